/*
 * Starts levels with chosen record flags and checks which guides, announcements and hints follow,
 * and in what order. Every test sets the record before the session starts, because the start
 * itself reads the flags and clears them. The tests then step the host past each panel's time and
 * the quiet pause, as a later item may open only after the earlier one has closed.
 */
using Bloomstack.Game.Data;
using Bloomstack.Game.Tests.Board;
using Bloomstack.Game.Tests.Results;
using Bloomstack.Game.UI;
using Bloomstack.Game.UI.Panels;
using static Bloomstack.Game.Tests.Board.BoardFixture;

namespace Bloomstack.Game.Tests.Guide;

/// <summary>The guides a level start opens once play begins, by level and by what the record still owes the player.</summary>
public sealed class LevelStartGuideTests
{
    public enum Due { Nothing, Move, Ice, Cobweb, Weed, ComeOn, OnlineTime }

    /// <summary>
    /// The last column is the guide index, with -2 for none. Level 12 with the ice flag set expects
    /// -2: a flag is not enough, the level has to be the one that introduces the obstacle.
    /// </summary>
    [Theory]
    [InlineData(1, Due.Move, 4)]
    [InlineData(11, Due.Ice, 5)]
    [InlineData(31, Due.Cobweb, 6)]
    [InlineData(41, Due.Weed, 7)]
    [InlineData(12, Due.Ice, -2)]
    [InlineData(5, Due.ComeOn, 10)]
    [InlineData(11, Due.OnlineTime, 12)]
    [InlineData(5, Due.Nothing, -2)]
    public void A_level_start_opens_the_guide_that_is_due_and_clears_its_flag(int level, Due due, int guide)
    {
        using var s = BoardSession.Start(r =>
        {
            r.Level = r.LevelId = level;
            r.IsGuideMove = due == Due.Move;
            // The online-time case sets the ice flag too, so level 11 owes two guides and the test
            // can see that the second still comes after the first.
            r.IsGuideIce = due is Due.Ice or Due.OnlineTime;
            r.IsGuideCobweb = due == Due.Cobweb;
            r.IsGuideWeed = due == Due.Weed;
            if (due == Due.ComeOn) r.ComeOnGold = "5";
            // This flag works the other way round from its neighbours: true means the guide is
            // done, so it is false only when the guide is due.
            r.IsGuideDoneOnlineTime = due != Due.OnlineTime;
            if (due == Due.OnlineTime)
            {
                PlayerManager.Instance.MainTarget!.Levels = level - 1;
            }
        }, Level(level, Table(0, Pot("1 1 2"), Pot("1 2 ."), Pot("3 3 ."), Pot("3 2 ."))));
        var panels = PanelManager.Instance;
        // Uses -2 for "no guide" because -1 is a real index, carried by plain tips.
        int Shown() => panels.IsOpenPanel<GuidePanel>() ? panels.GetUIPanel<GuidePanel>()!.GuideIndex : -2;
        // The online-time guide comes after the ice illustration asked for at the same start has closed.
        s.Host.StepUntil(() => Shown() == guide && guide != -2, GuidePanel.AnimationSeconds + MainPanelPassLevelTip.Seconds + 2);
        Assert.Equal(guide, Shown());
        var record = s.Record;
        Assert.False(level switch { 1 => record.IsGuideMove, 11 => record.IsGuideIce, 31 => record.IsGuideCobweb, 41 => record.IsGuideWeed, _ => false });
    }

