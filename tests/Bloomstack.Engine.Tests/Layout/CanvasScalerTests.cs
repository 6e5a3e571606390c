/*
 * Checks how a canvas turns its 1080 by 1920 reference into a scale for the real screen, and how
 * units and pixels convert. Tests change the host's width and height, and a step lets the scaler
 * fit its canvas again. The canvas size in units is the screen size divided by the scale, so the
 * canvas always covers the screen.
 */
using System.Numerics;

namespace Bloomstack.Engine.Tests;

public sealed class CanvasScalerTests : IDisposable
{
    private readonly TestHost _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Match 0 takes the width ratio and match 1 the height ratio. For 1920 by 1080 these are
    /// 1.7778 and 0.5625; match 0.5 gives their geometric mean, which is 1, where a plain average
    /// would give about 1.17.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(720, 1280, 0f, 0.6667f)]
    [InlineData(1920, 1080, 0f, 1.7778f)]
    [InlineData(1920, 1080, 1f, 0.5625f)]
    [InlineData(1920, 1080, 0.5f, 1f)]
    public void The_canvas_scales_from_the_reference_and_covers_the_screen(int width, int height, float match, float scale)
    {
        var scaler = _t.Canvas.GetComponent<CanvasScaler>()!;
        scaler.MatchWidthOrHeight = match;
        _t.Host.Width = width;
        _t.Host.Height = height;
        _t.Host.Step();

        Assert.Equal(scale, scaler.ScaleFactor, 3);
        Assert.Equal(new RectF(0, 0, width, height), Rounded(_t.Canvas.Rect.WorldBounds));
        // Compared to whole units, because the scale in the rows is rounded: 720 / 0.6667 is
        // 1079.9.
        Assert.Equal(width / scale, _t.Canvas.Rect.Size.X, 0);
    }

    [Theory]
    [InlineData(540, 960, 0.5f, 1080, 1920)]
    [InlineData(1920, 1080, 0.5625f, 3413, 1920)] // wide: the height fits, the sides gain room
    [InlineData(400, 960, 0.3704f, 1080, 2592)] // narrow: the width fits, top and bottom gain room
    public void Expand_keeps_the_whole_reference_on_the_screen(int width, int height, float scale, int unitsWide, int unitsHigh)
    {
        var scaler = _t.Canvas.GetComponent<CanvasScaler>()!;
        // Expand takes the smaller ratio. For 400 by 960 these are 0.3704 and 0.5, so the scale is
        // 0.3704 and the height becomes 960 / 0.3704 = 2592 units.
        scaler.MatchMode = ScreenMatchMode.Expand;
        _t.Host.Width = width;
        _t.Host.Height = height;
        _t.Host.Step();

        Assert.Equal(scale, scaler.ScaleFactor, 3);
        Assert.Equal(new Vector2(unitsWide, unitsHigh), Vector2.Round(_t.Canvas.Rect.Size));
    }

    [Fact]
    public void Reference_units_map_to_screen_pixels_and_back()
    {
        var node = _t.Add("Node", 200, 100, x: 100, y: -200);
        // The scale is 0.5 and the screen centre is (270, 480), so the offset (100, -200) puts the
        // node's centre at (320, 380).
        Assert.Equal(new Vector2(320, 380), TestHost.CenterOf(node));
        Assert.Equal(new Vector2(100, 50), node.Rect.InverseTransformPoint(new Vector2(370, 405)));
        Assert.Equal(new Vector2(370, 405), node.Rect.TransformPoint(new Vector2(100, 50)));
        // The point (370, 405) is the node's top right corner, so the edge counts as inside and
        // one pixel further does not.
        Assert.True(node.Rect.ContainsWorldPoint(new Vector2(370, 405)));
        Assert.False(node.Rect.ContainsWorldPoint(new Vector2(371, 405)));
    }

    [Fact]
    public void A_canvas_inactive_while_the_screen_changes_fits_the_new_screen_when_shown()
    {
        var popup = _t.Scene.CreateNode("Popup");
        var scaler = popup.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = TestHost.ReferenceSize;
        _t.Host.Step();
        popup.SetActive(false);
        _t.Host.Width = 1080;
        _t.Host.Height = 1920;
        _t.Host.Step();
        // No step follows, so showing the popup must itself be enough for the new scale and bounds
        // to be seen. A fit left to the next frame would show the old size first.
        popup.SetActive(true);

        Assert.Equal(1f, scaler.ScaleFactor);
        Assert.Equal(new RectF(0, 0, 1080, 1920), popup.Rect.WorldBounds);
    }

    private static RectF Rounded(RectF r) => new(MathF.Round(r.X), MathF.Round(r.Y), MathF.Round(r.Width), MathF.Round(r.Height));
}
