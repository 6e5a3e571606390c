/*
 * Lays out text in stages: the request becomes styled text, each newline-separated paragraph is
 * shaped, a font size is settled, lines are filled, and each line's glyphs are placed in visual
 * order. Widths and heights stay in ems until multiplied by the font size for the request's units,
 * or by the pixel size for output. Filling replaces the shared line list, which the height and
 * placement code then reads, so a fill at the final size must come before either. The working
 * lists are fields reused between calls, so one instance can serve only one call at a time.
 */
using Bloomstack.Engine.Text.Icu;
using SkiaSharp;

namespace Bloomstack.Engine.Text;

/// <summary>
/// Turns a request into placed glyphs: markup, paragraphs, shaping, best-fit size, line filling, line heights,
/// alignment and the visual order of each line's runs. Shaping happens once per paragraph; trying another size
/// only fills lines again, because shaped advances scale linearly with the size.
/// </summary>
internal sealed class TextComposer : IDisposable
{
    // Larger blocks are drawn at a lower resolution rather than allocating textures no GPU accepts.
    public const float MaxTextureSide = 4096;

    // Rounding must not make a text that fits exactly count as overflowing.
    private const float Tolerance = 1e-3f;

    private readonly ParagraphShaper _shaper;
    private readonly List<Line> _lines = [];
    private readonly List<LineSpan> _spans = [];
    private readonly List<Segment> _segments = [];
    private readonly List<ushort> _ids = [];
    private readonly List<SKPoint> _positions = [];
    private readonly List<int> _clusters = [];
    /// <summary>
    /// Grown together with the visual order array, since both hold one entry per segment of a line.
    /// </summary>
    private byte[] _levels = new byte[16];
    private int[] _visualOrder = new int[16];

    public TextComposer(FontCatalog fonts) => _shaper = new ParagraphShaper(fonts);

    /// <summary>Shapes one paragraph on its own (tests and tools look at the runs).</summary>
    internal ShapedParagraph ShapeParagraph(string text, TextLanguage language, bool bold) => _shaper.Shape(text, 0, language, bold);

    public ComposedText Compose(in TextRequest request, TextLanguage language)
    {
        var styled = StyledText.Parse(request.Text, request.RichText, request.Color);
        var paragraphs = Shape(styled.Text, language, request.Bold);
        var fontSize = ChooseFontSize(paragraphs, request);

        // Needed even after best fit, because the search leaves the lines of its last probe, which
        // may be a size that was rejected.
        var maxLine = FillLines(paragraphs, WrapWidth(request), fontSize, out _);
        var heightEm = BlockHeight(request.LineSpacing);
        // The widest paragraph as if never wrapped, without its trailing part. Shape returns at
        // least one paragraph, so Max has something to work on.
        var preferredWidth = paragraphs.Max(p => p.Width(0, p.TrimEnd(0, p.Length))) * fontSize;

        var widthUnits = maxLine * fontSize;
        var heightUnits = heightEm * fontSize;
        var pixelScale = request.PixelScale;
        var largest = MathF.Max(widthUnits, heightUnits) * pixelScale;
        // Only the resolution drops; the font size and the sizes in request units stay. A block
        // 8192 pixels wide at scale 2 is drawn at scale 1, making it 4096.
        if (largest > MaxTextureSide) pixelScale *= MaxTextureSide / largest;
        var pixelSize = fontSize * pixelScale;

        var placed = new List<PlacedGlyphs>();
        // Relies on the enum listing left, centre and right in turn for each row: value 5 gives 5
        // % 3 = 2, so 1 (right).
        var alignment = (int)request.Alignment % 3 * 0.5f; // left 0, centre 0.5, right 1
        var y = 0f;
        for (var i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
            // Lines are aligned within the widest line, not within the request's width, so the
            // widest one starts at 0.
            var x = (maxLine - line.Span.Width) * alignment * pixelSize;
            PlaceLine(line, x, (y + line.Ascent) * pixelSize, pixelSize, styled.Colors, placed);
            y += LineAdvance(i, request.LineSpacing);
        }

        return new ComposedText(placed, maxLine * pixelSize, heightEm * pixelSize, pixelScale, pixelSize, fontSize,
            preferredWidth, heightUnits, _lines.Select(line => line.Paragraph.Start + line.Span.Start).ToArray());
    }

