using System.Text.RegularExpressions;
using Bloomstack.Engine;
using Bloomstack.Game.Data;
using Bloomstack.Game.Net;
using Bloomstack.Game.SDK;
using Bloomstack.Game.Tests.Support;

namespace Bloomstack.Game.Tests.Data;

public sealed partial class UserRecordTests
{
    [Fact]
    public void A_new_player_gets_the_starting_record()
    {
        using var game = Booted();
        var record = UserVORNManager.Instance.UserVORNData!;
        Assert.Equal((1, 1), (record.Level, record.LevelId));
        Assert.Equal((3, 3, 3, 3), (record.EliminateFlowersCount, record.ClearObstacleCount, record.TimePauseCount, record.RefreshFlowersCount));
        Assert.True(record.IsOnBGM && record.IsOnAudio && record.IsOnShake);
        Assert.True(record.IsShowliminateFlowers && record.IsShowUnlockTimePause && record.IsShowUnlockClearObstacle && record.IsShowUnlockRefreshFlowers);
        Assert.True(record.IsGuideMove && record.IsGuideIce && record.IsGuideCobweb && record.IsGuideWeed && record.InfoRedPointIsShow);
        Assert.Matches("^Player_[A-Za-z]{1}[A-Za-z0-9]{3}$", record.Name);
        Assert.Equal(SdkVORNManager.getDeviceIdValue(), record.UUId);
        Assert.Null(record.configVORNs2CData);
        Assert.Null(record.goldRewardVORNs2CData);
        Assert.NotNull(record.userVORNInfo);
    }

    [Fact]
    public void Stored_record_keeps_a_never_configured_player_apart_from_a_configured_one()
    {
        var fresh = UserRecordStore.Serialize(new UserVORNData());
        Assert.StartsWith("{\"Name\":\"\",\"UUId\":\"\",\"IsVPN\":false,\"IsTestedVPN\":false,\"configVORNs2CData\":null,\"goldRewardVORNs2CData\":null,\"Coin\":0", fresh);
        Assert.DoesNotContain(" ", fresh);
        Assert.Contains("\"RefreshFlowersUseTimes\":0}", fresh);

        var configured = new UserVORNData { configVORNs2CData = new ConfigVORNS2CData { VORNNT = 240 }, Gold = 12.25f };
        configured.userVORNInfo.Email = "a@b.c";
        var back = DataJson.Parse<UserVORNData>(UserRecordStore.Serialize(configured));
        Assert.Equal(240, back.configVORNs2CData!.VORNNT);
        Assert.Equal(12.25f, back.Gold);
        Assert.Equal("a@b.c", back.userVORNInfo.Email);
        Assert.Null(DataJson.Parse<UserVORNData>(fresh).configVORNs2CData);
    }

    [Fact]
    public void Missing_keys_keep_their_defaults_and_unknown_keys_are_ignored()
    {
        var record = DataJson.Parse<UserVORNData>("{\"Level\":7,\"SomethingNew\":[1,2],\"userVORNInfo\":{\"QueueCount\":12}}");
        Assert.Equal(7, record.Level);
        Assert.Equal(3, record.TimePauseCount);
        Assert.True(record.IsGuideWeed);
        Assert.Equal(12, record.userVORNInfo.QueueCount);
    }

    [Theory]
    [InlineData("{not json", true)]
    [InlineData("{not json", false)]
    [InlineData("null", false)]
    public void An_unreadable_record_is_kept_aside_and_the_backup_or_a_new_record_takes_over(string stored, bool hasBackup)
    {
        using var game = Booted();
        var user = UserVORNManager.Instance;
        var prefs = game.Host.Services.Prefs;
        user.UserVORNData!.Level = 9;
        user.SaveData();
        if (hasBackup) prefs.SetString("Other", "x"); // the next save moves the good record into the backup
        prefs.Save();
        prefs.SetString(UserRecordStore.Key, stored);
        prefs.Save();
        if (!hasBackup) File.Delete(prefs.BackupPath);

        user.Init();

        Assert.Equal(hasBackup ? 9 : 1, user.UserVORNData!.Level);
        var kept = Directory.GetFiles(game.DataDir, "userdata-unreadable-*.json");
        Assert.Equal(stored, File.ReadAllText(Assert.Single(kept)));
        Assert.Contains(game.Errors, e => e.StartsWith("UserData unreadable", StringComparison.Ordinal));
    }

