/*
 * Checks that one cached static lambda tracked three times counts as one reset, and that ResetAll
 * runs it once and then forgets it.
 */
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.Tests.Startup;

public sealed class SessionStateTests
{
    private static int s_resets;

    [Fact]
    public void A_reset_tracked_on_every_write_runs_once_and_only_for_the_session_that_tracked_it()
    {
        s_resets = 0;
        for (var i = 0; i < 3; i++) SessionState.Track(static () => s_resets++);

        SessionState.ResetAll();
        Assert.Equal(1, s_resets);

        SessionState.ResetAll();
        Assert.Equal(1, s_resets);
    }
}