    private List<ShapedParagraph> Shape(string text, TextLanguage language, bool bold)
    {
        var paragraphs = new List<ShapedParagraph>();
        var start = 0;
        while (true)
        {
            // Empty paragraphs are kept so blank lines take up height: "a\n\nb" gives paragraphs
            // starting at 0, 2 and 3, and a trailing newline adds an empty last one.
            var end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            paragraphs.Add(_shaper.Shape(text[start..end], start, language, bold));
            if (end == text.Length) return paragraphs;
            start = end + 1;
        }
    }

    /// <summary>
    /// A missing width can't wrap anything; infinity stays infinity when divided by the font size.
    /// </summary>
    private static float WrapWidth(in TextRequest request) =>
        request.Wrap && request.Width > 0 ? request.Width : float.PositiveInfinity;

    /// <summary>The request's size, or with best fit the largest whole size down to the minimum at which the text fits.</summary>
    private float ChooseFontSize(List<ShapedParagraph> paragraphs, in TextRequest request)
    {
        // The full size is tried first because it may be fractional, while the search below tests
        // whole sizes only.
        if (!request.BestFit || Fits(paragraphs, request, request.FontSize)) return request.FontSize;
        var min = float.IsFinite(request.BestFitMinSize) ? Math.Clamp(request.BestFitMinSize, 1f, request.FontSize) : 1f;
        var low = (int)MathF.Ceiling(min);
        // The largest whole size strictly below the requested one: 24 gives 23 and 24.5 gives 24.
        var high = (int)MathF.Ceiling(request.FontSize) - 1;
        // Returned when no whole size fits, so the text may still overflow at the minimum.
        var best = min;
        // Binary search, which counts on smaller sizes fitting whenever a larger one does. With
        // sizes 10 to 23 where 17 is the largest that fits, it probes 16, 20, 18 and 17.
        while (low <= high)
        {
            var mid = (low + high) / 2;
            if (Fits(paragraphs, request, mid))
            {
                best = mid;
                low = mid + 1;
            }
            else high = mid - 1;
        }
        return best;
    }

    /// <summary>
    /// Refills the shared lines at the probed size. A width or height of zero or less sets no
    /// limit, and the width is checked even when wrapping is off.
    /// </summary>
    private bool Fits(List<ShapedParagraph> paragraphs, in TextRequest request, float fontSize)
    {
        var maxLine = FillLines(paragraphs, WrapWidth(request), fontSize, out var whole);
        if (!whole) return false;
        if (request.Width > 0 && maxLine * fontSize > request.Width + Tolerance) return false;
        return request.Height <= 0 || BlockHeight(request.LineSpacing) * fontSize <= request.Height + Tolerance;
    }

    /// <summary>Fills <see cref="_lines"/>; returns the widest line in ems.</summary>
    private float FillLines(List<ShapedParagraph> paragraphs, float maxWidth, float fontSize, out bool whole)
    {
        _lines.Clear();
        whole = true;
        var maxLine = 0f;
        foreach (var paragraph in paragraphs)
        {
            _spans.Clear();
            // The limit is converted to ems to match shaped advances. The non-short-circuit &=
            // matters: with && the paragraphs after a false result would get no lines.
            whole &= LineBreaker.Break(paragraph, maxWidth / fontSize, _spans);
            foreach (var span in _spans)
            {
                var (ascent, descent) = Metrics(paragraph, span);
                _lines.Add(new Line(paragraph, span, ascent, descent));
                maxLine = MathF.Max(maxLine, span.Width);
            }
        }
        return maxLine;
    }

    /// <summary>A line is as tall as the tallest face on it; an empty line takes the language's own face.</summary>
    private static (float Ascent, float Descent) Metrics(ShapedParagraph paragraph, LineSpan span)
    {
        float ascent = 0, descent = 0;
        // A line with nothing visible is measured over its full span, so the faces of its
        // invisible characters still give it a height.
        var end = span.VisibleEnd > span.Start ? span.VisibleEnd : span.End;
        foreach (var run in paragraph.Runs)
        {
            if (run.End <= span.Start || run.Start >= end) continue;
            ascent = MathF.Max(ascent, run.Face.Ascent);
            descent = MathF.Max(descent, run.Face.Descent);
        }
        return ascent + descent > 0 ? (ascent, descent) : (paragraph.Primary.Ascent, paragraph.Primary.Descent);
    }

