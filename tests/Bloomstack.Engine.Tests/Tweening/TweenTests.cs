/*
 * Checks single tweens: start values, easing, loops, completion, killing, pausing, clocks and what
 * happens when targets go or callbacks throw. Each test makes tweens on a fresh headless scene,
 * advances it with Step or StepSeconds, and compares values, callback counts and the scene's tween
 * count. A tween does its work during those steps, while Kill and Complete act from outside them.
 * Easing is set to linear where a test needs plain proportions in between.
 */
using System.Numerics;

namespace Bloomstack.Engine.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    private readonly TestHost _s = new(withCanvas: false);

    public void Dispose() => _s.Dispose();

    private float ScaleX(Node node) => node.Rect.LocalScale.X;

    [Fact]
    public void A_tween_runs_from_the_current_value_with_the_default_ease_and_completes_once()
    {
        var node = _s.Node();
        node.Rect.LocalScale = Vector3.Zero;
        var completed = 0;
        var tween = node.Rect.TweenScale(Vector3.One, 0.5f).OnComplete(() => completed++);

        _s.StepSeconds(0.25f);
        // Halfway through, OutQuad gives 1 - 0.5 * 0.5 = 0.75, well away from the linear 0.5.
        Assert.Equal(Easing.Evaluate(Tween.DefaultEase, 0.5f), ScaleX(node), 4);
        Assert.Equal(Ease.OutQuad, Tween.DefaultEase);

        _s.StepSeconds(0.25f);
        Assert.Equal(Vector3.One, node.Rect.LocalScale);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
        Assert.Equal(0, _s.Scene.Tweens.Count);

        // Further frames must not raise the completion again.
        _s.Step(10);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void The_start_value_is_read_when_the_delay_ends()
    {
        var node = _s.Node();
        var started = 0;
        // The delay of 0.2 seconds is 12 frames. The node is moved after 6 and checked after 11,
        // so the next frame is the first on which the tween may start.
        node.Rect.TweenLocalMoveX(100, 0.5f).SetDelay(0.2f).SetEase(Ease.Linear).OnStart(() => started++);

        _s.Step(6);
        node.Rect.LocalPosition = new Vector3(50, 7, 0);
        _s.Step(5);
        Assert.Equal(0, started);
        Assert.Equal(50, node.Rect.LocalPosition.X);

        _s.Step();
        Assert.Equal(1, started);
        _s.StepSeconds(0.25f);
        // Started from 50, not from the 0 it had when the tween was made, half the way to 100 is
        // 75.
        Assert.Equal(75, node.Rect.LocalPosition.X, 3);
        // An X tween leaves Y alone, even when Y changed during the delay.
        Assert.Equal(7, node.Rect.LocalPosition.Y, 3);
    }

    /// <summary>
    /// On a yoyo, odd legs play backwards: 0.7 s is one leg plus 0.3, so the value is 1 - 0.75 =
    /// 0.25. At 60.1 s, 150 legs are done and 0.1 is left, which gives 0.25 for both loop types. A
    /// finished yoyo rests at 0 after an even number of legs and at 1 after an odd one; -1 loops
    /// without end.
    /// </summary>
    [Theory]
    // 0.4 s loops; the value after the given seconds, linear.
    [InlineData(LoopType.Restart, 3, 0.2f, 0.5f, true)]
    [InlineData(LoopType.Restart, 3, 0.6f, 0.5f, true)]
    [InlineData(LoopType.Restart, 3, 1.2f, 1f, false)]
    [InlineData(LoopType.Yoyo, 4, 0.6f, 0.5f, true)]
    [InlineData(LoopType.Yoyo, 4, 0.7f, 0.25f, true)]
    [InlineData(LoopType.Yoyo, 4, 1.0f, 0.5f, true)]
    [InlineData(LoopType.Yoyo, 4, 1.6f, 0f, false)]
    [InlineData(LoopType.Yoyo, 3, 1.2f, 1f, false)]
    [InlineData(LoopType.Yoyo, -1, 0.7f, 0.25f, true)]
    [InlineData(LoopType.Yoyo, -1, 60.1f, 0.25f, true)]
    [InlineData(LoopType.Restart, -1, 60.1f, 0.25f, true)]
    public void Loops_restart_or_play_back(LoopType type, int loops, float seconds, float expected, bool running)
    {
        var value = 0f;
        var completed = 0;
        var tween = Tween.Float(_s.Scene, 0, 1, 0.4f, v => value = v).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnComplete(() => completed++);

        _s.StepSeconds(seconds);

        Assert.Equal(expected, value, 3);
        Assert.Equal(running, tween.IsActive);
        // A loop that ends must not complete the tween; completion comes once, after the last one.
        Assert.Equal(running ? 0 : 1, completed);
    }

    [Fact]
    public void Yoyo_plays_the_ease_backwards_on_the_return_leg()
    {
        var value = 0f;
        Tween.Float(_s.Scene, 0, 1, 0.5f, v => value = v).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);
        _s.StepSeconds(0.25f);
        var goingOut = value;
        _s.StepSeconds(0.5f);
        // InQuad at half way is 0.25. The return leg mirrors the time, so its middle gives 0.25
        // again; easing the way back as a new tween from 1 to 0 would give 0.75.
        Assert.Equal(goingOut, value, 4);
        Assert.Equal(0.25f, goingOut, 4);
    }

    [Fact]
    public void A_curve_eases_the_tween()
    {
        var node = _s.Node();
        // The curve's value is the share of the way to the target, so a curve that ends at 0
        // leaves the tween at its start value.
        var upAndBack = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.5f, 1), new Keyframe(1, 0));
        node.Rect.TweenScale(2, 1f).SetEase(upAndBack);
        _s.StepSeconds(0.5f);
        Assert.Equal(2, ScaleX(node), 4);
        _s.StepSeconds(0.5f);
        Assert.Equal(1, ScaleX(node), 4);
    }

    [Fact]
    public void Every_kind_reaches_its_end_value()
    {
        var node = _s.Node();
        var child = new Node("Child", node);
        var image = child.AddComponent<Image>();
        var label = node.AddComponent<Label>();
        var group = node.AddComponent<CanvasGroup>();
        var rect = node.Rect;
        rect.LocalRotation = 30;
        var red = new Color(1, 0, 0, 0.5f);

        rect.TweenMove(new Vector3(300, 400, 0), 0.2f);
        child.Rect.TweenLocalMove(new Vector3(10, 20, 0), 0.2f);
        // The delay lets the local move finish at 0.2 before this tween writes the same node's
        // position, so the two don't compete.
        child.Rect.TweenAnchorMove(new Vector2(5, 6), 0.2f).SetDelay(0.2f);
        rect.TweenScale(new Vector3(2, 3, 1), 0.2f);
        // Relative adds to the current 30 degrees: 30 - 2160 = -2130. Whole turns are kept and not
        // wrapped into 0 to 360.
        rect.TweenRotation(-2160, 0.2f).SetRelative();
        image.TweenColor(red, 0.2f);
        label.TweenAlpha(0.25f, 0.2f);
        group.TweenAlpha(0f, 0.2f);
        var value = 0f;
        var read = 3f;
        // The start comes from the getter (3) and the result goes to the setter, so they need not
        // be the same variable.
        Tween.To(_s.Scene, () => read, v => value = v, 9, 0.2f);

        _s.StepSeconds(0.4f);

        Assert.True(Vector3.Distance(new Vector3(300, 400, 0), rect.Position) < 1e-3f);
        Assert.Equal(new Vector2(5, 6), child.Rect.AnchoredPosition);
        Assert.Equal(new Vector3(2, 3, 1), rect.LocalScale);
        Assert.Equal(-2130, rect.LocalRotation, 3);
        Assert.Equal(red, image.Color);
        Assert.Equal(0.25f, label.Alpha);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(9, value);
        Assert.Equal(0, _s.Scene.Tweens.Count);
    }

    [Fact]
    public void Kill_stops_without_calling_back_and_complete_jumps_to_the_end()
    {
        var node = _s.Node();
        var calls = new List<string>();
        var killed = node.Rect.TweenLocalMoveX(100, 1f).OnComplete(() => calls.Add("killed"));
        var finishing = node.Rect.TweenScale(3, 1f).OnComplete(() => calls.Add("finishing"));
        var completed = Tween.Float(_s.Scene, 0, 1, 1f, _ => { }).OnComplete(() => calls.Add("completed"));
        var looping = node.Rect.TweenRotation(90, 1f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => calls.Add("looping"));
        _s.StepSeconds(0.5f);
        var x = node.Rect.LocalPosition.X;

        // A plain Kill leaves the value where it is and skips OnComplete.
        killed.Kill();
        finishing.Kill(complete: true);
        completed.Complete();
        // A tween that loops for ever can still be completed; it then rests at its end value, 90,
        // and not at the yoyo's start.
        looping.Complete();
        // Completing a finished tween again does nothing, so "completed" is recorded once.
        completed.Complete();
        _s.Step(60);

        Assert.Equal(["finishing", "completed", "looping"], calls);
        Assert.Equal(x, node.Rect.LocalPosition.X);
        Assert.Equal(3, ScaleX(node));
        Assert.Equal(90, node.Rect.LocalRotation);
        Assert.All(new Tween[] { killed, finishing, completed, looping }, t => Assert.False(t.IsActive));
    }

    [Fact]
    public void Completing_from_its_own_start_callback_ends_the_tween_for_good()
    {
        var node = _s.Node();
        var completed = 0;
        // Declared first so that the start callback can capture it. The callback runs in a later
        // step, when the variable has been assigned.
        Tweener<Vector3>? tween = null;
        tween = node.Rect.TweenScale(4, 1f).OnStart(() => tween!.Complete()).OnComplete(() => completed++);
        _s.StepSeconds(0.5f);
        // After the callback has completed the tween, the step that raised it must not go on to
        // write an in-between scale or complete it again.
        Assert.Equal(4, ScaleX(node));
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Killing_by_target_spares_other_targets_on_the_same_node()
    {
        var node = _s.Node();
        var image = node.AddComponent<Image>();
        var move = node.Rect.TweenLocalMoveX(100, 1f);
        var scale = node.Rect.TweenScale(2, 1f);
        var fade = image.TweenAlpha(0, 1f);
        // A free tween has no node of its own; SetTarget lets it be found and killed along with
        // the rect's tweens.
        var tagged = Tween.Float(_s.Scene, 0, 1, 1f, _ => { }).SetTarget(node.Rect);

        // KillTweens returns how many it stopped: the move, the scale and the tagged one. The
        // fade's target is the image, so it lives on although the node is the same.
        Assert.Equal(3, node.Rect.KillTweens());
        Assert.Equal(0, node.Rect.KillTweens());
        _s.Step();

        Assert.False(move.IsActive || scale.IsActive || tagged.IsActive);
        Assert.True(fade.IsPlaying);
        Assert.Equal(1, image.KillTweens(complete: true));
        // Completing through KillTweens writes the end value at once, without another step.
        Assert.Equal(0f, image.Alpha);
    }

    [Fact]
    public void A_paused_tween_holds_until_played()
    {
        var node = _s.Node();
        var tween = node.Rect.TweenLocalMoveX(100, 1f).SetEase(Ease.Linear);
        _s.StepSeconds(0.25f);
        tween.Pause();
        _s.StepSeconds(1f);
        Assert.Equal(25, node.Rect.LocalPosition.X, 3);
        Assert.True(tween.IsActive);
        // A paused tween stays active, so it can be resumed, but is not playing.
        Assert.False(tween.IsPlaying);
        tween.Play();
        _s.StepSeconds(0.25f);
        // The paused second is not caught up: 0.25 + 0.25 seconds of play give 50.
        Assert.Equal(50, node.Rect.LocalPosition.X, 3);
    }

    [Fact]
    public void A_destroyed_target_stops_its_tweens_silently()
    {
        var node = _s.Node();
        var image = _s.Node().AddComponent<Image>();
        var calls = 0;
        var move = node.Rect.TweenLocalMoveX(100, 0.5f).OnComplete(() => calls++).OnUpdate(() => calls++);
        var fade = image.TweenAlpha(0, 0.5f).OnComplete(() => calls++);
        _s.Step();
        // OnUpdate has already counted the first frame, so the count is cleared to see only calls
        // made after the destruction.
        calls = 0;

        node.Destroy();
        // Only the component goes here and its node stays, which must be enough to stop the fade.
        image.DestroyComponent();
        _s.StepSeconds(1f);

        Assert.Equal(0, calls);
        Assert.False(move.IsActive || fade.IsActive);
        Assert.Equal(0, _s.Scene.Tweens.Count);
        // Tweening an already destroyed target doesn't throw; the tween ends by itself and calls
        // nothing back.
        var late = node.Rect.TweenScale(2, 0.1f).OnComplete(() => calls++);
        _s.StepSeconds(0.2f);
        Assert.False(late.IsActive);
        Assert.Equal(0, calls);
        Assert.Empty(_s.Errors);
    }

    [Fact]
    public void A_detached_node_cannot_be_tweened()
    {
        var detached = new Node("Loose");
        // A node that was never in a scene is refused when the tween is made, unlike a destroyed
        // one.
        Assert.Throws<InvalidOperationException>(() => detached.Rect.TweenScale(2, 1f));
    }

    [Fact]
    public void Real_time_tweens_run_while_game_time_is_frozen()
    {
        var node = _s.Node();
        var game = node.Rect.TweenLocalMoveX(100, 0.5f);
        var real = node.Rect.TweenScale(2, 0.5f).SetUpdate(realTime: true);
        // With a time scale of 0 the game clock stands still, while StepSeconds still advances
        // real time.
        _s.Scene.Clock.TimeScale = 0;

        _s.StepSeconds(1f);

        Assert.Equal(0, node.Rect.LocalPosition.X);
        Assert.Equal(2, ScaleX(node));
        Assert.False(real.IsActive);
        // The frozen tween keeps its full 0.5 seconds, which it then uses up once the scale is
        // back at 1.
        Assert.True(game.IsActive);
        _s.Scene.Clock.TimeScale = 1;
        _s.StepSeconds(0.5f);
        Assert.Equal(100, node.Rect.LocalPosition.X, 3);
    }

    [Fact]
    public void A_tween_made_in_a_callback_moves_from_the_next_frame_and_zero_duration_ends_at_the_first_step()
    {
        var node = _s.Node();
        var value = 0f;
        var order = new List<string>();
        Tween.Float(_s.Scene, 0, 1, 0.1f, _ => { }).OnComplete(() =>
        {
            order.Add("first done");
            Tween.Float(_s.Scene, 0, 60, 1f, v => value = v).SetEase(Ease.Linear);
        });
        var instant = node.Rect.TweenScale(5, 0).OnComplete(() => order.Add("instant"));

        _s.Step();
        // A duration of 0 still waits for a step; it does not finish inside the call that makes
        // it.
        Assert.Equal(["instant"], order);
        Assert.Equal(5, ScaleX(node));
        // Together with the step above this makes exactly 0.1 seconds, the end of the first tween.
        _s.StepSeconds(0.1f - 1 / 60f);
        Assert.Equal(["instant", "first done"], order);
        // The tween made in the callback must not be stepped in the same frame. One frame later it
        // has covered 60 * 1/60 = 1.
        Assert.Equal(0, value);
        _s.Step();
        Assert.Equal(1, value, 3);
    }

    [Fact]
    public void Tweens_step_in_the_order_they_were_made()
    {
        var order = new List<int>();
        for (var i = 0; i < 5; i++)
        {
            // A for loop shares one variable among its closures, so each setter needs its own copy
            // of the number.
            var index = i;
            Tween.Float(_s.Scene, 0, 1, 1, _ => order.Add(index));
        }
        _s.Step();
        Assert.Equal([0, 1, 2, 3, 4], order);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_kills_only_its_tween()
    {
        var node = _s.Node();
        // The exception is thrown inside a step at 0.1 seconds, while the other tween has 0.1
        // left. It must end up in the error log and not stop the other from reaching 2.
        var failing = Tween.Float(_s.Scene, 0, 1, 0.1f, _ => { }).OnComplete(() => throw new InvalidOperationException("boom"));
        var other = node.Rect.TweenScale(2, 0.2f);
        _s.StepSeconds(0.3f);
        Assert.False(failing.IsActive);
        Assert.Equal(2, ScaleX(node));
        Assert.False(other.IsActive);
        Assert.Contains(_s.Errors, e => e.Contains("boom"));
    }
}
