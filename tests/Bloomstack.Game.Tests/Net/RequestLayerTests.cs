using Bloomstack.Game.Data;
using Bloomstack.Game.Net;
using Bloomstack.Protocol;
using Bloomstack.Server.Hosting;
using Bloomstack.Server.Settings;

namespace Bloomstack.Game.Tests.Net;

public sealed class RequestLayerTests
{
    private static RequestManager Requests => RequestManager.Instance;

    [Fact]
    public void Every_family_round_trips_through_the_real_server()
    {
        var settings = new ServerSettings { Economy = { LevelPassMinSeconds = 0, MainTargetLevels = 2, MainTargetDays = 1, MainTargetPlayerLevel = 1, MainTarget = 1m } };
        using var bed = NetBed.Booted(settings);
        var record = bed.Record;
        Assert.Matches("^[0-9a-f]{32}$", record.UUId);

        Assert.True(bed.Await<bool>(done => Requests.Config(done)));
        Assert.Equal("ID-BR", record.Config!.SupportedCountries);
        Assert.Equal([2, 11, 13, 6], record.Config.PropUnlockLevels);

        var details = bed.Await<RewardDetailsAnswer>(done => Requests.RewardDetails(done, true)).Data!;
        Assert.Same(record.RewardDetails, details);
        Assert.Equal((1, 1), (record.LoginDay, record.UserLevel));
        var main = details.Targets[2];
        Assert.Equal((6, 2 - 6), (main.StartLevel, main.LevelCount));
        Assert.Equal((0.50f, 0.80f), (record.Level1Gold, record.Level2Gold));
        // The server's cipher, the client's key and IV: the value bands arrive readable.
        Assert.Equal((0.8f, 1.2f), (details.Extension!.FactorMin, details.Extension.FactorMax));
        Assert.Equal(3, details.Extension.Bands.Count);

        var passed = bed.Await<PassLevelShowAnswer>(done => Requests.PassLevel(done)).Data!;
        Assert.Equal((1, 2, 2), (passed.LevelsPassed, record.Level, record.LevelId));
        Assert.Equal("3", passed.VideoMultiplier);
        var taken = bed.Await<PassLevelGetData?>(done => Requests.PassLevelGet(done, 1))!;
        Assert.Equal(PlayerManager.ParseAmount(passed.Amount) * 3, PlayerManager.ParseAmount(taken.Amount), 3);
        Assert.Equal(taken.Balance, record.ComeOnTargetGold);

        var offer = bed.Await<LuckyRewardShowAnswer>(done => Requests.LuckyRewardShow(done)).Data!;
        var lucky = bed.Await<GrantData?>(done => Requests.LuckyRewardGet(done, 0))!;
        Assert.Equal(offer.Amount, lucky.Amount);

        record.LuckyDrawShowTimes = 4;
        Assert.NotNull(bed.Await<GrantData?>(done => Requests.LuckyDrawGold(done)));
        Assert.NotNull(bed.Await<GrantData?>(done => Requests.PropGold(done)));
        Assert.Equal(20, bed.Await<MarqueeAnswer>(done => Requests.Marquee(done)).list!.Count);

        record.Gold = 1.5f;
        var syncs = bed.Requests("/float/target/note");
        Requests.GoldSync();
        Assert.True(record.IsGuideGold);
        Assert.True(bed.Host.StepUntil(() => record.IsSyncSuccess));
        Requests.GoldSync();
        bed.Settle();
        Assert.Equal(1, bed.Requests("/float/target/note") - syncs);

        record.Account.Email = "ana@example.org";
        Assert.True(bed.Await<WithdrawalAnswer?>(done => Requests.SmallWithdrawal(done, 1))!.IsSuccess);
        bed.Await<PassLevelShowAnswer>(done => Requests.PassLevel(done));
        Assert.True(bed.Await<WithdrawalAnswer?>(done => Requests.Withdrawal(done))!.IsSuccess);
        var stored = bed.StoredWithdrawals(record.UUId);
        Assert.Equal([(1, 1), (0, 3)], stored.Select(w => (w.Target, w.Level)));
        Assert.All(stored, w => Assert.Equal("ana@example.org", w.Email));

        record.Level = 6;
        Assert.True(bed.Await<bool>(done => Requests.CheckUser(done)));
        Assert.True(record.IsTestedVPN);
        Assert.DoesNotContain(bed.Errors, e => e.Contains(" Back:"));
    }

    [Fact]
    public void The_configuration_is_asked_once_per_run()
    {
        using var bed = NetBed.Booted();
        var first = bed.Record.Config;
        Assert.True(bed.Await<bool>(done => Requests.Config(done)));

        Assert.Equal(1, bed.Requests("/pack/data/cfg"));
        Assert.Same(first, bed.Record.Config);
    }

