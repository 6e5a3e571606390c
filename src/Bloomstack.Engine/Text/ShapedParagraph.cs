namespace Bloomstack.Engine.Text;

/// <summary>
/// One paragraph (text between line feeds) shaped once, at no particular size: runs of glyphs in logical order with
/// positions in ems, and what line breaking needs per UTF-16 unit.
/// </summary>
internal sealed class ShapedParagraph(
    int start, string text, IReadOnlyList<ShapedRun> runs, float[] advances, bool[] clusterStarts, List<int> breaks, FontFace primary)
{
    /// <summary>Offset of the paragraph in the whole text (for colours per character).</summary>
    public int Start { get; } = start;

    public string Text { get; } = text;
    public IReadOnlyList<ShapedRun> Runs { get; } = runs;

    /// <summary>Pen position before each UTF-16 unit (and after the last), in ems from the paragraph's start.</summary>
    public float[] Positions { get; } = PrefixSums(advances);

    /// <summary>Where a cluster starts: the only places a word too long for its line may be cut.</summary>
    public bool[] ClusterStarts { get; } = clusterStarts;

    /// <summary>Offsets where a line may start, ascending, ending with the length.</summary>
    public List<int> Breaks { get; } = breaks;

    /// <summary>The face whose metrics an empty line takes.</summary>
    public FontFace Primary { get; } = primary;

    public int Length => Text.Length;

    /// <summary>Width in ems of units [start, end).</summary>
    public float Width(int start, int end) => Positions[end] - Positions[start];

    /// <summary>The end of [start, end) without its trailing blanks, which never count at a line's end.</summary>
    public int TrimEnd(int start, int end)
    {
        while (end > start && char.IsWhiteSpace(Text[end - 1])) end--;
        return end;
    }

    // Advances are credited to the first unit of each cluster, so the sum up to a cluster boundary is its pen position.
    private static float[] PrefixSums(float[] advances)
    {
        var sums = new float[advances.Length + 1];
        for (var i = 0; i < advances.Length; i++) sums[i + 1] = sums[i] + advances[i];
        return sums;
    }
}

/// <summary>Glyphs shaped from one stretch of a paragraph in one face, one direction and one script.</summary>
internal sealed class ShapedRun(
    int start, int end, byte level, FontFace face, ushort[] glyphs, int[] clusters, float[] advances, float[] offsetsX, float[] offsetsY)
{
    public int Start { get; } = start;
    public int End { get; } = end;

    /// <summary>Bidi embedding level; odd runs right to left, their glyphs already in visual order.</summary>
    public byte Level { get; } = level;

    public FontFace Face { get; } = face;
    public ushort[] Glyphs { get; } = glyphs;

    /// <summary>Paragraph offset of the first unit of each glyph's cluster.</summary>
    public int[] Clusters { get; } = clusters;

    public float[] Advances { get; } = advances;
    public float[] OffsetsX { get; } = offsetsX;

    /// <summary>Upward offsets, as HarfBuzz gives them.</summary>
    public float[] OffsetsY { get; } = offsetsY;

    public bool RightToLeft => (Level & 1) == 1;
}
