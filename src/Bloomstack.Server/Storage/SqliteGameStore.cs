using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;

namespace Bloomstack.Server.Storage;

/// <summary>
/// The store on one SQLite file in WAL mode, held by this process alone (a lock file keeps a second server off it)
/// through one connection that only its writer thread touches. Requests queue their work; the writer takes what has
/// queued up and runs it in one transaction, so a burst of claims costs one commit. Because no one else writes the
/// file, the players are kept in memory as well and written through: a read of a known player never waits for the
/// writer. Checkpoints, the only step that waits for the disk, run on a connection of their own. Every value goes
/// in as a parameter.
/// </summary>
public sealed class SqliteGameStore : IGameStore
{
    private const int MaxBatch = 256;
    private static readonly TimeSpan CheckpointInterval = TimeSpan.FromMilliseconds(500);

    private const string PlayerColumns =
        "id, unique_id, device_id, area, currency, conf_tag, rmt_tag, created_at_ms, gates_all, gates_today, " +
        "active_day, login_days, pass_offer_level, pass_offer_amount, pass_offer_video, pass_offer_claimed, " +
        "lucky_offer_amount, lucky_offer_video, wheel_last_report, wheel_last_at_ms, tools_day, tools_count, " +
        "tools_last_at_ms, online_bonus_given, target_reported_at_ms, reported_balance, balance";

    private const string WithdrawalColumns =
        "id, player_id, at_ms, day, target, level, amount, currency, channel, name, email, phone_number, other_info, " +
        "state, reported_balance, server_balance";

    private static readonly string[] PlayerParameters =
    [
        "$id", "$area", "$currency", "$conf_tag", "$rmt_tag", "$gates_all", "$gates_today", "$active_day", "$login_days",
        "$pass_offer_level", "$pass_offer_amount", "$pass_offer_video", "$pass_offer_claimed", "$lucky_offer_amount",
        "$lucky_offer_video", "$wheel_last_report", "$wheel_last_at_ms", "$tools_day", "$tools_count", "$tools_last_at_ms",
        "$online_bonus_given", "$target_reported_at_ms", "$reported_balance", "$balance",
    ];

    private readonly FileStream _lockFile;
    private readonly SqliteConnection _connection;
    private readonly Checkpointer _checkpointer;
    private readonly ConcurrentDictionary<string, PlayerRecord> _players = new(StringComparer.Ordinal);
    private readonly BlockingCollection<Work> _queue = new();
    private readonly Thread _writer;

    // Players changed by the batch in progress: seen by the batch's later work, remembered only once it commits.
    private readonly Dictionary<string, PlayerRecord> _uncommitted = new(StringComparer.Ordinal);

    private SqliteTransaction? _transaction;
    private readonly SqliteCommand _selectPlayer;
    private readonly SqliteCommand _selectPlayerByDevice;
    private readonly SqliteCommand _selectWithdrawals;
    private readonly SqliteCommand _insertPlayer;
    private readonly SqliteCommand _updatePlayer;
    private readonly SqliteCommand _insertLedger;
    private readonly SqliteCommand _insertWithdrawal;

    public SqliteGameStore(string databasePath)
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
        _connection.Open();
        // NORMAL in WAL mode: a commit does not wait for the disk, a checkpoint does; a power cut may lose the last
        // commits but never corrupts the file.
        Execute("PRAGMA busy_timeout = 2000; PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL; " +
                "PRAGMA foreign_keys = ON; PRAGMA wal_autocheckpoint = 0; PRAGMA journal_size_limit = 16777216;");
        _checkpointer = new Checkpointer(connectionString, CheckpointInterval);