    [Theory]
    [InlineData(30, false, false, 0)]
    [InlineData(30, true, false, 1)]
    [InlineData(30, false, true, 1)]
    [InlineData(61, false, false, 1)]
    public void Reward_details_come_from_the_cache_for_a_minute_unless_forced(int secondsLater, bool isFaceRefresh, bool isRefresh, int sent)
    {
        using var bed = NetBed.Booted();
        bed.Await<RewardDetailsAnswer>(done => Requests.RewardDetails(done, false));
        var before = bed.Requests("/funds/details-list");

        RewardDetailsCall.LastAnswer!.Time -= secondsLater;
        RewardDetailsCall.IsRefresh = isRefresh;
        bed.Await<RewardDetailsAnswer>(done => Requests.RewardDetails(done, isFaceRefresh));

        Assert.Equal(sent, bed.Requests("/funds/details-list") - before);
        Assert.False(RewardDetailsCall.IsRefresh);
    }

    [Fact]
    public void Unforced_reward_details_answer_with_the_stored_ones_when_the_server_is_unreachable()
    {
        using var bed = NetBed.Booted();
        var stored = bed.Await<RewardDetailsAnswer>(done => Requests.RewardDetails(done, true)).Data;
        bed.Server.Faults.Add("/funds/details-list", FaultKind.CloseConnection, times: 4);
        Requests.RewardDetails(_ => Assert.Fail("a forced refresh that failed must not answer"), true);
        Assert.True(bed.Host.StepUntil(() => bed.IsMessageBoxShown));

        RewardDetailsCall.LastAnswer!.Time -= 120;
        bed.Server.Faults.Add("/funds/details-list", FaultKind.CloseConnection, times: 4);
        var answer = bed.Await<RewardDetailsAnswer>(done => Requests.RewardDetails(done, false));
        Assert.Same(stored, answer.Data);
    }

    [Fact]
    public void The_network_check_sends_nothing_below_level_6_offers_a_retry_without_an_answer_and_remembers_and_tells_a_failed_check()
    {
        var settings = new ServerSettings { CheckUser = { BlockedAreas = ["XX"] } };
        using var bed = NetBed.Booted(settings);
        bed.Record.UUId = "device-in-xx";
        PlayerManager.Instance.CountryInfo!.Area = "XX";
        bed.Register();
        bed.Record.Level = 5;
        Assert.True(bed.Await<bool>(done => Requests.CheckUser(done)));
        Assert.Equal(0, bed.Requests("/check/user/code"));

        bed.Record.Level = 6;
        bed.Server.Faults.Add("/check/user/code", FaultKind.ServerError, times: 4);
        var verdicts = new List<bool>();
        Requests.CheckUser(verdicts.Add);
        Assert.True(bed.Host.StepUntil(() => bed.IsMessageBoxShown));
        Assert.Empty(verdicts);
        Assert.False(bed.Record.IsTestedVPN);

        bed.ConfirmMessageBox();
        Assert.True(bed.Host.StepUntil(() => verdicts.Count == 1));
        Assert.False(verdicts[0]);
        Assert.True((bed.Record.IsTestedVPN, bed.Record.IsVPN) == (true, true));
        var told = TableManager.Instance.TextTable.GetTextById(RequestManager.NetworkRefusedTextId);
        Assert.Equal((true, told), (bed.IsMessageBoxShown, bed.MessageBox.Tip.Text));
        bed.ConfirmMessageBox();
        var asked = bed.Requests("/check/user/code");
        bed.Record.Level = 9;
        Assert.False(bed.Await<bool>(done => Requests.CheckUser(done)));
        Assert.Equal(asked, bed.Requests("/check/user/code"));
        Assert.Equal((true, told), (bed.IsMessageBoxShown, bed.MessageBox.Tip.Text));
    }

    [Fact]
    public void A_refused_network_check_is_asked_again_through_the_retry_box_and_an_unknown_identity_registers_first()
    {
        using var bed = NetBed.Booted();
        bed.Record.Level = 6;
        bed.Server.Faults.Add("/check/user/code", FaultKind.Refused);
        var verdicts = new List<bool>();
        Requests.CheckUser(verdicts.Add);
        Assert.True(bed.Host.StepUntil(() => bed.IsMessageBoxShown));
        Assert.Empty(verdicts);
        bed.ConfirmMessageBox();
        Assert.True(bed.Host.StepUntil(() => verdicts.Count == 1));
        Assert.True(verdicts[0]);

        bed.Record.IsTestedVPN = false;
        bed.Record.UUId = "unknown-to-the-server";
        var registrations = bed.Requests("/starter/newer");
        Assert.True(bed.Await<bool>(done => Requests.CheckUser(done)));
        Assert.Equal(registrations + 1, bed.Requests("/starter/newer"));
        Assert.False(bed.IsMessageBoxShown);
    }

    [Fact]
    public void Passing_level_59_moves_on_to_level_60_with_a_level_file_from_20_to_50()
    {
        using var bed = NetBed.Booted();
        bed.Record.Level = 59;
        bed.SetLevelsPassedOnServer(58);
        var answer = bed.Await<PassLevelShowAnswer>(done => Requests.PassLevel(done));

        Assert.Equal(59, answer.Data!.LevelsPassed);

        Assert.Equal(60, bed.Record.Level);
        Assert.InRange(bed.Record.LevelId, 20, 50);
    }