    [Fact]
    public void A_level_start_brings_its_illustration_then_the_prop_it_unlocks_then_its_banner_each_after_the_last()
    {
        using var s = BoardSession.Start(r =>
        {
            r.Level = r.LevelId = 11;
            r.IsGuideIce = true;
            r.IsShowUnlockClearObstacle = true;
        }, Level(11, Table(0, Pot("1 1 2"), Pot("1 2 ."), Pot("3 3 ."), Pot("3 2 ."))));
        var panels = PanelManager.Instance;
        var banner = panels.MainPanel!.MainPanelPassLevelTips.Node;
        s.Host.Step(2);
        Assert.Equal(5, panels.ShownPanel<GuidePanel>()?.GuideIndex);

        s.Host.StepSeconds(GuidePanel.AnimationSeconds);
        var unlock = s.WaitFor<PropUnlockPanel>(QuietMoment.QuietSeconds + 0.5f);
        Assert.Equal(Logic.MainLogic.ItemType.ClearObstacle, unlock.ItemType);
        // The banner must still be waiting while the prop announcement is open. Hiding that panel
        // is what lets it come.
        Assert.False(banner.ActiveSelf);

        panels.HidePanel<PropUnlockPanel>();
        Assert.True(s.Host.StepUntil(() => banner.ActiveSelf, QuietMoment.QuietSeconds + 0.5f), "no banner");
        // The board stays playable under the banner.
        Assert.Equal(0, panels.ShowMaskCount);
        Assert.True(s.Manager.IsPlaying);
    }

    [Fact]
    public void After_the_move_illustration_a_hand_shows_the_first_move_on_the_board_until_a_move_is_made()
    {
        using var s = BoardSession.Start(r =>
        {
            r.Level = r.LevelId = 1;
            r.IsGuideMove = true;
        }, Level(1, Table(0, Pot("1 1 ."), Pot("1 2 ."), Pot("2 2 ."))));
        var hand = s.Manager.GameScene.MoveHand;
        s.Host.Step(2);
        Assert.True(PanelManager.Instance.IsOpenPanel<GuidePanel>());
        // No hand is shown under the illustration, which would cover it. It comes once the panel
        // has closed and the quiet time has passed.
        Assert.Null(hand.Shown);

        s.Host.StepSeconds(GuidePanel.AnimationSeconds + QuietMoment.QuietSeconds);
        Assert.False(PanelManager.Instance.IsExistPanel());
        var move = hand.Shown!;
        // The suggested move is the 1 from pot 1 into the third slot of pot 0, where it completes
        // "1 1 .".
        Assert.Same(s.FlowerAt(0, 1, 0), move.Flower);
        Assert.Same(s.Pot(0, 0), move.To);
        Assert.Equal(2, move.Slot);
        // A press that makes no move leaves it showing; the move itself ends it.
        s.Host.Tap(BoardSession.Grip(s.FlowerAt(0, 2, 0)));
        s.Host.StepSeconds(GuidePanel.AnimationSeconds);
        Assert.Same(move, hand.Shown);
        Assert.True(hand.Carrier.Node.ActiveSelf);
        // A different move from the one suggested, taking a 2 out of pot 2. It ends the hint as
        // well, so the hand does not insist on its own move.
        s.DragTo(s.FlowerAt(0, 2, 1), 0, 1, 1);
        Assert.Null(hand.Shown);
        Assert.False(hand.Carrier.Node.ActiveSelf);
    }

    [Fact]
    public void The_rating_is_asked_for_between_levels_not_after_a_merge()
    {
        using var s = BoardSession.Start(r =>
        {
            r.Level = r.LevelId = 7;
            r.IsAppraise = false;
        }, Level(7, Table(0, Pot("1 1 ."), Pot("1 2 ."), Pot("2 2 ."), Pot("3 3 3"))));
        var panels = PanelManager.Instance;
        s.Host.Step(2);
        Assert.True(panels.IsOpenPanel<RatingPanel>());
        panels.HidePanel<RatingPanel>();
        // Past the rest of the start (the banner), then a merge with the rating due again.
        s.Host.StepSeconds(MainPanelPassLevelTip.Seconds + 1);
        // The start has already offered the rating, so the flag is put back to make it due again.
        // Only then does the missing panel after the merge prove anything.
        s.Record.IsAppraise = false;
        s.DragTo(s.FlowerAt(0, 1, 0), 0, 0, 2);
        s.Host.StepSeconds(3);
        Assert.False(panels.IsOpenPanel<RatingPanel>());
    }
}
