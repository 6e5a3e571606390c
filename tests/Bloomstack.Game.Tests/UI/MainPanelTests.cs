/*
 * Drives the main screen's buttons, level road, banner, counters and lucky box on a stepped host,
 * and compares what the nodes show with the player record. Start prepares a session whose record
 * and level the test can adjust first; changes made later need an explicit refresh or a tap to
 * reach the screen. Effects are sampled just before and just after the moment they should act, so
 * the step lengths encode the animation timings and have to change along with them.
 */
using Bloomstack.Engine;
using Bloomstack.Game.Data;
using Bloomstack.Game.MainLogic.CoreGame;
using Bloomstack.Game.Net;
using Bloomstack.Game.Templates.UI;
using Bloomstack.Game.Tests.Board;
using Bloomstack.Game.UI;
using Bloomstack.Game.UI.Panels;
using static Bloomstack.Game.Tests.Board.BoardFixture;
using static Bloomstack.Game.Tests.UI.UIBed;

namespace Bloomstack.Game.Tests.UI;

public sealed class MainPanelTests
{
    /// <summary>
    /// The third target is the main withdrawal, the one whose level count the road leads up to.
    /// </summary>
    private static TargetData Target(BoardSession s) => s.Record.RewardDetails!.Targets[2];

    /// <summary>Level 3 with the props unlocking on levels 2, 3, 5 and 7.</summary>
    private static BoardSession AtLevelThree(Action<PlayerRecord>? more = null) => Start(r =>
    {
        // Set before the caller's own changes, so that a test can still override any of it.
        r.Config!.PropUnlockLevels = [2, 3, 5, 7];
        r.Level = 3;
        more?.Invoke(r);
    });

