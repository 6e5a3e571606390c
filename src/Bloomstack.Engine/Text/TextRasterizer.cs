using SkiaSharp;

namespace Bloomstack.Engine.Text;

/// <summary>
/// Draws composed text with Skia into a straight-alpha texture: outlines first, fills over them. Skia draws into
/// a reused scratch surface, so a new label costs the drawing and one pass writing its texture's array.
/// </summary>
internal sealed class TextRasterizer : IDisposable
{
    private readonly Dictionary<FontFace, SKFont> _fonts = [];
    private readonly SKPaint _paint = new() { IsAntialias = true };
    private readonly SKTextBlobBuilder _blobs = new();
    // Larger texts get a surface of their own rather than keeping a huge scratch alive.
    private const int MaxScratchPixels = 2048 * 512;

    private SKRect[] _glyphBounds = new SKRect[64];
    private Surface? _scratch;
    private float _pixelSize;

    /// <summary>
    /// The texture covers the text block and any ink outside it (swashes, marks, the outline), plus a pixel for
    /// antialiasing. Returns null when nothing would be drawn.
    /// </summary>
    public Texture? Rasterize(ComposedText text, Color outlineColor, float outlinePixels, string name)
    {
        if (text.Glyphs.Count == 0) return null;
        UseSize(text.PixelSize);
        var outline = outlinePixels > 0 && outlineColor.A > 0 ? outlinePixels : 0;
        var bounds = InkBounds(text);
        bounds.Inflate(outline + 1, outline + 1);
        var area = SKRectI.Ceiling(bounds);
        if (area.Width <= 0 || area.Height <= 0) return null;

        using var oneOff = area.Width * area.Height > MaxScratchPixels ? new Surface(area.Width, area.Height) : null;
        var surface = oneOff ?? Scratch(area.Width, area.Height);
        var canvas = surface.Canvas;
        canvas.Save();
        canvas.ClipRect(new SKRect(0, 0, area.Width, area.Height));
        canvas.Clear(SKColors.Transparent);
        canvas.Translate(-area.Left, -area.Top);
        if (outline > 0)
        {
            _paint.Style = SKPaintStyle.Stroke;
            _paint.StrokeWidth = outline * 2; // half of the stroke lies under the fill
            _paint.StrokeJoin = SKStrokeJoin.Round;
            Draw(text, canvas, outlineColor);
        }
        _paint.Style = SKPaintStyle.Fill;
        Draw(text, canvas, null);
        canvas.Restore();

        var pixels = GC.AllocateUninitializedArray<byte>(area.Width * area.Height * 4);
        var drawn = surface.Bitmap.GetPixelSpan();
        var stride = surface.Bitmap.RowBytes;
        if (outline == 0 && UniformColor(text) is { } color)
        {
            var (r, g, b, _) = color.ToBytes();
            StraightAlpha.FromUniformColor(drawn, stride, pixels, area.Width, area.Height, (uint)(r | g << 8 | b << 16));
        }
        else
        {
            StraightAlpha.FromPremultiplied(drawn, stride, pixels, area.Width, area.Height,
                swapRedBlue: surface.Bitmap.ColorType == SKColorType.Bgra8888);
        }
        return new Texture(name, area.Width, area.Height, pixels);
    }

    /// <summary>The one colour every glyph has, if they share one (most labels).</summary>
    private static Color? UniformColor(ComposedText text)
    {
        var color = text.Glyphs[0].Color;
        foreach (var run in text.Glyphs)
            if (run.Color != color) return null;
        return color;
    }

    private SKRect InkBounds(ComposedText text)
    {
        var ink = new SKRect(0, 0, text.Width, text.Height);
        foreach (var run in text.Glyphs)
        {
            if (_glyphBounds.Length < run.Ids.Length) _glyphBounds = new SKRect[run.Ids.Length * 2];
            var glyphBounds = _glyphBounds.AsSpan(0, run.Ids.Length);
            FontFor(run.Face).GetGlyphWidths(run.Ids, Span<float>.Empty, glyphBounds, null);
            for (var g = 0; g < glyphBounds.Length; g++)
            {
                var box = glyphBounds[g];
                if (box.IsEmpty) continue;
                box.Offset(run.Positions[g]);
                ink.Union(box);
            }
        }
        return ink;
    }

    private void Draw(ComposedText text, SKCanvas canvas, Color? color)
    {
        foreach (var run in text.Glyphs)
        {
            _blobs.AddPositionedRun(run.Ids, FontFor(run.Face), run.Positions);
            using var blob = _blobs.Build();
            if (blob is null) continue;
            _paint.Color = ToSkia(color ?? run.Color);
            canvas.DrawText(blob, 0, 0, _paint);
        }
    }

    /// <summary>The scratch surface, grown to at least this size; it draws from its top-left corner.</summary>
    private Surface Scratch(int width, int height)
    {
        if (_scratch is not null && _scratch.Bitmap.Width >= width && _scratch.Bitmap.Height >= height) return _scratch;
        var grown = new Surface(Math.Max(width, _scratch?.Bitmap.Width ?? 0), Math.Max(height, _scratch?.Bitmap.Height ?? 0));
        _scratch?.Dispose();
        return _scratch = grown;
    }

    /// <summary>Fonts are kept per face while the pixel size stays; a new size makes them again.</summary>
    private void UseSize(float pixelSize)
    {
        if (pixelSize == _pixelSize) return;
        ClearFonts();
        _pixelSize = pixelSize;
    }

    private SKFont FontFor(FontFace face)
    {
        if (_fonts.TryGetValue(face, out var font)) return font;
        font = new SKFont(face.Typeface, _pixelSize * face.GlyphScale)
        {
            Edging = SKFontEdging.Antialias,
            Subpixel = true,
            Hinting = SKFontHinting.Slight,
            Embolden = face.SyntheticBold,
        };
        _fonts[face] = font;
        return font;
    }

    private static SKColor ToSkia(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new SKColor(r, g, b, a);
    }

    private void ClearFonts()
    {
        foreach (var font in _fonts.Values) font.Dispose();
        _fonts.Clear();
    }

    public void Dispose()
    {
        ClearFonts();
        _paint.Dispose();
        _blobs.Dispose();
        _scratch?.Dispose();
    }

    /// <summary>A premultiplied image in the platform's byte order, the fastest for Skia to draw into.</summary>
    private sealed class Surface : IDisposable
    {
        public Surface(int width, int height)
        {
            Bitmap = new SKBitmap(new SKImageInfo(width, height, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
            Canvas = new SKCanvas(Bitmap);
        }

        public SKBitmap Bitmap { get; }
        public SKCanvas Canvas { get; }

        public void Dispose()
        {
            Canvas.Dispose();
            Bitmap.Dispose();
        }
    }
}
