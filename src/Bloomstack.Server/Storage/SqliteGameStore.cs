using Microsoft.Data.Sqlite;

namespace Bloomstack.Server.Storage;

/// <summary>
/// The store on one SQLite file in WAL mode: one writer connection (SQLite has one writer anyway) behind a lock,
/// readers from the connection pool. Every value goes in as a parameter.
/// </summary>
public sealed class SqliteGameStore : IGameStore
{
    private const string PlayerColumns =
        "id, unique_id, device_id, area, currency, conf_tag, rmt_tag, created_at_ms, gates_all, gates_today, " +
        "active_day, login_days, pass_offer_level, pass_offer_amount, pass_offer_video, pass_offer_claimed, " +
        "lucky_offer_amount, lucky_offer_video, wheel_last_report, wheel_last_at_ms, tools_day, tools_count, " +
        "tools_last_at_ms, online_bonus_given, target_reported_at_ms, reported_balance, balance";

    private const string WithdrawalColumns =
        "id, player_id, at_ms, day, target, level, amount, currency, channel, name, email, phone_number, other_info, " +
        "state, reported_balance, server_balance";

    private readonly string _connectionString;
    private readonly object _writeLock = new();
    private readonly SqliteConnection _writer;
    private readonly SqliteCommand _selectPlayerForWrite;
    private readonly SqliteCommand _selectWithdrawalsForWrite;
    private readonly SqliteCommand _updatePlayer;
    private readonly SqliteCommand _insertLedger;
    private readonly SqliteCommand _insertWithdrawal;

