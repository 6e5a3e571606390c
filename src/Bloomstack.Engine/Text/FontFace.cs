using HarfBuzzSharp;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Bloomstack.Engine.Text;

/// <summary>
/// One system font in one weight, as both libraries see it: the Skia typeface draws, the HarfBuzz font shapes. Both
/// read the same file and face index, so glyph ids agree. Metrics are in ems.
/// </summary>
internal sealed class FontFace : IDisposable
{
    private readonly HarfBuzzSharp.Font _shaper;

    public FontFace(SKTypeface typeface, bool bold, float glyphScale = 1f, float lineScale = 1f)
    {
        Typeface = typeface;
        GlyphScale = glyphScale;
        var stream = typeface.OpenStream(out var faceIndex)
            ?? throw new InvalidOperationException($"Font {typeface.FamilyName} has no readable data.");
        // The blob takes the stream over (it releases it with the last face that reads it).
        using var blob = stream.ToHarfBuzzBlob();
        using var face = new Face(blob, faceIndex);
        UnitsPerEm = face.UnitsPerEm > 0 ? face.UnitsPerEm : 1000;
        _shaper = new HarfBuzzSharp.Font(face);
        // Shaping in font units keeps every result independent of the size it is drawn at.
        _shaper.SetScale(UnitsPerEm, UnitsPerEm);
        _shaper.SetFunctionsOpenType();
        _shaper.TryGetHorizontalFontExtents(out var extents);
        Ascent = extents.Ascender * lineScale / UnitsPerEm;
        Descent = -extents.Descender * lineScale / UnitsPerEm;
        // A bold request the family cannot meet is drawn emboldened.
        SyntheticBold = bold && typeface.FontWeight < (int)SKFontStyleWeight.SemiBold;
    }

    public SKTypeface Typeface { get; }
    public string FamilyName => Typeface.FamilyName;
    public int UnitsPerEm { get; }
    public float Ascent { get; }
    public float Descent { get; }
    public bool SyntheticBold { get; }

    /// <summary>
    /// How much larger than the size asked for its glyphs are drawn (and advanced), so that a face that draws its
    /// letters small for its em reads as large as Latin beside it. Its line extents stay its own (times the line
    /// scale it was made with): they already leave room for its tall marks.
    /// </summary>
    public float GlyphScale { get; }

    public bool Covers(int codePoint) => _shaper.TryGetNominalGlyph((uint)codePoint, out var glyph) && glyph != 0;

    public void Shape(HarfBuzzSharp.Buffer buffer) => _shaper.Shape(buffer);

    public void Dispose()
    {
        _shaper.Dispose();
        Typeface.Dispose();
    }
}