        _selectPlayer = Prepare($"SELECT {PlayerColumns} FROM players WHERE unique_id = $unique_id;", "$unique_id");
        _selectPlayerByDevice = Prepare($"SELECT {PlayerColumns} FROM players WHERE device_id = $device_id;", "$device_id");
        _selectWithdrawals = Prepare($"SELECT {WithdrawalColumns} FROM withdrawals WHERE player_id = $player_id ORDER BY id;", "$player_id");
        _insertPlayer = Prepare(
            $"INSERT INTO players ({PlayerColumns}) VALUES (NULL, $unique_id, $device_id, $area, $currency, $conf_tag, " +
            "$rmt_tag, $created_at_ms, $gates_all, $gates_today, $active_day, $login_days, $pass_offer_level, " +
            "$pass_offer_amount, $pass_offer_video, $pass_offer_claimed, $lucky_offer_amount, $lucky_offer_video, " +
            "$wheel_last_report, $wheel_last_at_ms, $tools_day, $tools_count, $tools_last_at_ms, $online_bonus_given, " +
            "$target_reported_at_ms, $reported_balance, $balance) RETURNING id;",
            [.. PlayerParameters.Skip(1), "$unique_id", "$device_id", "$created_at_ms"]);
        _updatePlayer = Prepare(
            "UPDATE players SET area = $area, currency = $currency, conf_tag = $conf_tag, rmt_tag = $rmt_tag, " +
            "gates_all = $gates_all, gates_today = $gates_today, active_day = $active_day, login_days = $login_days, " +
            "pass_offer_level = $pass_offer_level, pass_offer_amount = $pass_offer_amount, pass_offer_video = $pass_offer_video, " +
            "pass_offer_claimed = $pass_offer_claimed, lucky_offer_amount = $lucky_offer_amount, lucky_offer_video = $lucky_offer_video, " +
            "wheel_last_report = $wheel_last_report, wheel_last_at_ms = $wheel_last_at_ms, tools_day = $tools_day, " +
            "tools_count = $tools_count, tools_last_at_ms = $tools_last_at_ms, online_bonus_given = $online_bonus_given, " +
            "target_reported_at_ms = $target_reported_at_ms, reported_balance = $reported_balance, balance = $balance " +
            "WHERE id = $id;",
            PlayerParameters);
        _insertLedger = Prepare(
            "INSERT INTO ledger (player_id, at_ms, kind, reference, amount, balance, reported_balance) " +
            "VALUES ($player_id, $at_ms, $kind, $reference, $amount, $balance, $reported_balance);",
            "$player_id", "$at_ms", "$kind", "$reference", "$amount", "$balance", "$reported_balance");
        _insertWithdrawal = Prepare(
            "INSERT INTO withdrawals (player_id, at_ms, day, target, level, amount, currency, channel, name, email, " +
            "phone_number, other_info, state, reported_balance, server_balance) VALUES ($player_id, $at_ms, $day, $target, " +
            "$level, $amount, $currency, $channel, $name, $email, $phone_number, $other_info, $state, $reported_balance, $server_balance);",
            "$player_id", "$at_ms", "$day", "$target", "$level", "$amount", "$currency", "$channel", "$name", "$email",
            "$phone_number", "$other_info", "$state", "$reported_balance", "$server_balance");

