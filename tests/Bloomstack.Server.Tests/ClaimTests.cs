/*
 * Checks when the server grants gold, how much, and when it refuses, using a fresh test server and
 * newly registered players in each test. Most rewards follow two steps: a request opens an offer
 * (passing a level, showing the lucky offer) and a second one claims it. A claim for level n + 1
 * collects the reward for passing level n. Time is moved through the server's test clock, and
 * results are read from the answers, the stored player and the ledger.
 */
using Bloomstack.Protocol;
using Bloomstack.Server.Settings;
using Bloomstack.Server.Storage;

namespace Bloomstack.Server.Tests;

public sealed class ClaimTests
{
    [Fact]
    public async Task A_level_reward_is_granted_once_and_the_ledger_records_it()
    {
        await using var t = await TestServer.StartAsync();
        var id = await t.RegisterAsync();

        // The 0.40 is just the client's report. It turns up again in the ledger's reported balance
        // and has no part in the balance the server works out.
        var offer = (await t.PassAsync(id, 1, "0.40")).Data();
        Assert.Equal(1, offer.GetProperty("gates_all").GetInt32());
        Assert.Equal(1, offer.GetProperty("gates_today").GetInt32());
        var amount = offer.Amount("float_amt");
        Assert.Equal("3", offer.Text("video_ref"));

        // Claiming with video 1 multiplies the offer by the video_ref of 3. An offer of 0.30, for
        // example, would pay 0.90 and bring the balance to 0.24 + 0.90 = 1.14.
        var claim = await t.ClaimAsync(id, 2, video: 1, balance: "0.40");
        Assert.Equal(Answer.Ok, claim.Status());
        Assert.Equal(amount * 3, claim.Data().Amount("float_amt"));
        // The balance after the grant is the server's own (the level's merge gold and the reward), not the reported one.
        Assert.Equal(0.24m + amount * 3, claim.Data().Amount("float_balance"));
        Assert.Equal("", claim.Data().Text("append_amt"));

        Assert.Equal(ErrorCode.AlreadyClaimed, (await t.ClaimAsync(id, 2, video: 1)).Status());
        // Once the reward is claimed, the same pass is refused; before the claim, a repeated pass
        // gets its first answer again, as the retry test below shows.
        Assert.Equal(ErrorCode.LevelAlreadyPassed, (await t.PassAsync(id, 1)).Status());

        // Level 1's two merges at 0.12 come with the pass, the reward with the claim.
        var ledger = await t.LedgerAsync(id);
        Assert.Equal(
            [(LedgerKind.MergeGold, 1, 0.24m, 0.24m, 0.40m), (LedgerKind.PassLevel, 1, amount * 3, 0.24m + amount * 3, 0.40m)],
            ledger.Select(row => (row.Kind, row.Reference, row.Amount, row.Balance, row.ReportedBalance)));
    }

    [Fact]
    public async Task Concurrent_claims_of_one_reward_pay_it_once()
    {
        await using var t = await TestServer.StartAsync();
        var id = await t.RegisterAsync();
        await t.PassAsync(id, 1);

        // WhenAll enumerates the sequence and so starts all twenty claims before awaiting any,
        // which lets them compete for the one offer.
        var answers = await Task.WhenAll(Enumerable.Range(0, 20).Select(_ => t.ClaimAsync(id, 2)));

        Assert.Single(answers, a => a.Status() == Answer.Ok);
        Assert.Equal(19, answers.Count(a => a.Status() == ErrorCode.AlreadyClaimed));
        // The answers alone could hide a double payment, so the ledger must hold a single reward
        // row too.
        Assert.Single(await t.LedgerAsync(id), r => r.Kind == LedgerKind.PassLevel);
    }

    [Fact]
    public async Task A_pass_retried_after_a_lost_answer_gets_the_same_answer_and_changes_nothing()
    {
        await using var t = await TestServer.StartAsync();
        var id = await t.RegisterAsync();
        var first = (await t.PassAsync(id, 1)).Data();
        var again = await t.PassAsync(id, 1);

        Assert.Equal(Answer.Ok, again.Status());
        // Comparing the raw JSON shows that the offer was not drawn anew: amount, counters and
        // formatting all have to match.
        Assert.Equal(first.GetRawText(), again.Data().GetRawText());
        Assert.Equal(1, (await t.PlayerAsync(id)).GatesToday);
    }

