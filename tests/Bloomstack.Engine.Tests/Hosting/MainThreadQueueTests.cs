/*
 * Checks the queue by which other threads hand work to the frame loop. Post stores a callback that
 * the next step runs on the stepping thread, ahead of the frame itself. Promise announces a
 * callback still to come, and StepUntil then waits in real time instead of spending its simulated
 * seconds.
 */
namespace Bloomstack.Engine.Tests;

public sealed class MainThreadQueueTests : IDisposable
{
    private readonly TestHost _t = new(withCanvas: false);

    public void Dispose() => _t.Dispose();

    [Fact]
    public async Task Work_posted_from_another_thread_runs_on_the_frame_thread_before_the_frame()
    {
        var ranOn = -1;
        long ranInFrame = -1;
        await Task.Run(() => _t.Host.MainThread.Post(() =>
        {
            ranOn = Environment.CurrentManagedThreadId;
            ranInFrame = _t.Scene.Clock.FrameCount;
        }), TestContext.Current.CancellationToken).ConfigureAwait(true);
        var frameBefore = _t.Scene.Clock.FrameCount;
        // Read after the await, which may resume on a different thread; what counts is the thread
        // that calls StepUntil.
        var frameThread = Environment.CurrentManagedThreadId;

        Assert.True(_t.Host.StepUntil(() => ranOn != -1, seconds: 5));
        Assert.Equal(frameThread, ranOn);
        // The callback saw the count from before the step, so the queue is emptied before the
        // clock moves on.
        Assert.Equal(frameBefore, ranInFrame);
    }

    [Fact]
    public void Waiting_steps_no_simulated_time_while_promised_work_is_under_way_and_gives_up_on_a_hung_one()
    {
        var queue = _t.Host.MainThread;
        var answered = false;
        var promise = queue.Promise();
        // However long the other thread takes, the frames do not run past it: a budget of two frames is enough.
        _ = Task.Run(async () =>
        {
            await Task.Delay(300).ConfigureAwait(false);
            promise.Post(() => answered = true);
        }, TestContext.Current.CancellationToken);
        var frameBefore = _t.Scene.Clock.FrameCount;
        // The answer takes 300 ms, about 18 frames at 60 per second, so a budget of two is enough
        // only if waiting costs no frames.
        Assert.True(_t.Host.StepUntil(() => answered, seconds: 2 / 60f));
        Assert.Equal(frameBefore + 1, _t.Scene.Clock.FrameCount);
        // Posting through the promise settles it, so nothing is left to wait for.
        Assert.Equal(0, queue.Promised);

        queue.Promise(); // never kept
        _t.Host.HungCallLimit = TimeSpan.FromMilliseconds(50);
        Assert.False(_t.Host.StepUntil(() => false, seconds: 1));
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_rest_still_run_and_work_it_posts_waits_a_frame()
    {
        var calls = new List<string>();
        _t.Host.MainThread.Post(() => throw new InvalidOperationException("broken"));
        _t.Host.MainThread.Post(() =>
        {
            calls.Add("second");
            _t.Host.MainThread.Post(() => calls.Add("posted while draining"));
        });

        // The callback added during this step is left for the next one, so work that keeps posting
        // itself cannot hold a frame open.
        _t.Host.Step();
        Assert.Equal(["second"], calls);
        Assert.Single(_t.Errors);
        _t.Host.Step();
        Assert.Equal(["second", "posted while draining"], calls);
    }
}
