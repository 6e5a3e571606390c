/*
 * Drives a running test server over its HTTP routes and compares the balance in an answer with the
 * one the server holds for that player. The first test walks a player through grants, withdrawals
 * and refusals in a fixed order, since later steps depend on what earlier ones left behind, while
 * the requests that carry a balance claim a false one. The second test checks that the reward
 * details report the stored level count and balance.
 */
using System.Text.Json;
using Bloomstack.Protocol;
using Bloomstack.Server.Settings;

namespace Bloomstack.Server.Tests;

/// <summary>The game shows the server's balance: every answer that moves it, or refuses to, says what it is now.</summary>
public sealed class BalanceAnswerTests
{
    /// <summary>What a client that believes it holds far more reports with every request.</summary>
    private const string Claimed = "7.00";

    /// <summary>
    /// With email set to "" the request names neither an email nor a phone number, which is how the
    /// steps below provoke AccountMissing.
    /// </summary>
    private static object Withdrawal(string id, int level, string email = "ana@example.org") => new
    {
        kik_version = "1.0", kik_unique_id = id, ref_id = level, channel = 2, name = "Ana Lima", email, phoneNumber = "", otherInfo = "",
    };

    [Fact]
    public async Task Grants_withdrawals_and_their_refusals_answer_with_the_servers_balance_not_the_reported_one()
    {
        // One passed level on the first day meets these low thresholds, so the last step is
        // refused for its balance and not for a requirement still open. The target of 50 also lies
        // above the claimed 7.00.
        var settings = new ServerSettings { Economy = { MainTarget = 50m, MainTargetLevels = 1, MainTargetDays = 1, MainTargetPlayerLevel = 1 } };
        await using var t = await TestServer.StartAsync(settings);
        var id = await t.RegisterAsync();
        var body = new { kik_version = "1.0", kik_unique_id = id, syn_bal = Claimed };
        (string Step, Func<Task<JsonElement>> Send, string Status)[] steps =
        [
            ("level passed", () => t.PassAsync(id, 1, Claimed), Answer.Ok),
            ("level reward", () => t.ClaimAsync(id, 2, balance: Claimed), Answer.Ok),
            ("level passed again", () => t.PassAsync(id, 1, Claimed), ErrorCode.LevelAlreadyPassed),
            ("lucky offer taken", async () =>
            {
                // The draw takes the offer that this call opens; without it the draw would answer
                // NoOffer.
                await t.PostAsync("/lucky/float/show", body);
                return await t.PostAsync("/lucky/float/draw", new { kik_version = "1.0", kik_unique_id = id, act_type = 0, syn_bal = Claimed });
            }, Answer.Ok),
            ("wheel spin", () => t.PostAsync("/random/red/claim", new { kik_version = "1.0", kik_unique_id = id, report_num = 0, syn_bal = Claimed }), Answer.Ok),
            ("prop gold", () => t.PostAsync("/tools/extra/claim", new { kik_version = "1.0", kik_unique_id = id, report_num = 0, syn_bal = Claimed }), Answer.Ok),
            ("small withdrawal", () => t.PostAsync("/funds/v2/request-action", Withdrawal(id, 1)), Answer.Ok),
            ("small withdrawal again", () => t.PostAsync("/funds/v2/request-action", Withdrawal(id, 1)), ErrorCode.AlreadyClaimed),
            ("main withdrawal without an account", () => t.PostAsync("/funds/v1/request-action", Withdrawal(id, 2, email: "")), ErrorCode.AccountMissing),
            ("main withdrawal over the balance", () => t.PostAsync("/funds/v1/request-action", Withdrawal(id, 2)), ErrorCode.BalanceTooLow),
        ];

        // The steps are functions, not started tasks, so each request goes out here after the
        // previous one has been answered and checked.
        foreach (var (step, send, status) in steps)
        {
            var answer = await send();
            Assert.True(status == answer.Status(), step + ": " + answer);
            var balance = (await t.PlayerAsync(id)).Balance;
            Assert.True(balance == answer.Data().Amount("float_balance"), step + ": the server holds " + balance + ", the answer says " + answer);
        }
        // Above zero shows that the comparisons in the loop did not merely match empty balances;
        // below 7 shows that the claimed amount was not taken over.
        Assert.True((await t.PlayerAsync(id)).Balance is > 0 and < 7m);
    }

    [Fact]
    public async Task The_reward_details_tell_the_levels_passed_and_the_balance_the_game_is_to_follow()
    {
        await using var t = await TestServer.StartAsync();
        var id = await t.RegisterAsync();
        await t.PassAsync(id, 1);
        await t.ClaimAsync(id, 2);
        // One level was really passed, so a count of 6 in the answer can come from the stored
        // value alone, not from counting this test's requests.
        await t.Server.SetLevelsPassedAsync(id, 6);

        var details = (await t.DetailsAsync(id)).Data();

        Assert.Equal(6, details.GetProperty("gates_all").GetInt32());
        Assert.Equal((await t.PlayerAsync(id)).Balance, details.Amount("float_balance"));
    }
}
