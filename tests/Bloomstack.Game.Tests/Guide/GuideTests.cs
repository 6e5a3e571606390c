/*
 * Drives the tutorial guide inside a booted game session and checks what it shows, what a tap or
 * the clock does to it, and how it moves the player's record on. Each test builds a small level,
 * brings a guide up either directly or by playing into it, steps the host so panels and timers
 * advance, then reads the panels and the record. The session has to exist before the panel manager
 * or the record is used, and it is disposed with the test. Positions are compared in world space
 * through a few shared helpers.
 */
using System.Numerics;
using Bloomstack.Engine;
using Bloomstack.Game.Data;
using Bloomstack.Game.MainLogic.CoreGame;
using Bloomstack.Game.Tests.Board;
using Bloomstack.Game.Tests.Results;
using Bloomstack.Game.Tests.Support;
using Bloomstack.Game.UI;
using Bloomstack.Game.UI.Panels;
using Bloomstack.Server.Hosting;
using Bloomstack.Testing.Screens;
using static Bloomstack.Game.Tests.Board.BoardFixture;

namespace Bloomstack.Game.Tests.Guide;

/// <summary>The tutorial guide over a running level: what it shows, what a tap does, how each kind ends.</summary>
public sealed class GuideTests
{
    private static PanelManager Panels => PanelManager.Instance;

    /// <summary>
    /// Boots one level with four pots of three slots, where a dot is an empty slot. The callback
    /// runs after the level is set, so it can override that too. Pass waitForStart as false when a
    /// guide holds the level back, since the start would then not come by itself.
    /// </summary>
    private static BoardSession Playing(int level, Action<PlayerRecord>? setUp = null, bool waitForStart = true) => BoardSession.Boot(r =>
    {
        r.Level = r.LevelId = level;
        setUp?.Invoke(r);
    }, waitForStart, [Level(level, Table(0, Pot("1 1 2"), Pot("1 2 ."), Pot("3 3 ."), Pot("3 2 .")))]);

    /// <summary>
    /// The short step after showing gives the panel time to open before the caller reads it. It
    /// also counts towards the guide's own timer, which began with the panel.
    /// </summary>
    private static GuidePanel Open(BoardSession s, int guide)
    {
        var panel = ScreenFixtures.Guide(guide);
        s.Host.StepSeconds(0.2f);
        return panel;
    }

    /// <summary>The hole of the mask in world space.</summary>
    private static RectF Hole(GuidePanel guide)
    {
        // The inner corners are local to the mask, so they are transformed first and sorted per
        // axis afterwards. That gives a proper rectangle even if the transform turns an axis
        // round.
        var mask = guide.HollowOut;
        var min = mask.Rect.TransformPoint(mask.InnerBottomLeft);
        var max = mask.Rect.TransformPoint(mask.InnerTopRight);
        return RectF.FromMinMax(Vector2.Min(min, max), Vector2.Max(min, max));
    }

    /// <summary>
    /// Compares centre and size after rounding to one decimal, so 10.04 matches 10.00 while 10.06
    /// does not. This absorbs float noise from the transforms.
    /// </summary>
    private static void AssertNear(RectF expected, RectF actual)
    {
        Assert.Equal(expected.Center.X, actual.Center.X, 1);
        Assert.Equal(expected.Center.Y, actual.Center.Y, 1);
        Assert.Equal(expected.Width, actual.Width, 1);
        Assert.Equal(expected.Height, actual.Height, 1);
    }

