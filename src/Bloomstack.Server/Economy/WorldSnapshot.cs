using Bloomstack.Server.Storage;

namespace Bloomstack.Server.Economy;

/// <summary>
/// What the feeds show of all players (today's counts, the latest withdrawals), read from the store at most once
/// per refresh interval: every player's reward details and marquee ask for it.
/// </summary>
public sealed class WorldSnapshot
{
    private const long RefreshMs = 5_000;

    private readonly IGameStore _store;
    private readonly ServerCalendar _calendar;
    private readonly int _recentCount;
    private readonly object _gate = new();
    private Snapshot? _current;

    public WorldSnapshot(IGameStore store, ServerCalendar calendar, int recentCount)
    {
        _store = store;
        _calendar = calendar;
        _recentCount = recentCount;
    }

    public DayStats Today => Current().Stats;

    public IReadOnlyList<RecentWithdrawal> RecentWithdrawals => Current().Recent;

    /// <summary>Forgets the cached view so the next read sees the store as it is now.</summary>
    public void Invalidate()
    {
        lock (_gate) _current = null;
    }

    private Snapshot Current()
    {
        var now = _calendar.NowMs;
        var current = Volatile.Read(ref _current);
        if (current is not null && now - current.AtMs < RefreshMs && current.Day == _calendar.DayOf(now)) return current;
        lock (_gate)
        {
            if (_current is not null && now - _current.AtMs < RefreshMs && _current.Day == _calendar.DayOf(now)) return _current;
            var day = _calendar.DayOf(now);
            _current = new Snapshot(now, day, _store.Stats(day), _store.RecentWithdrawals(_recentCount));
            return _current;
        }
    }

    private sealed record Snapshot(long AtMs, long Day, DayStats Stats, IReadOnlyList<RecentWithdrawal> Recent);
}
