namespace Bloomstack.Engine.Text.Icu;

/// <summary>The Unicode bidirectional algorithm (ICU's ubidi): embedding levels of a paragraph, visual order of runs.</summary>
internal sealed unsafe class BidiResolver : IDisposable
{
    // Paragraph level "take it from the first strong character", falling back to LTR or RTL.
    private const byte DefaultLeftToRight = 0xFE;
    private const byte DefaultRightToLeft = 0xFF;

    private readonly IcuLibrary _icu = IcuLibrary.Instance;
    private nint _bidi;

    public BidiResolver() => _bidi = _icu.BidiOpen();

    /// <summary>Fills one level per UTF-16 unit; odd levels run right to left.</summary>
    public void ResolveLevels(ReadOnlySpan<char> paragraph, bool rightToLeftByDefault, Span<byte> levels)
    {
        if (paragraph.Length == 0) return;
        var error = 0;
        fixed (char* text = paragraph)
        {
            // ICU keeps a pointer to the text; the levels are read before it goes out of scope.
            _icu.BidiSetPara(_bidi, text, paragraph.Length, rightToLeftByDefault ? DefaultRightToLeft : DefaultLeftToRight, null, &error);
            IcuLibrary.Check(error, "ubidi_setPara");
            var resolved = _icu.BidiGetLevels(_bidi, &error);
            IcuLibrary.Check(error, "ubidi_getLevels");
            new ReadOnlySpan<byte>(resolved, paragraph.Length).CopyTo(levels);
        }
    }

    /// <summary>Visual order of runs with these levels: <paramref name="visualToLogical"/>[i] is the run shown i-th from the left.</summary>
    public static void ReorderVisual(ReadOnlySpan<byte> levels, Span<int> visualToLogical)
    {
        if (levels.Length == 0) return;
        if (visualToLogical.Length < levels.Length) throw new ArgumentException("Map shorter than the levels.", nameof(visualToLogical));
        fixed (byte* l = levels)
        fixed (int* map = visualToLogical)
            IcuLibrary.Instance.BidiReorderVisual(l, levels.Length, map);
    }

    public void Dispose()
    {
        if (_bidi == 0) return;
        _icu.BidiClose(_bidi);
        _bidi = 0;
    }
}
