/*
 * Checks the geometry, texture coordinates and colours that an image sends to the renderer for its
 * fill, slice and aspect settings. The constructor sets up one image, a test changes its
 * properties, and Draw steps a frame and hands back the recorded commands to inspect.
 */
using System.Numerics;

namespace Bloomstack.Engine.Tests;

public sealed class ImageTests : IDisposable
{
    private readonly TestHost _t = new(withCanvas: false);
    private readonly Image _image;
    /// <summary>
    /// 8 * 8 pixels at 4 bytes each make the 256 bytes.
    /// </summary>
    private readonly Texture _texture = new("atlas", 8, 8, new byte[256]);

    /// <summary>A 100 x 100 image at screen (0, 0) showing the whole 8 x 8 texture.</summary>
    public ImageTests()
    {
        var node = _t.Scene.CreateNode("Image");
        node.Rect.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 100));
        _image = node.AddComponent<Image>();
        _image.Sprite = new Sprite("s", _texture, new RectF(0, 0, 8, 8));
    }

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Properties must be set before this call, since the commands come from the frame it steps.
    /// </summary>
    private List<DrawCommand> Draw()
    {
        _t.Host.Step();
        return _t.Renderer.Commands;
    }

    /// <summary>
    /// Origin 0 is the left or bottom edge and 1 the opposite one: a quarter filled from the right
    /// covers 100 - 25 = 75 to 100.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 0, 0, 25, 100)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 75, 0, 100, 100)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 0, 0, 100, 50)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, 0, 50, 100, 100)]
    public void A_linear_fill_covers_its_share_from_its_origin(FillMethod method, int origin, float amount, float x0, float y0, float x1, float y1)
    {
        _image.Type = ImageType.Filled;
        _image.FillMethod = method;
        _image.FillOrigin = origin;
        _image.FillAmount = amount;
        var quad = Assert.Single(Draw()).Quad;
        Assert.Equal(new Vector2(x0, y0), quad.P0);
        Assert.Equal(new Vector2(x1, y1), quad.P2);
        // The texture is cut at the same place, not squeezed.
        Assert.Equal(new Vector2(x0 / 100, 1 - y0 / 100), quad.Uv0);
        // V runs against Y, so screen Y 0 has V 1 and Y 100 has V 0; the upper half goes from V
        // 0.5 to 0.
        Assert.Equal(new Vector2(x1 / 100, 1 - y1 / 100), quad.Uv2);
    }

    /// <summary>
    /// The fan has one triangle more than the corners it passes: a quarter turn passes one and
    /// needs 2, a half turn passes two and needs 3, a full turn passes four and needs 5. An amount
    /// of 0 draws nothing.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.25f, 2)]
    [InlineData(0.5f, 3)]
    [InlineData(1f, 5)]
    public void A_radial_fill_draws_a_fan_through_the_corners_it_passes(float amount, int triangles)
    {
        _image.Type = ImageType.Filled;
        _image.FillMethod = FillMethod.Radial360;
        _image.FillAmount = amount;
        var commands = Draw();
        Assert.Equal(triangles, commands.Sum(c => c.Triangles));
    }

    [Fact]
    public void A_sliced_image_keeps_its_borders_and_shrinks_them_in_a_small_rect()
    {
        _image.Type = ImageType.Sliced;
        _image.Sprite = new Sprite("framed", _texture, new RectF(0, 0, 8, 8), border: new Vector4(2, 2, 2, 2));
        var commands = Draw();
        // The pieces run from the bottom-left corner, index 0, to the top-right one, index 8.
        Assert.Equal(9, commands.Count);
        Assert.Equal(new Vector2(2, 2), commands[0].Quad.P2);
        Assert.Equal(new Vector2(98, 98), commands[8].Quad.P0);

        // The side borders want 2 + 2 = 4 units and the rect has 2, so they must shrink to stay
        // inside it. The middle column then has no width left, and pieces without width may not be
        // drawn.
        _image.Rect.SizeDelta = new(2, 100);
        commands = Draw();
        Assert.All(commands, c => Assert.True(c.Quad.P2.X - c.Quad.P0.X > 0));
        Assert.Equal(2, commands.Max(c => c.Quad.P2.X));
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rect()
    {
        _image.Sprite = new Sprite("wide", _texture, new RectF(0, 0, 8, 4));
        _image.PreserveAspect = true;
        var quad = Assert.Single(Draw()).Quad;
        // The sprite is twice as wide as high, so a width of 100 gives a height of 50, centred
        // with (100 - 50) / 2 = 25 above and below.
        Assert.Equal(new Vector2(0, 25), quad.P0);
        Assert.Equal(new Vector2(100, 75), quad.P2);
    }

    [Fact]
    public void Native_size_is_the_sprite_size_and_the_tint_multiplies_the_colour()
    {
        _image.SetNativeSize();
        _image.Color = new Color(1, 0.5f, 1, 0.5f);
        _image.StateTint = new Color(0.5f, 1, 1);
        var command = Assert.Single(Draw());
        Assert.Equal(new Vector2(8, 8), _image.Rect.Size);
        // Each channel is multiplied on its own: red 1 * 0.5, green 0.5 * 1, alpha 0.5 * 1.
        Assert.Equal(new Color(0.5f, 0.5f, 1, 0.5f), command.Color);
    }
}
