namespace Bloomstack.Engine.Text;

/// <summary>
/// Layouts by request, least recently used first out once the textures exceed a byte budget or the entries a count.
/// An evicted layout's texture is disposed; a label still holding it lays out again.
/// </summary>
internal sealed class LayoutCache(long budgetBytes, int maxEntries) : IDisposable
{
    private readonly Dictionary<TextRequest, LinkedListNode<Entry>> _entries = [];
    private readonly LinkedList<Entry> _recency = []; // most recent first

    public int Count => _entries.Count;
    public long Bytes { get; private set; }

    public bool TryGet(in TextRequest request, out TextLayout layout)
    {
        if (!_entries.TryGetValue(request, out var node))
        {
            layout = null!;
            return false;
        }
        _recency.Remove(node);
        _recency.AddFirst(node);
        layout = node.Value.Layout;
        return true;
    }

    public void Add(in TextRequest request, TextLayout layout)
    {
        var node = _recency.AddFirst(new Entry(request, layout));
        _entries[request] = node;
        Bytes += SizeOf(layout);
        // The newest entry stays even when it alone is over budget: its label is about to draw it.
        while ((Bytes > budgetBytes || _entries.Count > maxEntries) && _recency.Last != node) Evict(_recency.Last!);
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
