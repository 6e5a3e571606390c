namespace Bloomstack.Engine.Text;

/// <summary>
/// Layouts by request, least recently used first out once the textures exceed a byte budget or the entries a count,
/// and any entry neither asked for nor drawn for <see cref="UnusedKeptMs"/> in any case: a label whose text keeps
/// changing (a clock) leaves a trail of texts nobody shows again. Labels keep their layout and do not ask again while
/// unchanged, so the cache also honours draws: an entry drawn in the last second is still on screen and stays,
/// whatever its age. An evicted layout's texture is disposed; a label still holding it lays out again.
/// </summary>
internal sealed class LayoutCache(long budgetBytes, int maxEntries, Func<long>? clock = null) : IDisposable
{
    public const long RecentlyDrawnMs = 1000;

    /// <summary>An entry neither drawn nor asked for in this long goes at the next addition, whatever the budget.</summary>
    public const long UnusedKeptMs = 30_000;

    private readonly Func<long> _clock = clock ?? (() => Environment.TickCount64);
    private readonly Dictionary<TextRequest, LinkedListNode<Entry>> _entries = [];
    private readonly LinkedList<Entry> _recency = []; // most recent first

    public int Count => _entries.Count;
    public long Bytes { get; private set; }

    public bool TryGet(in TextRequest request, out TextLayout layout)
    {
        if (!_entries.TryGetValue(request, out var node) || node.Value.Layout.Texture?.IsDisposed == true)
        {
            if (node is not null) Evict(node); // someone disposed it: the next request lays out anew
            layout = null!;
            return false;
        }
        MoveToFront(node);
        node.Value.Asked = _clock();
        layout = node.Value.Layout;
        return true;
    }

    public void Add(in TextRequest request, TextLayout layout)
    {
        var node = _recency.AddFirst(new Entry(request, layout) { Asked = _clock() });
        _entries[request] = node;
        Bytes += SizeOf(layout);
        TrimToBudget(node);
    }

    private void TrimToBudget(LinkedListNode<Entry> newest)
    {
        var now = _clock();
        // Least recently asked first; one drawn in the last second is on screen and stays, and so does the newest, even
        // alone over budget: its label is about to draw it.
        for (var node = _recency.Last; node is not null;)
        {
            var older = node;
            node = node.Previous;
            if (older == newest || older.Value.Layout.LastDrawn > now - RecentlyDrawnMs) continue;
            var unused = older.Value.Asked <= now - UnusedKeptMs && older.Value.Layout.LastDrawn <= now - UnusedKeptMs;
            if (unused || Bytes > budgetBytes || _entries.Count > maxEntries) Evict(older);
        }
    }

    private void MoveToFront(LinkedListNode<Entry> node)
    {
        _recency.Remove(node);
        _recency.AddFirst(node);
    }

    private void Evict(LinkedListNode<Entry> node)
    {
        _recency.Remove(node);
        _entries.Remove(node.Value.Request);
        Bytes -= SizeOf(node.Value.Layout);
        node.Value.Layout.Texture?.Dispose();
    }

    private static long SizeOf(TextLayout layout) => layout.Texture is { } t ? (long)t.Width * t.Height * 4 : 0;

    public void Dispose()
    {
        while (_recency.Last is { } last) Evict(last);
    }

    private sealed record Entry(TextRequest Request, TextLayout Layout)
    {
        /// <summary>When the entry was last asked for.</summary>
        public long Asked { get; set; }
    }
}