    [Fact]
    public async Task Claims_without_their_offer_or_replayed_are_refused_and_change_nothing()
    {
        await using var t = await TestServer.StartAsync();
        var id = await t.RegisterAsync();
        var body = new { kik_version = "1.0", kik_unique_id = id, syn_bal = "0.00" };

        Assert.Equal(ErrorCode.NoOffer, (await t.ClaimAsync(id, 2)).Status());
        await t.PassAsync(id, 1);
        // Passing level 1 opens the claim for level 2 and no other, so a claim for level 5 finds
        // no offer.
        Assert.Equal(ErrorCode.NoOffer, (await t.ClaimAsync(id, 5)).Status());

        Assert.Equal(ErrorCode.NoOffer, (await t.PostAsync("/lucky/float/draw", new { kik_version = "1.0", kik_unique_id = id, act_type = 0, syn_bal = "0" })).Status());
        var lucky = (await t.PostAsync("/lucky/float/show", body)).Data();
        var taken = await t.PostAsync("/lucky/float/draw", new { kik_version = "1.0", kik_unique_id = id, act_type = 1, syn_bal = "0" });
        // An act_type of 1 pays three times the amount shown. Taking it uses up the offer, so the
        // identical draw that follows is refused.
        Assert.Equal(lucky.Amount("float_amt") * 3, taken.Data().Amount("float_amt"));
        Assert.Equal(ErrorCode.NoOffer, (await t.PostAsync("/lucky/float/draw", new { kik_version = "1.0", kik_unique_id = id, act_type = 1, syn_bal = "0" })).Status());

        var spin = new { kik_version = "1.0", kik_unique_id = id, report_num = 7, syn_bal = "0" };
        Assert.Equal(Answer.Ok, (await t.PostAsync("/random/red/claim", spin)).Status());
        // The spin is recognised by its report_num of 7, and five minutes later the repeat is
        // still refused as already claimed, not as too soon.
        t.Clock.Advance(TimeSpan.FromMinutes(5));
        Assert.Equal(ErrorCode.AlreadyClaimed, (await t.PostAsync("/random/red/claim", spin)).Status());

        var kinds = (await t.LedgerAsync(id)).Select(r => r.Kind);
        // No PassLevel row appears, because the level's reward was never claimed successfully; the
        // merge gold came with the pass itself. The refused requests left no rows.
        Assert.Equal([LedgerKind.MergeGold, LedgerKind.Lucky, LedgerKind.Wheel], kinds);
    }

    [Fact]
    public async Task Prop_gold_keeps_to_its_interval_and_daily_cap()
    {
        var settings = new ServerSettings { Economy = { ToolsClaimsPerDay = 2, ToolsMinIntervalSeconds = 2 } };
        await using var t = await TestServer.StartAsync(settings);
        var id = await t.RegisterAsync();
        // The continuation runs after the post has finished, so reading Result does not block. A
        // failed post would surface wrapped in an AggregateException.
        Task<string> Claim(int n) => t.PostAsync("/tools/extra/claim", new { kik_version = "1.0", kik_unique_id = id, report_num = n, syn_bal = "0" })
            .ContinueWith(a => a.Result.Status());

        Assert.Equal(Answer.Ok, await Claim(0));
        Assert.Equal(ErrorCode.TooSoon, await Claim(1));
        t.Clock.Advance(TimeSpan.FromSeconds(3));
        // The refused attempt did not use up number 1 or a place in the daily cap, so the same
        // claim succeeds once the 2 seconds are over.
        Assert.Equal(Answer.Ok, await Claim(1));
        t.Clock.Advance(TimeSpan.FromSeconds(3));
        // Three seconds have passed, so the interval is satisfied and the cap of two claims is
        // what refuses the third.
        Assert.Equal(ErrorCode.DailyLimit, await Claim(2));
        t.Clock.Advance(TimeSpan.FromDays(1));
        // The next day starts a new count and accepts number 0 again, although it was claimed the
        // day before.
        Assert.Equal(Answer.Ok, await Claim(0));
    }