    [Fact]
    public void A_prop_guide_lights_the_prop_button_ignores_taps_elsewhere_and_spends_the_prop_on_a_tap_in_the_hole()
    {
        // Two props are given so that the end count of 1 proves exactly one was spent, not that
        // the stock was emptied.
        using var s = Playing(4, r => r.EliminateFlowersCount = 2);
        var main = Panels.MainPanel!;
        var guide = Open(s, 0);
        Assert.True(guide.HollowOut.Node.ActiveSelf);
        Assert.True(guide.Arraw.Node.ActiveSelf);
        Assert.False(guide.Hand.Node.ActiveSelf);
        Assert.False(guide.TipValue.Node.Parent!.ActiveSelf);
        AssertNear(main.EliminateFlowerBtn.Rect.WorldBounds, Hole(guide));

        // A tap on the board or on another prop button does nothing.
        s.Host.Tap(BoardSession.Grip(s.FlowerAt(0, 2, 0)));
        s.Host.Tap(main.TimePauseBtn.Node);
        // A full second passes so that a delayed reaction to either tap would show up in the next
        // three checks.
        s.Host.StepSeconds(1);
        Assert.True(Panels.IsOpenPanel<GuidePanel>());
        Assert.Null(s.Manager.SelectedFlowerInfo);
        Assert.Equal(2, s.Record.EliminateFlowersCount);

        s.Host.Tap(Hole(guide).Center);
        s.Host.StepSeconds(1.5f);
        Assert.False(Panels.IsOpenPanel<GuidePanel>());
        Assert.Equal(1, s.Record.EliminateFlowersCount);
        Assert.Equal(1, s.Record.EliminateFlowersUseTimes);
    }

    [Fact]
    public void The_hole_and_its_tap_follow_the_widget_when_the_window_changes_shape()
    {
        using var s = Playing(4);
        var guide = Open(s, 3);
        // The rect is held rather than its bounds, so reading WorldBounds after the resize gives
        // the new place.
        var target = Panels.MainPanel!.RefreshFlowersBtn.Rect;
        // A taller window: the bottom row stays at the bottom while the middle of the screen moves up.
        (s.Host.Width, s.Host.Height) = (s.Host.Width, s.Host.Height * 2);
        s.Host.Step(2);
        AssertNear(target.WorldBounds, Hole(guide));
        // The hole is what the player sees and the button is what takes the tap. Both must follow
        // the widget, or the lit spot and the working spot would part.
        AssertNear(target.WorldBounds, guide.Button.Rect.WorldBounds);
    }

    /// <summary>
    /// The columns are guide index, level and way of closing. Guide 4 is run both ways, by button
    /// and by timer, to show that either path ends the same kind of guide.
    /// </summary>
    [Theory]
    [InlineData(4, 1, true)]
    [InlineData(4, 4, false)]
    [InlineData(6, 4, true)]
    [InlineData(7, 4, false)]
    public void An_animation_guide_dims_everything_and_ends_by_its_button_or_after_five_seconds(int index, int level, bool byButton)
    {
        using var s = Playing(level);
        var guide = Open(s, index);
        Assert.True(guide.HollowOut.Node.ActiveSelf);
        // A hole of zero size leaves the mask without an opening, which is how the whole screen
        // gets dimmed. The pointing button is hidden with it, as there is no spot to tap.
        Assert.Equal(Vector2.Zero, Hole(guide).Size);
        Assert.False(guide.Button.Node.ActiveSelf);
        Assert.NotNull(guide.Node.Find(index switch { 4 => "GuideMove", 6 => "GuideCobweb", _ => "GuideWeed" }));

        if (byButton) s.Press(guide.Closebtn);
        else s.Host.StepSeconds(GuidePanel.AnimationSeconds);
        // Past the button's own short guard.
        s.Host.StepSeconds(0.3f);
        Assert.False(Panels.IsOpenPanel<GuidePanel>());
        // The timer of a guide closed by its button leaves the next guide alone.
        var next = Open(s, 0);
        // When the first guide was closed by its button, its five seconds are still running here.
        // Stepping a full period crosses that moment, so a timer that closed whichever guide is
        // showing would fail the identity check.
        s.Host.StepSeconds(GuidePanel.AnimationSeconds);
        Assert.Same(next, Panels.ShownPanel<GuidePanel>());
    }

    /// <summary>
    /// Indexes 0 and 10 point at something and wait for the player, so Escape must not skip them.
    /// Index 5 is an illustration, which Escape may end early.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(10, true)]
    [InlineData(5, false)]
    public void Escape_ends_an_animation_guide_as_its_button_does_and_leaves_a_pointing_guide_waiting(int index, bool stays)
    {
        using var s = Playing(4);
        Open(s, index);
        s.Host.Input.Tap(Engine.Key.Escape);
        s.Host.StepSeconds(0.5f);
        Assert.Equal(stays, Panels.IsOpenPanel<GuidePanel>());
    }

