/*
 * Follows the player record through its life: creation, storage in the prefs, recovery from
 * unreadable data, balance changes and the roll-over to a new day. PlayerManager.Instance holds
 * the record and is shared state, so tests that use it start a game first. Booted serves those
 * that need a record made by the real start-up; others call TestGame.Start and set the record
 * themselves, leave it absent, or step on until the main screen is up. PlayerRecord and
 * PlayerAccount are also tested alone, without a game.
 */
using System.Text.RegularExpressions;
using Bloomstack.Engine;
using Bloomstack.Game.Data;
using Bloomstack.Game.SDK;
using Bloomstack.Game.Tests.Support;
using Bloomstack.Protocol;

namespace Bloomstack.Game.Tests.Data;

public sealed partial class UserRecordTests
{
    [Fact]
    public void A_new_player_gets_the_starting_record()
    {
        using var game = Booted();
        var record = PlayerManager.Instance.Record!;
        Assert.Equal((1, 1), (record.Level, record.LevelId));
        Assert.Equal((3, 3, 3, 3), (record.EliminateFlowersCount, record.ClearObstacleCount, record.TimePauseCount, record.RefreshFlowersCount));
        Assert.True(record.IsOnBGM && record.IsOnAudio && record.IsOnShake);
        Assert.True(record.IsShowUnlockEliminateFlowers && record.IsShowUnlockTimePause && record.IsShowUnlockClearObstacle && record.IsShowUnlockRefreshFlowers);
        Assert.True(record.IsGuideMove && record.IsGuideIce && record.IsGuideCobweb && record.IsGuideWeed && record.InfoRedPointIsShow);
        // The generated part is four characters long and begins with a letter; the three after it
        // may be letters or digits.
        Assert.Matches("^Player_[A-Za-z]{1}[A-Za-z0-9]{3}$", record.Name);
        Assert.Equal(SdkManager.getDeviceIdValue(), record.UUId);
        // No server answers in this session, so the parts that come from a server stay null.
        Assert.Null(record.Config);
        Assert.Null(record.RewardDetails);
        Assert.NotNull(record.Account);
    }

    [Fact]
    public void Stored_record_keeps_a_never_configured_player_apart_from_a_configured_one()
    {
        var fresh = UserRecordStore.Serialize(new PlayerRecord());
        // Pins key names and their order in the stored text. A renamed key would leave the
        // matching value in existing saves unread, since unknown keys are ignored.
        Assert.StartsWith("{\"Name\":\"\",\"UUId\":\"\",\"IsVPN\":false,\"IsTestedVPN\":false,\"configVORNs2CData\":null,\"goldRewardVORNs2CData\":null,\"Coin\":0", fresh);
        Assert.DoesNotContain(" ", fresh);
        Assert.Contains("\"RefreshFlowersUseTimes\":0,\"LevelMergeGold\":0}", fresh);

        var configured = new PlayerRecord { Config = new ConfigAnswer { LevelSeconds = 240 }, Gold = 12.25f };
        configured.Account.Email = "a@b.c";
        var back = DataJson.Parse<PlayerRecord>(UserRecordStore.Serialize(configured));
        Assert.Equal(240, back.Config!.LevelSeconds);
        Assert.Equal(12.25f, back.Gold);
        Assert.Equal("a@b.c", back.Account.Email);
        // The stored null has to come back as null. An object with default values would make a
        // player without a configuration look like a configured one.
        Assert.Null(DataJson.Parse<PlayerRecord>(fresh).Config);
    }

    [Fact]
    public void Missing_keys_keep_their_defaults_and_unknown_keys_are_ignored()
    {
        // Only Level and the nested queue count are given. TimePauseCount stays at its initial 3,
        // and the unknown key causes no error.
        var record = DataJson.Parse<PlayerRecord>("{\"Level\":7,\"SomethingNew\":[1,2],\"userVORNInfo\":{\"QueueCount\":12}}");
        Assert.Equal(7, record.Level);
        Assert.Equal(3, record.TimePauseCount);
        Assert.True(record.IsGuideWeed);
        Assert.Equal(12, record.Account.QueueCount);
    }

