using System.Text;

namespace Bloomstack.Engine.Text.Icu;

/// <summary>
/// Line-break opportunities by the Unicode line-breaking algorithm (ICU's ubrk): after spaces between words, between
/// CJK characters, never before closing punctuation. One iterator per locale, reused.
/// </summary>
internal sealed unsafe class LineBreakFinder : IDisposable
{
    private const int LineIterator = 2; // UBRK_LINE
    private const int Done = -1;        // UBRK_DONE

    private readonly IcuLibrary _icu = IcuLibrary.Instance;
    private readonly Dictionary<string, nint> _iterators = new(StringComparer.Ordinal);

    /// <summary>Adds every offset at which a new line may start (ascending, ending with the paragraph's length).</summary>
    public void FindBreaks(ReadOnlySpan<char> paragraph, string locale, List<int> breaks)
    {
        breaks.Clear();
        if (paragraph.Length == 0) return;
        var iterator = IteratorFor(locale);
        var error = 0;
        fixed (char* text = paragraph)
        {
            // The iterator keeps the pointer; it is only used inside this block and reset on the next call.
            _icu.BreakSetText(iterator, text, paragraph.Length, &error);
            IcuLibrary.Check(error, "ubrk_setText");
            _icu.BreakFirst(iterator);
            for (var at = _icu.BreakNext(iterator); at != Done; at = _icu.BreakNext(iterator)) breaks.Add(at);
        }
    }

    private nint IteratorFor(string locale)
    {
        if (_iterators.TryGetValue(locale, out var iterator)) return iterator;
        var error = 0;
        var name = Encoding.ASCII.GetBytes(locale + "\0");
        fixed (byte* l = name) iterator = _icu.BreakOpen(LineIterator, l, null, 0, &error);
        IcuLibrary.Check(error, "ubrk_open");
        _iterators[locale] = iterator;
        return iterator;
    }

    public void Dispose()
    {
        foreach (var iterator in _iterators.Values) _icu.BreakClose(iterator);
        _iterators.Clear();
    }
}