    [Fact]
    public void An_animation_guide_hidden_by_close_all_leaves_a_newer_guide_alone()
    {
        using var s = Playing(4);
        Open(s, 4);
        // This closes the guide without its button, so the check covers a second way of leaving a
        // timer behind: the newer guide must outlive the older one's period.
        Panels.CloseAllPanel();
        var newer = Open(s, 0);
        s.Host.StepSeconds(GuidePanel.AnimationSeconds);
        Assert.Same(newer, Panels.GetUIPanel<GuidePanel>());
    }

    [Fact]
    public void A_second_guide_while_one_shows_is_lost_and_a_tap_without_an_action_does_nothing()
    {
        using var s = Playing(4, r => r.RefreshFlowersCount = 1);
        var first = Open(s, 3);
        // Show returns null while a guide is open and queues nothing, so a caller must cope with
        // getting no panel.
        Assert.Null(Panels.Show<GuidePanel>(4));
        Assert.Same(first, Panels.GetUIPanel<GuidePanel>());
        // With the action removed, the tap has nothing to run: the guide stays open and the one
        // refresh prop is not spent.
        first.ClickAction = null;
        s.Host.Tap(first.Button.Node);
        s.Host.StepSeconds(1.5f);
        Assert.True(Panels.IsOpenPanel<GuidePanel>());
        Assert.Equal(1, s.Record.RefreshFlowersCount);
    }

    [Fact]
    public void The_first_merge_of_a_new_player_shows_two_tips_then_starts_the_player_feed()
    {
        using var s = BoardSession.Start(r =>
        {
            r.Level = r.LevelId = 4;
            r.GuideIndex = 0;
        }, Level(4, Table(0, Pot("1 1 ."), Pot("1 2 ."), Pot("2 2 ."))));
        var banner = Panels.MainPanel!.WithdrawalBanner;
        // Sets a known "off" value so that the later inequality proves the feed was started by the
        // end of the tips.
        banner.LastShowTime = WithdrawalBanner.Off;
        // Takes the 1 from the first slot of pot 1 to the empty third slot of pot 0, which turns
        // "1 1 ." into three alike and so makes the merge.
        s.DragTo(s.FlowerAt(0, 1, 0), 0, 0, 2);
        // Once the player is quiet and the merge's coins have reached the counter.
        var guide = s.WaitFor<GuidePanel>(QuietMoment.QuietSeconds + 2);
        // Two indexes are in play. The panel's own is -1 for a plain tip, while the record's
        // counts tutorial progress and goes from 0 to 1 here.
        Assert.Equal(-1, guide.GuideIndex);
        Assert.Equal(1, s.Record.GuideIndex);
        Assert.True(guide.HollowOut.Node.ActiveSelf);
        Assert.Equal(Vector2.Zero, Hole(guide).Size);
        Assert.Equal(Text(TextId.GreatThreeAlikeBloomAway), guide.TipValue.Text);

        // The second tip takes over in the same panel two seconds later. Progress goes to 2 and
        // the mask is dropped, so the board is no longer dimmed.
        s.Host.StepSeconds(2);
        Assert.Equal(2, s.Record.GuideIndex);
        Assert.False(guide.HollowOut.Node.ActiveSelf);
        Assert.Equal(Text(TextId.EveryMatchEarnsGold), guide.TipValue.Text);
        Assert.True(guide.TipValue.Node.Parent!.Rect.Size.Y >= 254);

        s.Host.StepSeconds(2.2f);
        Assert.False(Panels.IsOpenPanel<GuidePanel>());
        Assert.NotEqual(WithdrawalBanner.Off, banner.LastShowTime);
        Assert.Equal(2, s.Record.GuideIndex);
    }

