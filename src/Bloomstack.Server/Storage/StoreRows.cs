using System.Data.Common;
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Bloomstack.Server.Storage;

/// <summary>
/// The rows every store keeps, as the SQL both databases understand and the mapping between rows and records.
/// Parameters are written @name in the SQL, which SQLite and PostgreSQL both read, and named so (@name) when bound. A
/// new column is a new step in both SqliteSchema and PostgresSchema.
/// </summary>
internal static class StoreRows
{
    /// <summary>
    /// ReadPlayer takes these by position, so the order is a contract: id is 0, lucky_offer_amount
    /// 16, earned_today 41. A new column goes at the end, where it becomes 42 and leaves the others
    /// in place. Swapping neighbours of one type, such as reported_balance (25) and balance (26),
    /// would raise no error and simply fill the wrong properties.
    /// </summary>
    public const string PlayerColumns =
        "id, unique_id, device_id, area, currency, conf_tag, rmt_tag, created_at_ms, gates_all, gates_today, " +
        "active_day, login_days, pass_offer_level, pass_offer_amount, pass_offer_video, pass_offer_claimed, " +
        "lucky_offer_amount, lucky_offer_video, wheel_last_report, wheel_last_at_ms, tools_day, tools_count, " +
        "tools_last_at_ms, online_bonus_given, target_reported_at_ms, reported_balance, balance, wheel_day, wheel_count, " +
        "lucky_day, lucky_count, lucky_last_at_ms, video_day, video_count, last_pass_at_ms, last_seen_at_ms, online_ms, " +
        "blocked, registered_network, near_floor_passes, earned_day, earned_today";

    /// <summary>
    /// ReadWithdrawal reads these as positions 0 to 17. The amount (6), reported_balance (14) and
    /// server_balance (15) are all decimals, so a mix-up among them would go unnoticed at run time.
    /// </summary>
    public const string WithdrawalColumns =
        "id, player_id, at_ms, day, target, level, amount, currency, channel, name, email, phone_number, other_info, " +
        "state, reported_balance, server_balance, held, settled_at_ms";

    /// <summary>
    /// Leaves out the row's id and player_id; ReadLedger fills an entry from positions 0 to 6. A
    /// query with this list has to choose the player in its own WHERE, since the result does not
    /// say whose entry it is.
    /// </summary>
    public const string LedgerColumns = "at_ms, kind, reference, amount, balance, reported_balance, note";

    /// <summary>The columns a new player is inserted with, all but the id the database assigns.</summary>
    public const string InsertPlayer =
        "INSERT INTO players (unique_id, device_id, area, currency, conf_tag, rmt_tag, created_at_ms, gates_all, " +
        "gates_today, active_day, login_days, pass_offer_level, pass_offer_amount, pass_offer_video, pass_offer_claimed, " +
        "lucky_offer_amount, lucky_offer_video, wheel_last_report, wheel_last_at_ms, tools_day, tools_count, " +
        "tools_last_at_ms, online_bonus_given, target_reported_at_ms, reported_balance, balance, wheel_day, wheel_count, " +
        "lucky_day, lucky_count, lucky_last_at_ms, video_day, video_count, last_pass_at_ms, last_seen_at_ms, online_ms, blocked, " +
        "registered_network, near_floor_passes, earned_day, earned_today) VALUES (@unique_id, " +
        "@device_id, @area, @currency, @conf_tag, @rmt_tag, @created_at_ms, @gates_all, @gates_today, @active_day, " +
        "@login_days, @pass_offer_level, @pass_offer_amount, @pass_offer_video, @pass_offer_claimed, @lucky_offer_amount, " +
        "@lucky_offer_video, @wheel_last_report, @wheel_last_at_ms, @tools_day, @tools_count, @tools_last_at_ms, " +
        "@online_bonus_given, @target_reported_at_ms, @reported_balance, @balance, @wheel_day, @wheel_count, @lucky_day, " +
        "@lucky_count, @lucky_last_at_ms, @video_day, @video_count, @last_pass_at_ms, @last_seen_at_ms, @online_ms, @blocked, " +
        "@registered_network, @near_floor_passes, @earned_day, @earned_today)";

