using System.Text.Json.Nodes;
using Bloomstack.Game.Data;
using Bloomstack.Game.Net;
using Bloomstack.Protocol;
using Bloomstack.Server.Hosting;

namespace Bloomstack.Game.Tests.Net;

/// <summary>
/// Every message family against a real server, meeting each way an answer goes bad: it throws while it is applied, it
/// does not read (its status made null), it never comes (500 on every attempt), or it is a definite refusal. The
/// player sees the retry box where the game cannot go on without the answer, is told where a claim of gold went
/// unconfirmed, the caller hears of the failure where it decides, and nothing waits for ever.
/// </summary>
public sealed class BadAnswerTests
{
    private static RequestManager Requests => RequestManager.Instance;

    public enum Fault
    {
        ThrowsWhileApplied,
        Unreadable,
        NoAnswer,
        Refused,
    }

    /// <summary>What the player is left with after the bad answer.</summary>
    public enum Seen
    {
        /// <summary>The message box offers a retry; confirmed, the request goes through.</summary>
        RetryBox,

        /// <summary>The caller is told the request failed (null or false), and shows or skips what it decides.</summary>
        FailureToCaller,

        /// <summary>The caller hears the refusal itself, and shows or skips what it decides.</summary>
        RefusalToCaller,

        /// <summary>A claim of gold: the caller hears null and the message box tells the player; its OK claims nothing again.</summary>
        ClaimNotConfirmed,

        /// <summary>A request in the background: nothing is shown, nothing waits.</summary>
        Nothing,
    }

    /// <summary>
    /// A family: its path, how a test sends it (recording what the caller hears), and what the player sees when its
    /// answer does not read or apply, when none comes, and when it is refused.
    /// </summary>
    private sealed record Family(string Path, Action<NetBed, List<string>> Send, Seen WhenBad, Seen WhenNoAnswer, Seen WhenRefused)
    {
        public Seen For(Fault fault) => fault switch
        {
            Fault.NoAnswer => WhenNoAnswer,
            Fault.Refused => WhenRefused,
            _ => WhenBad,
        };
    }

    private static string Heard(object? answer) => answer switch
    {
        null => "null",
        bool b => b ? "true" : "false",
        _ => "answer",
    };

    private static readonly Family[] All =
    [
        new("/starter/newer", (_, _) => PlayerManager.Instance.Register(), Seen.RetryBox, Seen.RetryBox, Seen.RetryBox),
        new("/check/user/code", (bed, heard) =>
        {
            bed.Record.Level = 6;
            Requests.CheckUser(ok => heard.Add(Heard(ok)));
        }, Seen.RetryBox, Seen.RetryBox, Seen.RetryBox),
        new("/funds/details-list", (_, heard) => Requests.RewardDetails(a => heard.Add(Heard(a)), true), Seen.RetryBox, Seen.RetryBox, Seen.RetryBox),
        new("/gate/bonus/showcase", (_, heard) => Requests.PassLevel(a => heard.Add(Heard(a))), Seen.RetryBox, Seen.RetryBox, Seen.RefusalToCaller),
        new("/float/target/note", (bed, _) =>
        {
            bed.Record.Gold = 100;
            Requests.GoldSync();
        }, Seen.Nothing, Seen.Nothing, Seen.Nothing),
        new("/popup/modal/data", (_, heard) => Requests.Marquee(a => heard.Add(Heard(a))), Seen.Nothing, Seen.Nothing, Seen.Nothing),
        new("/lucky/float/show", (_, heard) => Requests.LuckyRewardShow(a => heard.Add(Heard(a))), Seen.Nothing, Seen.Nothing, Seen.Nothing),
        new("/funds/v1/request-action", (_, heard) => Requests.Withdrawal(a => heard.Add(Heard(a))), Seen.FailureToCaller, Seen.FailureToCaller, Seen.RefusalToCaller),
        new("/funds/v2/request-action", (_, heard) => Requests.SmallWithdrawal(a => heard.Add(Heard(a)), 1), Seen.FailureToCaller, Seen.FailureToCaller, Seen.RefusalToCaller),
        new("/gate/bonus/mkdraw", (bed, heard) =>
        {
            // A claim retried after no answer is paid: the reward is on offer.
            bed.Await<PassLevelShowAnswer>(done => Requests.PassLevel(done));
            Requests.PassLevelGet(a => heard.Add(Heard(a)), 0);
        }, Seen.ClaimNotConfirmed, Seen.RetryBox, Seen.ClaimNotConfirmed),
        new("/lucky/float/draw", (bed, heard) =>
        {
            bed.Await<LuckyRewardShowAnswer>(done => Requests.LuckyRewardShow(done));
            Requests.LuckyRewardGet(a => heard.Add(Heard(a)), 0);
        }, Seen.ClaimNotConfirmed, Seen.RetryBox, Seen.ClaimNotConfirmed),
        new("/random/red/claim", (_, heard) => Requests.LuckyDrawGold(a => heard.Add(Heard(a))), Seen.ClaimNotConfirmed, Seen.RetryBox, Seen.ClaimNotConfirmed),
        new("/tools/extra/claim", (_, heard) => Requests.PropGold(a => heard.Add(Heard(a))), Seen.ClaimNotConfirmed, Seen.RetryBox, Seen.ClaimNotConfirmed),
    ];

