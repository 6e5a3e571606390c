/*
 * Covers the text service from a label's request to its finished layout: texture pixels, sizes,
 * odd input, caching and eviction. Most tests start from the fixture's default Request, change a
 * few fields using "with" and pass it to the shared service. The tests of cache limits build their
 * own service with a small budget, so that evicting and disposing textures does not touch the
 * shared one. Pixels turns a texture's bytes into colour tuples for the tests that look at what
 * was drawn.
 */
using Bloomstack.Engine.Text;
using static Bloomstack.Engine.Tests.Text.TextServiceFixture;

namespace Bloomstack.Engine.Tests.Text;

/// <summary>What labels get from the service: textures in straight alpha at the pixel scale, cached by look.</summary>
[Collection(TextCollection.Name)]
public sealed class TextServiceTests(TextServiceFixture fixture)
{
    private SkiaTextService Service => fixture.Service;

    [Fact]
    public void Textures_hold_straight_alpha_in_the_text_colour()
    {
        var layout = Service.Layout(Request("Straight alpha") with { Color = Color.FromBytes(0x20, 0x80, 0xF0) });

        var pixels = Pixels(layout);
        Assert.Contains(pixels, p => p.A is > 0 and < 255); // antialiased edges...
        // In straight alpha an edge pixel keeps the full text colour and only its alpha falls.
        // Premultiplied output would fail here: at half coverage, red 0x20 would read about 0x10.
        Assert.All(pixels.Where(p => p.A > 0), p => Assert.Equal((0x20, 0x80, 0xF0), (p.R, p.G, p.B))); // ...keep the colour
    }

    [Fact]
    public void Tagged_text_and_outlines_are_drawn_in_their_colours()
    {
        var layout = Service.Layout(Request("<color=#FF0000>RED</color> WWW") with
        {
            OutlineColor = Color.Blue,
            OutlineWidth = 3,
        });

        var pixels = Pixels(layout);
        Assert.Contains(pixels, p => p is { R: 255, G: 0, B: 0, A: 255 });
        Assert.Contains(pixels, p => p is { R: 255, G: 255, B: 255, A: 255 });
        Assert.Contains(pixels, p => p is { R: 0, G: 0, B: 255, A: 255 });
        var plain = Service.Layout(Request("<color=#FF0000>RED</color> WWW"));
        // An outline of 3 adds its width on both sides, so the texture grows by at least 2 * 3 = 6
        // each way.
        Assert.True(layout.Size.X >= plain.Size.X + 6 && layout.Size.Y >= plain.Size.Y + 6, "the outline widens the texture");
    }

    [Fact]
    public void The_pixel_scale_sets_the_resolution_not_the_size()
    {
        var single = Service.Layout(Request("Crisp"));
        var doubled = Service.Layout(Request("Crisp") with { PixelScale = 2 });

        // Twice the scale gives twice the pixels, with 4 pixels of slack for rounding and margins.
        // Size and PreferredHeight are in label units and so must stay nearly the same.
        Assert.InRange(doubled.Texture!.Width, 2 * single.Texture!.Width - 4, 2 * single.Texture.Width + 4);
        Assert.Equal(single.Size.X, doubled.Size.X, 2f);
        Assert.Equal(single.PreferredHeight, doubled.PreferredHeight, 0.01f);
    }

    [Theory]
    [InlineData("", 40f)]
    [InlineData("   ", 40f)]
    [InlineData("<color=#FF0000></color>", 40f)]
    [InlineData("text", 0f)]
    [InlineData("text", float.NaN)]
    [InlineData("text", -5f)]
    public void Nothing_to_draw_gives_no_texture(string text, float fontSize)
    {
        // The service still returns a layout for blank text or an unusable font size, and only its
        // texture is null. In the tag-only row nothing is left once the markup is taken out.
        var layout = Service.Layout(Request(text) with { FontSize = fontSize });

        Assert.Null(layout.Texture);
    }

    [Fact]
    public void Nonsense_sizes_are_harmless()
    {
        var layout = Service.Layout(Request("still drawn") with
        {
            Width = float.NaN, Height = float.PositiveInfinity, PixelScale = -1, LineSpacing = float.NaN, OutlineWidth = float.NaN,
        });

        Assert.NotNull(layout.Texture);
        // NaN is not greater than zero, so this also fails if one of the bad numbers leaks into
        // the measured width.
        Assert.True(layout.PreferredWidth > 0);
    }