    /// <summary>
    /// Leaves out unique_id, device_id, created_at_ms and registered_network, which are written at
    /// the insert and stay as they were. The other columns are all overwritten from one record,
    /// with no test of their former values, so the record must come from a read that no other write
    /// has overtaken.
    /// </summary>
    public const string UpdatePlayer =
        "UPDATE players SET area = @area, currency = @currency, conf_tag = @conf_tag, rmt_tag = @rmt_tag, " +
        "gates_all = @gates_all, gates_today = @gates_today, active_day = @active_day, login_days = @login_days, " +
        "pass_offer_level = @pass_offer_level, pass_offer_amount = @pass_offer_amount, pass_offer_video = @pass_offer_video, " +
        "pass_offer_claimed = @pass_offer_claimed, lucky_offer_amount = @lucky_offer_amount, lucky_offer_video = @lucky_offer_video, " +
        "wheel_last_report = @wheel_last_report, wheel_last_at_ms = @wheel_last_at_ms, tools_day = @tools_day, " +
        "tools_count = @tools_count, tools_last_at_ms = @tools_last_at_ms, online_bonus_given = @online_bonus_given, " +
        "target_reported_at_ms = @target_reported_at_ms, reported_balance = @reported_balance, balance = @balance, " +
        "wheel_day = @wheel_day, wheel_count = @wheel_count, lucky_day = @lucky_day, lucky_count = @lucky_count, " +
        "lucky_last_at_ms = @lucky_last_at_ms, video_day = @video_day, video_count = @video_count, " +
        "last_pass_at_ms = @last_pass_at_ms, last_seen_at_ms = @last_seen_at_ms, online_ms = @online_ms, blocked = @blocked, " +
        "near_floor_passes = @near_floor_passes, earned_day = @earned_day, earned_today = @earned_today " +
        "WHERE id = @id";

    /// <summary>
    /// The id is assigned by the database, so entries of one player can be ordered by it, which the
    /// SQLite index ledger_player (player_id, id) serves.
    /// </summary>
    public const string InsertLedger =
        "INSERT INTO ledger (player_id, at_ms, kind, reference, amount, balance, reported_balance, note) " +
        "VALUES (@player_id, @at_ms, @kind, @reference, @amount, @balance, @reported_balance, @note)";

    /// <summary>
    /// A new request is stored unsettled: settled_at_ms is the literal 0 and not a parameter, so
    /// BindWithdrawal ignores whatever SettledAtMs the record carries. Only SettleWithdrawal gives
    /// it another value.
    /// </summary>
    public const string InsertWithdrawal =
        "INSERT INTO withdrawals (player_id, at_ms, day, target, level, amount, currency, channel, name, email, " +
        "phone_number, other_info, state, reported_balance, server_balance, held, settled_at_ms) VALUES (@player_id, @at_ms, " +
        "@day, @target, @level, @amount, @currency, @channel, @name, @email, @phone_number, @other_info, @state, " +
        "@reported_balance, @server_balance, @held, 0)";

    public const string SelectWithdrawal = "SELECT " + WithdrawalColumns + " FROM withdrawals WHERE id = @id";

    /// <summary>
    /// Leads from the numeric id that ledger and withdrawal rows hold to the unique_id by which a
    /// player is looked up.
    /// </summary>
    public const string SelectUniqueIdById = "SELECT unique_id FROM players WHERE id = @id";

    /// <summary>Pays or refuses a request; only one still waiting, so a request is settled once (one row or none).</summary>
    public const string SettleWithdrawal =
        "UPDATE withdrawals SET state = @state, settled_at_ms = @settled_at_ms WHERE id = @id AND player_id = @player_id " +
        "AND state = @pending";

    /// <summary>The latest requests that count (not refused), newest first, each with the player's running count.</summary>
    public const string RecentWithdrawals =
        "SELECT w.amount, w.currency, (SELECT COUNT(*) FROM withdrawals c WHERE c.player_id = w.player_id AND c.id <= w.id) " +
        "FROM withdrawals w WHERE w.state <> @rejected ORDER BY w.id DESC LIMIT @count";

    /// <summary>
    /// Returns one row with two counts: the day's requests in any state, refused ones included,
    /// then the players active that day. A player row holds a single active_day, so once a later
    /// day overwrites it the player no longer counts for the earlier one.
    /// </summary>
    public const string DayStats =
        "SELECT (SELECT COUNT(*) FROM withdrawals WHERE day = @day), (SELECT COUNT(*) FROM players WHERE active_day = @day)";

