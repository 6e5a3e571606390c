using System.Text.Json.Nodes;
using Bloomstack.Game.Data;
using Bloomstack.Game.Net;
using Bloomstack.Protocol;

namespace Bloomstack.Game.Tests.Net;

/// <summary>
/// Every message family, given a bad answer by a real server: one that throws while it is applied, and one that does
/// not read (its status made null). Either is a failed request: the player sees the retry box where the game cannot
/// go on without the answer, is told where a claim of gold went unconfirmed, the caller hears of the failure where it
/// decides, and nothing waits for ever.
/// </summary>
public sealed class BadAnswerTests
{
    private static RequestManager Requests => RequestManager.Instance;

    /// <summary>What the player is left with after the bad answer.</summary>
    public enum Seen
    {
        /// <summary>The message box offers a retry; confirmed, the request goes through.</summary>
        RetryBox,

        /// <summary>The caller is told the request failed (null or false), and shows or skips what it decides.</summary>
        FailureToCaller,

        /// <summary>A claim of gold: the caller hears null and the message box tells the player; its OK claims nothing again.</summary>
        ClaimNotConfirmed,

        /// <summary>A request in the background: nothing is shown, nothing waits.</summary>
        Nothing,
    }

    /// <summary>A family: its path, how a test sends it (recording what the caller hears), and what the player sees.</summary>
    private sealed record Family(string Path, Action<NetBed, List<string>> Send, Seen Seen);

    private static string Heard(object? answer) => answer switch
    {
        null => "null",
        bool b => b ? "true" : "false",
        _ => "answer",
    };

    private static readonly Family[] All =
    [
        new("/starter/newer", (_, _) => PlayerManager.Instance.Register(), Seen.RetryBox),
        new("/check/user/code", (bed, heard) =>
        {
            bed.Record.Level = 6;
            Requests.CheckUser(ok => heard.Add(Heard(ok)));
        }, Seen.RetryBox),
        new("/funds/details-list", (_, heard) => Requests.RewardDetails(a => heard.Add(Heard(a)), true), Seen.RetryBox),
        new("/gate/bonus/showcase", (_, heard) => Requests.PassLevel(a => heard.Add(Heard(a))), Seen.RetryBox),
        new("/float/target/note", (bed, _) =>
        {
            bed.Record.Gold = 100;
            Requests.GoldSync();
        }, Seen.Nothing),
        new("/popup/modal/data", (_, heard) => Requests.Marquee(a => heard.Add(Heard(a))), Seen.Nothing),
        new("/lucky/float/show", (_, heard) => Requests.LuckyRewardShow(a => heard.Add(Heard(a))), Seen.Nothing),
        new("/funds/v1/request-action", (_, heard) => Requests.Withdrawal(a => heard.Add(Heard(a))), Seen.FailureToCaller),
        new("/funds/v2/request-action", (_, heard) => Requests.SmallWithdrawal(a => heard.Add(Heard(a)), 1), Seen.FailureToCaller),
        new("/gate/bonus/mkdraw", (_, heard) => Requests.PassLevelGet(a => heard.Add(Heard(a)), 0), Seen.ClaimNotConfirmed),
        new("/lucky/float/draw", (_, heard) => Requests.LuckyRewardGet(a => heard.Add(Heard(a)), 0), Seen.FailureToCaller),
        new("/random/red/claim", (_, heard) => Requests.LuckyDrawGold(a => heard.Add(Heard(a))), Seen.ClaimNotConfirmed),
        new("/tools/extra/claim", (_, heard) => Requests.PropGold(a => heard.Add(Heard(a))), Seen.ClaimNotConfirmed),
    ];