    [Fact]
    public void Level_two_starts_into_the_small_withdrawal_and_its_deferred_step_runs_once_and_starts_the_level()
    {
        // The start is not awaited because the level holds until the guide is done. Step 2 with
        // the level 1 withdrawal still open is the state that leads into this tutorial.
        using var s = Playing(2, r =>
        {
            r.Gold = 0.3f;
            r.IsGoldReduceLevel1 = false;
            r.GuideIndex = 2;
        }, waitForStart: false);
        // The gold counter is lit; the level waits for the guide.
        var guide = s.WaitFor<GuidePanel>();
        Assert.Equal(3, s.Record.GuideIndex);
        // A mask left on would swallow the tap the guide is asking for, so the count must be zero
        // even though play has not begun.
        Assert.Equal(0, Panels.ShowMaskCount);
        Assert.False(s.Manager.IsPlaying);
        Assert.True(guide.Hand.Node.ActiveSelf);
        AssertNear(GoldCounter(), Hole(guide));
        Assert.Equal(Text(TextId.TapHereToWithdraw), guide.TipValue.Text);

        // The tap opens the small withdrawal of level 1; the guide then points at its button.
        s.Host.Tap(Hole(guide).Center);
        var hub = s.WaitFor<WithdrawalPanel>();
        Assert.Equal(4, s.Record.GuideIndex);
        // Fetched again because the guide now showing belongs to the next step. It has to sit
        // exactly over the withdraw button.
        guide = s.WaitFor<GuidePanel>();
        Assert.Equal(hub.WithdrawBtn.Rect.WorldBounds.Center, guide.Button.Rect.WorldBounds.Center);

        // Leaving the withdrawal untaken ends the step without touching the balance (the server's, which the hub
        // asked for), once.
        var balance = s.Record.Gold;
        Panels.CloseAllPanel();
        // Runs the deferred step by hand, as leaving the withdrawal would. It marks the level 1
        // withdrawal as settled and lets the level start.
        GuidePanel.CallbackActionInvoke();
        Assert.True(s.Record.IsGoldReduceLevel1);
        Assert.Equal(balance, s.Record.Gold);
        s.WaitForStart();
        // The flag is cleared so that a second run would be visible. It stays false, which shows
        // the callback is used up after one call.
        s.Record.IsGoldReduceLevel1 = false;
        GuidePanel.CallbackActionInvoke();
        Assert.False(s.Record.IsGoldReduceLevel1);
    }

    [Fact]
    public void The_guided_collect_of_a_level_reward_the_server_does_not_confirm_is_told_and_goes_on_to_the_gold_counter()
    {
        using var s = BoardSession.Start(Level(1, Table(0, Pot("1 1 ."), Pot("1 . ."))), Level(2, Table(0, Pot("2 2 ."), Pot("2 . ."))));
        s.PlayWinningMove();
        var guide = s.WaitFor<GuidePanel>();
        Assert.Equal(2, s.Record.GuideIndex);
        // The fault is added only after the win, so the level itself passes normally and the
        // refusal falls on the collect request.
        SharedTestServer.Running.Faults.Add("/gate/bonus/mkdraw", FaultKind.Refused);

        // The collect button's centre is kept as a point because the tap must land there through
        // the guide lying over it.
        var collect = s.WaitFor<PassLevelSuccessPanel>().AllGet.Rect.WorldBounds.Center;
        Assert.True(s.Host.StepUntil(() => Vector2.Distance(collect, guide.Button.Rect.WorldBounds.Center) < 1, 5), "the guide never pointed at the collect");
        s.Host.Tap(collect);
        s.SitThroughAdvert();
        Assert.True(s.Host.StepUntil(() => Panels.MessagePanel.Node.ActiveSelf, 20), "the refusal was not told");
        // A refused reward must not strand the tutorial: the guide moves its hole to the gold
        // counter, and no reward panel opens.
        Assert.True(s.Host.StepUntil(() => Vector2.Distance(GoldCounter().Center, Hole(guide).Center) < 1, 10), "the guide still points at the collect");
        Assert.False(Panels.IsOpenPanel<RewardPanel>());
    }

    [Fact]
    public void The_level_under_the_withdrawal_tutorial_is_dealt_once_and_shows_its_own_clock_from_the_deal()
    {
        using var s = Playing(2, r =>
        {
            r.IsGoldReduceLevel1 = false;
            r.GuideIndex = 2;
        }, waitForStart: false);
        s.WaitFor<GuidePanel>();
        var clock = Panels.MainPanel!.RemainTime;
        Assert.Equal(Game.Startup.TimeUtils.Instance.TimeFormat((long)s.Record.RemainTime), clock.Text);
        // ToList takes the ids and flowers now. Without it the query would run again at the
        // comparison and match the board with itself. The order counts too, so a second deal that
        // only shuffled the flowers would fail.
        var dealt = s.Board.TableInfos[0].FlowerPotInfos.SelectMany(p => p.LayerInfos[0].FlowerInfos).Select(f => (f.Id, f.Flower)).ToList();

        Panels.CloseAllPanel();
        GuidePanel.CallbackActionInvoke();
        s.WaitForStart();
        Assert.Equal(dealt, s.Board.TableInfos[0].FlowerPotInfos.SelectMany(p => p.LayerInfos[0].FlowerInfos).Select(f => (f.Id, f.Flower)));
        Assert.Equal(Game.Startup.TimeUtils.Instance.TimeFormat((long)s.Record.RemainTime), clock.Text);
    }

