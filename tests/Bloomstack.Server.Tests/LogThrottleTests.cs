/*
 * Races sixteen tasks on one key of a LogThrottle and checks that a single call is let through,
 * with the refused ones reported to the first caller a minute later.
 */
using Bloomstack.Server.Hosting;

namespace Bloomstack.Server.Tests;

public sealed class LogThrottleTests
{
    [Fact]
    public async Task Callers_racing_on_one_key_let_exactly_one_line_through_and_count_the_rest_for_the_next()
    {
        var throttle = new LogThrottle(TimeSpan.FromMinutes(1));
        using var start = new Barrier(16);

        var due = await Task.WhenAll(Enumerable.Range(0, 16).Select(_ => Task.Run(() =>
        {
            start.SignalAndWait();
            var count = 0;
            for (var i = 0; i < 500; i++)
                if (throttle.Take("registration 127.0.0.2", 1_000, out _)) count++;
            return count;
        })));

        Assert.Equal(1, due.Sum());
        Assert.True(throttle.Take("registration 127.0.0.2", 1_000 + 60_000, out var heldBack));
        // 16 × 500 = 8,000 calls less the one let through leaves 7,999.
        Assert.Equal(16 * 500 - 1, heldBack);
    }
}