    public static TheoryData<string, bool> Families
    {
        get
        {
            var data = new TheoryData<string, bool>();
            foreach (var family in All)
            {
                data.Add(family.Path, true);
                data.Add(family.Path, false);
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void A_bad_answer_is_a_failed_request_and_the_player_is_never_left_waiting(string path, bool throwsWhileApplied)
    {
        var family = All.Single(f => f.Path == path);
        using var bed = NetBed.Booted();
        // The withdrawals' and the level reward's answers need something to answer about.
        bed.Record.Level = 2;
        bed.SetLevelsPassedOnServer(1);
        var before = bed.Requests(family.Path);
        if (throwsWhileApplied) AnswerFaults.Plant(family.Path);
        else bed.Server.Faults.ChangeAnswer(family.Path, WithoutStatus);
        var heard = new List<string>();

        family.Send(bed, heard);

        switch (family.Seen)
        {
            case Seen.RetryBox:
                Assert.True(bed.Host.StepUntil(() => bed.IsMessageBoxShown), "no retry box");
                Assert.Empty(heard);
                bed.ConfirmMessageBox();
                Assert.True(bed.Host.StepUntil(() => !bed.IsMessageBoxShown && bed.Requests(family.Path) == before + 2));
                bed.Settle();
                Assert.False(bed.IsMessageBoxShown);
                Assert.DoesNotContain("null", heard);
                break;
            case Seen.FailureToCaller:
                Assert.True(bed.Host.StepUntil(() => heard.Count > 0), "the caller never heard");
                Assert.Equal(["null"], heard);
                Assert.False(bed.IsMessageBoxShown);
                break;
            case Seen.ClaimNotConfirmed:
                Assert.True(bed.Host.StepUntil(() => heard.Count > 0), "the caller never heard");
                Assert.Equal(["null"], heard);
                Assert.True(bed.IsMessageBoxShown, "the player was not told");
                bed.ConfirmMessageBox();
                bed.Settle();
                Assert.Equal((before + 1, false), (bed.Requests(family.Path), bed.IsMessageBoxShown));
                break;
            case Seen.Nothing:
                Assert.True(bed.Host.StepUntil(() => bed.Requests(family.Path) > before));
                bed.Settle();
                Assert.Empty(heard);
                Assert.False(bed.IsMessageBoxShown);
                break;
        }
        Assert.Contains(bed.Errors, e => e.Contains("Answer of " + family.Path + (throwsWhileApplied ? " could not be applied" : " unreadable")));
        Assert.DoesNotContain(bed.Errors, e => e.Contains("Main-thread callback failed"));
    }

    /// <summary>An answer whose status is null: it no longer reads as the family's.</summary>
    internal static string WithoutStatus(string answer)
    {
        var node = JsonNode.Parse(answer)!.AsObject();
        node["status_code"] = null;
        return node.ToJsonString();
    }

    [Fact]
    public void A_configuration_that_throws_while_applied_holds_start_up_at_the_retry_box_until_one_applies()
    {
        using var bed = NetBed.Create();
        AnswerFaults.Plant("/pack/data/cfg");

        Assert.True(bed.Host.StepUntil(() => bed.IsMessageBoxShown));
        Assert.False(bed.GameStart.IsBooted);
        bed.ConfirmMessageBox();
        bed.Boot();

        Assert.Equal(2, bed.Requests("/pack/data/cfg"));
        Assert.NotNull(bed.Record.Config);
    }

    [Fact]
    public void A_configuration_with_unfit_values_keeps_the_built_in_ones_for_them()
    {
        using var bed = NetBed.Create();
        bed.Server.Faults.ChangeAnswer("/pack/data/cfg", answer =>
        {
            var node = JsonNode.Parse(answer)!.AsObject();
            node["VORNNT"] = null;
            node["VORNIUL"] = "2,11";
            node["VORNTP"] = 45;
            return node.ToJsonString();
        });

        bed.Boot();

        var config = bed.Record.Config!;
        Assert.Equal((new ConfigAnswer().LevelSeconds, 45), (config.LevelSeconds, config.TimePauseSeconds));
        Assert.Equal(new ConfigAnswer().PropUnlockLevels, config.PropUnlockLevels);
        Assert.False(bed.IsMessageBoxShown);
    }
}
