using Bloomstack.Game.UI.Panels;
using static Bloomstack.Game.Tests.UI.UIBed;

namespace Bloomstack.Game.Tests.UI;

/// <summary>
/// A board left alone asks the host for a frame only when something will change: the clock's next tick, the idle
/// hint's turn. A window host sleeps in between.
/// </summary>
public sealed class IdleFramesTests
{
    [Fact]
    public void While_the_player_thinks_the_next_frame_is_due_at_the_clocks_next_tick()
    {
        using var s = Start();
        // Past the level's opening (its banner, the first hint) to a board where only the clock moves.
        s.Host.StepSeconds(2 + MainPanelPassLevelTip.Seconds);
        var waits = new List<double>();
        for (var frame = 0; frame < 120; frame++)
        {
            s.Host.Step();
            var scene = s.Host.Scene;
            waits.Add(scene.NextFrameTime - scene.Clock.UnscaledTime);
        }

        // Frames that had to run at once: the tick's own and the one after it, not every frame.
        var atOnce = waits.Count(w => w <= 0);
        Assert.True(atOnce <= 120 / 4, $"{atOnce} of 120 frames asked for the next at once");
        Assert.InRange(waits.Where(w => w > 0).DefaultIfEmpty(double.PositiveInfinity).Max(), 0.01, MainPanel.TickSeconds + 0.01);
    }
}