    /// <summary>
    /// Reads a prop button from its child nodes: padlock, picture, plus badge and count text. The
    /// node names are part of the check, since a renamed child makes Find return null and the
    /// helper throw.
    /// </summary>
    private static (bool Lock, bool Image, bool Plus, string Count) Look(Button button)
    {
        var node = button.Node;
        return (node.Find("Lock")!.ActiveSelf, node.Find("Image")!.ActiveSelf, node.Find("Count/+")!.ActiveSelf,
            node.Find("Count/Value")!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void Locked_props_tell_how_many_levels_are_to_go_and_unlocked_ones_show_their_count()
    {
        using var s = AtLevelThree(r => r.TimePauseCount = 0);
        Main.SetPropState();
        // Unlock levels are inclusive: the shovel opens on level 3 and is usable on level 3. The
        // freeze, due on level 5, hides its picture and count behind the lock.
        Assert.Equal((false, true, false, "3"), Look(Main.EliminateFlowerBtn));
        Assert.Equal((false, true, false, "3"), Look(Main.ClearObstacleBtn));
        Assert.Equal((true, false, true, ""), Look(Main.TimePauseBtn));
        Assert.True(Main.RefreshFlowersBtn.Node.Find("Lock")!.ActiveSelf);

        // Called directly, not tapped. The tips give the unlock level minus the current one: 5 - 3
        // = 2 and 7 - 3 = 4.
        Main.TimePauseCallback();
        Main.RefreshFlowersCallback();
        Assert.Equal([Text(TextId.UnlocksInMoreLevels, 2), Text(TextId.UnlocksInMoreLevels, 4)], PopTips());
        Assert.Equal((0, 0), (s.Record.TimePauseUseTimes, s.Record.RefreshFlowersUseTimes));
    }

    [Fact]
    public void An_unlocked_prop_with_none_left_shows_the_plus_badge_and_spends_nothing()
    {
        using var s = AtLevelThree(r => r.EliminateFlowersCount = 0);
        Main.SetPropState();
        Assert.Equal((false, true, true, ""), Look(Main.EliminateFlowerBtn));
        var flowers = s.Board.GetFlowerCount();
        s.Host.Tap(Main.EliminateFlowerBtn.Node);
        // Waits beyond the moment at which the hammer would have struck, so that a delayed effect
        // would be caught too.
        s.Host.StepSeconds(1.5f);
        Assert.Equal(flowers, s.Board.GetFlowerCount());
        Assert.Equal(0, s.Record.EliminateFlowersUseTimes);
    }

    /// <summary>
    /// The use is counted at the tap, but the stock goes down together with the flowers, between
    /// 0.7 and 0.9 s later. Until then the mask is up to guard the screen from further input.
    /// </summary>
    [Fact]
    public void The_hammer_guards_the_screen_acts_after_its_effect_and_only_then_takes_one_off()
    {
        using var s = Start(r => r.EliminateFlowersCount = 2,
            Level(4, Table(0, Pot("1 2 3"), Pot("1 2 3"), Pot("1 . ."))));
        // 3 + 3 + 1 = 7 flowers; the hammer takes a set of three and leaves 4.
        var flowers = s.Board.GetFlowerCount();
        s.Game.Audio.Clear();
        s.Host.Tap(Main.EliminateFlowerBtn.Node);
        Assert.True(Panels.Mask.ActiveSelf);
        Assert.Equal(1, s.Record.EliminateFlowersUseTimes);
        Assert.Equal(1, s.Game.Audio.Count("Props_Hammer"));
        s.Host.StepSeconds(0.7f);
        Assert.Equal((2, flowers), (s.Record.EliminateFlowersCount, s.Board.GetFlowerCount()));
        s.Host.StepSeconds(0.2f);
        Assert.Equal((1, flowers - 3), (s.Record.EliminateFlowersCount, s.Board.GetFlowerCount()));
        Assert.Equal("1", Look(Main.EliminateFlowerBtn).Count);
        // The new count must already be in the stored preferences once the effect lands, not wait
        // for the game to quit.
        Assert.Contains("\"EliminateFlowersCount\":1", s.Host.Services.Prefs.GetString("UserData"), StringComparison.Ordinal);
        s.Host.StepSeconds(2.2f);
        Assert.False(Panels.Mask.ActiveSelf);
    }

    /// <summary>
    /// The pause is absent 0.8 s after the tap and there by 1.1 s, when the stock has also gone
    /// from 3 to 2.
    /// </summary>
    [Fact]
    public void The_freeze_adds_its_pause_a_second_after_the_tap()
    {
        using var s = Start(r => r.Level = 20);
        s.Host.Tap(Main.TimePauseBtn.Node);
        s.Host.StepSeconds(0.8f);
        Assert.Equal(0, s.Record.RemainPauseTime);
        s.Host.StepSeconds(0.3f);
        Assert.InRange(s.Record.RemainPauseTime, s.Record.Config!.TimePauseSeconds, s.Record.Config.TimePauseSeconds + 0.9f);
        Assert.Equal(2, s.Record.TimePauseCount);
    }

    /// <summary>
    /// Picking is a second step after the tap. The tap opens the choice and counts a use, the pick
    /// hits the ice at once, and the stock falls a little after that.
    /// </summary>
    [Fact]
    public void The_shovel_dims_the_board_lights_the_pots_to_pick_and_spends_once_a_pot_is_picked()
    {
        using var s = Start(r => r.Level = 20, Level(20, Table(0, Pot("1 2 ."), Pot("3 . .").WithIce(8), Pot("2 3 ."))));
        var iced = s.Pot(0, 1);
        // With ice on the board there is something to clear, so the button has its normal look;
        // the next test has the grey counterpart.
        Main.RefreshClearObstacleBtn();
        Assert.Equal(DrawEffectKind.None, Main.ClearObstacleBtn.GetComponent<Image>()!.Effect.Kind);

        s.Host.Tap(Main.ClearObstacleBtn.Node);
        var mask = s.Manager.GameScene.Mask;
        Assert.True(mask.ActiveSelf);
        // Just the iced pot is offered; the plain pot beside it stays unlit.
        Assert.True(iced.FlowerPot!.HighlightBtn.Node.ActiveSelf);
        Assert.False(s.Pot(0, 0).FlowerPot!.HighlightBtn.Node.ActiveSelf);
        Assert.Equal((3, 1), (s.Record.ClearObstacleCount, s.Record.ClearObstacleUseTimes));

        s.Host.StepSeconds(0.3f);
        s.Host.Tap(iced.FlowerPot!.HighlightBtn.Node);
        Assert.False(mask.ActiveSelf);
        Assert.False(iced.FlowerPot!.HighlightBtn.Node.ActiveSelf);
        // The hit takes the configured number off the 8 layers straight away, while the count is
        // still 3 on the next line.
        Assert.Equal(8 - s.Record.Config!.ClearObstacleHits, iced.IceInfo!.Hp);
        Assert.Equal(3, s.Record.ClearObstacleCount);
        s.Host.StepSeconds(0.6f);
        Assert.Equal(2, s.Record.ClearObstacleCount);
    }

    [Fact]
    public void The_shovel_on_a_board_with_nothing_to_clear_says_so_keeps_its_count_and_looks_grey()
    {
        using var s = Start(r => r.Level = 20);
        s.Host.Tap(Main.ClearObstacleBtn.Node);
        Assert.Equal([Text(TextId.ThereIsNoIceOr)], PopTips());
        Assert.False(s.Manager.GameScene.Mask.ActiveSelf);
        // Unlike a tap that opens the choice, this one is not counted as a use.
        Assert.Equal((3, 0), (s.Record.ClearObstacleCount, s.Record.ClearObstacleUseTimes));
        Main.RefreshClearObstacleBtn();
        Assert.Equal(DrawEffectKind.Grey, Main.ClearObstacleBtn.GetComponent<Image>()!.Effect.Kind);
    }

    [Fact]
    public void On_level_three_the_road_checks_the_passed_steps_and_blinks_the_arrow_into_the_current_one()
    {
        using var s = AtLevelThree();
        Panels.RefreshPanel<MainPanel>();
        var bar = Main.MainPanelLevelBar;
        Assert.True(bar.Node.ActiveSelf);
        Assert.False(Main.Level.Node.ActiveSelf);
        // Addresses a part of a road step by path, for example "Level3/Tick".
        Node Step(int i, string part) => bar.Levels.Find("Level" + i + "/" + part)!;
        string Sprite(int i) => Step(i, "Image").GetComponent<Image>()!.Sprite!.Name;

        // Levels 1 and 2 are passed and carry a tick in place of their number; level 3 is current,
        // so it keeps its number but already has the background of a reached step.
        Assert.Equal([true, true, false, false, false], Enumerable.Range(1, 5).Select(i => Step(i, "Tick").ActiveSelf));
        Assert.Equal([false, false, true, true, true], Enumerable.Range(1, 5).Select(i => Step(i, "Level").ActiveSelf));
        Assert.Equal(["cangguan_bg1", "cangguan_bg1", "cangguan_bg1", "cangguan_bg", "cangguan_bg"], Enumerable.Range(1, 5).Select(Sprite));
        // An arrow belongs to the step it leads into, so the range starts at 2 and ends at 6.
        // Those into steps 2 and 3 are lit.
        Assert.Equal([true, true, false, false, false], Enumerable.Range(2, 5).Select(i => Step(i, "Next").ActiveSelf));
        Assert.Equal([false, false, true], ((int[])[1, 2, 6]).Select(i => Step(i, "Tip").ActiveSelf));
        Assert.Equal(Text(TextId.Withdraw), Step(6, "Tip/Value").GetComponent<Label>()!.Text);

        var arrow = Step(3, "Next").GetComponent<Image>()!;
        s.Host.StepSeconds(0.7f);
        // The arrow into the current step is caught at the faint end of its blink, while the one
        // into a passed step stays fully opaque.
        Assert.Equal(0.2f, arrow.Alpha, 2);
        Assert.Equal(1f, Step(2, "Next").GetComponent<Image>()!.Alpha);
    }

    /// <summary>
    /// The last step shows the main target's 30 levels whatever the player's level. Its progress
    /// counts passed levels, so level 9 reads 8/30; on level 4 it is still hidden.
    /// </summary>
    [Theory]
    [InlineData(4, false, "")]
    [InlineData(9, true, "8/30")]
    public void The_sixth_step_stands_for_the_main_withdrawal_and_counts_its_levels(int level, bool progressShown, string progress)
    {
        using var s = Start(r => r.Level = level);
        var bar = Main.MainPanelLevelBar;
        bar.Refresh();
        Assert.Equal("30", bar.Levels.Find("Level6")!.Find("Level")!.GetComponent<Label>()!.Text);
        Assert.Equal(progressShown, bar.Level6Progress.Node.Parent!.ActiveSelf);
        if (progressShown) Assert.Equal(progress, bar.Level6Progress.Text);
    }

    [Fact]
    public void Past_the_targets_levels_the_road_gives_way_to_the_level_caption_on_the_same_grid()
    {
        using var s = Start(r => r.Level = 30);
        var target = Target(s);
        (target.Levels, target.LevelCount) = (20, 14);
        s.Record.LevelId = 30;
        Panels.RefreshPanel<MainPanel>();
        Assert.False(Main.MainPanelLevelBar.Node.ActiveSelf);
        Assert.True(Main.Level.Node.ActiveSelf);
        // The caption counts from the end of the target's stretch: level 30 less its LevelCount of
        // 14 gives 16. The small number below shows LevelId unchanged.
        Assert.Equal(Text(TextId.Level, 16), Main.Level.Text);
        Assert.Equal("#30", Main.RealLevel.Text);
        // The top row stays on its grid whether the road or the caption shows.
        Assert.Equal(new System.Numerics.Vector2(MainPanelTemplate.SettingX, MainPanelTemplate.RowA), Main.SettingBtn.Rect.AnchoredPosition);
        Assert.Equal(MainPanelTemplate.ClockX, Main.RemainTime.Node.Parent!.Rect.AnchoredPosition.X);
    }

    [Fact]
    public void The_start_banner_slides_in_reads_for_two_seconds_and_shrinks_into_the_gold_hint_which_then_goes()
    {
        using var s = Start(r =>
        {
            r.Level = 3;
            // Both small withdrawals count as taken, which makes the main one the next to be
            // announced.
            r.IsGoldGetLevel1 = r.IsGoldGetLevel2 = true;
        });
        var banner = Main.MainPanelPassLevelTips;
        // The level's start has played the banner once already.
        Main.GoldItem.HintGoldHintText();
        // Clears the sound of the banner's first showing, so that the count of 1 below belongs to
        // this refresh.
        s.Game.Audio.Clear();
        banner.Refresh();
        Assert.True(banner.Rect.WorldBounds.XMax <= 0, "the slide starts beyond the window's left edge");
        Assert.Equal(1, s.Game.Audio.Count("Banner_01"));
        Assert.Equal(WithdrawalTexts.PassTip(WithdrawalTexts.Next!), banner.PassTip.Text);
        Assert.Equal(WithdrawalTexts.Sentence(WithdrawalTexts.Next!), banner.Level1Tip.Text);
        s.Host.StepSeconds(0.6f);
        // After 0.6 s the slide has come to rest in the middle, and the gold hint must wait until
        // the banner is done.
        Assert.Equal(0, banner.Rect.LocalPosition.X, 1);
        Assert.True(banner.Node.ActiveInHierarchy);
        Assert.False(Main.GoldItem.GoldHintText.Node.Parent!.ActiveSelf);
        s.Host.StepSeconds(2.4f);
        // By 3 s the banner has shrunk away, gone back to its place off screen and regained its
        // full scale. Without that reset the next showing would start small.
        Assert.Equal(new System.Numerics.Vector2(-2000, -330), banner.Rect.AnchoredPosition);
        Assert.False(banner.Node.ActiveSelf); // a wide window would show it parked
        Assert.Equal(1, banner.Rect.LocalScale.X);
        Assert.True(Main.GoldItem.GoldHintText.Node.Parent!.ActiveSelf);
        s.Host.StepSeconds(Game.UI.Item.GoldItem.HintSeconds + 0.5f);
        Assert.False(Main.GoldItem.GoldHintText.Node.Parent!.ActiveSelf);

        // A gain sinks into the place under the counter, where the bubble hangs: the bubble gives way.
        Main.GoldItem.ShowGoldHintText();
        Main.GoldItem.RefreshGold(true, 0.5f);
        Assert.False(Main.GoldItem.GoldHintText.Node.Parent!.ActiveSelf);
    }

    /// <summary>
    /// The next withdrawal as every screen tells it, against the server's targets (0.50 and 0.80 on levels 1 and 2;
    /// 100.00 after 30 levels, 5 login days and player level 6): the gold counter's hint, the level's banner with its
    /// tag and pass tip, and the withdrawal panel say the same, with each count in its plural.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0f, 1, 1, "Pass level 1 to withdraw $0.50", "0/1", "1 level to go", "Pass this level to withdraw $0.50!")]
    [InlineData(2, 0, 0.74f, 1, 1, "You can withdraw $0.50 now!", "$0.74/$0.50", "Requirement met!", null)]
    [InlineData(3, 1, 0.74f, 1, 1, "Earn $0.06 more to withdraw $0.80", "$0.74/$0.80", "$0.06 to go", null)]
    [InlineData(4, 2, 4f, 1, 1, "Pass 27 more levels to withdraw $100.00", "3/30", "27 levels to go", "After this level: 26 levels to go")]
    [InlineData(29, 2, 29f, 2, 6, "Pass 2 more levels to withdraw $100.00", "28/30", "2 levels to go", "After this level: 1 level to go")]
    [InlineData(30, 2, 29f, 2, 6, "Pass 1 more level to withdraw $100.00", "29/30", "1 level to go", "Pass this level to withdraw $100.00!")]
    [InlineData(31, 2, 40f, 5, 7, "Earn $60.00 more to withdraw $100.00", "$40.00/$100.00", "$60.00 to go", null)]
    [InlineData(31, 2, 100f, 4, 7, "Log in on 1 more day to withdraw $100.00", "4/5", "1 login day to go", null)]
    [InlineData(31, 2, 100f, 2, 7, "Log in on 3 more days to withdraw $100.00", "2/5", "3 login days to go", null)]
    [InlineData(31, 2, 100f, 5, 4, "Reach 2 more player levels to withdraw $100.00", "4/6", "2 more player levels to go", null)]
    [InlineData(31, 2, 100f, 5, 7, "You can withdraw $100.00 now!", "$100.00/$100.00", "Requirement met!", null)]
    public void Every_screen_tells_the_next_withdrawal_in_the_same_words(int level, int smallTaken, float gold, int loginDays, int playerLevel,
        string sentence, string progress, string missing, string? passTip)
    {
        // Passed levels are the level minus one, so level 29 reads 28/30 with 2 to go, and passing
        // it leaves 1. Missing levels are told first, even when gold, login days and player level
        // are short too. Money gaps are plain differences: 0.80 - 0.74 = 0.06 and 100 - 40 = 60.
        using var s = Start(r =>
        {
            r.Level = r.LevelId = level;
            // The small withdrawals are taken in order, so the number also says which target is
            // next: 0 the first, 1 the second, 2 the main one.
            r.IsGoldGetLevel1 = smallTaken >= 1;
            r.IsGoldGetLevel2 = smallTaken >= 2;
            r.Gold = gold;
            r.LoginDay = loginDays;
            r.UserLevel = playerLevel;
            // Past the main target's levels the come-on bonus was granted once: no online-time route.
            r.ComeOnLevel = 20;
        });
        Main.GoldItem.RefreshHint();
        var banner = Main.MainPanelPassLevelTips;
        banner.Refresh();
        var hub = Panels.Show<WithdrawalPanel>()!;

        Assert.Equal((sentence, sentence, sentence), (Main.GoldItem.GoldHintText.Text, banner.Level1Tip.Text, hub.Tip.Text));
        Assert.Equal((progress, progress, missing), (banner.BubbleValue.Text, hub.ProgressValue.Text, hub.ProgressTipValue.Text));
        // The pass tip shows only where finishing the current level counts toward the target; a
        // null in the data means that its bubble has to be hidden.
        Assert.Equal(passTip is not null, banner.PassTip.Node.Parent!.ActiveSelf);
        if (passTip is not null) Assert.Equal(passTip, banner.PassTip.Text);
        // A met requirement must fill the bar completely; the other cases put no demand on its
        // length.
        Assert.Equal(missing == "Requirement met!" ? 1 : hub.Progress.FillAmount, hub.Progress.FillAmount);
    }

    [Fact]
    public void A_gold_gain_floats_its_amount_up_while_a_drop_only_changes_the_value()
    {
        using var s = Start();
        var item = Main.GoldItem;
        var holder = item.Icon.Node.Parent!;
        // The flying icon and the floating amount are clones, told by their name suffix. They are
        // looked for both under the icon's holder and directly under the item.
        var copies = () => holder.Children.Count(c => c.Name.EndsWith("(Clone)", StringComparison.Ordinal))
                           + item.Node.Children.Count(c => c.Name.EndsWith("(Clone)", StringComparison.Ordinal));

        PlayerManager.Instance.SetGold(s.Record.Gold + 2.5f, true);
        // The value changes at once, without waiting for the animation.
        Assert.Equal(UIUtil.FormatMoney(s.Record.Gold), item.Value.Text);
        s.Host.StepSeconds(0.65f);
        // Midway through there are two clones, one of them the label with the gained amount, and
        // the icon's holder is off its normal scale.
        Assert.Equal(2, copies());
        Assert.Contains(item.Node.Children, c => c.GetComponent<Label>()?.Text == "+" + UIUtil.FormatMoney(2.5f));
        Assert.NotEqual(1, holder.Rect.LocalScale.X);
        s.Host.StepSeconds(2.1f);
        // When the effect is over the clones must be gone and the scale back at 1, or repeated
        // gains would pile up nodes and distort the icon.
        Assert.Equal(0, copies());
        Assert.Equal(1, holder.Rect.LocalScale.X);

        PlayerManager.Instance.SetGold(1, true);
        Assert.Equal(UIUtil.FormatMoney(1), item.Value.Text);
        s.Host.StepSeconds(0.7f);
        Assert.Equal(0, copies());
    }

    [Fact]
    public void Coins_count_up_and_a_tap_on_them_pops_their_tip()
    {
        using var s = Start();
        PlayerManager.Instance.AddCoin(5, true);
        // Invariant formatting keeps the comparison independent of the machine's culture.
        Assert.Equal(s.Record.Coin.ToString(System.Globalization.CultureInfo.InvariantCulture), Main.CoinItem.Value.Text);
        s.Host.StepSeconds(0.3f);
        s.Host.Tap(Main.CoinItem.Node);
        Assert.Contains(Text(TextId.Hammer), PopTips());
    }

    /// <summary>
    /// The slide's starting point has to follow the window's real left edge, which lies further out
    /// at 1800 by 700 than in a tall window.
    /// </summary>
    [Fact]
    public void In_a_wide_window_the_start_banner_still_comes_from_beyond_the_left_edge()
    {
        using var s = Start(r => r.Level = 3);
        s.Host.Width = 1800;
        s.Host.Height = 700;
        // Past the banner of the level's own start.
        s.Host.StepSeconds(MainPanelPassLevelTip.Seconds + 0.3f);
        var banner = Main.MainPanelPassLevelTips;
        Assert.False(banner.Node.ActiveSelf);
        banner.Refresh();
        // Half a unit is allowed for rounding in the world bounds.
        Assert.True(banner.Rect.WorldBounds.XMax <= 0.5f, $"banner at {banner.Rect.WorldBounds}");
    }

    [Fact]
    public void The_lucky_box_stays_hidden_until_its_flight_is_started_and_then_crosses_in_twenty_seconds()
    {
        using var s = AtLevelThree();
        var track = Main.LuckyBoxBtn.Node.Parent!;
        Assert.False(track.ActiveInHierarchy);

        // The flight waits 6 s at -900 and then crosses to 900 in 20 s, which is 90 units a
        // second.
        Main.ResetLuckBox(1);
        Assert.True(track.ActiveInHierarchy);
        Assert.Equal(-900, track.Rect.LocalPosition.X);
        s.Host.StepSeconds(6 + 10);
        // Ten seconds into the crossing the box has covered 900 units and should be at the centre;
        // 10 units either way are about a tenth of a second.
        Assert.InRange(track.Rect.LocalPosition.X, -10, 10);
        s.Host.StepSeconds(10.1f);
        Assert.Equal(-900, track.Rect.LocalPosition.X); // parked again for the next flight
    }
}