    [Theory]
    [InlineData(1, 2)] // replayed after its reward was taken: the server is ahead, the record follows it
    [InlineData(5, 2)] // skipping ahead: the record goes back to the level the server counts
    public void A_refused_level_pass_is_not_retried_the_record_follows_the_server_and_the_game_goes_on(int reportedLevel, int expected)
    {
        using var bed = NetBed.Booted();
        bed.Await<PassLevelShowAnswer>(done => Requests.PassLevel(done));
        bed.Await<PassLevelGetData?>(done => Requests.PassLevelGet(done, 0));
        bed.Record.Level = reportedLevel;
        var sent = bed.Requests("/gate/bonus/showcase");

        var answer = bed.Await<PassLevelShowAnswer>(done => Requests.PassLevel(done));

        Assert.False(answer.IsSuccess);
        Assert.Null(answer.Data);
        Assert.False(bed.IsMessageBoxShown);
        Assert.Equal(sent + 1, bed.Requests("/gate/bonus/showcase"));
        Assert.Equal(expected, bed.Record.Level);
    }

    [Fact]
    public void A_level_won_sooner_than_the_server_allows_is_reported_again_until_counted_without_the_retry_box()
    {
        var clock = new ServerClock();
        using var bed = NetBed.Booted(new ServerSettings { Economy = { LevelPassMinSeconds = 5 } }, clock);
        bed.Await<PassLevelShowAnswer>(done => Requests.PassLevel(done));

        PassLevelShowAnswer? answer = null;
        Requests.PassLevel(a => answer = a);
        bed.Settle(4f);
        Assert.Null(answer);
        Assert.True(bed.Requests("/gate/bonus/showcase") >= 3, "the too-soon report was not sent again");
        Assert.False(bed.IsMessageBoxShown);

        clock.Advance(TimeSpan.FromSeconds(5));
        Assert.True(bed.Host.StepUntil(() => answer is not null, 10));
        Assert.True(answer!.IsSuccess);
        Assert.Equal(3, bed.Record.Level);
    }

    /// <summary>The server's clock, moved by the test: the game's own time is stepped apart from it.</summary>
    private sealed class ServerClock : TimeProvider
    {
        /// <summary>
        /// Starts at the real time and then changes only through Advance.
        /// </summary>
        private DateTimeOffset _now = DateTimeOffset.UtcNow;

        public override DateTimeOffset GetUtcNow() => _now;

        public void Advance(TimeSpan by) => _now += by;
    }

    [Fact]
    public void A_balance_the_server_cannot_take_gets_a_clear_refusal_the_game_goes_on_from()
    {
        using var bed = NetBed.Booted();
        bed.Record.Gold = 1e30f;

        var answer = bed.Await<PassLevelShowAnswer>(done => Requests.PassLevel(done));

        Assert.Equal("BAD_REQUEST", answer.Code);
        Assert.Equal(1, bed.Requests("/gate/bonus/showcase"));
        Assert.False(bed.IsMessageBoxShown);
        Assert.Equal(1, bed.Record.Level);
    }

    [Fact]
    public void A_server_that_does_not_know_the_player_registers_it_again_and_counts_the_level()
    {
        using var bed = NetBed.Booted();
        // The record's id lost: the server answers "user not found" to it.
        bed.Record.UUId = "";

        var answer = bed.Await<PassLevelShowAnswer>(done => Requests.PassLevel(done));

        Assert.True(answer.IsSuccess);
        Assert.Equal(2, bed.Record.Level);
        Assert.Matches("^[0-9a-f]{32}$", bed.Record.UUId);
        Assert.Equal(1, bed.StoredPlayer(bed.Record.UUId)!.GatesAll);
        Assert.False(bed.IsMessageBoxShown);
    }

    [Fact]
    public void A_marquee_answer_of_70_lines_keeps_the_last_40()
    {
        using var bed = NetBed.Booted(new ServerSettings { Economy = { MarqueeLines = 70 } });
        // The main panel asks for the marquee as it opens; its lines must land before the store is emptied.
        Assert.True(bed.Host.StepUntil(() => MarqueeCall.LastAnswer is not null), "the main panel's marquee never came");
        MarqueeCall.Entries.Clear();
        MarqueeCall.Index = 35;
        var answer = bed.Await<MarqueeAnswer>(done => Requests.Marquee(done));

        Assert.Equal(70, answer.list!.Count);
        Assert.Equal(answer.list.Skip(30), MarqueeCall.Entries);
        Assert.Equal(5, MarqueeCall.Index);
        Assert.All(MarqueeCall.Entries, e => Assert.Matches("^Player_[A-Za-z0-9]{4}$", e.Player));
    }

    [Fact]
    public void The_prop_counter_counts_up_from_zero_in_each_run()
    {
        using var bed = NetBed.Booted(new ServerSettings { Economy = { ToolsMinIntervalSeconds = 0 } });
        bed.Await<GrantData?>(done => Requests.PropGold(done));
        bed.Await<GrantData?>(done => Requests.PropGold(done));

        var ledger = bed.StoredLedger(bed.Record.UUId);
        Assert.Equal([0, 1], ledger.Select(r => r.Reference));
    }
}
