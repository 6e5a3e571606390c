/*
 * Starts a server of its own for each test case and talks to it as a raw client would, checking
 * both the answers and what the server stored. Each test registers a player, then sends reports,
 * claims or withdrawal requests in an order that matters, because an answer depends on the levels,
 * grants and holds booked before it. Time moves only when a test advances t.Clock, so intervals
 * and daily limits are met to the second without waiting. The withdrawal test also calls
 * WithdrawalRules directly on the running server's store, to settle requests as an operator does.
 */
using System.Text.Json;
using Bloomstack.Server.Economy;
using Bloomstack.Protocol;
using Bloomstack.Server.Settings;
using Bloomstack.Server.Storage;

namespace Bloomstack.Server.Tests;

/// <summary>What a client can take without playing: the exploit runs of a raw HTTP client, each now refused.</summary>
public sealed class EconomyRuleTests
{
    [Fact]
    public async Task Level_reports_move_the_player_one_level_at_a_time_no_faster_than_a_level_is_played()
    {
        // The fixed floor alone: the floor that follows a level's size has a test of its own.
        var settings = new ServerSettings { Economy = { LevelPassMinSeconds = 5, SecondsPerMove = 0, LevelPassesPerDay = 3 } };
        await using var t = await TestServer.StartAsync(settings);
        var id = await t.RegisterAsync();

        // (seconds since the last report, level reported, status, levels the server records after it)
        (int Wait, int Level, string Status, int GatesAll)[] cases =
        [
            (0, 999_999, ErrorCode.LevelSkipped, 0),
            (0, 2, ErrorCode.LevelSkipped, 0),
            (0, 1, Answer.Ok, 1),
            (0, 1, Answer.Ok, 1), // the same report again while its offer is open: a lost answer retried
            (1, 2, ErrorCode.TooSoon, 1),
            (5, 2, Answer.Ok, 2),
            (5, 1, ErrorCode.LevelAlreadyPassed, 2),
            (5, 3, Answer.Ok, 3),
            (5, 4, ErrorCode.DailyLimit, 3),
        ];
        // The rows are one story of one player: each starts from the levels and the clock the row
        // before left behind, so they can't be reordered or run alone.
        foreach (var (wait, level, status, gatesAll) in cases)
        {
            // Waits add up across refused reports: level 2 is too soon at 1 s after level 1 and
            // accepted at 1 + 5 = 6 s. The last row comes 5 s after level 3, so the floor is met
            // and only the cap of three passes can refuse it.
            t.Clock.Advance(TimeSpan.FromSeconds(wait));
            var answer = await t.ReportAsync(id, level);
            Assert.True(status == answer.Status(), $"level {level}: {answer}");
            // Every answer, refusals too, says where the server stands.
            Assert.Equal(gatesAll, answer.Data().GetProperty("gates_all").GetInt32());
            // The stored player is read as well, so an answer that states the right count without
            // saving it fails here.
            Assert.Equal(gatesAll, (await t.PlayerAsync(id)).GatesAll);
        }

        // The refused level 4 goes through unchanged a day later: the daily refusal neither
        // recorded the level nor blocked it for good.
        t.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(Answer.Ok, (await t.ReportAsync(id, 4)).Status());
    }