    /// <summary>
    /// Players by either id or its beginning, or by the payout details of any of their requests (e-mail, name, phone
    /// number or free-text account, anywhere in it, letter case aside).
    /// </summary>
    public static readonly string SearchPlayers =
        $"SELECT {PlayerColumns} FROM players WHERE unique_id = @text OR device_id = @text OR unique_id LIKE @prefix ESCAPE '!' " +
        "OR device_id LIKE @prefix ESCAPE '!' OR id IN (SELECT player_id FROM withdrawals WHERE LOWER(email) LIKE @contains ESCAPE '!' " +
        "OR LOWER(name) LIKE @contains ESCAPE '!' OR phone_number LIKE @contains ESCAPE '!' OR LOWER(other_info) LIKE @contains ESCAPE '!') " +
        "ORDER BY id LIMIT @count";

    public static readonly string PlayerById = $"SELECT {PlayerColumns} FROM players WHERE id = @id";

    /// <summary>
    /// Built on WithdrawalColumns, as it has to be for ReadWithdrawal to find its positions.
    /// </summary>
    public static readonly string WithdrawalById = $"SELECT {WithdrawalColumns} FROM withdrawals WHERE id = @id";

    public static readonly string WaitingWithdrawals = $"SELECT {WithdrawalColumns} FROM withdrawals WHERE state = @pending ORDER BY id LIMIT @count";

    /// <summary>The parameters of a search: the text itself, and as LIKE patterns with its wildcards taken literally.</summary>
    public static (string Name, object? Value)[] SearchParameters(string text, int count) =>
        [("@text", text), ("@prefix", SqlFilter.StartingWith(text)), ("@contains", SqlFilter.Containing(text.ToLowerInvariant())), ("@count", count)];

    /// <summary>
    /// Binds a ready list of pairs, such as the one SearchParameters returns. Keeping the list in
    /// the same order from call to call lets Parameters.Set find each one by position.
    /// </summary>
    public static void Bind(Parameters command, (string Name, object? Value)[] parameters)
    {
        // The cursor advances in this method's own copy of the struct; the caller's copy stays
        // where it was.
        foreach (var (name, value) in parameters) command.Set(name, value);
    }

    /// <summary>Binds every column of the player (the id too, for an update); the identity columns for an insert.</summary>
    public static void BindPlayer(Parameters command, PlayerRecord p, bool forInsert)
    {
        if (forInsert)
        {
            command.Set("@unique_id", p.UniqueId);
            command.Set("@device_id", p.DeviceId);
            command.Set("@created_at_ms", p.CreatedAtMs);
            command.Set("@registered_network", p.RegisteredNetwork);
        }
        else
        {
            command.Set("@id", p.Id);
        }
        // From here on the parameters are shared by InsertPlayer and UpdatePlayer, so a new column
        // that can change belongs below and in both texts.
        command.Set("@area", p.Area);
        command.Set("@currency", p.Currency);
        command.Set("@conf_tag", p.ConfTag);
        command.Set("@rmt_tag", p.RmtTag);
        command.Set("@gates_all", p.GatesAll);
        command.Set("@gates_today", p.GatesToday);
        command.Set("@active_day", p.ActiveDay);
        command.Set("@login_days", p.LoginDays);
        command.Set("@pass_offer_level", p.PassOfferLevel);
        command.Set("@pass_offer_amount", p.PassOfferAmount);
        command.Set("@pass_offer_video", p.PassOfferVideo);
        command.Set("@pass_offer_claimed", p.PassOfferClaimed);
        // May be null, meaning the row has no amount: Set turns it into DBNull, and ReadPlayer
        // tests position 16 with IsDBNull before reading. The other columns bound here are NOT
        // NULL in the SQLite schema.
        command.Set("@lucky_offer_amount", p.LuckyOfferAmount);
        command.Set("@lucky_offer_video", p.LuckyOfferVideo);
        command.Set("@wheel_last_report", p.WheelLastReport);
        command.Set("@wheel_last_at_ms", p.WheelLastAtMs);
        // A DayCount is spread over two columns, and ReadPlayer joins them again from positions 20
        // and 21. Write both or neither, or a count would be read against another day. The wheel,
        // lucky and video pairs below work the same way.
        command.Set("@tools_day", p.ToolsToday.Day);
        command.Set("@tools_count", p.ToolsToday.Count);
        command.Set("@tools_last_at_ms", p.ToolsLastAtMs);
        command.Set("@online_bonus_given", p.OnlineBonusGiven);
        command.Set("@target_reported_at_ms", p.TargetReportedAtMs);
        command.Set("@reported_balance", p.ReportedBalance);
        command.Set("@balance", p.Balance);
        command.Set("@wheel_day", p.WheelToday.Day);
        command.Set("@wheel_count", p.WheelToday.Count);
        command.Set("@lucky_day", p.LuckyToday.Day);
        command.Set("@lucky_count", p.LuckyToday.Count);
        command.Set("@lucky_last_at_ms", p.LuckyLastAtMs);
        command.Set("@video_day", p.VideoToday.Day);
        command.Set("@video_count", p.VideoToday.Count);
        command.Set("@last_pass_at_ms", p.LastPassAtMs);
        command.Set("@last_seen_at_ms", p.LastSeenAtMs);
        command.Set("@online_ms", p.OnlineMs);
        // SQLite has no boolean type: the value lands in an INTEGER column as 0 or 1 and is read
        // back with GetBoolean.
        command.Set("@blocked", p.Blocked);
        command.Set("@near_floor_passes", p.NearFloorPasses);
        command.Set("@earned_day", p.EarnedToday.Day);
        // The decimal half of a DayAmount. On SQLite it is stored as text, 12.50 as "12.50", so
        // its scale is kept and no binary rounding enters.
        command.Set("@earned_today", p.EarnedToday.Amount);
    }