    [Fact]
    public async Task The_online_time_bonus_comes_once_past_the_main_targets_levels_and_the_online_time_the_server_saw()
    {
        var settings = new ServerSettings { Economy = { MainTargetLevels = 2, OnlineTimeBonus = 5m }, Client = { OnlineTimeMinutes = 20 } };
        await using var t = await TestServer.StartAsync(settings);
        var id = await t.RegisterAsync();

        await t.PassAsync(id, 1);
        // One level passed is below the MainTargetLevels of 2, so the reward comes without a bonus
        // whatever timeTag says.
        Assert.Equal("", (await t.ClaimAsync(id, 2, timeTag: 1)).Data().Text("append_amt"));
        await t.PassAsync(id, 2);
        // The client says its task is done; the server has seen it online for a minute.
        Assert.Equal("", (await t.ClaimAsync(id, 3, timeTag: 1)).Data().Text("append_amt"));

        // Twenty minutes of play, a request every five; an hour away does not count.
        t.Clock.Advance(TimeSpan.FromHours(1));
        for (var i = 0; i < 4; i++)
        {
            await t.DetailsAsync(id);
            t.Clock.Advance(TimeSpan.FromMinutes(5));
        }
        // The requests at 0, 5, 10 and 15 minutes and this pass at 20 form four gaps of five
        // minutes, which reaches the required 20.
        await t.PassAsync(id, 3);
        // Read after the pass, since the pass itself adds merge gold; the difference that remains
        // is then the reward plus the bonus of 5.
        var before = (await t.PlayerAsync(id)).Balance;
        var bonus = (await t.ClaimAsync(id, 4, timeTag: 1, balance: "10.00")).Data();
        Assert.Equal("5.00", bonus.Text("append_amt"));
        Assert.Equal(before + bonus.Amount("float_amt") + 5m, bonus.Amount("float_balance"));
        await t.PassAsync(id, 4);
        Assert.Equal("", (await t.ClaimAsync(id, 5, timeTag: 1)).Data().Text("append_amt"));
    }

    [Fact]
    public async Task Amounts_follow_the_players_currency()
    {
        await using var t = await TestServer.StartAsync();
        var dollars = await t.RegisterAsync("us-device", "US");
        var yen = await t.RegisterAsync("jp-device", "JP");

        var usOffer = (await t.PassAsync(dollars, 1)).Data().Amount("float_amt");
        var jpOffer = (await t.PassAsync(yen, 1)).Data().Amount("float_amt");
        // Both players pass the same level, so their offers differ by the currency factor alone:
        // 0.30 dollars would be 45 yen.
        Assert.Equal(usOffer * 150, jpOffer);

        var us = (await t.DetailsAsync(dollars)).Data();
        var jp = (await t.DetailsAsync(yen)).Data();
        Assert.Equal(us.GetProperty("show_target_arr")[2].Amount("target_show") * 150, jp.GetProperty("show_target_arr")[2].Amount("target_show"));
        Assert.Equal(us.Amount("mark_bal") * 150, jp.Amount("mark_bal"));
    }

    [Fact]
    public async Task A_new_day_counts_a_login_day_and_starts_the_days_levels_from_zero()
    {
        await using var t = await TestServer.StartAsync();
        var id = await t.RegisterAsync();
        await t.PassAsync(id, 1);
        await t.PassAsync(id, 2);
        Assert.Equal((1, 2), Counters((await t.DetailsAsync(id)).Data()));

        t.Clock.Advance(TimeSpan.FromDays(1));
        // Asking for the details is enough to begin the new day: login days go from 1 to 2 and the
        // day's levels from 2 back to 0.
        Assert.Equal((2, 0), Counters((await t.DetailsAsync(id)).Data()));
        var passed = (await t.PassAsync(id, 3)).Data();
        Assert.Equal((2, 1), (passed.GetProperty("log_days_num").GetInt32(), passed.GetProperty("gates_today").GetInt32()));

        static (int, int) Counters(System.Text.Json.JsonElement d) => (d.GetProperty("log_days_num").GetInt32(), d.GetProperty("gates_today").GetInt32());
    }
}