    /// <summary>
    /// The answers to the requests are ignored on purpose of the count: most are refusals, and the
    /// ledger at the end shows what was really paid.
    /// </summary>
    [Fact]
    public async Task A_client_that_does_not_play_takes_one_grant_of_each_kind_and_no_more()
    {
        await using var t = await TestServer.StartAsync(new ServerSettings { Client = { LuckyDrawSeconds = 300 }, Economy = { WheelLingerSeconds = 120 } });
        var id = await t.RegisterAsync();
        var balance = new { kik_version = "1.0", kik_unique_id = id, syn_bal = "0.00" };

        // Fake level passes as fast as the client can send them: one level, one reward.
        for (var level = 1; level <= 20; level++)
        {
            // The clock stands still through this loop, so level 1 passes and the reports after it
            // fall inside the floor between passes. The claim names the level after the one
            // reported, as the other tests do: level 1 is claimed with 2.
            await t.ReportAsync(id, level);
            await t.ClaimAsync(id, level + 1, video: 1);
        }
        // A lucky offer taken with every request.
        for (var i = 0; i < 20; i++)
        {
            await t.PostAsync("/lucky/float/show", balance);
            await t.PostAsync("/lucky/float/draw", new { kik_version = "1.0", kik_unique_id = id, act_type = 1, syn_bal = "0.00" });
        }
        // The wheel spun every ten seconds for 200 s: paid at 0 s and at 180 s (the wheel interval of 300 less 120 of lingering).
        for (var spin = 1; spin <= 20; spin++)
        {
            // Each spin carries a number of its own, so a repeated number can't be what refuses
            // it. Spin 19 is sent at 18 x 10 = 180 s and is the second one paid; the last, at 190
            // s, is too early for a third.
            await t.PostAsync("/random/red/claim", new { kik_version = "1.0", kik_unique_id = id, report_num = spin, syn_bal = "0.00" });
            t.Clock.Advance(TimeSpan.FromSeconds(10));
        }

        // One level pass leaves two rows of different kinds: the report books the merge gold and
        // the claim books the level's reward. Comparing the whole dictionary also fails the test
        // if a row of an unexpected kind appears.
        var kinds = (await t.LedgerAsync(id)).GroupBy(r => r.Kind).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(new Dictionary<string, int> { [LedgerKind.MergeGold] = 1, [LedgerKind.PassLevel] = 1, [LedgerKind.Lucky] = 1, [LedgerKind.Wheel] = 2 }, kinds);
        Assert.Equal(1, (await t.PlayerAsync(id)).GatesAll);
    }

    /// <summary>
    /// The two limits are checked one after the other on the same clock. Each third request comes
    /// well after its interval has run out, so that only the cap of two a day is left to refuse it.
    /// </summary>
    [Fact]
    public async Task Lucky_offers_and_wheel_spins_follow_the_intervals_the_server_sends_the_game_within_daily_caps()
    {
        var settings = new ServerSettings
        {
            Client = { LuckyRewardSeconds = 25, LuckyRewardQuietSeconds = 10, LuckyDrawSeconds = 300 },
            Economy = { WheelLingerSeconds = 120, LuckyOffersPerDay = 2, WheelSpinsPerDay = 2 },
        };
        await using var t = await TestServer.StartAsync(settings);
        var id = await t.RegisterAsync();
        // Asks for an offer and never draws it, so the interval and the cap are shown to count
        // offers made, not offers taken.
        async Task<string> Lucky() => (await t.PostAsync("/lucky/float/show", new { kik_version = "1.0", kik_unique_id = id, syn_bal = "0" })).Status();
        var spins = 0;
        // The number goes up on refused spins too, so no two requests of the test are alike.
        async Task<string> Spin() =>
            (await t.PostAsync("/random/red/claim", new { kik_version = "1.0", kik_unique_id = id, report_num = ++spins, syn_bal = "0" })).Status();

        Assert.Equal(Answer.Ok, await Lucky());
        t.Clock.Advance(TimeSpan.FromSeconds(9));
        Assert.Equal(ErrorCode.TooSoon, await Lucky());
        // Ten seconds after the first offer the next one is due, which is the quiet interval of 10
        // and not the longer 25. The refusal at 9 s did not restart the wait, or this one would be
        // refused as well.
        t.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(Answer.Ok, await Lucky());
        t.Clock.Advance(TimeSpan.FromSeconds(30));
        Assert.Equal(ErrorCode.DailyLimit, await Lucky());

        Assert.Equal(Answer.Ok, await Spin());
        t.Clock.Advance(TimeSpan.FromSeconds(179));
        Assert.Equal(ErrorCode.TooSoon, await Spin());
        // 179 + 1 = 180 s after the paid spin, exactly 300 less 120: the limit itself is already
        // allowed.
        t.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(Answer.Ok, await Spin());
        t.Clock.Advance(TimeSpan.FromSeconds(300));
        Assert.Equal(ErrorCode.DailyLimit, await Spin());

        t.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal((Answer.Ok, Answer.Ok), (await Lucky(), await Spin()));
    }

