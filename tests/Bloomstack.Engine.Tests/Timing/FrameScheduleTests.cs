/*
 * Checks the times a scene reports for its next frame, and how its clock counts a long gap.
 * NextFrameTime is a point on the unscaled clock, infinite when nothing is pending, and
 * NextFrameAtOnce tells whether the host may skip its usual pause. Most cases set up one piece of
 * work, step one frame and then read these values; the routine and components at the end supply
 * work that never finishes by itself.
 */
using System.Collections;

namespace Bloomstack.Engine.Tests;

/// <summary>When a scene says it next needs a frame: what a host that sleeps between changes wakes for.</summary>
public sealed class FrameScheduleTests : IDisposable
{
    private readonly TestHost _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>Seconds from when the scene was given one thing to do until the next frame is due, read after one frame; 0 for at once (the next frame), -1 for never.</summary>
    [Theory]
    [InlineData("nothing", -1)]
    [InlineData("a playing tween", 0)]
    [InlineData("a tween delayed 2 s", 2)]
    [InlineData("a paused tween", -1)]
    [InlineData("a routine waiting a frame", 0)]
    [InlineData("a routine waiting on a condition", 0)]
    [InlineData("a routine waiting 1.5 s", 1.5)]
    [InlineData("a routine waiting 1.5 s at half speed", 3)]
    [InlineData("a routine waiting 1.5 s while time stands still", -1)]
    [InlineData("a routine waiting 1.5 s of real time while time stands still", 1.5)]
    [InlineData("a node destroyed in 4 s", 4)]
    [InlineData("an Update that needs every frame", 0)]
    [InlineData("an Update that asks in its first frame for a frame 0.25 s later", 1.0 / 60 + 0.25)]
    [InlineData("an animation that finished", -1)]
    public void The_next_frame_is_due_when_the_next_change_is(string what, double dueIn)
    {
        var node = _t.AddImage("Thing", 100, 100).Node;
        // Taken before the step, because delays and waits are measured from the moment they are
        // set up.
        var start = _t.Scene.Clock.UnscaledTime;
        switch (what)
        {
            case "a playing tween": node.Rect.TweenScale(2f, 1f); break;
            case "a tween delayed 2 s": node.Rect.TweenScale(2f, 1f).SetDelay(2f); break;
            case "a paused tween": node.Rect.TweenScale(2f, 1f).Pause(); break;
            case "a routine waiting a frame": node.StartRoutine(Wait(null)); break;
            case "a routine waiting on a condition": node.StartRoutine(Wait(new WaitUntil(static () => false))); break;
            case "a routine waiting 1.5 s": node.StartRoutine(Wait(new WaitForSeconds(1.5f))); break;
            // The wait runs on scaled time, so at a scale of 0.5 its 1.5 s take 3 s of the
            // unscaled clock.
            case "a routine waiting 1.5 s at half speed":
                _t.Scene.Clock.TimeScale = 0.5f;
                node.StartRoutine(Wait(new WaitForSeconds(1.5f)));
                break;
            // At a scale of 0 a scaled wait gets no nearer its end, so no frame is due at all; the
            // real-time wait in the next case is unaffected and still ends after 1.5 s.
            case "a routine waiting 1.5 s while time stands still":
                _t.Scene.Clock.TimeScale = 0;
                node.StartRoutine(Wait(new WaitForSeconds(1.5f)));
                break;
            case "a routine waiting 1.5 s of real time while time stands still":
                _t.Scene.Clock.TimeScale = 0;
                node.StartRoutine(Wait(new WaitForSecondsRealtime(1.5f)));
                break;
            case "a node destroyed in 4 s": node.Destroy(4f); break;
            case "an Update that needs every frame": node.AddComponent<Moving>(); break;
            // The request is made inside the first frame, when the clock already stands 1/60 s
            // past the start, hence 1/60 + 0.25.
            case "an Update that asks in its first frame for a frame 0.25 s later": node.AddComponent<Ticking>(); break;
            case "an animation that finished": node.AddComponent<SkeletonAnimation>(); break;
        }

        _t.Host.Step();

        // A negative row means never, which is infinity; 0 means the clock's time after the step,
        // so the frame is already due; other rows count from the start.
        var expected = dueIn switch { < 0 => double.PositiveInfinity, 0 => _t.Scene.Clock.UnscaledTime, _ => start + dueIn };
        Assert.Equal(expected, _t.Scene.NextFrameTime, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_routine_working_through_steps_lets_the_next_frame_run_at_once(bool stepping)
    {
        _t.AddImage("Thing", 100, 100).Node.StartRoutine(Wait(stepping ? WaitForNextStep.Instance : null));

        _t.Host.Step();

        Assert.Equal(_t.Scene.Clock.UnscaledTime, _t.Scene.NextFrameTime, 3);
        // Both routines are due at the current time, so NextFrameTime cannot tell them apart; only
        // this flag does.
        Assert.Equal(stepping, _t.Scene.NextFrameAtOnce);
    }

    [Fact]
    public void Time_slept_with_nothing_due_counts_in_full_and_only_a_stall_is_held_short()
    {
        var clock = _t.Scene.Clock;
        var before = clock.UnscaledTime;

        // Of these 10 s, 9.9 are declared as sleep, so the clock moves on by the full 10. The
        // second call has the same length but declares none, so it is taken for a stall and its
        // delta is cut to MaximumDeltaTime.
        _t.Scene.RunFrame(10f, _t.Input, idleSeconds: 9.9f);
        var afterSleep = clock.UnscaledTime - before;
        _t.Scene.RunFrame(10f, _t.Input);

        Assert.Equal(10, afterSleep, 3);
        Assert.Equal(clock.MaximumDeltaTime, clock.UnscaledDeltaTime, 3);
    }

    /// <summary>
    /// Yields the same instruction without end, so the routine is still waiting when the schedule
    /// is read.
    /// </summary>
    private static IEnumerator Wait(object? instruction)
    {
        while (true) yield return instruction;
    }

    /// <summary>
    /// Leaves NeedsEveryFrame as it is inherited, which keeps the next frame due at once.
    /// </summary>
    private sealed class Moving : Component
    {
        protected internal override void Update() => Rect.LocalRotation += 1;
    }

    private sealed class Ticking : Component
    {
        protected internal override void Update() => Scene!.RequestFrameIn(0.25);

        /// <summary>
        /// Without this, a frame would be due at once and would hide the later one that Update asks
        /// for.
        /// </summary>
        protected internal override bool NeedsEveryFrame => false;
    }
}
