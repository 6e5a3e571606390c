namespace Bloomstack.Engine.Text;

/// <summary>One line of a paragraph: units [Start, End), drawn up to <see cref="VisibleEnd"/> (trailing blanks dropped).</summary>
internal readonly record struct LineSpan(int Start, int End, int VisibleEnd, float Width);

/// <summary>Greedy line filling at the break opportunities of the line-breaking algorithm.</summary>
internal static class LineBreaker
{
    // Rounding in the pen positions must not push a line that fits exactly onto two lines.
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Adds the lines of <paramref name="paragraph"/> no wider than <paramref name="maxWidth"/> ems (infinity: no
    /// wrapping). Returns false when a word longer than the line had to be cut between its characters.
    /// </summary>
    public static bool Break(ShapedParagraph paragraph, float maxWidth, List<LineSpan> lines)
    {
        var length = paragraph.Length;
        if (length == 0)
        {
            lines.Add(new LineSpan(0, 0, 0, 0));
            return true;
        }

        var whole = true;
        var lineStart = 0;
        var lastFit = -1;
        var breaks = paragraph.Breaks;
        for (var k = 0; k < breaks.Count; k++)
        {
            var at = breaks[k];
            if (at <= lineStart) continue;
            if (Fits(paragraph, lineStart, at, maxWidth))
            {
                lastFit = at;
                continue;
            }
            if (lastFit <= lineStart)
            {
                // Not even the first word fits: cut it at the last cluster that does.
                lastFit = CutPoint(paragraph, lineStart, at, maxWidth);
                whole = false;
            }
            lines.Add(Line(paragraph, lineStart, lastFit));
            lineStart = lastFit;
            k--; // the same opportunity is measured again from the new line's start
        }
        if (lineStart < length) lines.Add(Line(paragraph, lineStart, length));
        return whole;
    }

    private static bool Fits(ShapedParagraph paragraph, int start, int end, float maxWidth) =>
        paragraph.Width(start, paragraph.TrimEnd(start, end)) <= maxWidth + Tolerance;

    private static int CutPoint(ShapedParagraph paragraph, int start, int opportunity, float maxWidth)
    {
        var end = paragraph.TrimEnd(start, opportunity);
        var cut = -1;
        for (var i = start + 1; i < end; i++)
        {
            if (!paragraph.ClusterStarts[i]) continue;
            if (cut > 0 && paragraph.Width(start, i) > maxWidth + Tolerance) break;
            cut = i; // the first cluster stays on the line even when it alone is too wide
        }
        return cut > 0 ? cut : opportunity; // a single cluster too wide keeps its trailing blanks
    }

    private static LineSpan Line(ShapedParagraph paragraph, int start, int end)
    {
        var visibleEnd = paragraph.TrimEnd(start, end);
        return new LineSpan(start, end, visibleEnd, paragraph.Width(start, visibleEnd));
    }
}