    /// <summary>
    /// The text null is valid JSON but yields no record, so it is handled like broken text.
    /// </summary>
    [Theory]
    [InlineData("{not json", true)]
    [InlineData("{not json", false)]
    [InlineData("null", false)]
    public void An_unreadable_record_is_kept_aside_and_the_backup_or_a_new_record_takes_over(string stored, bool hasBackup)
    {
        using var game = Booted();
        var user = PlayerManager.Instance;
        var prefs = game.Host.Services.Prefs;
        user.Record!.Level = 9;
        user.SaveData();
        if (hasBackup) prefs.SetString("Other", "x"); // the next save moves the good record into the backup
        prefs.Save();
        // Puts the bad text where the record belongs. Init below then has to deal with it as
        // start-up would.
        prefs.SetString(UserRecordStore.Key, stored);
        prefs.Save();
        // Saving may already have left a backup, so the rows without one delete it just before
        // Init.
        if (!hasBackup) File.Delete(prefs.BackupPath);

        user.Init();

        // Level 9 can only come from the backup, and level 1 is that of a new record.
        Assert.Equal(hasBackup ? 9 : 1, user.Record!.Level);
        var kept = Directory.GetFiles(game.DataDir, "userdata-unreadable-*.json");
        // The bad text is kept unchanged in exactly one file, so nothing the player had is thrown
        // away.
        Assert.Equal(stored, File.ReadAllText(Assert.Single(kept)));
        Assert.Contains(game.Errors, e => e.StartsWith("UserData unreadable", StringComparison.Ordinal));
    }

    [Fact]
    public void Start_up_restores_a_pending_come_on_bonus_and_clears_the_gold_guide()
    {
        using var game = Booted();
        var user = PlayerManager.Instance;
        user.Record!.ComeOnGold = "0.5";
        user.Record.ComeOnTargetGold = "12.75";
        user.Record.IsGuideGold = true;
        user.SaveData();
        user.Init();
        // Gold ends at the stored target of 12.75, with no further 0.5 added. The emptied
        // ComeOnGold below leaves no bonus pending for the next start.
        Assert.Equal(12.75f, user.Record.Gold);
        Assert.Equal("", user.Record.ComeOnGold);
        Assert.False(user.Record.IsGuideGold);
    }

    [Fact]
    public void A_reported_area_unlike_the_row_replaces_it_in_memory()
    {
        using var game = Booted();
        var user = PlayerManager.Instance;
        var row = TableManager.Instance.ConfigTable.GetCountryInfo(user.CountryCode);
        // Copied before Init, because the row is changed in place and the log line names the old
        // area.
        var tableArea = row.Area;
        user.Area = "";
        user.Init();
        // The player holds the table's own row, not a copy, so the new area is also what later
        // lookups in the loaded table return.
        Assert.Same(row, user.CountryInfo);
        Assert.Equal("", row.Area);
        Assert.Contains("Area != CountryInfo.Area:" + tableArea, game.Errors);
    }

    [Fact]
    public void Saving_stores_at_once_and_masks_the_account_in_the_development_log()
    {
        using var game = Booted();
        // Server calls log from their own threads while the assertions read.
        var lines = new System.Collections.Concurrent.ConcurrentQueue<string>();
        game.Host.Log.Written += (level, line) => { if (level == LogLevel.Dev) lines.Enqueue(line); };
        var user = PlayerManager.Instance;
        var info = user.Record!.Account;
        (info.Name, info.Number, info.Email, info.OtherInfo) = ("Ana Silva", "5511987654321", "ana@mail.test", "");
        user.RealTimeSaveData();

        // A second store opened on the same file proves that the record reached the disk and not
        // just the memory of the running game.
        var stored = new PrefsStore(game.Host.Services.Prefs.FilePath, new EngineLog()).GetString(UserRecordStore.Key);
        Assert.Contains("ana@mail.test", stored);
        var logged = Assert.Single(lines, l => l.StartsWith("SaveData: ", StringComparison.Ordinal));
        // The stored text has the account in full, as checked above; only the logged line is
        // masked.
        Assert.DoesNotContain("Ana Silva", logged);
        Assert.DoesNotContain("5511987654321", logged);
        Assert.DoesNotContain("ana@mail.test", logged);
        // An empty value is logged as empty, so the log still shows whether a field was filled in.
        Assert.Contains("\"OtherInfo\":\"\"", logged);
    }