    private float BlockHeight(float lineSpacing)
    {
        var height = 0f;
        for (var i = 0; i < _lines.Count; i++) height += LineAdvance(i, lineSpacing);
        return height;
    }

    /// <summary>Line spacing scales the step to the next line; the last line keeps its own height.</summary>
    private float LineAdvance(int index, float lineSpacing)
    {
        var height = _lines[index].Ascent + _lines[index].Descent;
        // Two lines of 1.2 em at spacing 1.5 make 1.8 + 1.2 = 3 em. Measuring and placing both use
        // this step, so they agree.
        return index < _lines.Count - 1 ? height * lineSpacing : height;
    }

    private void PlaceLine(Line line, float x, float baseline, float pixelSize, Color[] colors, List<PlacedGlyphs> placed)
    {
        var paragraph = line.Paragraph;
        _segments.Clear();
        foreach (var run in paragraph.Runs)
        {
            // Cuts each run to the visible part of the line, as a run may span several lines.
            var start = Math.Max(run.Start, line.Span.Start);
            var end = Math.Min(run.End, line.Span.VisibleEnd);
            if (start < end) _segments.Add(new Segment(run, start, end));
        }
        if (_segments.Count == 0) return;

        if (_levels.Length < _segments.Count)
        {
            _levels = new byte[_segments.Count * 2];
            _visualOrder = new int[_segments.Count * 2];
        }
        for (var i = 0; i < _segments.Count; i++) _levels[i] = _segments[i].Run.Level;
        BidiResolver.ReorderVisual(_levels.AsSpan(0, _segments.Count), _visualOrder);

        for (var v = 0; v < _segments.Count; v++)
        {
            // The order array maps a position on the line, from the left, to an index in the
            // logical segment list.
            var (run, start, end) = _segments[_visualOrder[v]];
            for (var g = 0; g < run.Glyphs.Length; g++)
            {
                var cluster = run.Clusters[g];
                // Clusters count from the paragraph's start, as do the segment bounds; the
                // paragraph's own start is added to index colours, which cover the whole text.
                if (cluster < start || cluster >= end) continue;
                var color = colors[paragraph.Start + cluster];
                // A batch has one colour, so a change closes it. The pen position carries on,
                // leaving no gap between batches.
                if (_ids.Count > 0 && color != colors[_clusters[^1]]) Flush(run.Face, colors[_clusters[^1]], placed);
                _ids.Add(run.Glyphs[g]);
                // Vertical offsets are subtracted because they point up while Skia's y axis points
                // down.
                _positions.Add(new SKPoint(x + run.OffsetsX[g] * pixelSize, baseline - run.OffsetsY[g] * pixelSize));
                _clusters.Add(paragraph.Start + cluster);
                x += run.Advances[g] * pixelSize;
            }
            // The face can change with the next segment, so the batch ends here, which also leaves
            // the buffers empty for the next line.
            if (_ids.Count > 0) Flush(run.Face, colors[_clusters[^1]], placed);
        }
    }

    private void Flush(FontFace face, Color color, List<PlacedGlyphs> placed)
    {
        // The arrays are copies, so clearing the reused lists doesn't touch glyphs already placed.
        placed.Add(new PlacedGlyphs(face, color, _ids.ToArray(), _positions.ToArray(), _clusters.ToArray()));
        _ids.Clear();
        _positions.Clear();
        _clusters.Clear();
    }

    public void Dispose() => _shaper.Dispose();

    private readonly record struct Line(ShapedParagraph Paragraph, LineSpan Span, float Ascent, float Descent);

    /// <summary>
    /// A run's part on one line, as a half-open character range within the paragraph.
    /// </summary>
    private readonly record struct Segment(ShapedRun Run, int Start, int End);
}
