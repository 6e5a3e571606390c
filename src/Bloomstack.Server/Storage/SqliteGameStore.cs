using System.Collections.Concurrent;
using System.Data.Common;
using System.Globalization;
using System.Security.Cryptography;
using Microsoft.Data.Sqlite;

namespace Bloomstack.Server.Storage;

/// <summary>
/// The store on one SQLite file in WAL mode, held by this process alone (a lock file keeps a second server off it)
/// through one connection that only its batch writer touches, so a burst of claims costs one commit. Because no one
/// else writes the file, the players are kept in memory as well and written through: a read of a known player never
/// waits for the writer. Checkpoints, the only step that waits for the disk, run on a connection of their own. Every
/// value goes in as a parameter.
/// </summary>
public sealed class SqliteGameStore : IGameStore, SqliteBatchWriter.IBatchObserver
{
    // Rounds this close together leave the writer little to copy when it has to finish one.
    private static readonly TimeSpan CheckpointInterval = TimeSpan.FromMilliseconds(50);

    // Past this the writer finishes a checkpoint between batches even under steady load, so the WAL starts over; the
    // file stays near this size. Each time costs the writer the wait for the disk, so not too often.
    private const long WalLimitBytes = 128L * 1024 * 1024;

    private readonly FileStream _lockFile;
    private readonly SqliteConnection _connection;
    private readonly Checkpointer _checkpointer;
    private readonly SqliteBatchWriter _writer;
    private readonly ConcurrentDictionary<string, PlayerRecord> _players = new(StringComparer.Ordinal);

    // Players changed by the batch in progress: seen by the batch's later work, remembered only once it commits.
    private readonly Dictionary<string, PlayerRecord> _uncommitted = new(StringComparer.Ordinal);

    private SqliteTransaction? _transaction;
    private bool _disposed;
    private readonly SqliteCommand _selectPlayer;
    private readonly SqliteCommand _selectPlayerByDevice;
    private readonly SqliteCommand _selectWithdrawals;
    private readonly SqliteCommand _insertPlayer;
    private readonly SqliteCommand _updatePlayer;
    private readonly SqliteCommand _insertLedger;
    private readonly SqliteCommand _insertWithdrawal;
    private readonly SqliteCommand _settleWithdrawal;
    private readonly SqliteCommand _selectWithdrawal;
    private readonly SqliteCommand _selectUniqueIdById;
    private readonly SqliteCommand _insertAudit;
    private readonly SqliteCommand[] _prepared;

    // The other queries, each prepared on first use and kept, by their text; touched on the writer thread only.
    private readonly Dictionary<string, SqliteCommand> _queries = new(StringComparer.Ordinal);

    public SqliteGameStore(string databasePath) : this(databasePath, WalLimitBytes, CheckpointInterval)
    {
    }

