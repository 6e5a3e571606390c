namespace Bloomstack.Board.Solver;

/// <summary>
/// The search's queue of children still to visit, kept in buckets by estimate and by moves so far: the lowest
/// estimate comes first, and among equals the deepest, which reaches a win sooner. Estimates and depths run below
/// <see cref="Limit"/>; entries are the search's own packed numbers.
/// </summary>
internal sealed class OpenQueue
{
    public const int Limit = 256;

    private readonly long[]?[] _entries = new long[Limit * Limit][];
    private readonly int[] _counts = new int[Limit * Limit];
    // Per estimate, no bucket deeper than this holds an entry.
    private readonly int[] _deepest = Enumerable.Repeat(-1, Limit).ToArray();
    private int _least = Limit;

    public void Push(int estimate, int depth, long entry)
    {
        var bucket = estimate * Limit + depth;
        ref var entries = ref _entries[bucket];
        entries ??= new long[16];
        if (_counts[bucket] == entries.Length) Array.Resize(ref entries, entries.Length * 2);
        entries[_counts[bucket]++] = entry;
        if (estimate < _least) _least = estimate;
        if (depth > _deepest[estimate]) _deepest[estimate] = depth;
    }

    public bool TryPop(out int estimate, out int depth, out long entry)
    {
        for (estimate = _least; estimate < Limit; estimate++)
        {
            for (depth = _deepest[estimate]; depth >= 0; depth--)
            {
                var bucket = estimate * Limit + depth;
                if (_counts[bucket] == 0) continue;
                entry = _entries[bucket]![--_counts[bucket]];
                _least = estimate;
                _deepest[estimate] = depth;
                return true;
            }
            _deepest[estimate] = -1;
        }
        depth = 0;
        entry = 0;
        return false;
    }
}
