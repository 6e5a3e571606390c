/*
 * Follows the level clock through its ticks by setting times on the player record and stepping the
 * host until the record changes. Calm keeps the idle hint away so that nothing but the clock acts,
 * and NextTick lines a test up with a tick, after which expected times are plain multiples of 0.4
 * s. The tests cover what is shown, what stops the clock (open panels, a pause, the idle hint, a
 * board not yet playable), and what still happens while it is stopped.
 */
using Bloomstack.Game.Data;
using Bloomstack.Engine;
using Bloomstack.Game.Tests.Board;
using Bloomstack.Game.UI;
using static Bloomstack.Game.Tests.UI.UIBed;

namespace Bloomstack.Game.Tests.UI;

public sealed class MainPanelClockTests
{
    /// <summary>A level whose idle hint never comes, so the clock is the only thing moving.</summary>
    private static BoardSession Calm() => Start(r => r.Config!.IdleHintSeconds = 100_000);

    /// <summary>Steps frames until the level time has been counted once more.</summary>
    private static void NextTick(BoardSession s)
    {
        // Any change counts, up or down, so a test that sets the time itself must do so before
        // calling this. With the clock held, the wait runs out and the assertion fails.
        var before = s.Record.RemainTime;
        Assert.True(s.Host.StepUntil(() => s.Record.RemainTime != before, 2), "no clock tick");
    }

    [Fact]
    public void From_forty_seconds_the_clock_shows_the_time_before_each_tick_and_turns_red_and_wobbles_at_thirty()
    {
        using var s = Calm();
        // Lines up with a tick first, so that the 40 set next is reduced by whole ticks.
        NextTick(s);
        s.Record.RemainTime = 40;
        var shown = new List<string>();
        var warned = new List<bool>();
        for (var tick = 1; tick <= 26; tick++)
        {
            NextTick(s);
            shown.Add(Main.RemainTime.Text);
            warned.Add(Main.TimeAnimation.Enabled && Main.RemainTime.Color == new Color(1, 0, 0, 1));
            if (!warned[^1]) Assert.Equal(new Color(0, 1, 0, 1), Main.RemainTime.Color);
        }
        // The label shows the time before the tick, cut to whole seconds: 40.0, 39.6, 39.2 and
        // 38.8 read 40, 39, 39 and 38.
        Assert.Equal(["00:40", "00:39", "00:39", "00:38"], shown.Take(4));
        Assert.Equal("00:30", shown[24]);
        // The warning goes by the time after the tick. Tick 25 shows 30.4 as 00:30 and leaves
        // 30.0, so it warns; tick 24 shows 00:30 too but leaves 30.4 and stays green.
        Assert.Equal(Enumerable.Range(1, 26).Select(t => t >= 25), warned);
        Assert.InRange(s.Record.RemainTime, 29.5f, 29.7f);

        // Time gained back above thirty must end the warning and also straighten the clock, which
        // may have been caught in mid-wobble.
        s.Record.RemainTime = 31;
        NextTick(s);
        Assert.False(Main.TimeAnimation.Enabled);
        Assert.Equal(0, Main.TimeAnimation.Rect.LocalRotation);
    }

    [Fact]
    public void The_last_seconds_sound_once_and_a_clock_at_zero_fails_the_level_by_time()
    {
        using var s = Calm();
        NextTick(s);
        s.Record.RemainTime = 6;
        s.Game.Audio.Clear();
        var sounds = new List<int>();
        for (var tick = 0; tick < 5; tick++)
        {
            NextTick(s);
            sounds.Add(s.Game.Audio.Count("Time"));
        }
        // From 6 the ticks leave 5.6, 5.2, 4.8, 4.4 and 4.0. The sound starts on the third, where
        // the time drops below five, and the count stays at 1, so later ticks do not start it
        // again.
        Assert.Equal([0, 0, 1, 1, 1], sounds);
        Assert.False(s.Manager.IsFailing);

        // Less than one tick is left, so the next one takes the clock to its end.
        s.Record.RemainTime = 0.3f;
        NextTick(s);
        Assert.True(s.Manager.IsFailing);
    }

    [Fact]
    public void A_level_started_over_keeps_its_full_time_until_its_board_can_be_played()
    {
        using var s = Calm();
        NextTick(s);
        s.Manager.InitLevel(true);
        // Read straight after the restart, before any frame has run, so it is the full time of the
        // new attempt.
        var full = s.Record.RemainTime;
        Assert.True(s.Host.StepUntil(() => s.Manager.IsPlaying, 10), "the level never started again");
        Assert.Equal(full, s.Record.RemainTime);
        // Proves that the clock was just waiting and does run once the board can be played.
        NextTick(s);
    }

