using SkiaSharp;

namespace Bloomstack.Engine.Text;

/// <summary>Draws composed text with Skia into a straight-alpha texture: outlines first, fills over them.</summary>
internal static class TextRasterizer
{
    /// <summary>
    /// The texture covers the text block and any ink outside it (swashes, marks, the outline), plus a pixel for
    /// antialiasing. Returns null when nothing would be drawn.
    /// </summary>
    public static Texture? Rasterize(ComposedText text, Color outlineColor, float outlinePixels, string name)
    {
        if (text.Glyphs.Count == 0) return null;
        var fonts = new Dictionary<FontFace, SKFont>();
        try
        {
            var outline = outlinePixels > 0 && outlineColor.A > 0 ? outlinePixels : 0;
            var bounds = InkBounds(text, fonts);
            bounds.Inflate(outline + 1, outline + 1);
            var area = SKRectI.Ceiling(bounds);
            if (area.Width <= 0 || area.Height <= 0) return null;

            using var bitmap = new SKBitmap(new SKImageInfo(area.Width, area.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(SKColors.Transparent);
                canvas.Translate(-area.Left, -area.Top);
                using var paint = new SKPaint { IsAntialias = true };
                if (outline > 0)
                {
                    paint.Style = SKPaintStyle.Stroke;
                    paint.StrokeWidth = outline * 2; // half of the stroke lies under the fill
                    paint.StrokeJoin = SKStrokeJoin.Round;
                    paint.Color = ToSkia(outlineColor);
                    Draw(text, fonts, canvas, paint, null);
                }
                paint.Style = SKPaintStyle.Fill;
                Draw(text, fonts, canvas, paint, ToSkia);
            }

            var pixels = new byte[area.Width * area.Height * 4];
            StraightAlpha.FromPremultiplied(bitmap.GetPixelSpan(), pixels);
            return new Texture(name, area.Width, area.Height, pixels);
        }
        finally
        {
            foreach (var font in fonts.Values) font.Dispose();
        }
    }

    private static SKRect InkBounds(ComposedText text, Dictionary<FontFace, SKFont> fonts)
    {
        var ink = new SKRect(0, 0, text.Width, text.Height);
        foreach (var run in text.Glyphs)
        {
            var glyphBounds = new SKRect[run.Ids.Length];
            FontFor(run.Face, text.PixelSize, fonts).GetGlyphWidths(run.Ids, Span<float>.Empty, glyphBounds, null);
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

    private static void Draw(ComposedText text, Dictionary<FontFace, SKFont> fonts, SKCanvas canvas, SKPaint paint, Func<Color, SKColor>? fill)
    {
        foreach (var run in text.Glyphs)
        {
            using var builder = new SKTextBlobBuilder();
            builder.AddPositionedRun(run.Ids, FontFor(run.Face, text.PixelSize, fonts), run.Positions);
            using var blob = builder.Build();
            if (blob is null) continue;
            if (fill is not null) paint.Color = fill(run.Color);
            canvas.DrawText(blob, 0, 0, paint);
        }
    }

    private static SKFont FontFor(FontFace face, float pixelSize, Dictionary<FontFace, SKFont> fonts)
    {
        if (fonts.TryGetValue(face, out var font)) return font;
        font = new SKFont(face.Typeface, pixelSize)
        {
            Edging = SKFontEdging.Antialias,
            Subpixel = true,
            Hinting = SKFontHinting.Slight,
            Embolden = face.SyntheticBold,
        };
        fonts[face] = font;
        return font;
    }

    private static SKColor ToSkia(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new SKColor(r, g, b, a);
    }
}
