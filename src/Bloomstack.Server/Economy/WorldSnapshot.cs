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
    private Task<Snapshot>? _current;

    public WorldSnapshot(IGameStore store, ServerCalendar calendar, int recentCount)
    {
        _store = store;
        _calendar = calendar;
        _recentCount = recentCount;
    }

    public async Task<DayStats> TodayAsync() => (await CurrentAsync()).Stats;

    public async Task<IReadOnlyList<RecentWithdrawal>> RecentWithdrawalsAsync() => (await CurrentAsync()).Recent;

    /// <summary>Forgets the cached view so the next read sees the store as it is now.</summary>
    public void Invalidate()
    {
        lock (_gate) _current = null;
    }

    private Task<Snapshot> CurrentAsync()
    {
        var now = _calendar.NowMs;
        lock (_gate)
        {
            // A refresh in flight serves everyone who asks meanwhile; a failed one is tried again.
            if (_current is { IsFaulted: false } current && (!current.IsCompleted || IsFresh(current.Result, now))) return current;
            _current = ReadAsync(now);
            return _current;
        }
    }

    private bool IsFresh(Snapshot snapshot, long now) => now - snapshot.AtMs < RefreshMs && snapshot.Day == _calendar.DayOf(now);

    private async Task<Snapshot> ReadAsync(long now)
    {
        var day = _calendar.DayOf(now);
        return new Snapshot(now, day, await _store.StatsAsync(day), await _store.RecentWithdrawalsAsync(_recentCount));
    }

    private sealed record Snapshot(long AtMs, long Day, DayStats Stats, IReadOnlyList<RecentWithdrawal> Recent);
}