    public SqliteGameStore(string databasePath)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(databasePath));
        if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = databasePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Cache = SqliteCacheMode.Private,
            Pooling = true,
        }.ToString();

        _writer = Open();
        Execute(_writer, "PRAGMA journal_mode = WAL;");
        _selectPlayerForWrite = Prepare($"SELECT {PlayerColumns} FROM players WHERE unique_id = $unique_id;", "$unique_id");
        _selectWithdrawalsForWrite = Prepare($"SELECT {WithdrawalColumns} FROM withdrawals WHERE player_id = $player_id ORDER BY id;", "$player_id");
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
    }

    private static readonly string[] PlayerParameters =
    [
        "$id", "$area", "$currency", "$conf_tag", "$rmt_tag", "$gates_all", "$gates_today", "$active_day", "$login_days",
        "$pass_offer_level", "$pass_offer_amount", "$pass_offer_video", "$pass_offer_claimed", "$lucky_offer_amount",
        "$lucky_offer_video", "$wheel_last_report", "$wheel_last_at_ms", "$tools_day", "$tools_count", "$tools_last_at_ms",
        "$online_bonus_given", "$target_reported_at_ms", "$reported_balance", "$balance",
    ];

    public void Migrate()
    {
        lock (_writeLock)
        {
            var version = Convert.ToInt32(Scalar(_writer, "PRAGMA user_version;"));
            if (version > SqliteSchema.Steps.Length)
                throw new InvalidOperationException($"The database was written by a newer server (schema {version}).");
            for (var step = version; step < SqliteSchema.Steps.Length; step++)
            {
                using var transaction = _writer.BeginTransaction();
                Execute(_writer, SqliteSchema.Steps[step], transaction);
                // PRAGMA takes no parameters; the value is our own step counter.
                Execute(_writer, $"PRAGMA user_version = {step + 1};", transaction);
                transaction.Commit();
            }
        }
    }

    public PlayerRecord? FindPlayer(string uniqueId)
    {
        using var connection = Open();
        using var command = Command(connection, $"SELECT {PlayerColumns} FROM players WHERE unique_id = $unique_id;");
        command.Parameters.AddWithValue("$unique_id", uniqueId);
        using var reader = command.ExecuteReader();
        return reader.Read() ? ReadPlayer(reader) : null;
    }

    public PlayerRecord RegisterDevice(string deviceId, Func<PlayerRecord> create)
    {
        lock (_writeLock)
        {
            using var transaction = _writer.BeginTransaction();
            using (var find = Command(_writer, $"SELECT {PlayerColumns} FROM players WHERE device_id = $device_id;", transaction))
            {
                find.Parameters.AddWithValue("$device_id", deviceId);
                using var reader = find.ExecuteReader();
                if (reader.Read()) return ReadPlayer(reader);
            }
            var player = create();
            player.DeviceId = deviceId;
            using (var insert = Command(_writer,
                       $"INSERT INTO players ({PlayerColumns}) VALUES (NULL, $unique_id, $device_id, $area, $currency, $conf_tag, " +
                       "$rmt_tag, $created_at_ms, $gates_all, $gates_today, $active_day, $login_days, $pass_offer_level, " +
                       "$pass_offer_amount, $pass_offer_video, $pass_offer_claimed, $lucky_offer_amount, $lucky_offer_video, " +
                       "$wheel_last_report, $wheel_last_at_ms, $tools_day, $tools_count, $tools_last_at_ms, $online_bonus_given, " +
                       "$target_reported_at_ms, $reported_balance, $balance) RETURNING id;", transaction))
            {
                BindPlayer(insert, player);
                insert.Parameters.AddWithValue("$unique_id", player.UniqueId);
                insert.Parameters.AddWithValue("$device_id", player.DeviceId);
                insert.Parameters.AddWithValue("$created_at_ms", player.CreatedAtMs);
                player.Id = Convert.ToInt64(insert.ExecuteScalar());
            }
            transaction.Commit();
            return player;
        }
    }

    public T? Change<T>(string uniqueId, Func<PlayerChange, T> decide) where T : class
    {
        lock (_writeLock)
        {
            using var transaction = _writer.BeginTransaction();
            _selectPlayerForWrite.Transaction = transaction;
            _selectPlayerForWrite.Parameters["$unique_id"].Value = uniqueId;
            PlayerRecord? player;
            using (var reader = _selectPlayerForWrite.ExecuteReader())
                player = reader.Read() ? ReadPlayer(reader) : null;
            if (player is null) return null;

            _selectWithdrawalsForWrite.Transaction = transaction;
            _selectWithdrawalsForWrite.Parameters["$player_id"].Value = player.Id;
            var withdrawals = ReadWithdrawals(_selectWithdrawalsForWrite);

            var change = new PlayerChange(player, withdrawals);
            var result = decide(change);
            if (!change.IsCommitted) return result;

            _updatePlayer.Transaction = transaction;
            BindPlayer(_updatePlayer, change.Player);
            _updatePlayer.Parameters["$id"].Value = change.Player.Id;
            _updatePlayer.ExecuteNonQuery();

            _insertLedger.Transaction = transaction;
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
                _insertWithdrawal.Transaction = transaction;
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
            transaction.Commit();
            return result;
        }
    }

    public IReadOnlyList<LedgerEntry> Ledger(long playerId)
    {
        using var connection = Open();
        using var command = Command(connection,
            "SELECT at_ms, kind, reference, amount, balance, reported_balance FROM ledger WHERE player_id = $player_id ORDER BY id;");
        command.Parameters.AddWithValue("$player_id", playerId);
        using var reader = command.ExecuteReader();
        var rows = new List<LedgerEntry>();
        while (reader.Read())
            rows.Add(new LedgerEntry(reader.GetInt64(0), reader.GetString(1), reader.GetInt32(2), reader.GetDecimal(3),
                reader.GetDecimal(4), reader.GetDecimal(5)));
        return rows;
    }

    public IReadOnlyList<WithdrawalRecord> Withdrawals(long playerId)
    {
        using var connection = Open();
        using var command = Command(connection, $"SELECT {WithdrawalColumns} FROM withdrawals WHERE player_id = $player_id ORDER BY id;");
        command.Parameters.AddWithValue("$player_id", playerId);
        return ReadWithdrawals(command);
    }

    public IReadOnlyList<RecentWithdrawal> RecentWithdrawals(int count)
    {
        using var connection = Open();
        using var command = Command(connection,
            "SELECT w.amount, w.currency, (SELECT COUNT(*) FROM withdrawals c WHERE c.player_id = w.player_id AND c.id <= w.id) " +
            "FROM withdrawals w WHERE w.state <> $rejected ORDER BY w.id DESC LIMIT $count;");
        command.Parameters.AddWithValue("$rejected", WithdrawalState.Rejected);
        command.Parameters.AddWithValue("$count", count);
        using var reader = command.ExecuteReader();
        var rows = new List<RecentWithdrawal>();
        while (reader.Read()) rows.Add(new RecentWithdrawal(reader.GetDecimal(0), reader.GetString(1), reader.GetInt32(2)));
        return rows;
    }

    public DayStats Stats(long day)
    {
        using var connection = Open();
        using var command = Command(connection,
            "SELECT (SELECT COUNT(*) FROM withdrawals WHERE day = $day), (SELECT COUNT(*) FROM players WHERE active_day = $day);");
        command.Parameters.AddWithValue("$day", day);
        using var reader = command.ExecuteReader();
        reader.Read();
        return new DayStats(reader.GetInt32(0), reader.GetInt32(1));
    }

    public void Dispose()
    {
        lock (_writeLock)
        {
            foreach (var command in new[] { _selectPlayerForWrite, _selectWithdrawalsForWrite, _updatePlayer, _insertLedger, _insertWithdrawal })
                command.Dispose();
            _writer.Dispose();
        }
        // Pooled readers would keep the file open (and its WAL unmerged) after the server stops.
        SqliteConnection.ClearAllPools();
    }

    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        // Durable at every checkpoint and safe against corruption; a power cut may lose the last commits only.
        Execute(connection, "PRAGMA synchronous = NORMAL; PRAGMA foreign_keys = ON; PRAGMA busy_timeout = 5000;");
        return connection;
    }

    private SqliteCommand Prepare(string sql, params string[] parameters)
    {
        var command = Command(_writer, sql);
        foreach (var name in parameters) command.Parameters.Add(new SqliteParameter { ParameterName = name });
        return command;
    }

    private static SqliteCommand Command(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        return command;
    }

    private static void Execute(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using var command = Command(connection, sql, transaction);
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = Command(connection, sql);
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

    private static List<WithdrawalRecord> ReadWithdrawals(SqliteCommand command)
    {
        using var r = command.ExecuteReader();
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
