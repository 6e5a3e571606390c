namespace Bloomstack.Engine.Text;

/// <summary>
/// Layouts by request, least recently used first out once the textures exceed a byte budget or the entries a count.
/// Labels keep their layout and do not ask again while unchanged, so the cache also honours draws: an entry drawn
/// in the last second is still on screen and stays, whatever its age. An evicted layout's texture is disposed; a
/// label still holding it lays out again.
/// </summary>
internal sealed class LayoutCache(long budgetBytes, int maxEntries, Func<long>? clock = null) : IDisposable
{
    public const long RecentlyDrawnMs = 1000;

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
        layout = node.Value.Layout;
        return true;
    }

    public void Add(in TextRequest request, TextLayout layout)
    {
        var node = _recency.AddFirst(new Entry(request, layout));
        _entries[request] = node;
        Bytes += SizeOf(layout);
        TrimToBudget(node);
    }

    private void TrimToBudget(LinkedListNode<Entry> newest)
    {
        var now = _clock();
        // Each entry is looked at once at most: one drawn recently goes to the front instead of out.
        for (var looked = _entries.Count; looked > 0 && (Bytes > budgetBytes || _entries.Count > maxEntries); looked--)
        {
            var oldest = _recency.Last!;
            if (oldest == newest) return; // the newest stays even alone over budget: its label is about to draw it
            if (oldest.Value.Layout.LastDrawn > now - RecentlyDrawnMs) MoveToFront(oldest);
            else Evict(oldest);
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

    private readonly record struct Entry(TextRequest Request, TextLayout Layout);
}
