using Bloomstack.Game.Net;
using Bloomstack.Game.Tests.Board;
using Bloomstack.Game.UI.Panels;
using static Bloomstack.Game.Tests.Board.BoardFixture;

namespace Bloomstack.Game.Tests.Results;

/// <summary>
/// A won level whose answers throw while they are applied, as the level reward's did when a null bonus reached it, or
/// are refused: the player sees the retry box or is told, and the next level comes.
/// </summary>
public sealed class BadAnswerFlowTests
{
    private static BoardSession WonLevelFour() => BoardSession.Start(
        Level(4, Table(0, Pot("1 1 ."), Pot("1 . ."))),
        Level(5, Table(0, Pot("2 2 ."), Pot("2 . ."))));

    private static Game.UI.MessagePanel Box => Game.UI.PanelManager.Instance.MessagePanel;

    [Fact]
    public void A_level_pass_that_throws_while_applied_offers_a_retry_and_confirmed_the_success_screen_comes()
    {
        using var s = WonLevelFour();
        AnswerFaults.Plant("/gate/bonus/showcase");

        s.PlayWinningMove();
        Assert.True(s.Host.StepUntil(() => Box.Node.ActiveSelf, 20), "no retry box");
        Assert.False(ResultBed.Panels.IsOpenPanel<PassLevelSuccessPanel>());

        // The server counted the win the first time: the second report is refused and the record follows it.
        s.Press(Box.Ok);
        s.WaitFor<PassLevelSuccessPanel>();
        Assert.Equal(5, s.Record.Level);
        Assert.False(Box.Node.ActiveSelf);
    }

    [Fact]
    public void A_level_pass_the_server_refuses_shows_the_success_screen_without_an_offer_and_play_goes_on()
    {
        using var s = WonLevelFour();
        Support.SharedTestServer.Running.Faults.Add("/gate/bonus/showcase", Server.Hosting.FaultKind.Refused);
        var ledger = s.Ledger().Count;

        s.PlayWinningMove();
        var panel = s.WaitFor<PassLevelSuccessPanel>();
        Assert.False(panel.OnlyGet.Node.ActiveSelf);
        s.Press(panel.AllGet);
        // The server did not count the win: the same level is played again.
        s.WaitForNextStart(4);

        Assert.False(ResultBed.Panels.IsOpenPanel<RewardPanel>());
        Assert.Equal(ledger, s.Ledger().Count);
        Assert.False(Box.Node.ActiveSelf);
    }

    [Fact]
    public void A_level_reward_that_throws_while_applied_is_told_shows_no_reward_screen_and_starts_the_next_level()
    {
        using var s = WonLevelFour();
        s.PlayWinningMove();
        var panel = s.WaitFor<PassLevelSuccessPanel>();
        AnswerFaults.Plant("/gate/bonus/mkdraw");

        s.Press(panel.OnlyGet);
        Assert.True(s.Host.StepUntil(() => Box.Node.ActiveSelf, 20), "the player was not told");
        s.WaitForNextStart(5);
        Assert.False(ResultBed.Panels.IsOpenPanel<RewardPanel>());

        Assert.Contains(s.Game.Errors, e => e.Contains("Answer of /gate/bonus/mkdraw could not be applied"));
        Assert.DoesNotContain(s.Game.Errors, e => e.Contains("Main-thread callback failed"));
    }
}