    /// <summary>
    /// The player comes as a separate argument because an entry read back through LedgerColumns
    /// does not carry one.
    /// </summary>
    public static void BindLedger(Parameters command, long playerId, LedgerEntry row)
    {
        command.Set("@player_id", playerId);
        command.Set("@at_ms", row.AtMs);
        command.Set("@kind", row.Kind);
        command.Set("@reference", row.Reference);
        command.Set("@amount", row.Amount);
        command.Set("@balance", row.Balance);
        command.Set("@reported_balance", row.ReportedBalance);
        command.Set("@note", row.Note);
    }

    /// <summary>
    /// Takes the player from the argument and not from w.PlayerId, which is ignored. The id is not
    /// bound either, as the database assigns it.
    /// </summary>
    public static void BindWithdrawal(Parameters command, long playerId, WithdrawalRecord w)
    {
        command.Set("@player_id", playerId);
        command.Set("@at_ms", w.AtMs);
        command.Set("@day", w.Day);
        command.Set("@target", w.Target);
        command.Set("@level", w.Level);
        command.Set("@amount", w.Amount);
        command.Set("@currency", w.Currency);
        command.Set("@channel", w.Channel);
        command.Set("@name", w.Name);
        command.Set("@email", w.Email);
        command.Set("@phone_number", w.PhoneNumber);
        command.Set("@other_info", w.OtherInfo);
        command.Set("@state", w.State);
        command.Set("@reported_balance", w.ReportedBalance);
        command.Set("@server_balance", w.ServerBalance);
        // Stores the flag and moves no money: a balance changes only when the player's row is
        // written, so the two writes belong in one transaction.
        command.Set("@held", w.Held);
    }

    public static void BindSettlement(Parameters command, long playerId, WithdrawalRecord settled)
    {
        command.Set("@state", settled.State);
        command.Set("@settled_at_ms", settled.SettledAtMs);
        command.Set("@id", settled.Id);
        // Part of the WHERE, so a request id paired with another player's id matches nothing.
        command.Set("@player_id", playerId);
        command.Set("@pending", WithdrawalState.Pending);
    }

    /// <summary>Sets one parameter of a command; see <see cref="Parameters.Set"/>.</summary>
    public static void Set(Parameters target, string name, object? value) => target.Set(name, value);

    /// <summary>
    /// The parameters of a command or of one command of a batch. Names carry their @, as the SQL writes them: SQLite
    /// then finds each at once instead of trying every prefix in turn. Parameters are added the first time and set
    /// again after that, in the order the binder sets them, so a prepared command bound once more finds each where
    /// it was the last time without a search by name.
    /// </summary>
    public struct Parameters
    {
        private readonly DbParameterCollection _collection;
        /// <summary>
        /// The conversions below set exactly one of these two, and it serves to create parameters
        /// of the right provider type.
        /// </summary>
        private readonly DbCommand? _command;
        private readonly DbBatchCommand? _batchCommand;
        /// <summary>
        /// Where the next name is expected. This makes the struct mutable: a copy advances on its
        /// own, which costs at most a search by name and never a wrong binding.
        /// </summary>
        private int _next;

