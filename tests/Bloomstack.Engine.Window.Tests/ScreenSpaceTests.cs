/*
 * Checks the arithmetic between window points, the engine's y-up screen space and framebuffer
 * pixels. All the functions under test are called directly, with no window.
 */
using System.Numerics;

namespace Bloomstack.Engine.Window.Tests;

public sealed class ScreenSpaceTests
{
    [Theory]
    [InlineData(10, 20, 960, 10, 940)]
    [InlineData(0, 0, 960, 0, 960)]
    [InlineData(5, 960, 960, 5, 0)]
    public void FlipY_turns_window_points_into_y_up_points_and_back(float x, float y, float height, float ex, float ey)
    {
        // The flip is height - y, so 20 in 960 becomes 940, and flipping again gives back 20.
        var flipped = ScreenSpace.FlipY(new Vector2(x, y), height);
        Assert.Equal(new Vector2(ex, ey), flipped);
        Assert.Equal(new Vector2(x, y), ScreenSpace.FlipY(flipped, height));
    }

    /// <summary>
    /// Edges are scaled and rounded, and the size is the difference between them. In the third row
    /// 0.4 and 10.6 become 0 and 11, so the width is 11, though 10.2 alone would round to 10. The
    /// fourth row starts at that same 10.6 and also gets 11. The bottom edge 10.5 goes to the even
    /// 10.
    /// </summary>
    public static TheoryData<RectF, Vector2, ScissorBox> Clips => new()
    {
        { new RectF(20, 200, 100, 50), Vector2.One, new ScissorBox(20, 200, 100, 50) },
        // A high-DPI framebuffer has twice the pixels of the logical screen.
        { new RectF(20, 200, 100, 50), new Vector2(2, 2), new ScissorBox(40, 400, 200, 100) },
        // Fractional edges round, so neighbours that share an edge share no row.
        { new RectF(0.4f, 10.5f, 10.2f, 9.6f), Vector2.One, new ScissorBox(0, 10, 11, 10) },
        { new RectF(10.6f, 20.1f, 5, 5), Vector2.One, new ScissorBox(11, 20, 5, 5) },
        // An empty intersection never becomes a negative box.
        { new RectF(50, 50, -10, 0), Vector2.One, new ScissorBox(50, 50, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Clip_rectangles_become_framebuffer_scissor_boxes(RectF clip, Vector2 scale, ScissorBox expected) =>
        Assert.Equal(expected, ScreenSpace.ToScissor(clip, scale));

    /// <summary>
    /// The scale is framebuffer size over screen size, 1080 / 540 = 2. Zero sizes give 1 instead of
    /// a division by zero.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1080, 1920, 2, 2)]
    [InlineData(540, 960, 540, 960, 1, 1)]
    [InlineData(0, 0, 0, 0, 1, 1)]
    public void Pixels_per_unit_follow_the_framebuffer(int sw, int sh, int rw, int rh, float ex, float ey) =>
        Assert.Equal(new Vector2(ex, ey), ScreenSpace.PixelsPerUnit(sw, sh, rw, rh));
}
