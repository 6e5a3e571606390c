using Bloomstack.Game.Data;
using Bloomstack.Game.Logic.MainLogic;
using Bloomstack.Game.Tests.Board;
using Bloomstack.Game.Tests.Support;
using Bloomstack.Game.UI;
using Bloomstack.Game.UI.Panels;
using Bloomstack.Server.Hosting;
using Bloomstack.Server.Storage;
using Bloomstack.Testing.Screens;
using static Bloomstack.Game.Tests.Board.BoardFixture;

namespace Bloomstack.Game.Tests.Results;

/// <summary>
/// Each gold claim as the player meets it when the server does not answer, refuses, or answers what does not read.
/// Without an answer the retry box claims again and the reward screen shows what the server then granted. A refusal
/// or an unreadable answer is told in the message box, no screen shows an amount the server did not grant, and the
/// counter shows the server's balance, which holds what it paid even when its answer was lost on the way.
/// </summary>
public sealed class ClaimOutcomeTests
{
    public enum Outcome
    {
        NoAnswer,
        Refused,
        Unreadable,
    }

    /// <summary>A claim: its path, what the server books it as, and how a player comes to make it from a board of level 4.</summary>
    private sealed record Claim(string Path, string Kind, Action<BoardSession> Make);

    private static readonly Dictionary<string, Claim> Claims = new()
    {
        ["wheel"] = new("/random/red/claim", LedgerKind.Wheel, s =>
        {
            LuckyDrawPanel.Dice = new ScriptedRandom(60, 1);
            var wheel = ScreenFixtures.Wheel();
            s.Host.StepSeconds(0.5f);
            s.Press(wheel.GetBtn);
        }),
        ["prop"] = new("/tools/extra/claim", LedgerKind.Tools, s =>
        {
            var offer = ScreenFixtures.PropOffer(ItemType.RefreshFlowers);
            s.Host.StepSeconds(0.5f);
            s.Press(offer.FreeGetBtn);
            s.SitThroughAdvert();
        }),
        ["lucky reward"] = new("/lucky/float/draw", LedgerKind.Lucky, s =>
        {
            LuckyRewardPanel.GuardTime = 0;
            s.Record.LuckyRewardEliminateTimes = s.Record.Config!.LuckyRewardMerges;
            Assert.True(LuckyRewardPanel.TryPop(s.Record));
            var offer = s.WaitFor<LuckyRewardPanel>();
            s.Host.StepSeconds(0.5f);
            s.Press(offer.AllGetBtn);
            s.SitThroughAdvert();
        }),
        ["level reward"] = new("/gate/bonus/mkdraw", LedgerKind.PassLevel, s =>
        {
            s.PlayWinningMove();
            s.Press(s.WaitFor<PassLevelSuccessPanel>().OnlyGet);
        }),
    };

    public static TheoryData<string, Outcome> Cases
    {
        get
        {
            var cases = new TheoryData<string, Outcome>();
            foreach (var claim in Claims.Keys)
            foreach (var outcome in Enum.GetValues<Outcome>())
                cases.Add(claim, outcome);
            return cases;
        }
    }

    private static MessagePanel Box => PanelManager.Instance.MessagePanel;

    private static FaultPlan Faults => SharedTestServer.Running.Faults;

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_claim_shows_only_what_the_server_granted_and_a_failure_is_retried_or_told(string name, Outcome outcome)
    {
        var claim = Claims[name];
        using var s = BoardSession.Start(Level(4, Table(0, Pot("1 1 ."), Pot("1 . ."))), Level(5, Table(0, Pot("2 2 ."), Pot("2 . ."))));
        var sent = Faults.Seen(claim.Path);
        switch (outcome)
        {
            case Outcome.NoAnswer:
                Faults.Add(claim.Path, FaultKind.ServerError, times: Game.Net.HttpManager.MaxRequestCount + 1);
                break;
            case Outcome.Refused:
                Faults.Add(claim.Path, FaultKind.Refused);
                break;
            case Outcome.Unreadable:
                Faults.ChangeAnswer(claim.Path, Net.BadAnswerTests.WithoutStatus);
                break;
        }
        int Paid() => s.Ledger().Count(e => e.Kind == claim.Kind);

        claim.Make(s);
        Assert.True(s.Host.StepUntil(() => Box.Node.ActiveSelf, 20), "the player was not told");
        Assert.DoesNotContain(ItemType.Gold, ShownItems());

        if (outcome == Outcome.NoAnswer)
        {
            Assert.Equal(TableManager.Instance.TextTable.GetTextById(TextId.NetworkErrorPleaseCheckYour), Box.Tip.Text);
            Assert.Equal(0, Paid());
            s.Press(Box.Ok);
            Assert.True(s.Host.StepUntil(() => ShownItems().Contains(ItemType.Gold), 20), "no reward screen with the granted gold");
            var grant = s.Ledger().Single(e => e.Kind == claim.Kind);
            var shown = PanelManager.Instance.GetUIPanel<RewardPanel>()!.GetItems.Single(i => i.ItemInfo.Type == ItemType.Gold);
            Assert.Equal(UIUtil.FormatMoney((float)grant.Amount), shown.Count.Text);
            Assert.Equal(sent + Game.Net.HttpManager.MaxRequestCount + 2, Faults.Seen(claim.Path));
        }
        else
        {
            Assert.Equal(TableManager.Instance.TextTable.GetTextById(Game.Net.RequestManager.ClaimNotConfirmedTextId), Box.Tip.Text);
            // A refusal pays nothing; an answer lost on the way may have followed a payment all the same.
            Assert.Equal(outcome == Outcome.Refused ? 0 : 1, Paid());
            s.Press(Box.Ok);
            s.Host.StepSeconds(3);
            Assert.DoesNotContain(ItemType.Gold, ShownItems());
            Assert.Equal(sent + 1, Faults.Seen(claim.Path));
        }
        var server = (float)s.ServerRecord().Balance;
        Assert.True(s.Host.StepUntil(() => MathF.Abs(s.Record.Gold - server) < 0.005f, 10), $"the counter shows {s.Record.Gold}, the server holds {server}");
        if (name == "level reward") s.WaitForNextStart(5);
        Assert.False(Box.Node.ActiveSelf);
    }

    /// <summary>What the reward screen shows, while it is open.</summary>
    private static List<ItemType> ShownItems() =>
        PanelManager.Instance.IsOpenPanel<RewardPanel>() ? [.. PanelManager.Instance.GetUIPanel<RewardPanel>()!.GetItems.Select(i => i.ItemInfo.Type)] : [];
}
