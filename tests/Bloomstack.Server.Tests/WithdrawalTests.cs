/*
 * Drives the two withdrawal endpoints of a running server over HTTP, then reads its store to see
 * what was kept. Each test starts its own server on an empty database, registers a player and
 * earns the right to withdraw by passing levels and claiming rewards. Refusals by the game's rules
 * come back as HTTP 200 with an error code in the body, which is why PostAsync can be used for
 * them. The tests pair a refusal with an accepted request, or count the stored rows, to show that
 * refusals leave nothing behind.
 */
using Bloomstack.Protocol;
using Bloomstack.Server.Settings;
using Bloomstack.Server.Storage;

namespace Bloomstack.Server.Tests;

public sealed class WithdrawalTests
{
    /// <summary>
    /// The level travels as ref_id. The main withdrawal stores it as Level with Target 0, while a
    /// small one stores it as Target. No amount is sent, so the stored amount comes from the
    /// server.
    /// </summary>
    private static object Request(string id, int level) => new
    {
        kik_version = "1.0", kik_unique_id = id, ref_id = level, channel = 2, name = "Ana Lima", email = "ana@example.org",
        phoneNumber = "5551234", otherInfo = "",
    };

    [Fact]
    public async Task The_main_withdrawal_waits_for_its_requirements_then_is_stored_once_with_its_account()
    {
        // Requirements low enough to meet in a few calls: two levels and two days.
        var settings = new ServerSettings { Economy = { MainTarget = 0.50m, MainTargetLevels = 2, MainTargetDays = 2, MainTargetPlayerLevel = 1 } };
        await using var t = await TestServer.StartAsync(settings);
        var id = await t.RegisterAsync();
        await t.PassAsync(id, 1);
        await t.PassAsync(id, 2);
        Assert.Equal(ErrorCode.RequirementsNotMet, (await t.PostAsync("/funds/v1/request-action", Request(id, 3))).Status());

        // Both levels were passed within a minute of the clock's 09:00 start, so the first request
        // falls on day one. Only the clock changes before the next, identical request, so the
        // missing day is what held the first one back.
        t.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(Answer.Ok, (await t.PostAsync("/funds/v1/request-action", Request(id, 3))).Status());
        Assert.Equal(ErrorCode.WithdrawalPending, (await t.PostAsync("/funds/v1/request-action", Request(id, 3))).Status());

        var stored = Assert.Single(await t.WithdrawalsAsync(id));
        // The amount is the MainTarget set above, and the currency follows from the US area that
        // RegisterAsync uses by default.
        Assert.Equal((0, 3, 0.50m, "USD", 2, "Ana Lima", "ana@example.org", "5551234", WithdrawalState.Pending),
            (stored.Target, stored.Level, stored.Amount, stored.Currency, stored.Channel, stored.Name, stored.Email, stored.PhoneNumber, stored.State));
        Assert.Contains(await t.LedgerAsync(id), r => r.Kind == LedgerKind.WithdrawalHold);
        // The log must carry neither the payment address nor the player's identity, even after a
        // stored withdrawal.
        Assert.All(t.LogLines, line => Assert.DoesNotContain("ana@example.org", line));
        Assert.All(t.LogLines, line => Assert.DoesNotContain(id, line));
    }

    [Fact]
    public async Task A_small_withdrawal_needs_its_level_passed_and_is_taken_once()
    {
        await using var t = await TestServer.StartAsync();
        var id = await t.RegisterAsync();
        Assert.Equal(ErrorCode.RequirementsNotMet, (await t.PostAsync("/funds/v2/request-action", Request(id, 1))).Status());
        await t.PassAsync(id, 1);
        await t.ClaimAsync(id, 2, video: 1);
        Assert.Equal(Answer.Ok, (await t.PostAsync("/funds/v2/request-action", Request(id, 1))).Status());
        Assert.Equal(ErrorCode.AlreadyClaimed, (await t.PostAsync("/funds/v2/request-action", Request(id, 1))).Status());

        // Level 3 is no small withdrawal: the request itself is rejected with a 400, so it goes
        // through PostRawAsync, because PostAsync asserts a 200.
        var (status, _) = await t.PostRawAsync("/funds/v2/request-action", System.Text.Json.JsonSerializer.Serialize(Request(id, 3)));
        Assert.Equal(400, status);
        // One row for target 1 shows that the early, the repeated and the rejected request stored
        // nothing.
        Assert.Equal([1], (await t.WithdrawalsAsync(id)).Select(w => w.Target));
    }

    [Fact]
    public async Task A_player_who_takes_the_level_rewards_without_a_video_is_covered_for_both_small_withdrawals()
    {
        await using var t = await TestServer.StartAsync();
        var id = await t.RegisterAsync();
        for (var level = 1; level <= 2; level++)
        {
            await t.PassAsync(id, level);
            // The video argument stays at its default of 0, the claim without a video. In the
            // first round this claims with next level 2 and then withdraws for level 1.
            await t.ClaimAsync(id, level + 1);
            Assert.Equal(Answer.Ok, (await t.PostAsync("/funds/v2/request-action", Request(id, level))).Status());
        }
        Assert.All(await t.WithdrawalsAsync(id), w => Assert.True(w.Held));
    }

    [Fact]
    public async Task A_withdrawal_without_somewhere_to_pay_is_refused_and_stores_nothing()
    {
        await using var t = await TestServer.StartAsync();
        var id = await t.RegisterAsync();
        await t.PassAsync(id, 1);
        await t.ClaimAsync(id, 2);
        (string Email, string Phone, string Other)[] missing = [("", "", ""), (" ", "\t", "  ")];
        // The first case is empty and the second only whitespace, and both must count as missing.
        // The name is filled in each time, so a name alone is not enough to pay to.
        foreach (var (email, phone, other) in missing)
        {
            var body = new
            {
                kik_version = "1.0", kik_unique_id = id, ref_id = 1, channel = 0, name = "Ana Lima", email, phoneNumber = phone,
                otherInfo = other,
            };
            Assert.Equal(ErrorCode.AccountMissing, (await t.PostAsync("/funds/v2/request-action", body)).Status());
        }
        Assert.Empty(await t.WithdrawalsAsync(id));
        // The same level succeeds once an account is given, so the refusals did not use it up.
        Assert.Equal(Answer.Ok, (await t.PostAsync("/funds/v2/request-action", Request(id, 1))).Status());
    }

    [Fact]
    public async Task The_marquee_shows_recorded_withdrawals_in_the_players_currency_before_invented_ones()
    {
        await using var t = await TestServer.StartAsync();
        var dollars = await t.RegisterAsync("us", "US");
        // The reader is registered in another area than the player who withdraws, so the recorded
        // amount has to be shown in the reader's currency.
        var yen = await t.RegisterAsync("jp", "JP");
        await t.PassAsync(dollars, 1);
        await t.ClaimAsync(dollars, 2, video: 1);
        Assert.Equal(Answer.Ok, (await t.PostAsync("/funds/v2/request-action", Request(dollars, 1))).Status());

        var lines = (await t.PostAsync("/popup/modal/data", new { kik_version = "1.0", kik_unique_id = yen, syn_bal = "0.00" })).Data();
        // Only one withdrawal is recorded, yet 20 lines come back: the recorded one must be first,
        // and the server fills up the rest in the same format.
        Assert.Equal(20, lines.GetArrayLength());
        Assert.Equal("1_75.00", lines[0].GetString());
        Assert.All(lines.EnumerateArray(), line => Assert.Matches(@"^\d+_\d+\.\d{2}$", line.GetString()!));
    }
}