    /// <param name="databasePath">The SQLite file; created with its schema when missing.</param>
    /// <param name="walLimitBytes">The WAL's size past which the writer empties it; tests use a small one.</param>
    /// <param name="checkpointInterval">How often the checkpointer copies the WAL back and measures it.</param>
    internal SqliteGameStore(string databasePath, long walLimitBytes, TimeSpan checkpointInterval)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(databasePath));
        if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
        // A second server on the same file must fail to start rather than work from players it does not see change.
        try
        {
            _lockFile = new FileStream(databasePath + ".lock", FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e)
        {
            throw new InvalidOperationException("The database " + databasePath + " is in use by another server.", e);
        }
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = databasePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Cache = SqliteCacheMode.Private,
            Pooling = false,
        }.ToString();
        _connection = new SqliteConnection(connectionString);
        try
        {
            _connection.Open();
            // NORMAL in WAL mode: a commit does not wait for the disk, a checkpoint does; a power cut may lose the last
            // commits but never corrupts the file. A WAL started over is written over in place, not grown again page by
            // page; only past four times the limit (after a burst) is it cut back.
            Execute("PRAGMA busy_timeout = 2000; PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL; " +
                    "PRAGMA foreign_keys = ON; PRAGMA wal_autocheckpoint = 0; " +
                    $"PRAGMA journal_size_limit = {4 * walLimitBytes};");
            _checkpointer = new Checkpointer(connectionString, checkpointInterval, walLimitBytes);
        }
        catch
        {
            // A file that is not a database fails here: let go of it, so a later start (or the operator) can have it.
            _connection.Dispose();
            _lockFile.Dispose();
            throw;
        }

        _selectPlayer = Command($"SELECT {StoreRows.PlayerColumns} FROM players WHERE unique_id = @unique_id;");
        _selectPlayerByDevice = Command($"SELECT {StoreRows.PlayerColumns} FROM players WHERE device_id = @device_id;");
        _selectWithdrawals = Command($"SELECT {StoreRows.WithdrawalColumns} FROM withdrawals WHERE player_id = @player_id ORDER BY id;");
        _insertPlayer = Command(StoreRows.InsertPlayer + " RETURNING id;");
        _updatePlayer = Command(StoreRows.UpdatePlayer + ";");
        _insertLedger = Command(StoreRows.InsertLedger + ";");
        _insertWithdrawal = Command(StoreRows.InsertWithdrawal + ";");
        _settleWithdrawal = Command(StoreRows.SettleWithdrawal + ";");
        _selectWithdrawal = Command(StoreRows.SelectWithdrawal + ";");
        _selectUniqueIdById = Command(StoreRows.SelectUniqueIdById + ";");
        _insertAudit = Command(OperatorRows.InsertAudit + ";");
        _prepared =
        [
            _selectPlayer, _selectPlayerByDevice, _selectWithdrawals, _insertPlayer, _updatePlayer, _insertLedger, _insertWithdrawal,
            _settleWithdrawal, _selectWithdrawal, _selectUniqueIdById, _insertAudit,
        ];

        _writer = new SqliteBatchWriter(_connection, this);
    }

    public void Migrate() => _writer.Run(() =>
    {
        var version = Convert.ToInt32(Scalar("PRAGMA user_version;"), CultureInfo.InvariantCulture);
        if (version > SqliteSchema.Steps.Length)
            throw new InvalidOperationException($"The database was written by a newer server (schema {version}).");
        for (var step = version; step < SqliteSchema.Steps.Length; step++)
        {
            Execute(SqliteSchema.Steps[step]);
            // PRAGMA takes no parameters; the value is our own step counter.
            Execute($"PRAGMA user_version = {step + 1};");
        }
        return true;
    }).GetAwaiter().GetResult();

    public ValueTask<PlayerRecord?> FindPlayerAsync(string uniqueId) =>
        _players.TryGetValue(uniqueId, out var known)
            ? ValueTask.FromResult<PlayerRecord?>(known.Copy())
            : new ValueTask<PlayerRecord?>(_writer.Run(() => Load(uniqueId)?.Copy()));

    public Task<PlayerRecord> RegisterDeviceAsync(string deviceId, Func<PlayerRecord> create) => _writer.Run(() =>
    {
        StoreRows.Set(_selectPlayerByDevice, "@device_id", deviceId);
        using (var reader = _selectPlayerByDevice.ExecuteReader())
            if (reader.Read())
            {
                var found = StoreRows.ReadPlayer(reader);
                return Load(found.UniqueId)!.Copy();
            }
        var player = create();
        player.DeviceId = deviceId;
        StoreRows.BindPlayer(_insertPlayer, player, forInsert: true);
        player.Id = Convert.ToInt64(_insertPlayer.ExecuteScalar(), CultureInfo.InvariantCulture);
        _uncommitted[player.UniqueId] = player;
        return player.Copy();
    });

    public Task<T?> ChangeAsync<T>(string uniqueId, Func<PlayerChange, T> decide) where T : class =>
        _writer.Run(() => Decide(uniqueId, decide));

    public Task<T?> ChangeWithdrawalAsync<T>(long withdrawalId, Func<PlayerChange, WithdrawalRecord, T> decide) where T : class => _writer.Run(() =>
    {
        StoreRows.Set(_selectWithdrawal, "@id", withdrawalId);
        WithdrawalRecord? request;
        using (var reader = _selectWithdrawal.ExecuteReader())
            request = reader.Read() ? StoreRows.ReadWithdrawal(reader) : null;
        if (request is null) return null;
        StoreRows.Set(_selectUniqueIdById, "@id", request.PlayerId);
        var uniqueId = (string)_selectUniqueIdById.ExecuteScalar()!;
        return Decide(uniqueId, change => decide(change, request));
    });

    private T? Decide<T>(string uniqueId, Func<PlayerChange, T> decide) where T : class
    {
        var player = Load(uniqueId);
        if (player is null) return null;
        var change = new PlayerChange(player, () => ReadWithdrawals(player.Id));
        T result;
        try
        {
            result = decide(change);
        }
        catch (Exception e)
        {
            throw new SqliteBatchWriter.DecisionFailed(e);
        }
        if (change.IsCommitted) Write(change);
        return result;
    }

    public Task<IReadOnlyList<LedgerEntry>> LedgerAsync(long playerId) =>
        List($"SELECT {StoreRows.LedgerColumns} FROM ledger WHERE player_id = @player_id ORDER BY id", StoreRows.ReadLedger, ("@player_id", playerId));

    public Task<IReadOnlyList<WithdrawalRecord>> WithdrawalsAsync(long playerId) =>
        _writer.Run<IReadOnlyList<WithdrawalRecord>>(() => ReadWithdrawals(playerId));

    public Task<IReadOnlyList<RecentWithdrawal>> RecentWithdrawalsAsync(int count) =>
        List(StoreRows.RecentWithdrawals, r => new RecentWithdrawal(r.GetDecimal(0), r.GetString(1), r.GetInt32(2)),
            ("@rejected", WithdrawalState.Rejected), ("@count", count));

    public async Task<DayStats> StatsAsync(long day) =>
        (await First(StoreRows.DayStats, r => new DayStats(r.GetInt32(0), r.GetInt32(1)), ("@day", day)))!;

    public Task<IReadOnlyList<PlayerRecord>> SearchPlayersAsync(string text, int count) =>
        List(StoreRows.SearchPlayers, StoreRows.ReadPlayer, StoreRows.SearchParameters(text, count));

    public Task<PlayerRecord?> FindPlayerByIdAsync(long playerId) => First(StoreRows.PlayerById, StoreRows.ReadPlayer, ("@id", playerId));

    public Task<WithdrawalRecord?> WithdrawalAsync(long withdrawalId) => First(StoreRows.WithdrawalById, StoreRows.ReadWithdrawal, ("@id", withdrawalId));

    public Task<IReadOnlyList<WithdrawalRecord>> WaitingWithdrawalsAsync(int count) =>
        List(StoreRows.WaitingWithdrawals, StoreRows.ReadWithdrawal, ("@pending", WithdrawalState.Pending), ("@count", count));

    public async Task<bool> AddOperatorAsync(OperatorAccount account) =>
        await Statement(OperatorRows.InsertOperator, OperatorRows.OperatorParameters(account)) == 1;

    public async Task<bool> RemoveOperatorAsync(string name) => await Statement(OperatorRows.DeleteOperator, ("@name", name)) == 1;

    public Task<IReadOnlyList<OperatorAccount>> OperatorsAsync() => List(OperatorRows.SelectOperators, OperatorRows.ReadOperator);

    public Task AuditAsync(AuditEntry entry) => _writer.Run(() =>
    {
        OperatorRows.BindAudit(_insertAudit, entry);
        return _insertAudit.ExecuteNonQuery();
    });

    public Task<IReadOnlyList<AuditEntry>> AuditTrailAsync(AuditQuery query)
    {
        var (sql, parameters) = OperatorRows.AuditTrail(query);
        return ReadAsync(sql, OperatorRows.ReadAudit, parameters);
    }

    public Task<IReadOnlyList<T>> ReadAsync<T>(string sql, Func<DbDataReader, T> read, params (string Name, object? Value)[] parameters) =>
        // The console's reads vary with its filters: each is run once rather than kept prepared.
        _writer.Run<IReadOnlyList<T>>(() =>
        {
            using var command = Command(sql);
            StoreRows.Bind(command, parameters);
            using var reader = command.ExecuteReader();
            return StoreRows.ReadAll(reader, read);
        });

    public async Task<byte[]> KeyAsync(string name)
    {
        await Statement(OperatorRows.InsertKey, ("@name", name), ("@value", Convert.ToBase64String(RandomNumberGenerator.GetBytes(32))));
        return Convert.FromBase64String((await First(OperatorRows.SelectKey, r => r.GetString(0), ("@name", name)))!);
    }

    /// <summary>
    /// Holds the file at the pages it has (SQLite's max_page_count), as a full disk would, or lets it grow again:
    /// for the tests of what the server does when it cannot write.
    /// </summary>
    internal Task HoldSizeAsync(bool hold) => _writer.Run(() =>
    {
        var pages = hold ? Convert.ToInt64(Scalar("PRAGMA page_count;"), CultureInfo.InvariantCulture) : int.MaxValue;
        // PRAGMA takes no parameters; the value is a number of our own.
        return Scalar($"PRAGMA max_page_count = {pages};");
    });

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _writer.Dispose();
        _checkpointer.Dispose();
        foreach (var command in _prepared.Concat(_queries.Values)) command.Dispose();
        // The last connection to close folds the WAL back into the file.
        _connection.Dispose();
        _lockFile.Dispose();
    }

    void SqliteBatchWriter.IBatchObserver.Begin(SqliteTransaction? transaction)
    {
        _transaction = transaction;
        foreach (var command in _prepared) command.Transaction = transaction;
        foreach (var command in _queries.Values) command.Transaction = transaction;
    }

    void SqliteBatchWriter.IBatchObserver.Committed()
    {
        foreach (var (uniqueId, player) in _uncommitted) _players[uniqueId] = player;
        _checkpointer.Committed();
    }

    void SqliteBatchWriter.IBatchObserver.End()
    {
        _uncommitted.Clear();
        ((SqliteBatchWriter.IBatchObserver)this).Begin(null);
        if (_checkpointer.WalOverLimit) _checkpointer.CatchUpOn(_connection);
    }

    /// <summary>The player as the batch sees it: its own changes first, then memory, then the file; on the writer thread.</summary>
    private PlayerRecord? Load(string uniqueId)
    {
        if (_uncommitted.TryGetValue(uniqueId, out var changed)) return changed;
        if (_players.TryGetValue(uniqueId, out var known)) return known;
        StoreRows.Set(_selectPlayer, "@unique_id", uniqueId);
        using var reader = _selectPlayer.ExecuteReader();
        if (!reader.Read()) return null;
        var player = StoreRows.ReadPlayer(reader);
        _uncommitted[uniqueId] = player;
        return player;
    }

    private void Write(PlayerChange change)
    {
        var player = change.Player;
        StoreRows.BindPlayer(_updatePlayer, player, forInsert: false);
        _updatePlayer.ExecuteNonQuery();
        foreach (var row in change.LedgerRows)
        {
            StoreRows.BindLedger(_insertLedger, player.Id, row);
            _insertLedger.ExecuteNonQuery();
        }
        if (change.NewWithdrawal is { } w)
        {
            StoreRows.BindWithdrawal(_insertWithdrawal, player.Id, w);
            _insertWithdrawal.ExecuteNonQuery();
        }
        foreach (var entry in change.AuditRows)
        {
            OperatorRows.BindAudit(_insertAudit, entry);
            _insertAudit.ExecuteNonQuery();
        }
        if (change.Settled is { } settled)
        {
            StoreRows.BindSettlement(_settleWithdrawal, player.Id, settled);
            // The rules settle only a waiting request; anything else writing the file would be caught here.
            if (_settleWithdrawal.ExecuteNonQuery() != 1)
                throw new InvalidOperationException("withdrawal request " + settled.Id + " was settled before");
        }
        _uncommitted[player.UniqueId] = player;
    }

    private List<WithdrawalRecord> ReadWithdrawals(long playerId)
    {
        StoreRows.Set(_selectWithdrawals, "@player_id", playerId);
        using var reader = _selectWithdrawals.ExecuteReader();
        return StoreRows.ReadAll(reader, StoreRows.ReadWithdrawal);
    }

    /// <summary>A query run on the writer thread, its rows read as they come.</summary>
    private Task<IReadOnlyList<T>> List<T>(string sql, Func<DbDataReader, T> read, params (string Name, object? Value)[] parameters) =>
        _writer.Run<IReadOnlyList<T>>(() =>
        {
            var command = Query(sql);
            StoreRows.Bind(command, parameters);
            using var reader = command.ExecuteReader();
            return StoreRows.ReadAll(reader, read);
        });

    private Task<T?> First<T>(string sql, Func<DbDataReader, T> read, params (string Name, object? Value)[] parameters) where T : class =>
        _writer.Run(() =>
        {
            var command = Query(sql);
            StoreRows.Bind(command, parameters);
            using var reader = command.ExecuteReader();
            return reader.Read() ? read(reader) : null;
        });

    private SqliteCommand Query(string sql)
    {
        if (!_queries.TryGetValue(sql, out var command)) _queries[sql] = command = Command(sql);
        return command;
    }

    /// <summary>A statement run on the writer thread; the number of rows it changed.</summary>
    private Task<int> Statement(string sql, params (string Name, object? Value)[] parameters) =>
        _writer.Run(() =>
        {
            using var command = Command(sql + ";");
            StoreRows.Bind(command, parameters);
            return command.ExecuteNonQuery();
        });

    /// <summary>A command inside the transaction of the batch in progress, if one is.</summary>
    private SqliteCommand Command(string sql)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = _transaction;
        return command;
    }

    private void Execute(string sql)
    {
        using var command = Command(sql);
        command.ExecuteNonQuery();
    }

    private object? Scalar(string sql)
    {
        using var command = Command(sql);
        return command.ExecuteScalar();
    }
}