    [Fact]
    public void Start_up_restores_a_pending_come_on_bonus_and_clears_the_gold_guide()
    {
        using var game = Booted();
        var user = UserVORNManager.Instance;
        user.UserVORNData!.ComeOnGold = "0.5";
        user.UserVORNData.ComeOnTargetGold = "12.75";
        user.UserVORNData.IsGuideGold = true;
        user.SaveData();
        user.Init();
        Assert.Equal(12.75f, user.UserVORNData.Gold);
        Assert.Equal("", user.UserVORNData.ComeOnGold);
        Assert.False(user.UserVORNData.IsGuideGold);
    }

    [Fact]
    public void A_reported_area_unlike_the_row_replaces_it_in_memory()
    {
        using var game = Booted();
        var user = UserVORNManager.Instance;
        var row = TableVORNManager.Instance.ConfigTableVorn.GetCountryInfo(user.CountryCode);
        var tableArea = row.Area;
        user.Area = "";
        user.Init();
        Assert.Same(row, user.CountryVORNInfo);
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
        var user = UserVORNManager.Instance;
        var info = user.UserVORNData!.userVORNInfo;
        (info.Name, info.Number, info.Email, info.OtherInfo) = ("Ana Silva", "5511987654321", "ana@mail.test", "");
        user.RealTimeSaveData();

        var stored = new PrefsStore(game.Host.Services.Prefs.FilePath, new EngineLog()).GetString(UserRecordStore.Key);
        Assert.Contains("ana@mail.test", stored);
        var logged = Assert.Single(lines, l => l.StartsWith("SaveData: ", StringComparison.Ordinal));
        Assert.DoesNotContain("Ana Silva", logged);
        Assert.DoesNotContain("5511987654321", logged);
        Assert.DoesNotContain("ana@mail.test", logged);
        Assert.Contains("\"OtherInfo\":\"\"", logged);
    }

    [Fact]
    public void Saving_before_the_record_exists_does_nothing()
    {
        using var game = TestGame.Start();
        UserVORNManager.Instance.SaveData();
        game.Host.RaisePause(true);
        Assert.False(game.Host.Services.Prefs.HasKey(UserRecordStore.Key));
    }

    [Theory]
    [InlineData(5f, 2.5f, 7.5f)]
    [InlineData(5f, -5f, 0f)]
    [InlineData(5f, -8f, 0f)]
    public void AddGold_never_goes_below_zero(float start, float add, float expected)
    {
        using var game = Booted();
        var user = UserVORNManager.Instance;
        user.UserVORNData!.Gold = start;
        user.AddGold(add, false);
        Assert.Equal(expected, user.UserVORNData.Gold);
    }

    [Theory]
    [InlineData(-3.5f)]
    [InlineData(0f)]
    [InlineData(1234.56f)]
    public void SetGold_stores_any_value(float gold)
    {
        using var game = Booted();
        UserVORNManager.Instance.SetGold(gold, true);
        Assert.Equal(gold, UserVORNManager.Instance.UserVORNData!.Gold);
        Assert.Equal(gold.ToString("F2", System.Globalization.CultureInfo.InvariantCulture), UserVORNManager.Instance.GoldStr);
    }

