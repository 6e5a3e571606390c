using System.Diagnostics;
using Raylib_cs;

namespace Bloomstack.Engine.Window;

/// <summary>
/// When the window's next frame runs, and the wait for it. Frames come no faster than the display interval; when
/// the scene has nothing due at the end of it, the wait goes on until the scene's next due time, or until input,
/// work posted to the main thread or a change of the window arrives. The window's events are taken as they come
/// throughout (woken by the X server's device events where they are watched, else polled every few milliseconds), so
/// a quick click still spans two polls, and a few times a second in any case, for what only the library sees (its
/// close button).
/// </summary>
internal sealed class FramePacer : IDisposable
{
    /// <summary>How often events are polled while waiting when the X server's device events are not watched.</summary>
    private const double UnwatchedPollSeconds = 0.002;

    /// <summary>The longest sleep between two polls of the library's events.</summary>
    private const double PollAtLeastEverySeconds = 0.1;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly ManualResetEventSlim _wake = new();
    private readonly RaylibInput _input;
    private readonly bool _watched;

    public FramePacer(RaylibInput input)
    {
        _input = input;
        _watched = input.WatchDevices(Wake);
        // Times count from the first frame, not from setting up the watch.
        _clock.Restart();
    }

    /// <summary>Seconds since the pacer began.</summary>
    public double Now => _clock.Elapsed.TotalSeconds;

    /// <summary>Ends a wait early; any thread.</summary>
    public void Wake() => _wake.Set();

    /// <summary>
    /// Waits until the next frame should run, polling the window's events. <paramref name="earliest"/> ends the
    /// display interval; <paramref name="due"/> is when the scene next needs a frame (infinity: never by itself);
    /// <paramref name="news"/> says whether something arrived that needs a frame now; <paramref name="between"/> runs
    /// after each poll (sound to feed); <paramref name="pollEvery"/> bounds each sleep. Returns the seconds slept past
    /// the display interval with nothing due: idle time, no stall.
    /// </summary>
    public double WaitForNextFrame(double earliest, double due, Func<bool> news, Action between, double pollEvery)
    {
        var wakeAt = Math.Max(earliest, due);
        while (true)
        {
            Raylib.PollInputEvents();
            _input.Collect();
            between();
            var now = Now;
            if (now >= wakeAt || (now >= earliest && news())) return Math.Max(0, now - earliest);
            var until = now < earliest ? earliest : wakeAt;
            var sleep = Math.Min(until - now, Math.Min(pollEvery, _watched ? PollAtLeastEverySeconds : UnwatchedPollSeconds));
            _wake.Wait(TimeSpan.FromSeconds(sleep));
            _wake.Reset();
        }
    }

    public void Dispose() => _wake.Dispose();
}