    /// <summary>
    /// Past the day's count a claim that names a video is still paid, at the plain offer instead of
    /// three times it. With one video a day, the first claim is tripled and the second is not.
    /// </summary>
    [Fact]
    public async Task A_watched_video_multiplies_rewards_only_within_the_days_count()
    {
        await using var t = await TestServer.StartAsync(new ServerSettings { Economy = { VideoRewardsPerDay = 1 } });
        var id = await t.RegisterAsync();
        var offer1 = (await t.PassAsync(id, 1)).Data().Amount("float_amt");
        Assert.Equal(offer1 * 3, (await t.ClaimAsync(id, 2, video: 1)).Data().Amount("float_amt"));
        var offer2 = (await t.PassAsync(id, 2)).Data().Amount("float_amt");
        Assert.Equal(offer2, (await t.ClaimAsync(id, 3, video: 1)).Data().Amount("float_amt"));
    }

    [Fact]
    public async Task A_withdrawal_needs_the_server_balance_holds_it_gives_it_back_when_refused_and_is_paid_once()
    {
        await using var t = await TestServer.StartAsync();
        var id = await t.RegisterAsync();
        var request = new
        {
            kik_version = "1.0", kik_unique_id = id, ref_id = 1, channel = 0, name = "A", email = "a@example.org", phoneNumber = "", otherInfo = "",
        };
        // The balance argument is what the client says it has; the server's own ledger must decide
        // alone.
        await t.PassAsync(id, 1, balance: "5000.00");
        // The client's word (5000) pays nothing: the server has booked 0.24 of merge gold, less than the 0.50 asked.
        Assert.Equal(ErrorCode.BalanceTooLow, (await t.PostAsync("/funds/v2/request-action", request)).Status());
        Assert.Empty(await t.WithdrawalsAsync(id));

        // The claim without a video adds the plain reward of 0.50 to the 0.24 already booked,
        // which makes 0.74, enough for the 0.50 asked.
        await t.ClaimAsync(id, 2);
        var before = (await t.PlayerAsync(id)).Balance;
        Assert.Equal(0.74m, before);
        Assert.Equal(Answer.Ok, (await t.PostAsync("/funds/v2/request-action", request)).Status());
        // The amount leaves the balance when the request is made, not when it is paid, so 0.24 is
        // left and the same money can't back a second request.
        Assert.Equal(before - 0.50m, (await t.PlayerAsync(id)).Balance);

        // Built on the server's own store, settings and clock, so that settling here and asking
        // over HTTP act on the same rows.
        var rules = new WithdrawalRules(new Rules(t.Server.Store, t.Server.Settings, t.Clock));
        var op = new OperatorActor("ana", "127.0.0.1");
        var first = Assert.Single(await t.WithdrawalsAsync(id));
        Assert.Equal(SettleResult.Refused, await rules.RefuseAsync(first.Id, "no", op));
        Assert.Equal(before, (await t.PlayerAsync(id)).Balance);
        // A request is settled once, whichever way: paying after the refusal would hand out money
        // that has already gone back to the balance.
        Assert.Equal(SettleResult.AlreadySettled, await rules.PayAsync(first.Id, "", op));

        // Refused, it may be asked for again; paid, it is paid once and its amount stays taken.
        Assert.Equal(Answer.Ok, (await t.PostAsync("/funds/v2/request-action", request)).Status());
        // The refused request stays in the list, so the new one is picked by its pending state.
        var second = (await t.WithdrawalsAsync(id)).Single(w => w.State == WithdrawalState.Pending);
        Assert.Equal(SettleResult.Paid, await rules.PayAsync(second.Id, "", op));
        Assert.Equal(SettleResult.AlreadySettled, await rules.PayAsync(second.Id, "", op));
        Assert.Equal(SettleResult.AlreadySettled, await rules.RefuseAsync(second.Id, "no", op));
        Assert.Equal(SettleResult.NotFound, await rules.PayAsync(9999, "", op));
        // Paying takes nothing more, since the hold already did, and the late refusal gave nothing
        // back: still 0.24.
        Assert.Equal(before - 0.50m, (await t.PlayerAsync(id)).Balance);
        Assert.Equal([WithdrawalState.Rejected, WithdrawalState.Paid], (await t.WithdrawalsAsync(id)).Select(w => w.State));
        // The prefix leaves out the merge gold and level rows. Payment has a ledger row of its own
        // although it doesn't change the balance.
        Assert.Equal(
            [LedgerKind.WithdrawalHold, LedgerKind.WithdrawalRelease, LedgerKind.WithdrawalHold, LedgerKind.WithdrawalPaid],
            (await t.LedgerAsync(id)).Select(r => r.Kind).Where(k => k.StartsWith("withdrawal", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Bodies are raw JSON, so numbers no int or decimal can hold reach the server as written. They
    /// sit on both sides of the edge: 2147483647 is the largest int and 2147483648 is one past it;
    /// 79228162514264337593543950335 is the largest decimal and 1e30 is beyond it.
    /// </summary>
    public static TheoryData<string, string> ExtremeBodies => new()
    {
        { "/gate/bonus/showcase", """{"kik_version":"1","kik_unique_id":"ID","report_num":0,"syn_bal":"79228162514264337593543950335"}""" },
        { "/gate/bonus/showcase", """{"kik_version":"1","kik_unique_id":"ID","report_num":0,"syn_bal":"1000000000000000000000000000000.00"}""" },
        { "/gate/bonus/showcase", """{"kik_version":"1","kik_unique_id":"ID","report_num":2147483647,"syn_bal":"0"}""" },
        { "/gate/bonus/showcase", """{"kik_version":"1","kik_unique_id":"ID","report_num":2147483648,"syn_bal":"0"}""" },
        { "/gate/bonus/mkdraw", """{"kik_version":"1","kik_unique_id":"ID","act_type":1,"report_num":-1,"syn_bal":"0","timeTag":0}""" },
        { "/lucky/float/draw", """{"kik_version":"1","kik_unique_id":"ID","act_type":0,"syn_bal":"-79228162514264337593543950335"}""" },
        { "/random/red/claim", """{"kik_version":"1","kik_unique_id":"ID","report_num":-5,"syn_bal":"0"}""" },
        { "/tools/extra/claim", """{"kik_version":"1","kik_unique_id":"ID","report_num":0,"syn_bal":"1e30"}""" },
        { "/float/target/note", """{"kik_version":"1","kik_unique_id":"ID","syn_bal":"79228162514264337593543950335"}""" },
        { "/funds/v2/request-action", """{"kik_version":"1","kik_unique_id":"ID","ref_id":1,"channel":2147483647,"name":"","email":"","phoneNumber":"","otherInfo":""}""" },
        // A level the player is not on, and a channel the player's country (US: three) does not offer.
        { "/funds/v1/request-action", """{"kik_version":"1","kik_unique_id":"ID","ref_id":-2147483648,"channel":0,"name":"","email":"a@b.c","phoneNumber":"","otherInfo":""}""" },
        { "/funds/v1/request-action", """{"kik_version":"1","kik_unique_id":"ID","ref_id":2,"channel":0,"name":"","email":"a@b.c","phoneNumber":"","otherInfo":""}""" },
        { "/funds/v1/request-action", """{"kik_version":"1","kik_unique_id":"ID","ref_id":1,"channel":3,"name":"","email":"a@b.c","phoneNumber":"","otherInfo":""}""" },
    };

    [Theory]
    [MemberData(nameof(ExtremeBodies))]
    public async Task Numbers_at_the_extremes_get_a_clear_400_and_change_nothing(string path, string body)
    {
        await using var t = await TestServer.StartAsync();
        var id = await t.RegisterAsync();
        // The placeholder is replaced together with its quotes by the id as a JSON string, so the
        // id is escaped and the key kik_unique_id is left alone. The body then names a real
        // player, and only its numbers can be the reason for the 400.
        var (status, answer) = await t.PostRawAsync(path, body.Replace("\"ID\"", JsonSerializer.Serialize(id)));
        Assert.Equal(400, status);
        Assert.Equal(ErrorCode.BadRequest, answer.Status());
        var player = await t.PlayerAsync(id);
        Assert.Equal((0, 0m), (player.GatesAll, player.Balance));
    }
}