    [Fact]
    public void Balance_changes_show_on_the_main_screen_counters()
    {
        using var game = TestGame.Start();
        Assert.True(game.Host.StepUntil(() => game.GameStart.IsBooted, 20));
        var main = Bloomstack.Game.UI.PanelManager.Instance.MainPanel!;
        var user = UserVORNManager.Instance;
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
        var user = UserVORNManager.Instance;
        user.AddCoin(4, false);
        user.AddCoin(-10, false);
        Assert.Equal(0, user.UserVORNData!.Coin);
        Assert.Contains("UserData.Coin < 0  0", game.Errors);
    }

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
        for (var i = 0; i < 200; i++)
        {
            var info = new UserVORNInfo { QueueCount = start, PassRate = 50 };
            info.RefreshQueueCount();
            Assert.InRange(info.QueueCount, min, max);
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
            var name = UserVORNManager.GetPlayerName();
            var pattern = Array.FindIndex(NamePatterns, p => p.IsMatch(name));
            Assert.True(pattern >= 0, name);
            seen.Add(pattern);
        }
        Assert.True(seen.Count >= 3);
    }

    private static readonly Regex[] NamePatterns =
        [new("^[A-Z][0-9][A-Z][0-9]$"), new("^[A-Z][A-Z][0-9][0-9]$"), new("^[A-Z][a-z][0-9][0-9]$"), new("^[A-Z][0-9][a-z][0-9]$")];

    [Theory]
    [InlineData(19 * 60 + 59.9f, 20, 19)]
    [InlineData(25 * 60f, 20, 20)]
    [InlineData(-5f, 20, 0)]
    [InlineData(600f, 5, 5)]
    public void Online_minutes_are_whole_and_capped(float seconds, int taskMinutes, int expected)
    {
        using var game = TestGame.Start();
        UserVORNManager.Instance.UserVORNData = new UserVORNData { OnlineTime = seconds, configVORNs2CData = new ConfigVORNS2CData { VORNOTM = taskMinutes } };
        Assert.Equal(expected, UserVORNManager.Instance.OnlineTime());
    }

    [Theory]
    [InlineData(4.99f, 9, 99, 1)]
    [InlineData(5f, 2, 3, 2)]
    [InlineData(5f, 2, 10, 3)]
    [InlineData(5f, 5, 0, 4)]
    public void Withdrawal_step_is_the_first_open_requirement(float gold, int loginDays, int todayPassed, int step)
    {
        using var game = TestGame.Start();
        UserVORNManager.Instance.UserVORNData = new UserVORNData
        {
            Gold = gold,
            LoginDay = loginDays,
            TodayPassLevel = todayPassed,
            configVORNs2CData = new ConfigVORNS2CData { VORNEDPL = 10 },
            goldRewardVORNs2CData = new GoldRewardVORNS2CData
            {
                show_target_arr = [new RewardDetailVORNInfo(), new RewardDetailVORNInfo(), new RewardDetailVORNInfo { target_show = "5.00", riz_days = 5, riz_gates = 30 }],
            },
        };
        Assert.Equal(step, UserVORNManager.Instance.GetWithdrawalStep());
    }

    [Theory]
    [InlineData(false, 12.5f, 4, 12.5f)]
    [InlineData(true, 12.5f, 1, 3600f)]
    [InlineData(true, 12.5f, 4, 240f)]
    [InlineData(false, 0f, 4, 240f)]
    public void ClearData_resets_the_countdown_only_when_told_or_spent(bool force, float remain, int level, float expected)
    {
        var record = new UserVORNData { RemainTime = remain, RemainPauseTime = 3, Level = level, configVORNs2CData = new ConfigVORNS2CData { VORNNT = 240 } };
        record.ClearData(force);
        Assert.Equal(expected, record.RemainTime);
        Assert.Equal(remain == expected && !force ? 3 : 0, record.RemainPauseTime);
    }

    [Fact]
    public void The_day_roll_over_stamps_the_day_once_and_moves_the_queue()
    {
        using var game = TestGame.Start();
        var record = new UserVORNData { LoginTime = 0 };
        UserVORNManager.Instance.UserVORNData = record;
        UserVORNManager.Instance.DayRollOver();
        var stamped = record.LoginTime;
        Assert.True(Bloomstack.Game.Startup.TimeVORNUtils.Instance.IsToday(stamped));
        Assert.InRange(record.userVORNInfo.QueueCount, 8000, 8999);
        var queue = record.userVORNInfo.QueueCount;
        UserVORNManager.Instance.DayRollOver();
        Assert.Equal((stamped, queue), (record.LoginTime, record.userVORNInfo.QueueCount));
    }

    /// <summary>A session booted past the player record (a new player; no server answers).</summary>
    private static TestGame Booted()
    {
        var game = TestGame.Start();
        Assert.True(game.Host.StepUntil(() => UserVORNManager.Instance.UserVORNData is not null));
        return game;
    }
}
