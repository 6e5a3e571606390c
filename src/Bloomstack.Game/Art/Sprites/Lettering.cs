using System.Collections.Concurrent;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Bloomstack.Game.Art.Sprites;

/// <summary>
/// Shaped text turned into a path (currency symbols, the logo). Shaping matters: "रू" is one cluster, not two
/// glyphs side by side. The typeface is the bold sans that covers the text's first non-Latin character.
/// </summary>
internal static class Lettering
{
    private static readonly ConcurrentDictionary<int, SKTypeface> Typefaces = new();

    /// <summary>The outline of the text, centred on (0, 0) by its ink bounds.</summary>
    public static SKPath CentredPath(string text, float size)
    {
        var typeface = TypefaceFor(text);
        using var font = new SKFont(typeface, size) { Edging = SKFontEdging.Antialias, Subpixel = true };
        using var shaper = new SKShaper(typeface);
        var shaped = shaper.Shape(text, font);
        using var pathBuilder = new SKPathBuilder();
        for (var i = 0; i < shaped.Codepoints.Length; i++)
        {
            using var glyph = font.GetGlyphPath((ushort)shaped.Codepoints[i]);
            if (glyph is null) continue;
            glyph.Transform(SKMatrix.CreateTranslation(shaped.Points[i].X, shaped.Points[i].Y));
            pathBuilder.AddPath(glyph);
        }
        var path = pathBuilder.Detach();
        var bounds = path.TightBounds;
        path.Transform(SKMatrix.CreateTranslation(-bounds.MidX, -bounds.MidY));
        return path;
    }

    /// <summary>Draws the text centred on a point, scaled down to fit a width, with an outline beneath.</summary>
    public static void Draw(SKCanvas c, string text, float cx, float cy, float size, float maxWidth, SKColor fill, SKColor outline, float outlineWidth)
    {
        using var path = CentredPath(text, size);
        var scale = path.TightBounds.Width > maxWidth ? maxWidth / path.TightBounds.Width : 1f;
        path.Transform(SKMatrix.CreateScale(scale, scale).PostConcat(SKMatrix.CreateTranslation(cx, cy)));
        if (outlineWidth > 0) Ink.Stroke(c, path, outline, outlineWidth * 2);
        Ink.Fill(c, path, fill);
    }

    private static SKTypeface TypefaceFor(string text)
    {
        var codepoint = (int)'A';
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value <= 0x7F) continue;
            codepoint = rune.Value;
            break;
        }
        return Typefaces.GetOrAdd(codepoint, static cp =>
            SKFontManager.Default.MatchCharacter("Noto Sans", SKFontStyle.Bold, null, cp)
            ?? SKTypeface.FromFamilyName("Noto Sans", SKFontStyle.Bold)
            ?? SKTypeface.Default);
    }
}
