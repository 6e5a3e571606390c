/*
 * Checks where a Label places its text, when it asks the text service for a new layout, and what
 * size it reports, in a scene without a canvas. Most tests change the label, step the host and
 * then read the renderer's commands or the text service's recorded calls. xUnit builds a new
 * instance for each test case, so the host and its counters start fresh every time.
 */
using System.Numerics;

namespace Bloomstack.Engine.Tests;

public sealed class LabelTests : IDisposable
{
    private readonly TestHost _t = new(withCanvas: false);
    private readonly Label _label;

    /// <summary>A 400 x 200 label at screen (100, 100); "abcd" at size 40 lays out 80 x 40.</summary>
    public LabelTests()
    {
        var node = _t.Scene.CreateNode("Label");
        node.Rect.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 100), new(400, 200));
        _label = node.AddComponent<Label>();
        _label.Text = "abcd";
    }

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// The free space is 400 - 80 = 320 across and 200 - 40 = 160 up, and y grows upwards. Centre
    /// therefore starts at 100 + 160 = 260, right at 420, middle at 100 + 80 = 180 and upper at
    /// 260.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.UpperLeft, 100, 260)]
    [InlineData(TextAlignment.UpperCenter, 260, 260)]
    [InlineData(TextAlignment.UpperRight, 420, 260)]
    [InlineData(TextAlignment.MiddleLeft, 100, 180)]
    [InlineData(TextAlignment.MiddleCenter, 260, 180)]
    [InlineData(TextAlignment.MiddleRight, 420, 180)]
    [InlineData(TextAlignment.LowerLeft, 100, 100)]
    [InlineData(TextAlignment.LowerCenter, 260, 100)]
    [InlineData(TextAlignment.LowerRight, 420, 100)]
    public void The_text_sits_where_its_alignment_puts_it(TextAlignment alignment, float x, float y)
    {
        _label.Alignment = alignment;
        _t.Host.Step();
        var quad = Assert.Single(_t.Renderer.Commands).Quad;
        Assert.Equal(new Vector2(x, y), quad.P0);
        Assert.Equal(new Vector2(x + 80, y + 40), quad.P2);
    }

    [Fact]
    public void The_text_is_laid_out_again_only_when_its_look_changes()
    {
        _t.Host.Step(3);
        Assert.Equal(1, _t.Text.LayoutCalls);

        // Alpha only tints the drawn command, so the cached layout stays and the count remains 1.
        _label.Alpha = 0.5f;
        _t.Host.Step();
        Assert.Equal(1, _t.Text.LayoutCalls);
        Assert.Equal(0.5f, _t.Renderer.Commands[0].Color.A);

        _label.Text = "abcde";
        _t.Host.Step();
        // New text makes the second layout and the new hue the third. The request carries opaque
        // red, because alpha is kept out of it.
        _label.Color = Color.Red with { A = 0.5f };
        _t.Host.Step(2);
        Assert.Equal(3, _t.Text.LayoutCalls);
        Assert.Equal(Color.Red, _t.Text.Requests[^1].Color);
    }

    [Theory]
    [InlineData("", 1f)]
    [InlineData("abcd", 0f)]
    public void Empty_or_invisible_text_draws_nothing(string text, float alpha)
    {
        _label.Text = text;
        _label.Alpha = alpha;
        _t.Host.Step();
        Assert.Empty(_t.Renderer.Commands);
    }

    [Fact]
    public void Preferred_sizes_come_from_the_text_service()
    {
        // The longest line has 6 characters of 20 units, and two lines of 40 give 80. No frame has
        // to run first.
        _label.Text = "ab\nabcdef";
        Assert.Equal(120, _label.PreferredWidth);
        Assert.Equal(80, _label.PreferredHeight);
    }
}
