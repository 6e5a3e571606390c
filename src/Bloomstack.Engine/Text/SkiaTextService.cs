using System.Numerics;

namespace Bloomstack.Engine.Text;

/// <summary>
/// The engine's text service: HarfBuzz shapes, ICU orders mixed directions and finds line breaks, Skia draws with
/// the system's fonts. Layouts are cached by request, so an unchanged label costs nothing per frame. Call it from
/// the main thread, as the engine does; only the start-up below runs elsewhere.
/// </summary>
public sealed class SkiaTextService : ITextService, IDisposable
{
    public const long DefaultBudgetBytes = 64L * 1024 * 1024;
    public const int DefaultMaxLayouts = 2048;

    private readonly Task<(FontCatalog Fonts, TextComposer Composer, TextRasterizer Rasterizer)> _starting;
    private TextComposer? _composer;
    private TextRasterizer? _rasterizer;
    private readonly LayoutCache _cache;
    private string _currentLanguage = TextLanguage.Default;

    /// <summary>
    /// Fontconfig, the fonts and the first shaping and drawing (native libraries, code paths) come up on a worker,
    /// so the caller opens its window meanwhile; the first layout waits for them.
    /// </summary>
    public SkiaTextService(EngineLog log, long budgetBytes = DefaultBudgetBytes, int maxLayouts = DefaultMaxLayouts)
    {
        _cache = new LayoutCache(budgetBytes, maxLayouts);
        _starting = Task.Run(() =>
        {
            var fonts = new FontCatalog(log);
            var composer = new TextComposer(fonts);
            var rasterizer = new TextRasterizer();
            var sample = Normalize(new TextRequest("0", 24, Color.White, TextAlignment.MiddleCenter, false, 0, 0, 1, false, false, 0,
                Color.Black, 0, false, TextLanguage.Default, 1));
            rasterizer.Rasterize(composer.Compose(sample, TextLanguage.For(sample.Language)), sample.OutlineColor, 0, "warm-up")?.Dispose();
            return (fonts, composer, rasterizer);
        });
    }

    private TextComposer Composer => _composer ?? Started().Composer;

    private TextRasterizer Rasterizer => _rasterizer ?? Started().Rasterizer;

    private (FontCatalog Fonts, TextComposer Composer, TextRasterizer Rasterizer) Started()
    {
        var started = _starting.GetAwaiter().GetResult();
        (_, _composer, _rasterizer) = started;
        return started;
    }

    public string CurrentLanguage
    {
        get => _currentLanguage;
        set => _currentLanguage = TextLanguage.Normalize(value);
    }

    /// <summary>Layouts held, and the bytes of their textures.</summary>
    public int CachedLayouts => _cache.Count;

    public long CachedBytes => _cache.Bytes;

    public TextLayout Layout(in TextRequest request)
    {
        var key = Normalize(request);
        if (_cache.TryGet(key, out var layout)) return layout;
        layout = Build(key);
        _cache.Add(key, layout);
        return layout;
    }

    /// <summary>Lays out without caching or drawing: what tests and tools inspect.</summary>
    internal ComposedText Compose(in TextRequest request)
    {
        var key = Normalize(request);
        return Composer.Compose(key, TextLanguage.For(key.Language));
    }

    internal ShapedParagraph ShapeParagraph(string text, string language, bool bold = false) =>
        Composer.ShapeParagraph(text, TextLanguage.For(language), bold);

    // Equal looks share one entry: the language is resolved and nonsense sizes are made harmless.
    private TextRequest Normalize(in TextRequest request) => request with
    {
        Text = request.Text ?? "",
        Language = TextLanguage.Normalize(request.Language ?? _currentLanguage),
        PixelScale = float.IsFinite(request.PixelScale) && request.PixelScale > 0 ? request.PixelScale : 1f,
        LineSpacing = float.IsFinite(request.LineSpacing) ? Math.Max(0, request.LineSpacing) : 1f,
        Width = float.IsFinite(request.Width) ? request.Width : 0,
        Height = float.IsFinite(request.Height) ? request.Height : 0,
        OutlineWidth = float.IsFinite(request.OutlineWidth) ? request.OutlineWidth : 0,
    };

    private TextLayout Build(in TextRequest request)
    {
        if (request.Text.Length == 0 || !(request.FontSize > 0) || !float.IsFinite(request.FontSize))
            return new TextLayout(null, Vector2.Zero, 0, 0, request.FontSize);
        var language = TextLanguage.For(request.Language);
        var composed = Composer.Compose(request, language);
        var outline = request.OutlineWidth * language.OutlineScale * composed.PixelScale;
        var texture = Rasterizer.Rasterize(composed, request.OutlineColor, outline, TextureName(request.Text));

        var size = texture is null ? Vector2.Zero : new Vector2(texture.Width, texture.Height) / composed.PixelScale;
        return new TextLayout(texture, size, composed.PreferredWidth, composed.PreferredHeight, composed.FontSize);
    }

    private static string TextureName(string text) => "text:" + (text.Length <= 24 ? text : text[..24]);

    public void Dispose()
    {
        _cache.Dispose();
        // A start-up still running finishes first; one that failed left nothing to free.
        try
        {
            _starting.Wait();
        }
        catch (AggregateException)
        {
            return;
        }
        var (fonts, composer, rasterizer) = _starting.Result;
        composer.Dispose();
        rasterizer.Dispose();
        fonts.Dispose();
    }
}
