/*
 * Records the levels applied through a callback to check that overlapping hushes hold Error until
 * the last one ends.
 */
using Raylib_cs;

namespace Bloomstack.Engine.Window.Tests;

public sealed class LibraryMessageLevelTests
{
    [Fact]
    public void A_level_the_window_asks_for_while_the_sound_device_opens_waits_for_the_last_hush_to_end()
    {
        var applied = new List<TraceLogLevel>();
        var level = new LibraryMessageLevel(applied.Add);
        level.Set(TraceLogLevel.Warning);

        var opening = level.Hushed();
        // This inner hush ends first, so Info must wait until opening is disposed.
        using (level.Hushed()) level.Set(TraceLogLevel.Info);
        Assert.Equal([TraceLogLevel.Warning, TraceLogLevel.Error], applied);

        opening.Dispose();
        Assert.Equal([TraceLogLevel.Warning, TraceLogLevel.Error, TraceLogLevel.Info], applied);
    }
}
