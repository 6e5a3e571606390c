/*
 * Wraps another store and passes each call on, reporting to the metrics how long most of them
 * took. Calls go through one of the Timed helpers, except for the player lookup, which has a path
 * without an extra task, and for a few that are forwarded unmeasured, such as Migrate and
 * KeyAsync. The two change methods also wrap the caller's decide function to remember the last
 * change it was given, and count that change once the store has returned and it is committed.
 */
using System.Data.Common;
using System.Diagnostics;
using Bloomstack.Server.Storage;

namespace Bloomstack.Server.Telemetry;

/// <summary>
/// The store as the server uses it, measured: each operation's time, and what each change that was written paid or
/// settled. A change the store decided more than once (a retry) counts by its last decision, the one written.
/// </summary>
internal sealed class MeasuredStore(IGameStore store, ServerMetrics metrics) : IGameStore
{
    /// <summary>
    /// Calls made through this reference bypass the measuring.
    /// </summary>
    public IGameStore Inner => store;

    public void Migrate() => store.Migrate();

    public ValueTask<PlayerRecord?> FindPlayerAsync(string uniqueId)
    {
        // Most finds are answered from memory at once: measured without a task of their own.
        var started = Stopwatch.GetTimestamp();
        var find = store.FindPlayerAsync(uniqueId);
        // A ValueTask may be awaited only once, so it is either handed to Measured, which awaits
        // it, or returned untouched below. IsCompleted is also true for a failed lookup: its time
        // is recorded and the caller meets the exception on awaiting.
        if (!find.IsCompleted) return Measured(find, started);
        metrics.StoreTook("find_player", Stopwatch.GetElapsedTime(started));
        return find;
    }

    private async ValueTask<PlayerRecord?> Measured(ValueTask<PlayerRecord?> find, long started)
    {
        try
        {
            return await find;
        }
        finally
        {
            metrics.StoreTook("find_player", Stopwatch.GetElapsedTime(started));
        }
    }

    public Task<PlayerRecord> RegisterDeviceAsync(string deviceId, Func<PlayerRecord> create) => Timed("register", () => store.RegisterDeviceAsync(deviceId, create));

    public async Task<T?> ChangeAsync<T>(string uniqueId, Func<PlayerChange, T> decide) where T : class
    {
        // Replaced on every run of decide. If the store runs it three times, the first two changes
        // are dropped and one time covers all three runs.
        PlayerChange? last = null;
        var result = await Timed("change", () => store.ChangeAsync(uniqueId, change =>
        {
            last = change;
            return decide(change);
        }));
        // Reached only if the store did not throw, so a failed change is timed but not counted. If
        // decide was never called, last is null and the pattern does not match.
        if (last is { IsCommitted: true }) metrics.Committed(last);
        return result;
    }

    public async Task<T?> ChangeWithdrawalAsync<T>(long withdrawalId, Func<PlayerChange, WithdrawalRecord, T> decide) where T : class
    {
        PlayerChange? last = null;
        var result = await Timed("change_withdrawal", () => store.ChangeWithdrawalAsync(withdrawalId, (change, request) =>
        {
            last = change;
            return decide(change, request);
        }));
        // As in ChangeAsync, the commit is checked after the store has finished, since a change
        // seen inside decide is not yet written.
        if (last is { IsCommitted: true }) metrics.Committed(last);
        return result;
    }

    public Task<IReadOnlyList<LedgerEntry>> LedgerAsync(long playerId) => Timed("ledger", () => store.LedgerAsync(playerId));

    public Task<IReadOnlyList<WithdrawalRecord>> WithdrawalsAsync(long playerId) => Timed("withdrawals", () => store.WithdrawalsAsync(playerId));

    public Task<IReadOnlyList<RecentWithdrawal>> RecentWithdrawalsAsync(int count) => Timed("recent_withdrawals", () => store.RecentWithdrawalsAsync(count));

    public Task<DayStats> StatsAsync(long day) => Timed("stats", () => store.StatsAsync(day));

    public Task<IReadOnlyList<PlayerRecord>> SearchPlayersAsync(string text, int count) => Timed("search", () => store.SearchPlayersAsync(text, count));

    public Task<PlayerRecord?> FindPlayerByIdAsync(long playerId) => Timed("find_player_by_id", () => store.FindPlayerByIdAsync(playerId));

    public Task<WithdrawalRecord?> WithdrawalAsync(long withdrawalId) => Timed("withdrawal", () => store.WithdrawalAsync(withdrawalId));

    public Task<IReadOnlyList<WithdrawalRecord>> WaitingWithdrawalsAsync(int count) => Timed("waiting_withdrawals", () => store.WaitingWithdrawalsAsync(count));

    public Task<bool> AddOperatorAsync(OperatorAccount account) => store.AddOperatorAsync(account);

    public Task<bool> RemoveOperatorAsync(string name) => store.RemoveOperatorAsync(name);

    public Task<IReadOnlyList<OperatorAccount>> OperatorsAsync() => Timed("operators", () => store.OperatorsAsync());

    public Task AuditAsync(AuditEntry entry) => Timed("audit", () => store.AuditAsync(entry));

    public Task<IReadOnlyList<AuditEntry>> AuditTrailAsync(AuditQuery query) => Timed("audit_trail", () => store.AuditTrailAsync(query));

    /// <summary>
    /// Whatever the SQL, the time goes under one operation name, which keeps the set of names
    /// fixed.
    /// </summary>
    public Task<IReadOnlyList<T>> ReadAsync<T>(string sql, Func<DbDataReader, T> read, params (string Name, object? Value)[] parameters) =>
        Timed("console_read", () => store.ReadAsync(sql, read, parameters));

    public Task<byte[]> KeyAsync(string name) => store.KeyAsync(name);

    public void Dispose() => store.Dispose();

    /// <summary>
    /// Takes a function and not a started task, so the clock runs before the work begins and an
    /// exception thrown before the first await is timed too.
    /// </summary>
    private async Task<T> Timed<T>(string operation, Func<Task<T>> work)
    {
        var started = Stopwatch.GetTimestamp();
        try
        {
            return await work();
        }
        finally
        {
            metrics.StoreTook(operation, Stopwatch.GetElapsedTime(started));
        }
    }

    /// <summary>
    /// The same for work without a result, which the generic form cannot take; AuditAsync uses it.
    /// </summary>
    private async Task Timed(string operation, Func<Task> work)
    {
        var started = Stopwatch.GetTimestamp();
        try
        {
            await work();
        }
        finally
        {
            metrics.StoreTook(operation, Stopwatch.GetElapsedTime(started));
        }
    }
}
