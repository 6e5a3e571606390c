/*
 * Feeds a WindowStateTracker hand-made samples and checks which focus and pause events its
 * headless host raises, and in what order.
 */
namespace Bloomstack.Engine.Window.Tests;

public sealed class WindowStateTrackerTests
{
    [Fact]
    public void Focus_and_minimise_changes_become_host_events_and_the_first_sample_is_only_a_baseline()
    {
        using var host = new HeadlessHost(new HostOptions { ContentRoot = ".", DataDir = Path.Combine(Path.GetTempPath(), "bloomstack-state-" + Guid.NewGuid().ToString("N")) },
            NoTextService.Instance, 540, 960, log: new EngineLog { WriteToStdErr = false });
        var events = new List<string>();
        host.ApplicationFocus += f => events.Add(f ? "focus" : "blur");
        host.ApplicationPause += p => events.Add(p ? "pause" : "resume");
        var tracker = new WindowStateTracker(host);

        tracker.Sample(focused: false, minimized: false);
        tracker.Sample(focused: true, minimized: false);
        tracker.Sample(focused: true, minimized: false);
        tracker.Sample(focused: false, minimized: true);
        tracker.Sample(focused: true, minimized: false);

        // The first sample is silent and the third repeats the second, so neither adds an event.
        // The fourth changes both states and gives pause before blur; the fifth gives resume
        // before focus.
        Assert.Equal(["focus", "pause", "blur", "resume", "focus"], events);
        Directory.Delete(host.Options.DataDir, recursive: true);
    }
}