        private Parameters(DbParameterCollection collection, DbCommand? command, DbBatchCommand? batchCommand)
        {
            _collection = collection;
            _command = command;
            _batchCommand = batchCommand;
        }

        /// <summary>
        /// Lets a binder be called with a command or a batch command directly. Each conversion
        /// starts a new cursor at 0, which is what makes binding a prepared command again follow
        /// the order of the first time.
        /// </summary>
        public static implicit operator Parameters(DbCommand command) => new(command.Parameters, command, null);
        public static implicit operator Parameters(DbBatchCommand command) => new(command.Parameters, null, command);

        public void Set(string name, object? value)
        {
            // Without its @ a name would not match the one stored in the collection. A lone "@" is
            // refused too, being shorter than two characters.
            if (name.Length < 2 || name[0] != '@') throw new ArgumentException("a parameter's name starts with @: " + name, nameof(name));
            var index = _next < _collection.Count && _collection[_next].ParameterName == name ? _next : _collection.IndexOf(name);
            // IndexOf gives -1 for a name not yet in the collection, as on the first binding; the
            // parameter is then added at the end.
            if (index < 0)
            {
                var parameter = _command?.CreateParameter() ?? _batchCommand!.CreateParameter();
                parameter.ParameterName = name;
                index = _collection.Add(parameter);
            }
            // SQLite keeps a decimal as text: the driver writes it through a custom format several times slower than
            // the invariant default. Either reads back as the same amount (and PostgreSQL keeps the scale as well).
            _collection[index].Value = value is decimal amount && _collection is SqliteParameterCollection
                ? amount.ToString(CultureInfo.InvariantCulture)
                : value ?? DBNull.Value;
            // Continues from the place actually used, so after a search the following names can
            // again be found by position.
            _next = index + 1;
        }
    }

    /// <summary>A player row read with <see cref="PlayerColumns"/>.</summary>
    public static PlayerRecord ReadPlayer(DbDataReader r) => new()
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
        ToolsToday = new DayCount(r.GetInt64(20), r.GetInt32(21)),
        ToolsLastAtMs = r.GetInt64(22),
        OnlineBonusGiven = r.GetBoolean(23),
        TargetReportedAtMs = r.GetInt64(24),
        ReportedBalance = r.GetDecimal(25),
        Balance = r.GetDecimal(26),
        WheelToday = new DayCount(r.GetInt64(27), r.GetInt32(28)),
        LuckyToday = new DayCount(r.GetInt64(29), r.GetInt32(30)),
        LuckyLastAtMs = r.GetInt64(31),
        VideoToday = new DayCount(r.GetInt64(32), r.GetInt32(33)),
        LastPassAtMs = r.GetInt64(34),
        LastSeenAtMs = r.GetInt64(35),
        OnlineMs = r.GetInt64(36),
        Blocked = r.GetBoolean(37),
        RegisteredNetwork = r.GetString(38),
        NearFloorPasses = r.GetInt32(39),
        EarnedToday = new DayAmount(r.GetInt64(40), r.GetDecimal(41)),
    };

    /// <summary>A withdrawal row read with <see cref="WithdrawalColumns"/>.</summary>
    public static WithdrawalRecord ReadWithdrawal(DbDataReader r) => new()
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
        Held = r.GetBoolean(16),
        SettledAtMs = r.GetInt64(17),
    };

    /// <summary>A ledger row read with <see cref="LedgerColumns"/>.</summary>
    public static LedgerEntry ReadLedger(DbDataReader r) =>
        new(r.GetInt64(0), r.GetString(1), r.GetInt32(2), r.GetDecimal(3), r.GetDecimal(4), r.GetDecimal(5), r.GetString(6));

    /// <summary>
    /// Reads from the reader's current position to the end of the result, synchronously. It does
    /// not dispose the reader, which stays the caller's task, and a result without rows gives an
    /// empty list, not null.
    /// </summary>
    public static List<T> ReadAll<T>(DbDataReader reader, Func<DbDataReader, T> read)
    {
        var rows = new List<T>();
        while (reader.Read()) rows.Add(read(reader));
        return rows;
    }
}