        _writer = new Thread(WriterLoop) { IsBackground = true, Name = "game store writer" };
        _writer.Start();
    }

    public void Migrate() => Run(() =>
    {
        var version = Convert.ToInt32(Scalar("PRAGMA user_version;"));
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
            : new ValueTask<PlayerRecord?>(Run(() => Load(uniqueId)?.Copy()));

    public Task<PlayerRecord> RegisterDeviceAsync(string deviceId, Func<PlayerRecord> create) => Run(() =>
    {
        _selectPlayerByDevice.Parameters["$device_id"].Value = deviceId;
        using (var reader = _selectPlayerByDevice.ExecuteReader())
            if (reader.Read())
            {
                var found = ReadPlayer(reader);
                return Load(found.UniqueId)!.Copy();
            }
        var player = create();
        player.DeviceId = deviceId;
        BindPlayer(_insertPlayer, player);
        _insertPlayer.Parameters["$unique_id"].Value = player.UniqueId;
        _insertPlayer.Parameters["$device_id"].Value = player.DeviceId;
        _insertPlayer.Parameters["$created_at_ms"].Value = player.CreatedAtMs;
        player.Id = Convert.ToInt64(_insertPlayer.ExecuteScalar());
        _uncommitted[player.UniqueId] = player;
        return player.Copy();
    });

    public Task<T?> ChangeAsync<T>(string uniqueId, Func<PlayerChange, T> decide) where T : class => Run(() =>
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
            throw new DecisionFailed(e);
        }
        if (change.IsCommitted) Write(change);
        return result;
    });

    public Task<IReadOnlyList<LedgerEntry>> LedgerAsync(long playerId) => Run<IReadOnlyList<LedgerEntry>>(() =>
    {
        using var command = Command("SELECT at_ms, kind, reference, amount, balance, reported_balance FROM ledger WHERE player_id = $player_id ORDER BY id;");
        command.Parameters.AddWithValue("$player_id", playerId);
        using var reader = command.ExecuteReader();
        var rows = new List<LedgerEntry>();
        while (reader.Read())
            rows.Add(new LedgerEntry(reader.GetInt64(0), reader.GetString(1), reader.GetInt32(2), reader.GetDecimal(3),
                reader.GetDecimal(4), reader.GetDecimal(5)));
        return rows;
    });

    public Task<IReadOnlyList<WithdrawalRecord>> WithdrawalsAsync(long playerId) =>
        Run<IReadOnlyList<WithdrawalRecord>>(() => ReadWithdrawals(playerId));

    public Task<IReadOnlyList<RecentWithdrawal>> RecentWithdrawalsAsync(int count) => Run<IReadOnlyList<RecentWithdrawal>>(() =>
    {
        using var command = Command(
            "SELECT w.amount, w.currency, (SELECT COUNT(*) FROM withdrawals c WHERE c.player_id = w.player_id AND c.id <= w.id) " +
            "FROM withdrawals w WHERE w.state <> $rejected ORDER BY w.id DESC LIMIT $count;");
        command.Parameters.AddWithValue("$rejected", WithdrawalState.Rejected);
        command.Parameters.AddWithValue("$count", count);
        using var reader = command.ExecuteReader();
        var rows = new List<RecentWithdrawal>();
        while (reader.Read()) rows.Add(new RecentWithdrawal(reader.GetDecimal(0), reader.GetString(1), reader.GetInt32(2)));
        return rows;
    });

    public Task<DayStats> StatsAsync(long day) => Run(() =>
    {
        using var command = Command(
            "SELECT (SELECT COUNT(*) FROM withdrawals WHERE day = $day), (SELECT COUNT(*) FROM players WHERE active_day = $day);");
        command.Parameters.AddWithValue("$day", day);
        using var reader = command.ExecuteReader();
        reader.Read();
        return new DayStats(reader.GetInt32(0), reader.GetInt32(1));
    });

    public void Dispose()
    {
        if (_queue.IsAddingCompleted) return;
        _queue.CompleteAdding();
        _writer.Join();
        _checkpointer.Dispose();
        foreach (var command in new[] { _selectPlayer, _selectPlayerByDevice, _selectWithdrawals, _insertPlayer, _updatePlayer, _insertLedger, _insertWithdrawal })
            command.Dispose();
        // The last connection to close folds the WAL back into the file.
        _connection.Dispose();
        _queue.Dispose();
        _lockFile.Dispose();
    }

    /// <summary>Queues work for the writer thread; its result arrives once the batch it ran in has committed.</summary>
    private Task<T> Run<T>(Func<T> work)
    {
        var item = new Work<T>(work);
        try
        {
            _queue.Add(item);
        }
        catch (InvalidOperationException)
        {
            throw new ObjectDisposedException(nameof(SqliteGameStore));
        }
        return item.Task;
    }

    private void WriterLoop()
    {
        var batch = new List<Work>(MaxBatch);
        foreach (var first in _queue.GetConsumingEnumerable())
        {
            batch.Add(first);
            while (batch.Count < MaxBatch && _queue.TryTake(out var more)) batch.Add(more);
            if (!RunBatch(batch))
                // Something in the batch broke the transaction: run each alone so only that one fails.
                foreach (var single in batch)
                    if (!RunBatch([single])) single.Fail();
            batch.Clear();
        }
    }

    /// <summary>Runs the work in one transaction; false when the transaction failed and was rolled back.</summary>
    private bool RunBatch(List<Work> batch)
    {
        _uncommitted.Clear();
        try
        {
            using (var transaction = _connection.BeginTransaction())
            {
                foreach (var work in batch)
                {
                    SetTransaction(transaction);
                    work.Execute();
                }
                transaction.Commit();
            }
            foreach (var (uniqueId, player) in _uncommitted) _players[uniqueId] = player;
            foreach (var work in batch) work.Complete();
            return true;
        }
        catch (Exception e)
        {
            // Whatever broke the transaction, none of it was written.
            foreach (var work in batch) work.Failure = e;
            return false;
        }
        finally
        {
            _uncommitted.Clear();
            SetTransaction(null);
        }
    }

    private void SetTransaction(SqliteTransaction? transaction)
    {
        _transaction = transaction;
        foreach (var command in new[] { _selectPlayer, _selectPlayerByDevice, _selectWithdrawals, _insertPlayer, _updatePlayer, _insertLedger, _insertWithdrawal })
            command.Transaction = transaction;
    }

    /// <summary>The player as the batch sees it: its own changes first, then memory, then the file; on the writer thread.</summary>
    private PlayerRecord? Load(string uniqueId)
    {
        if (_uncommitted.TryGetValue(uniqueId, out var changed)) return changed;
        if (_players.TryGetValue(uniqueId, out var known)) return known;
        _selectPlayer.Parameters["$unique_id"].Value = uniqueId;
        using var reader = _selectPlayer.ExecuteReader();
        if (!reader.Read()) return null;
        var player = ReadPlayer(reader);
        _uncommitted[uniqueId] = player;
        return player;
    }

    private void Write(PlayerChange change)
    {
        var player = change.Player;
        BindPlayer(_updatePlayer, player);
        _updatePlayer.Parameters["$id"].Value = player.Id;
        _updatePlayer.ExecuteNonQuery();

        foreach (var row in change.LedgerRows)
        {
            var p = _insertLedger.Parameters;
            p["$player_id"].Value = player.Id;
            p["$at_ms"].Value = row.AtMs;
            p["$kind"].Value = row.Kind;
            p["$reference"].Value = row.Reference;
            p["$amount"].Value = row.Amount;
            p["$balance"].Value = row.Balance;
            p["$reported_balance"].Value = row.ReportedBalance;
            _insertLedger.ExecuteNonQuery();
        }

        if (change.NewWithdrawal is { } w)
        {
            var p = _insertWithdrawal.Parameters;
            p["$player_id"].Value = player.Id;
            p["$at_ms"].Value = w.AtMs;
            p["$day"].Value = w.Day;
            p["$target"].Value = w.Target;
            p["$level"].Value = w.Level;
            p["$amount"].Value = w.Amount;
            p["$currency"].Value = w.Currency;
            p["$channel"].Value = w.Channel;
            p["$name"].Value = w.Name;
            p["$email"].Value = w.Email;
            p["$phone_number"].Value = w.PhoneNumber;
            p["$other_info"].Value = w.OtherInfo;
            p["$state"].Value = w.State;
            p["$reported_balance"].Value = w.ReportedBalance;
            p["$server_balance"].Value = w.ServerBalance;
            _insertWithdrawal.ExecuteNonQuery();
        }
        _uncommitted[player.UniqueId] = player;
    }

    private sealed class DecisionFailed(Exception inner) : Exception(inner.Message, inner);

    /// <summary>One piece of queued work and the caller waiting for it.</summary>
    private abstract class Work
    {
        public Exception? Failure { get; set; }
        public abstract void Execute();
        public abstract void Complete();
        public abstract void Fail();
    }

    private sealed class Work<T>(Func<T> run) : Work
    {
        private readonly TaskCompletionSource<T> _done = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private T _result = default!;
        private Exception? _error;

        public Task<T> Task => _done.Task;

        public override void Execute()
        {
            _error = null;
            try
            {
                _result = run();
            }
            catch (DecisionFailed e)
            {
                // A decision that threw has written nothing: it fails alone and the batch goes on.
                _error = e.InnerException;
            }
        }

        public override void Complete()
        {
            if (_error is not null) _done.TrySetException(_error);
            else _done.TrySetResult(_result);
        }

        public override void Fail() => _done.TrySetException(Failure ?? new InvalidOperationException("The store could not run this work."));
    }

    private SqliteCommand Prepare(string sql, params string[] parameters)
    {
        var command = Command(sql);
        foreach (var name in parameters) command.Parameters.Add(new SqliteParameter { ParameterName = name });
        return command;
    }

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

    private static void BindPlayer(SqliteCommand command, PlayerRecord p)
    {
        void Set(string name, object? value)
        {
            if (command.Parameters.Contains(name)) command.Parameters[name].Value = value ?? DBNull.Value;
            else command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        }

        Set("$area", p.Area);
        Set("$currency", p.Currency);
        Set("$conf_tag", p.ConfTag);
        Set("$rmt_tag", p.RmtTag);
        Set("$gates_all", p.GatesAll);
        Set("$gates_today", p.GatesToday);
        Set("$active_day", p.ActiveDay);
        Set("$login_days", p.LoginDays);
        Set("$pass_offer_level", p.PassOfferLevel);
        Set("$pass_offer_amount", p.PassOfferAmount);
        Set("$pass_offer_video", p.PassOfferVideo);
        Set("$pass_offer_claimed", p.PassOfferClaimed);
        Set("$lucky_offer_amount", p.LuckyOfferAmount);
        Set("$lucky_offer_video", p.LuckyOfferVideo);
        Set("$wheel_last_report", p.WheelLastReport);
        Set("$wheel_last_at_ms", p.WheelLastAtMs);
        Set("$tools_day", p.ToolsDay);
        Set("$tools_count", p.ToolsCount);
        Set("$tools_last_at_ms", p.ToolsLastAtMs);
        Set("$online_bonus_given", p.OnlineBonusGiven);
        Set("$target_reported_at_ms", p.TargetReportedAtMs);
        Set("$reported_balance", p.ReportedBalance);
        Set("$balance", p.Balance);
    }

    private static PlayerRecord ReadPlayer(SqliteDataReader r) => new()
    {
        Id = r.GetInt64(0),
        UniqueId = r.GetString(1),
        DeviceId = r.GetString(2),
        Area = r.GetString(3),
        Currency = r.GetString(4),
        ConfTag = r.GetInt32(5),
        RmtTag = r.GetInt32(6),
        CreatedAtMs = r.GetInt64(7),
        GatesAll = r.GetInt32(8),
        GatesToday = r.GetInt32(9),
        ActiveDay = r.GetInt64(10),
        LoginDays = r.GetInt32(11),
        PassOfferLevel = r.GetInt32(12),
        PassOfferAmount = r.GetDecimal(13),
        PassOfferVideo = r.GetDecimal(14),
        PassOfferClaimed = r.GetBoolean(15),
        LuckyOfferAmount = r.IsDBNull(16) ? null : r.GetDecimal(16),
        LuckyOfferVideo = r.GetDecimal(17),
        WheelLastReport = r.GetInt32(18),
        WheelLastAtMs = r.GetInt64(19),
        ToolsDay = r.GetInt64(20),
        ToolsCount = r.GetInt32(21),
        ToolsLastAtMs = r.GetInt64(22),
        OnlineBonusGiven = r.GetBoolean(23),
        TargetReportedAtMs = r.GetInt64(24),
        ReportedBalance = r.GetDecimal(25),
        Balance = r.GetDecimal(26),
    };

    private List<WithdrawalRecord> ReadWithdrawals(long playerId)
    {
        _selectWithdrawals.Parameters["$player_id"].Value = playerId;
        using var r = _selectWithdrawals.ExecuteReader();
        var rows = new List<WithdrawalRecord>();
        while (r.Read())
            rows.Add(new WithdrawalRecord
            {
                Id = r.GetInt64(0),
                PlayerId = r.GetInt64(1),
                AtMs = r.GetInt64(2),
                Day = r.GetInt64(3),
                Target = r.GetInt32(4),
                Level = r.GetInt32(5),
                Amount = r.GetDecimal(6),
                Currency = r.GetString(7),
                Channel = r.GetInt32(8),
                Name = r.GetString(9),
                Email = r.GetString(10),
                PhoneNumber = r.GetString(11),
                OtherInfo = r.GetString(12),
                State = r.GetString(13),
                ReportedBalance = r.GetDecimal(14),
                ServerBalance = r.GetDecimal(15),
            });
        return rows;
    }
}
