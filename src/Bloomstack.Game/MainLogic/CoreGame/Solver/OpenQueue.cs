namespace Bloomstack.Game.MainLogic.CoreGame.Solver;

/// <summary>
/// The search's queue of children still to visit, kept in buckets by estimate (moves so far plus bound) and
/// moves so far: the lowest estimate comes first, and among equals the deepest, which reaches a win sooner.
/// Estimates and depths run below <see cref="Limit"/>; entries are the search's own packed numbers.
/// </summary>
internal sealed class OpenQueue
{
    public const int Limit = 256;

    private readonly long[]?[] _entries = new long[Limit * Limit][];
    private readonly int[] _counts = new int[Limit * Limit];
    private int _least = Limit;

    public long Count { get; private set; }

    public void Push(int estimate, int depth, long entry)
    {
        var bucket = estimate * Limit + depth;
        ref var entries = ref _entries[bucket];
        entries ??= new long[16];
        if (_counts[bucket] == entries.Length) Array.Resize(ref entries, entries.Length * 2);
        entries[_counts[bucket]++] = entry;
        if (estimate < _least) _least = estimate;
        Count++;
    }

    public bool TryPop(out int estimate, out int depth, out long entry)
    {
        for (estimate = _least; estimate < Limit; estimate++)
        {
            for (depth = Math.Min(estimate, Limit - 1); depth >= 0; depth--)
            {
                var bucket = estimate * Limit + depth;
                if (_counts[bucket] == 0) continue;
                entry = _entries[bucket]![--_counts[bucket]];
                _least = estimate;
                Count--;
                return true;
            }
        }
        depth = 0;
        entry = 0;
        return false;
    }

    /// <summary>The lowest estimate still queued, or <see cref="Limit"/> when empty.</summary>
    public int Least()
    {
        for (var estimate = _least; estimate < Limit; estimate++)
            for (var depth = Math.Min(estimate, Limit - 1); depth >= 0; depth--)
                if (_counts[estimate * Limit + depth] > 0) return estimate;
        return Limit;
    }
}
