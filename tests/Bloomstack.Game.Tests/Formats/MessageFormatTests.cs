/*
 * Boots the game against a loopback server that answers from fixture files, then checks both
 * directions of each message in Families. For each family the test resets the player record and
 * the cached configuration, sends the call, and compares the body the server kept with the request
 * fixture. The answer object is serialised again and compared with the answer fixture's JSON.
 * Mismatches gather in one list, so a run reports them together, while a call that is not answered
 * in time stops the test at once.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Bloomstack.Game.Data;
using Bloomstack.Game.Net;
using Bloomstack.Game.SDK;
using Bloomstack.Game.Tests.SDK;
using Bloomstack.Game.Tests.Support;

namespace Bloomstack.Game.Tests.Formats;

/// <summary>
/// The game's side of the fourteen messages, against files: every family sends exactly the request fixture, byte
/// for byte, and keeps every key and value of the answer fixture when it reads it.
/// </summary>
public sealed class MessageFormatTests
{
    private sealed record Family(string Path, Func<ServerCall> Create);

    /// <summary>
    /// Path is the part after the common prefix and the key to the server's kept body and to both
    /// fixtures, so it must equal the path the call posts to.
    /// </summary>
    private static readonly Family[] Families =
    [
        new("/starter/newer", () => new RegisterCall()),
        new("/pack/data/cfg", () => new ConfigCall()),
        new("/check/user/code", () => new CheckUserCall()),
        new("/funds/details-list", () => new RewardDetailsCall(true)),
        new("/float/target/note", () => new GoldSyncCall()),
        new("/funds/v1/request-action", () => new WithdrawalCall()),
        new("/funds/v2/request-action", () => new SmallWithdrawalCall(2)),
        new("/gate/bonus/showcase", () => new PassLevelShowCall(7)),
        new("/gate/bonus/mkdraw", () => new PassLevelGetCall(1)),
        new("/lucky/float/show", () => new LuckyRewardShowCall()),
        new("/lucky/float/draw", () => new LuckyRewardGetCall(1)),
        new("/random/red/claim", () => new LuckyDrawGoldCall()),
        new("/tools/extra/claim", () => new PropGoldCall()),
        new("/popup/modal/data", () => new MarqueeCall()),
    ];

    [Fact]
    public async Task Every_family_sends_its_request_fixture_and_reads_every_key_of_its_answer_fixture()
    {
        await using var server = await FixtureServer.StartAsync();
        // Set before the game starts, because booting already waits for answers from this server.
        NetSettings.ServerOrigin = server.Origin;
        try
        {
            using var game = TestGame.Start(firstFrame: false);
            Assert.True(game.Host.StepUntil(() => game.GameStart.IsBooted, 20), "the game did not boot on the fixture answers");
            NativeSdk.Use(new RecordingSdk());
            var faults = new List<string>();
            foreach (var family in Families)
            {
                // Filled anew for each family, so a value that an earlier answer changed in these
                // fields cannot slip into the next body.
                PutRecordInSampleState();
                ForgetCachedConfiguration();
                object? answer = null;
                var done = false;
                // A separate flag ends the wait, since the answer itself may be null; a null
                // answer then goes to the comparison as a null tree.
                family.Create().Request(a =>
                {
                    answer = a;
                    done = true;
                });
                Assert.True(game.Host.StepUntil(() => done, 15), family.Path + " was not answered");

                // A path that received no body gives an empty text here, so it is listed as a
                // fault instead of throwing.
                var sent = Encoding.UTF8.GetString(server.Body(family.Path) ?? []);
                var expected = Encoding.UTF8.GetString(FormatFixtures.Request(family.Path));
                if (sent != expected) faults.Add(family.Path + " sent " + sent + "\n  instead of " + expected);
                var wire = JsonNode.Parse(FormatFixtures.Answer(family.Path))!;
                // A key the answer's class does not hold disappears in this round trip, which is
                // how FirstLost can name it.
                var read = answer is null ? null : JsonNode.Parse(JsonSerializer.Serialize(answer, answer.GetType(), DataJson.Options));
                if (FormatFixtures.FirstLost(wire, read) is { } missing) faults.Add(family.Path + " answer lost " + missing);
            }
            Assert.True(faults.Count == 0, string.Join("\n", faults));
        }
        finally
        {
            // The setting is static and outlives the test, so it is cleared on failure too.
            NetSettings.ServerOrigin = "";
        }
    }

    /// <summary>One record every body is built from: every value a body carries is set and differs from its default.</summary>
    private static void PutRecordInSampleState()
    {
        // Needs a booted game: the record and the country info must already exist.
        var manager = PlayerManager.Instance;
        var record = manager.Record!;
        record.UUId = "0123456789abcdef0123456789abcdef";
        record.Gold = 12.4f;
        record.Level = 8;
        record.LuckyDrawShowTimes = 5;
        record.IsDoneOnlineTime = true;
        var account = record.Account;
        account.Channel = 1;
        account.Name = "Ana Lima";
        account.Email = "ana@example.org";
        account.Number = "5511987654321";
        account.OtherInfo = "morning only";
        manager.CountryInfo!.Area = "US";
    }

    /// <summary>The configuration is asked once per run; the fixture's request is sent again by forgetting the answer kept.</summary>
    private static void ForgetCachedConfiguration() => ConfigCall.Forget();
}
