/*
 * Tests coroutines that run on a scene node: when each kind of wait ends, what stops a routine and
 * how errors are contained. Each test starts routines on a host node, moves the test host forward
 * by frames or seconds, and then looks at the log of names, the routine's IsRunning or the
 * recorded errors. The test framework creates a new instance for every test, so scene, clock and
 * log start fresh each time.
 */
using System.Collections;

namespace Bloomstack.Engine.Tests;

public sealed class RoutineTests : IDisposable
{
    private readonly TestHost _t = new();
    private readonly List<string> _log = [];
    private readonly Node _host;

    public RoutineTests() => _host = _t.Scene.CreateNode("Host");

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Builds a routine that waits once and then logs its name, so the order of names is the order
    /// in which the waits ended. A null wait lasts one frame.
    /// </summary>
    private IEnumerator After(object wait, string name)
    {
        yield return wait;
        _log.Add(name);
    }

    [Fact]
    public void The_shorter_of_two_delays_runs_first_whatever_the_order_they_were_asked_in()
    {
        _host.StartRoutine(After(new WaitForSeconds(0.5f), "half"));
        _host.StartRoutine(After(new WaitForSeconds(0.2f), "fifth"));
        // At 0.25 s only the 0.2 s delay is over; the next step brings the total to 0.55 s and
        // passes the 0.5 s one.
        _t.Host.StepSeconds(0.25f);
        Assert.Equal(["fifth"], _log);
        _t.Host.StepSeconds(0.3f);
        Assert.Equal(["fifth", "half"], _log);
    }

    [Theory]
    [InlineData("condition already true")]
    [InlineData("zero delay")]
    [InlineData("one frame")]
    public void A_wait_that_is_already_over_resumes_from_the_scheduler_on_a_later_frame(string kind)
    {
        object? wait = kind switch
        {
            "condition already true" => new WaitUntil(() => true),
            "zero delay" => new WaitForSeconds(0),
            _ => null,
        };
        var startFrame = _t.Scene.Clock.FrameCount;
        long resumedFrame = -1;

        _host.StartRoutine(Body());
        // Even a wait that is already over must not resume inside StartRoutine. The step below
        // then has to resume it on the very next frame, neither earlier nor later.
        Assert.Equal(-1, resumedFrame);
        _t.Host.Step();
        Assert.Equal(startFrame + 1, resumedFrame);

        IEnumerator Body()
        {
            yield return wait;
            resumedFrame = _t.Scene.Clock.FrameCount;
        }
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_inside_the_start_call()
    {
        _host.StartRoutine(Body());
        // Nothing has been stepped yet, so "before" can only have been logged by the start call
        // itself.
        Assert.Equal(["before"], _log);

        IEnumerator Body()
        {
            _log.Add("before");
            yield return null;
            _log.Add("after");
        }
    }

    [Fact]
    public void At_time_scale_zero_game_delays_stand_still_while_real_time_waits_go_on()
    {
        _host.StartRoutine(After(new WaitForSeconds(0.1f), "game"));
        _host.StartRoutine(After(new WaitForSecondsRealtime(0.1f), "real"));
        _t.Scene.Clock.TimeScale = 0;
        // One real second passes while game time stands still: the real-time wait of 0.1 s ends,
        // and the game delay has used up nothing. It ends only after 0.12 s at normal scale.
        _t.Host.StepSeconds(1);
        Assert.Equal(["real"], _log);
        _t.Scene.Clock.TimeScale = 1;
        _t.Host.StepSeconds(0.12f);
        Assert.Equal(["real", "game"], _log);
    }

    [Theory]
    [InlineData("destroyed")]
    [InlineData("deactivated")]
    [InlineData("parent destroyed")]
    public void A_routine_ends_with_its_host(string how)
    {
        // The host gets a parent of its own so that one case can end the routine by destroying the
        // parent alone.
        var parent = _t.Scene.CreateNode("Parent");
        var host = new Node("Host", parent);
        var routine = host.StartRoutine(After(new WaitForSeconds(0.1f), "ran"));
        switch (how)
        {
            case "destroyed": host.Destroy(); break;
            case "deactivated": host.SetActive(false); break;
            case "parent destroyed": parent.Destroy(); break;
        }
        _t.Host.StepSeconds(0.2f);
        Assert.Empty(_log);
        Assert.False(routine.IsRunning);
        // The scheduler must have let go of the routine, not just skipped it, or ended routines
        // would pile up.
        Assert.Equal(0, _t.Scene.Routines.Count);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_host_and_says_so()
    {
        _host.SetActive(false);
        // The call still returns a routine object, one that is not running, and reports the
        // refusal as a single logged error rather than an exception.
        var routine = _host.StartRoutine(After(null!, "ran"));
        _t.Host.Step();
        Assert.False(routine.IsRunning);
        Assert.Empty(_log);
        Assert.Single(_t.Errors);
    }

    [Fact]
    public void A_cached_wait_shared_by_two_routines_times_each_from_its_own_start()
    {
        // One wait object serves both routines, so the start time must be kept per routine. After
        // 0.55 s the first is done while the second has waited only 0.25 s; at 0.85 s the second
        // has reached 0.55 s and ends too.
        var shared = new WaitForSeconds(0.5f);
        _host.StartRoutine(After(shared, "first"));
        _t.Host.StepSeconds(0.3f);
        _host.StartRoutine(After(shared, "second"));
        _t.Host.StepSeconds(0.25f);
        Assert.Equal(["first"], _log);
        _t.Host.StepSeconds(0.3f);
        Assert.Equal(["first", "second"], _log);
    }

    [Fact]
    public void Nested_routines_run_inline_and_a_routine_can_wait_for_another()
    {
        var worker = _host.StartRoutine(After(new WaitForSeconds(0.2f), "worker"));
        _host.StartRoutine(Outer());
        _t.Host.StepSeconds(0.5f);
        // The inner routine needs one frame and the worker 0.2 s, so "inner" comes first. Outer
        // goes on only after both, although the worker was started on its own and not by Outer.
        Assert.Equal(["inner", "worker", "outer"], _log);

        IEnumerator Outer()
        {
            yield return After(null!, "inner");
            yield return worker;
            _log.Add("outer");
        }
    }

    [Theory]
    [InlineData("body")]
    [InlineData("condition")]
    public void A_routine_that_throws_is_logged_and_stopped_and_the_frame_goes_on(string where)
    {
        var updates = _host.AddComponent<UpdateCounter>();
        var routine = _host.StartRoutine(Failing(where));
        _t.Host.Step(3);
        Assert.False(routine.IsRunning);
        // A single error after three frames shows that the failed routine is not tried again, and
        // the full count of updates shows that no frame was cut short.
        Assert.Single(_t.Errors);
        Assert.Equal(3, updates.Count);

        static IEnumerator Failing(string at)
        {
            // This wait moves the failure out of the start call and into a frame. In the "body"
            // case the routine's own code then throws; in the other, the exception comes from the
            // condition when it is evaluated.
            yield return null;
            if (at == "body") throw new InvalidOperationException("broken");
            yield return new WaitUntil(() => throw new InvalidOperationException("broken"));
        }
    }

    private sealed class UpdateCounter : Component
    {
        public int Count { get; private set; }
        protected internal override void Update() => Count++;
    }
}