    [Fact]
    public void Saving_before_the_record_exists_does_nothing()
    {
        // The game is started but not stepped, so there is no record yet. A pause also reaches the
        // saving code and must cope with that just like a direct call.
        using var game = TestGame.Start();
        PlayerManager.Instance.SaveData();
        game.Host.RaisePause(true);
        Assert.False(game.Host.Services.Prefs.HasKey(UserRecordStore.Key));
    }

    /// <summary>
    /// The second row lands on zero exactly; the third would give -3 and is held at 0.
    /// </summary>
    [Theory]
    [InlineData(5f, 2.5f, 7.5f)]
    [InlineData(5f, -5f, 0f)]
    [InlineData(5f, -8f, 0f)]
    public void AddGold_never_goes_below_zero(float start, float add, float expected)
    {
        using var game = Booted();
        var user = PlayerManager.Instance;
        user.Record!.Gold = start;
        user.AddGold(add, false);
        Assert.Equal(expected, user.Record.Gold);
    }

    /// <summary>
    /// Unlike AddGold, SetGold does not clamp, so -3.5 is stored as it is. GoldStr shows two
    /// decimals with a point, whatever the machine's culture.
    /// </summary>
    [Theory]
    [InlineData(-3.5f)]
    [InlineData(0f)]
    [InlineData(1234.56f)]
    public void SetGold_stores_any_value(float gold)
    {
        using var game = Booted();
        PlayerManager.Instance.SetGold(gold, true);
        Assert.Equal(gold, PlayerManager.Instance.Record!.Gold);
        Assert.Equal(gold.ToString("F2", System.Globalization.CultureInfo.InvariantCulture), PlayerManager.Instance.GoldStr);
    }

    [Fact]
    public void Balance_changes_show_on_the_main_screen_counters()
    {
        using var game = TestGame.Start();
        // The main panel exists only after the whole boot, so a session that merely has a record
        // is not enough here.
        Assert.True(game.Host.StepUntil(() => game.GameStart.IsBooted, 20));
        var main = Bloomstack.Game.UI.PanelManager.Instance.MainPanel!;
        var user = PlayerManager.Instance;
        user.SetGold(0, false);
        user.AddGold(2.5f, true);
        Assert.Equal(Bloomstack.Game.UI.UIUtil.FormatMoney(2.5f), main.GoldItem.Value.Text);
        user.AddCoin(7, true);
        Assert.Equal("7", main.CoinItem.Value.Text);
    }

    [Fact]
    public void AddCoin_resets_a_negative_balance_and_says_so()
    {
        using var game = Booted();
        var user = PlayerManager.Instance;
        user.AddCoin(4, false);
        user.AddCoin(-10, false);
        // 4 - 10 would leave -6. The balance is put at 0 instead, and the log line records it.
        Assert.Equal(0, user.Record!.Coin);
        Assert.Contains("UserData.Coin < 0  0", game.Errors);
    }

    /// <summary>
    /// A start of zero or less draws a new place from 8000 to 8999. From 1 and 10 nothing moves, 15
    /// drops by 6 to 10, 100 by 10 to 19, 150 by 50 to 60, and 5000 by 50 to 99.
    /// </summary>
    [Theory]
    [InlineData(0, 8000, 8999)]
    [InlineData(-4, 8000, 8999)]
    [InlineData(1, 1, 1)]
    [InlineData(10, 10, 10)]
    [InlineData(15, 5, 9)]
    [InlineData(100, 81, 90)]
    [InlineData(150, 90, 100)]
    [InlineData(5000, 4901, 4950)]
    public void Queue_moves_forward_within_its_ranges(int start, int min, int max)
    {
        // The step is random, so 200 fresh accounts are tried to make a value outside the range
        // likely to show.
        for (var i = 0; i < 200; i++)
        {
            var info = new PlayerAccount { QueueCount = start, PassRate = 50 };
            info.RefreshQueueCount();
            Assert.InRange(info.QueueCount, min, max);
            // A new pass rate is drawn only together with a new place in the queue; otherwise the
            // 50 set above must survive.
            if (start <= 0) Assert.InRange(info.PassRate, 90, 95);
            else Assert.Equal(50, info.PassRate);
        }
    }

