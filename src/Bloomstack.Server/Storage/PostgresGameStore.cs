using System.Data.Common;
using System.Globalization;
using System.Security.Cryptography;
using Npgsql;

namespace Bloomstack.Server.Storage;

/// <summary>
/// The store on a PostgreSQL database that several server instances share. Nothing about a player is kept in
/// memory: a change is one transaction that locks the player's row (SELECT ... FOR UPDATE), so changes to one player
/// from any instance run one after another, each seeing the one before; the unique indexes of the schema refuse a
/// second payment of a one-time claim and a second waiting withdrawal whatever a process believes. Every value goes
/// in as a parameter.
/// </summary>
public sealed class PostgresGameStore : IGameStore
{
    // Any fixed number: the instances of this server agree on it to take turns at the schema.
    private const long SchemaLock = 0x426C_6F6F_6D73;
    private const int MaxAttempts = 5;

    // Each connection is a process of the database server and every commit queues for its WAL: past a few dozen, more
    // connections cost it more than they bring, and several instances at the driver's own default of 100 each run
    // out of connections altogether ("too many clients"). Requests beyond these wait for a connection in the pool.
    private const int DefaultMaxPoolSize = 32;

    private static readonly string SelectForUpdate = $"SELECT {StoreRows.PlayerColumns} FROM players WHERE unique_id = @unique_id FOR UPDATE";
    private static readonly string SelectWithdrawals = $"SELECT {StoreRows.WithdrawalColumns} FROM withdrawals WHERE player_id = @player_id ORDER BY id";

    private readonly NpgsqlDataSource _source;

    public PostgresGameStore(string connectionString) => _source = NpgsqlDataSource.Create(Connections(connectionString));