    [Theory]
    [InlineData("\uD800 lone surrogate \uDC00")]
    [InlineData("\u0301\u0301 marks before any letter")]
    [InlineData("emoji 🌸👩‍👩‍👧 and a flag 🇧🇩")]
    [InlineData("\u200D\u200C\uFEFF")]
    [InlineData("<color=#FF0000><color=#00FF00><color=#0000FF>deep")]
    public void Unusual_text_lays_out_without_failing(string text)
    {
        // A width of 200, a height of 50 and best fit send these strings through wrapping and size
        // fitting as well as shaping.
        var layout = Service.Layout(Request(text, width: 200) with { BestFit = true, Height = 50 });

        Assert.True(layout.PreferredHeight > 0);
    }

    [Fact]
    public void Equal_requests_share_one_layout()
    {
        var request = Request("Cached label");

        var first = Service.Layout(request);
        Assert.Same(first, Service.Layout(request));
        // The text is copied into a new string object, so the cache must compare requests by
        // content and not by reference.
        Assert.Same(first, Service.Layout(request with { Text = new string("Cached label".ToCharArray()) }));
        Assert.NotSame(first, Service.Layout(request with { Text = "Cached label!" }));
        Assert.NotSame(first, Service.Layout(request with { Color = Color.Red }));
        Assert.NotSame(first, Service.Layout(request with { PixelScale = 0.5f }));
    }

    [Fact]
    public void Labels_without_a_language_use_the_current_one()
    {
        // With no language in the request the service's current one applies, and it has to be part
        // of the cache key: otherwise the second lookup below would return the Chinese layout for
        // Japanese.
        var request = Request("直骨") with { Language = null };
        try
        {
            Service.CurrentLanguage = "zh";
            var chinese = Service.Layout(request);
            Assert.Same(chinese, Service.Layout(request with { Language = "zh" }));

            Service.CurrentLanguage = "ja-JP";
            // The region is cut off when the language is set, so "ja-JP" reads back as "ja".
            Assert.Equal("ja", Service.CurrentLanguage);
            var japanese = Service.Layout(request);
            Assert.NotSame(chinese, japanese);
            Assert.NotEqual(Pixels(chinese), Pixels(japanese));
        }
        finally
        {
            // The service is shared by the whole collection, so the language is put back even when
            // an assertion fails; tests run later would otherwise inherit it.
            Service.CurrentLanguage = "en";
        }
    }

    [Fact]
    public void Layouts_past_the_budget_go_least_recently_used_first_with_their_textures()
    {
        using var log = new EngineLog { WriteToStdErr = false };
        using var service = new SkiaTextService(log, maxLayouts: 2);
        var a = service.Layout(Request("a"));
        var b = service.Layout(Request("b"));
        // Asking for a again makes b the oldest entry. When c arrives as the third layout, b is
        // the one to go and its texture is disposed with it.
        service.Layout(Request("a")); // a is now the most recent

        var c = service.Layout(Request("c"));

        Assert.True(b.Texture!.IsDisposed);
        Assert.False(a.Texture!.IsDisposed);
        Assert.Equal(2, service.CachedLayouts);
        // Bringing b back as a new layout pushes out a, now the oldest, which leaves c and the new
        // b in the cache.
        var again = service.Layout(Request("b"));
        Assert.NotSame(b, again);
        Assert.False(again.Texture!.IsDisposed);

        // Disposing the service must release the textures still cached. The using declaration
        // disposes it once more at the end of the test, so a second call has to be harmless.
        service.Dispose();
        Assert.True(c.Texture!.IsDisposed && again.Texture.IsDisposed);
    }

    [Fact]
    public void The_byte_budget_bounds_the_textures_held()
    {
        using var log = new EngineLog { WriteToStdErr = false };
        using var service = new SkiaTextService(log, budgetBytes: 256 * 1024);

        for (var i = 0; i < 50; i++) service.Layout(Request($"Label number {i}"));

        Assert.InRange(service.CachedBytes, 1, 256 * 1024);
        // The lower bound shows that the cache drops old entries one by one as needed rather than
        // emptying itself when the budget is reached.
        Assert.InRange(service.CachedLayouts, 2, 10);
    }

    /// <summary>
    /// The fixture subscribes to the log before it builds the service, so messages from start-up
    /// are included. Lines at Dev level may mention fonts.
    /// </summary>
    [Fact]
    public void Fonts_that_are_present_log_no_warning() =>
        Assert.DoesNotContain(fixture.Logged, l => l.Level != LogLevel.Dev && l.Line.Contains("fonts", StringComparison.Ordinal));

    private static List<(byte R, byte G, byte B, byte A)> Pixels(TextLayout layout)
    {
        var bytes = layout.Texture!.Pixels!;
        // Pixel i takes the four bytes from i * 4 in the order red, green, blue, alpha. The layout
        // must have a texture, so this cannot be used on blank text.
        return Enumerable.Range(0, bytes.Length / 4).Select(i => (bytes[i * 4], bytes[i * 4 + 1], bytes[i * 4 + 2], bytes[i * 4 + 3])).ToList();
    }
}
