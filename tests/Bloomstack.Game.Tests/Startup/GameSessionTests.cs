/*
 * Changes a SessionValue and keeps a PlayerManager from one session, disposes of it, then starts
 * another and checks that both begin afresh. Counted is a static field that outlives both
 * sessions, yet reads 7 again instead of 9.
 */
using Bloomstack.Game.Data;
using Bloomstack.Game.Startup;
using Bloomstack.Game.Tests.Support;

namespace Bloomstack.Game.Tests.Startup;

public sealed class GameSessionTests
{
    private static readonly SessionValue<int> Counted = new(static () => 7);

    [Fact]
    public void A_new_session_starts_with_its_own_managers_and_every_class_wide_value_at_its_first_value()
    {
        PlayerManager firstManager;
        using (TestGame.Start())
        {
            firstManager = PlayerManager.Instance;
            Counted.Value = 9;
            Assert.Equal(9, Counted.Value);
            Assert.Same(firstManager, PlayerManager.Instance);
        }

        using var second = TestGame.Start();
        Assert.Equal(7, Counted.Value);
        Assert.NotSame(firstManager, PlayerManager.Instance);
    }
}