    [Fact]
    public void An_open_panel_stops_the_clock_but_not_the_time_out()
    {
        using var s = Calm();
        Panels.Show<TipPanel>(TextId.NoMoreMovesEveryPot);
        s.Record.RemainTime = 12;
        s.Host.StepSeconds(1.5f);
        Assert.Equal(12, s.Record.RemainTime);
        Assert.False(s.Manager.IsFailing);

        // The panel is still open here: counting stops under it, but a time that is already zero
        // is still noticed and fails the level.
        s.Record.RemainTime = 0;
        s.Host.StepSeconds(1);
        Assert.True(s.Manager.IsFailing);
    }

    [Fact]
    public void A_pause_holds_the_level_time_shows_the_frost_and_counts_down_only_while_no_panel_is_open()
    {
        using var s = Calm();
        s.Record.RemainTime = 50;
        s.Record.RemainPauseTime = 10;
        s.Host.StepSeconds(1.1f);
        Assert.All(Main.TimePauseEffects, frost => Assert.True(frost.ActiveSelf));
        Assert.True(Main.RemainPauseTime.Node.Parent!.ActiveSelf);
        // 1.1 s hold two or three ticks of 0.4 s, depending on where the first falls, leaving 9.2
        // or 8.8 of the 10.
        Assert.InRange(s.Record.RemainPauseTime, 8.5f, 9.3f);
        Assert.Equal("00:0" + (int)s.Record.RemainPauseTime, Main.RemainPauseTime.Text);

        Panels.Show<TipPanel>(TextId.NoMoreMovesEveryPot);
        var paused = s.Record.RemainPauseTime;
        s.Host.StepSeconds(1);
        Assert.Equal(paused, s.Record.RemainPauseTime);
        Panels.HidePanel<TipPanel>();

        s.Host.StepSeconds(9.5f);
        // After 1.1 + 9.5 s of running pause the level time is still whole. It first drops at a
        // later tick, by which time the pause must have ended at exactly 0, not below.
        Assert.Equal(50, s.Record.RemainTime);
        Assert.True(s.Host.StepUntil(() => s.Record.RemainTime < 50, 2));
        Assert.Equal(0, s.Record.RemainPauseTime);
        Assert.All(Main.TimePauseEffects, frost => Assert.False(frost.ActiveSelf));
    }

    [Fact]
    public void After_the_idle_seconds_a_hand_shows_a_move_of_the_board_and_the_clock_stands_still_under_its_pause_sign_until_a_touch()
    {
        using var s = Start(r => r.Config!.IdleHintSeconds = 2);
        s.Manager.IdleTime = 0;
        Assert.True(s.Host.StepUntil(() => Main.IdleHint.ActiveSelf, 4));
        Assert.InRange(s.Manager.IdleTime, 2f, 2.5f);
        var hand = s.Manager.GameScene.MoveHand;
        var move = hand.Shown!;
        // The fixture's two full pots: the first flower of the first goes to start the empty third.
        Assert.Same(s.FlowerAt(0, 0, 0), move.Flower);
        Assert.Same(s.Pot(0, 2), move.To);
        Assert.True(hand.Carrier.Node.ActiveInHierarchy);
        var held = s.Record.RemainTime;
        var shown = Main.RemainTime.Text;
        // Long enough for at least three ticks, so an unchanged time means that the clock is held
        // and not merely between two of them.
        s.Host.StepSeconds(1.5f);
        Assert.Equal(held, s.Record.RemainTime);
        Assert.Equal(shown, Main.RemainTime.Text);

        // The touch lands on a flower other than the one the hand shows, so the hint gives way
        // without its move being followed.
        s.Host.Tap(BoardSession.Grip(s.FlowerAt(0, 1, 1)));
        Assert.False(Main.IdleHint.ActiveSelf);
        Assert.Null(hand.Shown);
        Assert.False(hand.Carrier.Node.ActiveSelf);
        s.Host.StepSeconds(1);
        Assert.True(s.Record.RemainTime < held);
    }

    [Fact]
    public void Online_time_is_credited_beyond_the_target_levels_and_completes_the_task()
    {
        using var s = Start(r => r.Config!.IdleHintSeconds = 100_000);
        var target = s.Record.RewardDetails!.Targets[2];
        // One level past the target is where online time begins to count; the second half sets the
        // level equal to the target and expects no credit.
        s.Record.Level = target.Levels + 1;
        var config = s.Record.Config!;
        // A tick of 0.4 s credits 0.4 × the speed factor.
        s.Record.OnlineTime = config.OnlineTimeMinutes * 60 - 0.1f;
        NextTick(s);
        Assert.True(s.Record.IsDoneOnlineTime);
        // The tick carries the time past the goal, and it is cut back to exactly the goal.
        Assert.Equal(config.OnlineTimeMinutes * 60, s.Record.OnlineTime);

        s.Record.Level = target.Levels;
        s.Record.IsDoneOnlineTime = false;
        s.Record.OnlineTime = 0;
        s.Host.StepSeconds(2);
        Assert.Equal(0, s.Record.OnlineTime);
    }
}
