using System.Data.Common;

namespace Bloomstack.Server.Storage;

/// <summary>
/// Where the server keeps its players, ledgers and withdrawal requests. SQLite serves one machine; a PostgreSQL
/// store can take its place for large deployments behind the same operations.
/// </summary>
public interface IGameStore : IOperatorAccounts
{
    /// <summary>Creates the schema, or upgrades an older one, before the first request.</summary>
    void Migrate();

    ValueTask<PlayerRecord?> FindPlayerAsync(string uniqueId);

    /// <summary>The player registered for this device; a new one from <paramref name="create"/> when there is none.</summary>
    Task<PlayerRecord> RegisterDeviceAsync(string deviceId, Func<PlayerRecord> create);

    /// <summary>
    /// Loads the player and lets <paramref name="decide"/> change it; when the decision commits, the player, its
    /// ledger rows and its withdrawal request are written in one transaction, else nothing is. Null when no player
    /// has this identity. Decisions about one player run one after another, each seeing the one before.
    /// </summary>
    Task<T?> ChangeAsync<T>(string uniqueId, Func<PlayerChange, T> decide) where T : class;

    /// <summary>
    /// As <see cref="ChangeAsync{T}"/> for the player of a withdrawal request, which the decision may settle
    /// (<see cref="PlayerChange.Settle"/>): the store writes the new state only over a request still waiting, so a
    /// request is paid or refused once. Null when no request has this id.
    /// </summary>
    Task<T?> ChangeWithdrawalAsync<T>(long withdrawalId, Func<PlayerChange, WithdrawalRecord, T> decide) where T : class;

    Task<IReadOnlyList<LedgerEntry>> LedgerAsync(long playerId);

    Task<IReadOnlyList<WithdrawalRecord>> WithdrawalsAsync(long playerId);

    /// <summary>The latest withdrawal requests of all players, newest first, with how many each player has made.</summary>
    Task<IReadOnlyList<RecentWithdrawal>> RecentWithdrawalsAsync(int count);

    /// <summary>Counts of the given server day across all players.</summary>
    Task<DayStats> StatsAsync(long day);

    /// <summary>Players whose unique id or device id is the text or begins with it, oldest first; at most count.</summary>
    Task<IReadOnlyList<PlayerRecord>> SearchPlayersAsync(string text, int count);

    /// <summary>The player with this row id (what the operator's pages link by), or null.</summary>
    Task<PlayerRecord?> FindPlayerByIdAsync(long playerId);

    Task<WithdrawalRecord?> WithdrawalAsync(long withdrawalId);

    /// <summary>Withdrawal requests still waiting to be paid or refused, oldest first; at most count.</summary>
    Task<IReadOnlyList<WithdrawalRecord>> WaitingWithdrawalsAsync(int count);

    /// <summary>Records an operator action that changes no player (a sign-in, a view); changes carry theirs (<see cref="PlayerChange.Audit"/>).</summary>
    Task AuditAsync(AuditEntry entry);

    Task<IReadOnlyList<AuditEntry>> AuditTrailAsync(AuditQuery query);

    /// <summary>
    /// Runs a read of the operator's pages (OperatorQueries writes them, in SQL both databases take, every value a
    /// parameter) and maps its rows.
    /// </summary>
    Task<IReadOnlyList<T>> ReadAsync<T>(string sql, Func<DbDataReader, T> read, params (string Name, object? Value)[] parameters);

    /// <summary>
    /// A random 32-byte key kept in the database under this name, made by whichever instance asks first, so every
    /// instance on the database signs and hashes alike.
    /// </summary>
    Task<byte[]> KeyAsync(string name);
}

/// <summary>The operator accounts of a database: what the server program's operator commands change.</summary>
public interface IOperatorAccounts : IDisposable
{
    /// <summary>Adds an operator account; false when one has this name already.</summary>
    Task<bool> AddOperatorAsync(OperatorAccount account);

    /// <summary>Removes an operator account; false when none has this name. Its audit rows stay.</summary>
    Task<bool> RemoveOperatorAsync(string name);

    Task<IReadOnlyList<OperatorAccount>> OperatorsAsync();
}

public sealed record RecentWithdrawal(decimal Amount, string Currency, int PlayerRequestCount);

public sealed record DayStats(int Withdrawals, int ActivePlayers);
