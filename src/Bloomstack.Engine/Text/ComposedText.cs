using SkiaSharp;

namespace Bloomstack.Engine.Text;

/// <summary>
/// A text laid out for drawing: glyphs grouped by face and colour with their pen positions in pixels, inside a block
/// whose top-left is the origin (y down, as Skia draws).
/// </summary>
internal sealed class ComposedText(
    IReadOnlyList<PlacedGlyphs> glyphs, float width, float height, float pixelScale, float pixelSize, float fontSize,
    float preferredWidth, float preferredHeight, int[] lineStarts)
{
    public IReadOnlyList<PlacedGlyphs> Glyphs { get; } = glyphs;

    /// <summary>The size of the text block in pixels: the widest line by the sum of the line heights.</summary>
    public float Width { get; } = width;

    public float Height { get; } = height;

    /// <summary>Pixels per label unit actually used (lower than asked for a text too large for one texture).</summary>
    public float PixelScale { get; } = pixelScale;

    /// <summary>The font size in pixels.</summary>
    public float PixelSize { get; } = pixelSize;

    /// <summary>The font size in label units after best fit.</summary>
    public float FontSize { get; } = fontSize;

    public float PreferredWidth { get; } = preferredWidth;
    public float PreferredHeight { get; } = preferredHeight;
    /// <summary>Offset in the whole (markup-free) text where each line starts.</summary>
    public int[] LineStarts { get; } = lineStarts;

    public int LineCount => LineStarts.Length;
}

/// <summary>Consecutive glyphs of one face in one colour.</summary>
internal sealed class PlacedGlyphs(FontFace face, Color color, ushort[] ids, SKPoint[] positions, int[] clusters)
{
    public FontFace Face { get; } = face;
    public Color Color { get; } = color;
    public ushort[] Ids { get; } = ids;

    /// <summary>Baseline origin of each glyph in pixels.</summary>
    public SKPoint[] Positions { get; } = positions;

    /// <summary>Offset in the whole text of the first unit each glyph comes from.</summary>
    public int[] Clusters { get; } = clusters;
}
