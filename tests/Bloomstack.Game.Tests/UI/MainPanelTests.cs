using Bloomstack.Engine;
using Bloomstack.Game.Data;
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
    private static TargetData Target(BoardSession s) => s.Record.RewardDetails!.Targets[2];

    /// <summary>Level 3 with the props unlocking on levels 2, 3, 5 and 7.</summary>
    private static BoardSession AtLevelThree(Action<PlayerRecord>? more = null) => Start(r =>
    {
        r.Config!.PropUnlockLevels = [2, 3, 5, 7];
        r.Level = 3;
        more?.Invoke(r);
    });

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
        Assert.Equal((false, true, false, "3"), Look(Main.EliminateFlowerBtn));
        Assert.Equal((false, true, false, "3"), Look(Main.ClearObstacleBtn));
        Assert.Equal((true, false, true, ""), Look(Main.TimePauseBtn));
        Assert.True(Main.RefreshFlowersBtn.Node.Find("Lock")!.ActiveSelf);

        Main.TimePauseCallback();
        Main.RefreshFlowersCallback();
        Assert.Equal([Text(19, 2), Text(19, 4)], PopTips());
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
        s.Host.StepSeconds(1.5f);
        Assert.Equal(flowers, s.Board.GetFlowerCount());
        Assert.Equal(0, s.Record.EliminateFlowersUseTimes);
    }

    [Fact]
    public void The_hammer_guards_the_screen_acts_after_its_effect_and_only_then_takes_one_off()
    {
        using var s = Start(r => r.EliminateFlowersCount = 2,
            Level(4, Table(0, Pot("1 2 3"), Pot("1 2 3"), Pot("1 . ."))));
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
        Assert.Contains("\"EliminateFlowersCount\":1", s.Host.Services.Prefs.GetString("UserData"), StringComparison.Ordinal);
        s.Host.StepSeconds(2.2f);
        Assert.False(Panels.Mask.ActiveSelf);
    }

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

    [Fact]
    public void The_shovel_dims_the_board_lights_the_pots_to_pick_and_spends_once_a_pot_is_picked()
    {
        using var s = Start(r => r.Level = 20, Level(20, Table(0, Pot("1 2 ."), Pot("3 . .").WithIce(8), Pot("2 3 ."))));
        var iced = s.Pot(0, 1);
        Main.RefreshClearObstacleBtn();
        Assert.Equal(DrawEffectKind.None, Main.ClearObstacleBtn.GetComponent<Image>()!.Effect.Kind);

        s.Host.Tap(Main.ClearObstacleBtn.Node);
        var mask = s.Manager.GameScene.Mask;
        Assert.True(mask.ActiveSelf);
        Assert.True(iced.FlowerPot!.HighlightBtn.Node.ActiveSelf);
        Assert.False(s.Pot(0, 0).FlowerPot!.HighlightBtn.Node.ActiveSelf);
        Assert.Equal((3, 1), (s.Record.ClearObstacleCount, s.Record.ClearObstacleUseTimes));

        s.Host.StepSeconds(0.3f);
        s.Host.Tap(iced.FlowerPot.HighlightBtn.Node);
        Assert.False(mask.ActiveSelf);
        Assert.False(iced.FlowerPot.HighlightBtn.Node.ActiveSelf);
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
        Assert.Equal([Text(29)], PopTips());
        Assert.False(s.Manager.GameScene.Mask.ActiveSelf);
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
        Node Step(int i, string part) => bar.Levels.Find("Level" + i + "/" + part)!;
        string Sprite(int i) => Step(i, "Image").GetComponent<Image>()!.Sprite!.Name;

        Assert.Equal([true, true, false, false, false], Enumerable.Range(1, 5).Select(i => Step(i, "Tick").ActiveSelf));
        Assert.Equal([false, false, true, true, true], Enumerable.Range(1, 5).Select(i => Step(i, "Level").ActiveSelf));
        Assert.Equal(["cangguan_bg1", "cangguan_bg1", "cangguan_bg1", "cangguan_bg", "cangguan_bg"], Enumerable.Range(1, 5).Select(Sprite));
        Assert.Equal([true, true, false, false, false], Enumerable.Range(2, 5).Select(i => Step(i, "Next").ActiveSelf));
        Assert.Equal([false, false, true], ((int[])[1, 2, 6]).Select(i => Step(i, "Tip").ActiveSelf));
        Assert.Equal(Text(1), Step(6, "Tip/Value").GetComponent<Label>()!.Text);

        var arrow = Step(3, "Next").GetComponent<Image>()!;
        s.Host.StepSeconds(0.7f);
        Assert.Equal(0.2f, arrow.Alpha, 2);
        Assert.Equal(1f, Step(2, "Next").GetComponent<Image>()!.Alpha);
    }

    [Theory]
    [InlineData(4, false, "6", "")]
    [InlineData(6, false, "6", "")]
    [InlineData(9, true, "6", "4/8")]
    [InlineData(15, true, "6-5", "2/3")]
    [InlineData(31, true, "6-8", "6/6")]
    public void The_sixth_step_counts_the_withdrawal_stretch(int level, bool progressShown, string label, string progress)
    {
        using var s = Start(r => r.Level = level);
        var target = Target(s);
        (target.StartLevel, target.Levels) = (6, 40);
        var bar = Main.MainPanelLevelBar;
        var sixth = bar.Levels.Find("Level6")!;
        sixth.Find("Level")!.GetComponent<Label>()!.Text = "6";
        bar.Refresh();
        Assert.Equal(progressShown, bar.Level6Progress.Node.Parent!.ActiveSelf);
        Assert.Equal(label, sixth.Find("Level")!.GetComponent<Label>()!.Text);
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
        Assert.Equal(Text(16, 16), Main.Level.Text);
        Assert.Equal("LV.30", Main.RealLevel.Text);
        // The top row stays on its grid whether the road or the caption shows.
        Assert.Equal(new System.Numerics.Vector2(MainPanelTemplate.SettingX, MainPanelTemplate.RowA), Main.SettingBtn.Rect.AnchoredPosition);
        Assert.Equal(MainPanelTemplate.ClockX, Main.RemainTime.Node.Parent!.Rect.AnchoredPosition.X);
    }

    [Theory]
    [InlineData(9, 147, "5/8", "2/3")]
    [InlineData(9 - 6, 146, "4/8", null)]
    public void The_start_banners_bubble_shows_the_stretchs_progress(int stepsIn, int textId, string stage, string? subStep)
    {
        using var s = Start(r => r.Level = 6 + stepsIn);
        var target = Target(s);
        (target.StartLevel, target.Levels) = (6, 30);
        Main.MainPanelPassLevelTips.Refresh();
        var bubble = Main.MainPanelPassLevelTips.BubbleValue;
        Assert.True(bubble.Node.Parent!.ActiveSelf);
        Assert.Equal(subStep is null ? Text(textId, 6, stage) : Text(textId, 6, stage, subStep), bubble.Text);
    }

    [Fact]
    public void The_start_banner_slides_in_reads_for_two_seconds_and_shrinks_into_the_gold_hint()
    {
        using var s = Start(r => r.Level = 3);
        var banner = Main.MainPanelPassLevelTips;
        // The level's start has played the banner once already.
        Main.GoldItem.HintGoldHintText();
        s.Game.Audio.Clear();
        banner.Refresh();
        Assert.True(banner.Rect.WorldBounds.XMax <= 0, "the slide starts beyond the window's left edge");
        Assert.Equal(1, s.Game.Audio.Count("Banner_01"));
        Assert.Equal(Text(60, 1), banner.PassTip.Text);
        Assert.Equal(Text(73, Target(s).StartLevel), banner.Level1Tip.Text);
        s.Host.StepSeconds(0.6f);
        Assert.Equal(0, banner.Rect.LocalPosition.X, 1);
        Assert.True(banner.Node.ActiveInHierarchy);
        Assert.False(Main.GoldItem.GoldHintText.Node.Parent!.ActiveSelf);
        s.Host.StepSeconds(2.4f);
        Assert.Equal(new System.Numerics.Vector2(-2000, 0), banner.Rect.AnchoredPosition);
        Assert.False(banner.Node.ActiveSelf); // a wide window would show it parked
        Assert.Equal(1, banner.Rect.LocalScale.X);
        Assert.True(Main.GoldItem.GoldHintText.Node.Parent!.ActiveSelf);
    }

    [Theory]
    [InlineData(2, 59, 30)]
    [InlineData(3, 60, 1)]
    [InlineData(6, 60, 5)]
    [InlineData(7, 0, 0)]
    public void The_pass_tip_names_the_reward_of_the_early_levels(int level, int textId, int value)
    {
        using var s = Start(r => r.Level = level);
        Main.MainPanelPassLevelTips.RefreshPassTip();
        var tip = Main.MainPanelPassLevelTips.PassTip;
        Assert.Equal(textId != 0, tip.Node.Parent!.ActiveSelf);
        if (textId != 0) Assert.Equal(Text(textId, value), tip.Text);
    }

    [Theory]
    [InlineData(7, 48)]
    [InlineData(4, 49)]
    [InlineData(1, 48)]
    public void The_gold_hint_on_the_early_levels(int level, int textId)
    {
        using var s = Start(r => r.Level = level);
        var target = Target(s);
        (target.StartLevel, target.Levels) = (6, 18);
        Main.GoldItem.RefreshHint();
        Assert.Equal(textId == 49 ? Text(49, 6) : Text(textId), Main.GoldItem.GoldHintText.Text);
    }

    [Fact]
    public void Beyond_the_target_levels_the_gold_hint_counts_what_is_missing()
    {
        using var s = Start(r => r.Level = 25);
        var target = Target(s);
        (target.StartLevel, target.Levels, target.Amount) = (6, 18, "100.00");
        var hint = Main.GoldItem;
        var minutes = s.Record.Config!.OnlineTimeMinutes;

        hint.RefreshHint();
        Assert.Equal(Text(155, minutes), hint.GoldHintText.Text);

        s.Record.ComeOnLevel = 1;
        s.Record.Gold = 40;
        hint.RefreshHint();
        Assert.Equal(Text(50, UIUtil.FormatMoney(60), UIUtil.FormatMoney(100)), hint.GoldHintText.Text);

        target.Amount = "";
        hint.GoldHintText.Text = "as it was";
        hint.RefreshHint();
        Assert.Equal("as it was", hint.GoldHintText.Text);
    }

    [Fact]
    public void A_gold_gain_floats_its_amount_up_while_a_drop_only_changes_the_value()
    {
        using var s = Start();
        var item = Main.GoldItem;
        var holder = item.Icon.Node.Parent!;
        var copies = () => holder.Children.Count(c => c.Name.EndsWith("(Clone)", StringComparison.Ordinal))
                           + item.Node.Children.Count(c => c.Name.EndsWith("(Clone)", StringComparison.Ordinal));

        PlayerManager.Instance.SetGold(s.Record.Gold + 2.5f, true);
        Assert.Equal(UIUtil.FormatMoney(s.Record.Gold), item.Value.Text);
        s.Host.StepSeconds(0.65f);
        Assert.Equal(2, copies());
        Assert.Contains(item.Node.Children, c => c.GetComponent<Label>()?.Text == "+" + UIUtil.FormatMoney(2.5f));
        Assert.NotEqual(1, holder.Rect.LocalScale.X);
        s.Host.StepSeconds(2.1f);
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
        Assert.Equal(s.Record.Coin.ToString(System.Globalization.CultureInfo.InvariantCulture), Main.CoinItem.Value.Text);
        s.Host.StepSeconds(0.3f);
        s.Host.Tap(Main.CoinItem.Node);
        Assert.Contains(Text(25), PopTips());
    }

    [Fact]
    public void In_a_wide_window_the_start_banner_still_comes_from_beyond_the_left_edge()
    {
        using var s = Start(r => r.Level = 3);
        s.Host.Width = 1800;
        s.Host.Height = 700;
        s.Host.Step();
        var banner = Main.MainPanelPassLevelTips;
        Assert.False(banner.Node.ActiveSelf);
        banner.Refresh();
        Assert.True(banner.Rect.WorldBounds.XMax <= 0.5f, $"banner at {banner.Rect.WorldBounds}");
    }

    [Fact]
    public void The_lucky_box_stays_hidden_until_its_flight_is_started_and_then_crosses_in_twenty_seconds()
    {
        using var s = AtLevelThree();
        var track = Main.LuckyBoxBtn.Node.Parent!;
        Assert.False(track.ActiveInHierarchy);

        Main.ResetLuckBox(1);
        Assert.True(track.ActiveInHierarchy);
        Assert.Equal(-900, track.Rect.LocalPosition.X);
        s.Host.StepSeconds(6 + 10);
        Assert.InRange(track.Rect.LocalPosition.X, -10, 10);
        s.Host.StepSeconds(10.1f);
        Assert.Equal(-900, track.Rect.LocalPosition.X); // parked again for the next flight
    }
}
