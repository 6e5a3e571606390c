using Bloomstack.Game.Tests.Board;
using Bloomstack.Game.Tests.Results;
using Bloomstack.Game.UI.Panels;
using static Bloomstack.Game.Tests.Board.BoardFixture;

namespace Bloomstack.Game.Tests.Guide;

/// <summary>What happens between levels: the move guide's flag, the idle hint and the input mask around a win.</summary>
public sealed class PlayWindowTests
{
    [Fact]
    public void A_new_players_first_level_clears_the_move_guide_so_later_levels_get_their_pass_tips_and_the_feed()
    {
        using var s = BoardSession.Start(r =>
        {
            r.Level = r.LevelId = 1;
            r.IsGuideMove = true;
        }, Level(1, Table(0, Pot("1 2 ."), Pot("3 . ."))), Level(4, Table(0, Pot("1 2 ."), Pot("3 . ."))));
        s.Host.Step(2);
        Assert.True(ResultBed.Panels.IsOpenPanel<GuidePanel>());
        Assert.False(s.Record.IsGuideMove);
        var banner = ResultBed.Panels.MainPanel!.WithdrawalBanner;
        Assert.Equal(WithdrawalBanner.Off, banner.LastShowTime);

        Game.UI.PanelManager.Instance.CloseAllPanel();
        s.Record.Level = s.Record.LevelId = 4;
        s.Replay();
        Assert.NotEqual(WithdrawalBanner.Off, banner.LastShowTime);
    }

    [Fact]
    public void The_idle_hint_waits_while_a_later_level_cannot_start()
    {
        using var s = BoardSession.Start(r =>
        {
            r.Level = r.LevelId = 6;
            r.IsTestedVPN = true;
        }, Level(6, Table(0, Pot("1 1 ."), Pot("1 2 ."))));
        // The network check now refuses: the next start clears the board's views and never builds new ones.
        s.Record.IsVPN = true;
        s.Manager.InitLevel(true);
        s.Host.StepSeconds(25);
        Assert.DoesNotContain(s.Game.Errors, e => e.Contains("Flower == null", StringComparison.Ordinal));
        Assert.Equal(0, s.Manager.FreeOperateTime);
    }

    [Fact]
    public void A_won_level_stays_masked_until_the_pass_level_answer_and_is_unmasked_with_the_success_panel()
    {
        using var s = BoardSession.Start(Level(4, Table(0, Pot("1 1 ."), Pot("1 . ."))), Level(5, Table(0, Pot("2 2 ."), Pot("2 . ."))));
        s.PlayWinningMove();
        var ui = ResultBed.Panels;
        var unmaskedInFlight = false;
        // StepUntil waits for the server's answer between frames, so a loaded machine cannot run the clock past it.
        Assert.True(s.Host.StepUntil(() =>
        {
            if (ui.IsOpenPanel<PassLevelSuccessPanel>()) return true;
            unmaskedInFlight |= !ui.Mask.ActiveSelf;
            return false;
        }, 20), "no pass-level answer");
        Assert.False(unmaskedInFlight, "the screen was unmasked while the win was in flight");
        Assert.False(ui.Mask.ActiveSelf);
        Assert.Equal(0, ui.ShowMaskCount);
    }
}
