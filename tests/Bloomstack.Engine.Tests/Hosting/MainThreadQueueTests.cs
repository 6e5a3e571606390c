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
        })).ConfigureAwait(true);
        var frameBefore = _t.Scene.Clock.FrameCount;
        var frameThread = Environment.CurrentManagedThreadId;

        Assert.True(_t.Host.StepUntil(() => ranOn != -1, timeoutSeconds: 5));
        Assert.Equal(frameThread, ranOn);
        Assert.Equal(frameBefore, ranInFrame);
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

        _t.Host.Step();
        Assert.Equal(["second"], calls);
        Assert.Single(_t.Errors);
        _t.Host.Step();
        Assert.Equal(["second", "posted while draining"], calls);
    }
}