    [Fact]
    public void Player_names_follow_one_of_the_four_patterns()
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < 400; i++)
        {
            var name = PlayerManager.GetPlayerName();
            var pattern = Array.FindIndex(NamePatterns, p => p.IsMatch(name));
            Assert.True(pattern >= 0, name);
            seen.Add(pattern);
        }
        // Asks for three patterns out of four, so that an uneven draw over 400 names does not fail
        // the test.
        Assert.True(seen.Count >= 3);
    }

    /// <summary>
    /// The patterns exclude one another by letter case and digit position, so a name fits at most
    /// one and the index found identifies it.
    /// </summary>
    private static readonly Regex[] NamePatterns =
        [new("^[A-Z][0-9][A-Z][0-9]$"), new("^[A-Z][A-Z][0-9][0-9]$"), new("^[A-Z][a-z][0-9][0-9]$"), new("^[A-Z][0-9][a-z][0-9]$")];

    /// <summary>
    /// 1199.9 seconds are 19 whole minutes, as the rest is cut off. 25 minutes are capped at the
    /// task's 20, 10 minutes at its 5, and a negative time counts as 0.
    /// </summary>
    [Theory]
    [InlineData(19 * 60 + 59.9f, 20, 19)]
    [InlineData(25 * 60f, 20, 20)]
    [InlineData(-5f, 20, 0)]
    [InlineData(600f, 5, 5)]
    public void Online_minutes_are_whole_and_capped(float seconds, int taskMinutes, int expected)
    {
        using var game = TestGame.Start();
        PlayerManager.Instance.Record = new PlayerRecord { OnlineTime = seconds, Config = new ConfigAnswer { OnlineTimeMinutes = taskMinutes } };
        Assert.Equal(expected, PlayerManager.Instance.OnlineTime());
    }

    /// <summary>
    /// Unforced, 12.5 remaining seconds stay. A forced reset, or a countdown at 0, takes the
    /// configured 240 seconds, except that level 1 gets 3600.
    /// </summary>
    [Theory]
    [InlineData(false, 12.5f, 4, 12.5f)]
    [InlineData(true, 12.5f, 1, 3600f)]
    [InlineData(true, 12.5f, 4, 240f)]
    [InlineData(false, 0f, 4, 240f)]
    public void ClearData_resets_the_countdown_only_when_told_or_spent(bool force, float remain, int level, float expected)
    {
        var record = new PlayerRecord { RemainTime = remain, RemainPauseTime = 3, Level = level, Config = new ConfigAnswer { LevelSeconds = 240 } };
        record.ClearData(force);
        Assert.Equal(expected, record.RemainTime);
        // The pause time goes with the countdown: it stays at 3 only in the row that keeps its
        // remaining time, and is 0 after a reset.
        Assert.Equal(remain == expected && !force ? 3 : 0, record.RemainPauseTime);
    }

    [Fact]
    public void The_day_roll_over_stamps_the_day_once_and_moves_the_queue()
    {
        using var game = TestGame.Start();
        // A login time of 0 lies on an earlier day, so the first call counts as a new day.
        var record = new PlayerRecord { LoginTime = 0 };
        PlayerManager.Instance.Record = record;
        PlayerManager.Instance.DayRollOver();
        var stamped = record.LoginTime;
        Assert.True(Bloomstack.Game.Startup.TimeUtils.Instance.IsToday(stamped));
        Assert.InRange(record.Account.QueueCount, 8000, 8999);
        var queue = record.Account.QueueCount;
        PlayerManager.Instance.DayRollOver();
        // The second call falls on the stamped day and must change nothing; a repeated refresh
        // would move the queue again.
        Assert.Equal((stamped, queue), (record.LoginTime, record.Account.QueueCount));
    }

    /// <summary>A session booted past the player record (a new player; no server answers).</summary>
    private static TestGame Booted()
    {
        // The record appears only some steps after the start, so the host is stepped until it is
        // there. Without this, callers would find Record null.
        var game = TestGame.Start();
        Assert.True(game.Host.StepUntil(() => PlayerManager.Instance.Record is not null));
        return game;
    }
}