    [Fact]
    public void The_second_small_withdrawal_with_an_account_on_record_goes_to_its_own_screen_under_the_guide()
    {
        using var s = Playing(3, r =>
        {
            r.Account.IsInit = true;
            r.GuideIndex = 7;
            // The first small withdrawal was taken on its step; the balance covers the second.
            r.IsGoldGetLevel1 = true;
            r.Gold = 1;
        });
        // Guards the setup: the main target needs an amount before the withdrawal screen is
        // opened.
        Assert.False(string.IsNullOrEmpty(PlayerManager.Instance.MainTarget!.Amount));
        ScreenFixtures.Withdrawal<WithdrawalPanel>(_ => { }, 2);
        var guide = s.WaitFor<GuidePanel>();
        s.Host.Tap(guide.Button.Rect.WorldBounds.Center);
        // The 2 given to the withdrawal screen must arrive here, which shows that the tap led to
        // the second small withdrawal and not the first.
        Assert.Equal(2, s.WaitFor<SmallWithdrawalPanel>().Obj);
        Assert.Equal(8, s.Record.GuideIndex);
    }

    [Fact]
    public void The_gold_guide_opens_after_a_merge_only_while_it_is_due_and_the_main_screen_is_alone()
    {
        using var s = BoardSession.Start(r => r.Level = r.LevelId = 4,
            Level(4, Table(0, Pot("1 1 ."), Pot("1 2 ."), Pot("2 2 ."), Pot("3 3 ."), Pot("3 . ."))));
        // Each condition is broken in turn with the others met: first the flag, then the balance
        // (0.2 is too little, 1 is enough), then another panel in the way. The merge below runs
        // with all three in place.
        s.Record.IsGuideGold = false;
        s.Record.Gold = 1;
        GuidePanel.GuideGold();
        Assert.False(Panels.IsOpenPanel<GuidePanel>());
        // It points at the counter to withdraw: not while the next withdrawal still needs something.
        s.Record.IsGuideGold = true;
        s.Record.Gold = 0.2f;
        GuidePanel.GuideGold();
        Assert.False(Panels.IsOpenPanel<GuidePanel>());
        s.Record.Gold = 1;
        ScreenFixtures.Settings();
        GuidePanel.GuideGold();
        Assert.False(Panels.IsOpenPanel<GuidePanel>());
        Panels.CloseAllPanel();

        s.DragTo(s.FlowerAt(0, 1, 0), 0, 0, 2);
        // Past the gain's pulse of the coin, which the hole leaves out.
        s.Host.StepSeconds(QuietMoment.QuietSeconds + 1.5f);
        var guide = Panels.GetUIPanel<GuidePanel>()!;
        Assert.Equal(11, guide.GuideIndex);
        AssertNear(GoldCounter(), Hole(guide));
        s.Host.Tap(Hole(guide).Center);
        s.WaitFor<WithdrawalPanel>();
        Assert.Equal(11, s.Record.GuideIndex);
        // The tap clears the flag, so the guide is no longer due after the next merge.
        Assert.False(s.Record.IsGuideGold);
        Assert.Equal(-1, s.WaitFor<GuidePanel>().GuideIndex);
    }

    /// <summary>The gold counter's card with its coin, which stands out of it.</summary>
    private static RectF GoldCounter()
    {
        var gold = Panels.MainPanel!.GoldItem;
        var (card, coin) = (gold.Click.Rect.WorldBounds, gold.Icon.Rect.WorldBounds);
        // Takes the smaller minimum and larger maximum of the two rectangles, giving the smallest
        // one that holds both. The card alone would cut off the coin.
        return RectF.FromMinMax(Vector2.Min(card.Min, coin.Min), Vector2.Max(card.Max, coin.Max));
    }

    private static string Text(TextId id) => TableManager.Instance.TextTable.GetTextById(id);
}