    /// <summary>The connection string as the store connects with it: what it needs set, and its defaults where the string is silent.</summary>
    internal static NpgsqlConnectionStringBuilder Connections(string connectionString)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        // The same few statements run over and over: prepared once per connection, PostgreSQL plans them once. The
        // store leaves no session state behind, so a connection goes back to the pool without a reset.
        if (builder.MaxAutoPrepare == 0) builder.MaxAutoPrepare = 16;
        builder.NoResetOnClose = true;
        // A change opens and closes its transaction in its own statements, which must all run on the one connection.
        builder.Multiplexing = false;
        if (!NamesPoolSize(connectionString)) builder.MaxPoolSize = Math.Max(DefaultMaxPoolSize, builder.MinPoolSize);
        return builder;
    }

    // Whether the connection string sets the pool's size itself, under any of the driver's spellings.
    private static bool NamesPoolSize(string connectionString) =>
        new DbConnectionStringBuilder { ConnectionString = connectionString }.Keys.Cast<string>()
            .Select(key => key.Replace(" ", "", StringComparison.Ordinal))
            .Any(key => key.Equals("MaximumPoolSize", StringComparison.OrdinalIgnoreCase) || key.Equals("MaxPoolSize", StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// Runs the schema steps this database has not had, in one transaction under an advisory lock, so instances
    /// starting together upgrade it once and the others wait and then find it done.
    /// </summary>
    public void Migrate()
    {
        using var connection = _source.OpenConnection();
        using var transaction = connection.BeginTransaction();
        Execute(connection, "SELECT pg_advisory_xact_lock(@key)", ("@key", SchemaLock));
        Execute(connection, "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)");
        using var read = new NpgsqlCommand("SELECT version FROM schema_version", connection);
        var stored = read.ExecuteScalar();
        var version = stored is null ? 0 : Convert.ToInt32(stored, CultureInfo.InvariantCulture);
        if (version > PostgresSchema.Steps.Length)
            throw new InvalidOperationException($"The database was written by a newer server (schema {version}).");
        for (var step = version; step < PostgresSchema.Steps.Length; step++) Execute(connection, PostgresSchema.Steps[step]);
        Execute(connection, stored is null ? "INSERT INTO schema_version (version) VALUES (@version)" : "UPDATE schema_version SET version = @version",
            ("@version", PostgresSchema.Steps.Length));
        transaction.Commit();
    }

    public async ValueTask<PlayerRecord?> FindPlayerAsync(string uniqueId) =>
        await FirstAsync($"SELECT {StoreRows.PlayerColumns} FROM players WHERE unique_id = @unique_id", StoreRows.ReadPlayer, ("@unique_id", uniqueId));

    public async Task<PlayerRecord> RegisterDeviceAsync(string deviceId, Func<PlayerRecord> create)
    {
        if (await FindByDeviceAsync(deviceId) is { } known) return known;
        var player = create();
        player.DeviceId = deviceId;
        // Two instances may register the same device at once: the loser of the insert reads the winner's player.
        await using var insert = _source.CreateCommand(StoreRows.InsertPlayer + " ON CONFLICT (device_id) DO NOTHING RETURNING id");
        StoreRows.BindPlayer(insert, player, forInsert: true);
        if (await insert.ExecuteScalarAsync() is long id)
        {
            player.Id = id;
            return player;
        }
        return await FindByDeviceAsync(deviceId) ?? throw new InvalidOperationException("The registered device could not be read back.");
    }

    public async Task<T?> ChangeAsync<T>(string uniqueId, Func<PlayerChange, T> decide) where T : class
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return await TryChangeAsync(uniqueId, decide);
            }
            catch (PostgresException e) when (attempt < MaxAttempts && IsWorthRetrying(e))
            {
                // A constraint refused what the decision wrote, or the database broke a deadlock: decide again on
                // the rows as they are now, which sees what the other writer did.
            }
        }
    }

    public async Task<T?> ChangeWithdrawalAsync<T>(long withdrawalId, Func<PlayerChange, WithdrawalRecord, T> decide) where T : class
    {
        await using var command = _source.CreateCommand("SELECT p.unique_id FROM withdrawals w JOIN players p ON p.id = w.player_id WHERE w.id = @id");
        StoreRows.Set(command, "@id", withdrawalId);
        if (await command.ExecuteScalarAsync() is not string uniqueId) return null;
        // The request is read again under the player's row lock, so the decision sees its state as it is now.
        return await ChangeAsync(uniqueId, change =>
        {
            var request = change.Withdrawals.FirstOrDefault(w => w.Id == withdrawalId)
                          ?? throw new InvalidOperationException("withdrawal request " + withdrawalId + " vanished");
            return decide(change, request);
        });
    }

    public async Task<IReadOnlyList<LedgerEntry>> LedgerAsync(long playerId) =>
        await ListAsync($"SELECT {StoreRows.LedgerColumns} FROM ledger WHERE player_id = @player_id ORDER BY id", StoreRows.ReadLedger, ("@player_id", playerId));

    public async Task<IReadOnlyList<WithdrawalRecord>> WithdrawalsAsync(long playerId) =>
        await ListAsync(SelectWithdrawals, StoreRows.ReadWithdrawal, ("@player_id", playerId));

    public async Task<IReadOnlyList<RecentWithdrawal>> RecentWithdrawalsAsync(int count) =>
        await ListAsync(StoreRows.RecentWithdrawals, r => new RecentWithdrawal(r.GetDecimal(0), r.GetString(1), Convert.ToInt32(r.GetInt64(2))),
            ("@rejected", WithdrawalState.Rejected), ("@count", count));

    public async Task<DayStats> StatsAsync(long day) =>
        (await FirstAsync(StoreRows.DayStats, r => new DayStats(Convert.ToInt32(r.GetInt64(0)), Convert.ToInt32(r.GetInt64(1))), ("@day", day)))!;

    public async Task<IReadOnlyList<PlayerRecord>> SearchPlayersAsync(string text, int count) =>
        await ListAsync(StoreRows.SearchPlayers, StoreRows.ReadPlayer, StoreRows.SearchParameters(text, count));

    public Task<PlayerRecord?> FindPlayerByIdAsync(long playerId) => FirstAsync(StoreRows.PlayerById, StoreRows.ReadPlayer, ("@id", playerId));

    public Task<WithdrawalRecord?> WithdrawalAsync(long withdrawalId) => FirstAsync(StoreRows.WithdrawalById, StoreRows.ReadWithdrawal, ("@id", withdrawalId));

    public async Task<IReadOnlyList<WithdrawalRecord>> WaitingWithdrawalsAsync(int count) =>
        await ListAsync(StoreRows.WaitingWithdrawals, StoreRows.ReadWithdrawal, ("@pending", WithdrawalState.Pending), ("@count", count));

    public async Task<bool> AddOperatorAsync(OperatorAccount account) =>
        await ExecuteAsync(OperatorRows.InsertOperator, OperatorRows.OperatorParameters(account)) == 1;

    public async Task<bool> RemoveOperatorAsync(string name) => await ExecuteAsync(OperatorRows.DeleteOperator, ("@name", name)) == 1;

    public async Task<IReadOnlyList<OperatorAccount>> OperatorsAsync() => await ListAsync(OperatorRows.SelectOperators, OperatorRows.ReadOperator);

    public async Task AuditAsync(AuditEntry entry)
    {
        await using var command = _source.CreateCommand(OperatorRows.InsertAudit);
        OperatorRows.BindAudit(command, entry);
        await command.ExecuteNonQueryAsync();
    }

    public async Task<IReadOnlyList<AuditEntry>> AuditTrailAsync(AuditQuery query)
    {
        var (sql, parameters) = OperatorRows.AuditTrail(query);
        return await ListAsync(sql, OperatorRows.ReadAudit, parameters);
    }

    public async Task<IReadOnlyList<T>> ReadAsync<T>(string sql, Func<DbDataReader, T> read, params (string Name, object? Value)[] parameters) =>
        await ListAsync(sql, read, parameters);

    public async Task<byte[]> KeyAsync(string name)
    {
        await ExecuteAsync(OperatorRows.InsertKey, ("@name", name), ("@value", Convert.ToBase64String(RandomNumberGenerator.GetBytes(32))));
        return Convert.FromBase64String((await FirstAsync(OperatorRows.SelectKey, r => r.GetString(0), ("@name", name)))!);
    }

    public void Dispose() => _source.Dispose();

    private async Task<T?> TryChangeAsync<T>(string uniqueId, Func<PlayerChange, T> decide) where T : class
    {
        await using var connection = await _source.OpenConnectionAsync();
        // The transaction is opened and closed in the statements themselves, so that BEGIN travels with the locking
        // read and COMMIT with the writes: two round trips for a change. Until COMMIT has run, leaving rolls back.
        var open = false;
        try
        {
            PlayerRecord player;
            await using (var select = new NpgsqlCommand("BEGIN; " + SelectForUpdate, connection))
            {
                StoreRows.Set(select, "@unique_id", uniqueId);
                open = true;
                await using var reader = await select.ExecuteReaderAsync();
                if (!await reader.ReadAsync()) return null;
                player = StoreRows.ReadPlayer(reader);
            }

            var change = new PlayerChange(player, () => ReadWithdrawals(connection, player.Id));
            var result = decide(change);
            if (!change.IsCommitted) return result;

            await using var batch = new NpgsqlBatch(connection);
            var update = new NpgsqlBatchCommand(StoreRows.UpdatePlayer);
            StoreRows.BindPlayer(update, change.Player, forInsert: false);
            batch.BatchCommands.Add(update);
            foreach (var row in change.LedgerRows)
            {
                var insert = new NpgsqlBatchCommand(StoreRows.InsertLedger);
                StoreRows.BindLedger(insert, player.Id, row);
                batch.BatchCommands.Add(insert);
            }
            if (change.NewWithdrawal is { } request)
            {
                var insert = new NpgsqlBatchCommand(StoreRows.InsertWithdrawal);
                StoreRows.BindWithdrawal(insert, player.Id, request);
                batch.BatchCommands.Add(insert);
            }
            foreach (var entry in change.AuditRows)
            {
                var insert = new NpgsqlBatchCommand(OperatorRows.InsertAudit);
                OperatorRows.BindAudit(insert, entry);
                batch.BatchCommands.Add(insert);
            }
            if (change.Settled is { } settled)
            {
                var settle = new NpgsqlBatchCommand(StoreRows.SettleWithdrawal);
                StoreRows.BindSettlement(settle, player.Id, settled);
                batch.BatchCommands.Add(settle);
                await batch.ExecuteNonQueryAsync();
                // Settled once: a request no longer waiting is not written over, and nothing of this decision is.
                if (settle.RecordsAffected != 1) throw new InvalidOperationException("withdrawal request " + settled.Id + " was settled before");
                await using var commit = new NpgsqlCommand("COMMIT", connection);
                await commit.ExecuteNonQueryAsync();
            }
            else
            {
                batch.BatchCommands.Add(new NpgsqlBatchCommand("COMMIT"));
                await batch.ExecuteNonQueryAsync();
            }
            open = false;
            return result;
        }
        finally
        {
            if (open) await RollBackAsync(connection);
        }
    }

    /// <summary>Ends an open transaction without its changes; a connection that broke is dropped by the pool anyway.</summary>
    private static async Task RollBackAsync(NpgsqlConnection connection)
    {
        if (connection.State != System.Data.ConnectionState.Open) return;
        try
        {
            await using var rollback = new NpgsqlCommand("ROLLBACK", connection);
            await rollback.ExecuteNonQueryAsync();
        }
        catch (NpgsqlException)
        {
        }
    }

    private Task<PlayerRecord?> FindByDeviceAsync(string deviceId) =>
        FirstAsync($"SELECT {StoreRows.PlayerColumns} FROM players WHERE device_id = @device_id", StoreRows.ReadPlayer, ("@device_id", deviceId));

    private async Task<int> ExecuteAsync(string sql, params (string Name, object? Value)[] parameters)
    {
        await using var command = _source.CreateCommand(sql);
        StoreRows.Bind(command, parameters);
        return await command.ExecuteNonQueryAsync();
    }

    private async Task<List<T>> ListAsync<T>(string sql, Func<DbDataReader, T> read, params (string Name, object? Value)[] parameters)
    {
        await using var command = _source.CreateCommand(sql);
        StoreRows.Bind(command, parameters);
        await using var reader = await command.ExecuteReaderAsync();
        return StoreRows.ReadAll(reader, read);
    }

    private async Task<T?> FirstAsync<T>(string sql, Func<DbDataReader, T> read, params (string Name, object? Value)[] parameters) where T : class
    {
        await using var command = _source.CreateCommand(sql);
        StoreRows.Bind(command, parameters);
        await using var reader = await command.ExecuteReaderAsync();
        return await reader.ReadAsync() ? read(reader) : null;
    }

    /// <summary>The player's requests, read inside the change's transaction when a decision first asks.</summary>
    private static List<WithdrawalRecord> ReadWithdrawals(NpgsqlConnection connection, long playerId)
    {
        using var command = new NpgsqlCommand(SelectWithdrawals, connection);
        StoreRows.Set(command, "@player_id", playerId);
        using var reader = command.ExecuteReader();
        return StoreRows.ReadAll(reader, StoreRows.ReadWithdrawal);
    }

    private static bool IsWorthRetrying(PostgresException e) =>
        e.SqlState is PostgresErrorCodes.UniqueViolation or PostgresErrorCodes.DeadlockDetected or PostgresErrorCodes.SerializationFailure;

    private static void Execute(NpgsqlConnection connection, string sql, params (string Name, object? Value)[] parameters)
    {
        using var command = new NpgsqlCommand(sql, connection);
        StoreRows.Bind(command, parameters);
        command.ExecuteNonQuery();
    }
}