    public static TheoryData<string, Fault> Families
    {
        get
        {
            var data = new TheoryData<string, Fault>();
            foreach (var family in All)
            foreach (var fault in Enum.GetValues<Fault>())
                data.Add(family.Path, fault);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void A_bad_answer_is_a_failed_request_and_the_player_is_never_left_waiting(string path, Fault fault)
    {
        var family = All.Single(f => f.Path == path);
        using var bed = NetBed.Booted();
        // The withdrawals' and the level reward's answers need something to answer about.
        bed.Record.Level = 2;
        bed.SetLevelsPassedOnServer(1);
        var before = bed.Requests(family.Path);
        // Without an answer the request has used every attempt the transport makes.
        var attempts = fault == Fault.NoAnswer ? HttpManager.MaxRequestCount + 1 : 1;
        switch (fault)
        {
            case Fault.ThrowsWhileApplied:
                AnswerFaults.Plant(family.Path);
                break;
            case Fault.Unreadable:
                bed.Server.Faults.ChangeAnswer(family.Path, WithoutStatus);
                break;
            case Fault.NoAnswer:
                bed.Server.Faults.Add(family.Path, FaultKind.ServerError, attempts);
                break;
            case Fault.Refused:
                bed.Server.Faults.Add(family.Path, FaultKind.Refused);
                break;
        }
        var heard = new List<string>();

        family.Send(bed, heard);

        switch (family.For(fault))
        {
            case Seen.RetryBox:
                Assert.True(bed.Host.StepUntil(() => bed.IsMessageBoxShown, 20), "no retry box");
                Assert.Equal(TableManager.Instance.TextTable.GetTextById(PlayerManager.RetryTextId), bed.MessageBox.Tip.Text);
                Assert.Empty(heard);
                bed.ConfirmMessageBox();
                Assert.True(bed.Host.StepUntil(() => !bed.IsMessageBoxShown && bed.Requests(family.Path) == before + attempts + 1));
                bed.Settle();
                Assert.False(bed.IsMessageBoxShown);
                Assert.DoesNotContain("null", heard);
                break;
            case Seen.FailureToCaller:
                Assert.True(bed.Host.StepUntil(() => heard.Count > 0, 20), "the caller never heard");
                Assert.Equal(["null"], heard);
                Assert.False(bed.IsMessageBoxShown);
                break;
            case Seen.RefusalToCaller:
                Assert.True(bed.Host.StepUntil(() => heard.Count > 0, 20), "the caller never heard");
                Assert.Equal(["answer"], heard);
                Assert.False(bed.IsMessageBoxShown);
                break;
            case Seen.ClaimNotConfirmed:
                Assert.True(bed.Host.StepUntil(() => heard.Count > 0, 20), "the caller never heard");
                Assert.Equal(["null"], heard);
                Assert.True(bed.IsMessageBoxShown, "the player was not told");
                Assert.Equal(TableManager.Instance.TextTable.GetTextById(RequestManager.ClaimNotConfirmedTextId), bed.MessageBox.Tip.Text);
                bed.ConfirmMessageBox();
                bed.Settle();
                Assert.Equal((before + attempts, false), (bed.Requests(family.Path), bed.IsMessageBoxShown));
                break;
            case Seen.Nothing:
                Assert.True(bed.Host.StepUntil(() => bed.Requests(family.Path) >= before + attempts, 20));
                bed.Settle();
                Assert.Empty(heard);
                Assert.False(bed.IsMessageBoxShown);
                break;
        }
        if (fault is Fault.ThrowsWhileApplied or Fault.Unreadable)
            Assert.Contains(bed.Errors, e => e.Contains("Answer of " + family.Path + (fault == Fault.ThrowsWhileApplied ? " could not be applied" : " unreadable")));
        Assert.DoesNotContain(bed.Errors, e => e.Contains("Main-thread callback failed"));
    }

    /// <summary>An answer whose status is null: it no longer reads as the family's.</summary>
    internal static string WithoutStatus(string answer)
    {
        var node = JsonNode.Parse(answer)!.AsObject();
        node["status_code"] = null;
        return node.ToJsonString();
    }

    [Theory]
    [InlineData(Fault.ThrowsWhileApplied)]
    [InlineData(Fault.Unreadable)]
    [InlineData(Fault.NoAnswer)]
    public void A_configuration_that_does_not_arrive_or_apply_holds_start_up_at_the_retry_box_until_one_applies(Fault fault)
    {
        using var bed = NetBed.Create();
        const string path = "/pack/data/cfg";
        var attempts = fault == Fault.NoAnswer ? HttpManager.MaxRequestCount + 1 : 1;
        // The configuration travels bare, without a status to take away: an answer that does not read is not JSON.
        if (fault == Fault.ThrowsWhileApplied) AnswerFaults.Plant(path);
        else bed.Server.Faults.Add(path, fault == Fault.NoAnswer ? FaultKind.ServerError : FaultKind.NotJson, attempts);

        Assert.True(bed.Host.StepUntil(() => bed.IsMessageBoxShown, 20));
        Assert.False(bed.GameStart.IsBooted);
        bed.ConfirmMessageBox();
        bed.Boot();

        Assert.Equal(attempts + 1, bed.Requests(path));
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
