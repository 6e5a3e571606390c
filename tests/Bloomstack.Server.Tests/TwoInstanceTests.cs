using Bloomstack.Protocol;
using Bloomstack.Server.Settings;
using Bloomstack.Server.Storage;

namespace Bloomstack.Server.Tests;

/// <summary>Two server instances on one PostgreSQL database, the way a load balancer spreads players over them.</summary>
public sealed class TwoInstanceTests
{
    [Fact]
    public async Task Claims_sent_through_both_instances_at_once_change_the_ledger_once_and_both_agree_afterwards()
    {
        await using var database = await StoreBed.CreateAsync(StoreBed.Postgres);
        var clock = new ManualClock();
        // Every player registers from this machine's address, as through a proxy without forwarded addresses.
        var settings = new ServerSettings { RateLimits = { Disabled = true } };
        await using var a = await TestServer.StartOnAsync(database.Database, clock, settings);
        await using var b = await TestServer.StartOnAsync(database.Database, clock, settings);
        TestServer Through(int i) => i % 2 == 0 ? a : b;

        // One reward claimed 20 times, split over both instances, all at once.
        var replayed = await a.RegisterAsync("replay-device");
        await b.PassAsync(replayed, 1);
        var claims = await Task.WhenAll(Enumerable.Range(0, 20).Select(i => Task.Run(() => Through(i).ClaimAsync(replayed, 2))));
        Assert.Single(claims, c => c.Status() == Answer.Ok);
        Assert.Equal(19, claims.Count(c => c.Status() == ErrorCode.AlreadyClaimed));
        Assert.Single(await b.LedgerAsync(replayed), r => r.Kind == LedgerKind.PassLevel);

        // 50 players, each registering on one instance and playing through both, all at the same time; every
        // request is answered (PostAsync expects a 200) and every claim twice over is refused.
        var played = await Task.WhenAll(Enumerable.Range(0, 50).Select(p => Task.Run(async () =>
        {
            var id = await Through(p).RegisterAsync("device-" + p);
            Assert.Equal(id, await Through(p + 1).RegisterAsync("device-" + p));
            for (var level = 1; level <= 3; level++)
            {
                Assert.Equal(Answer.Ok, (await Through(p + level).PassAsync(id, level)).Status());
                var twice = await Task.WhenAll(a.ClaimAsync(id, level + 1, video: 1), b.ClaimAsync(id, level + 1, video: 1));
                Assert.Single(twice, c => c.Status() == Answer.Ok);
                await Through(p + level + 1).DetailsAsync(id);
            }
            await Through(p).PostAsync("/random/red/claim", new { kik_version = "1.0", kik_unique_id = id, report_num = 1, syn_bal = "0" });
            return id;
        })));

        foreach (var id in played)
        {
            var (onA, onB) = (await a.PlayerAsync(id), await b.PlayerAsync(id));
            var ledger = await a.LedgerAsync(id);
            Assert.Equal(3, onA.GatesAll);
            Assert.Equal(onA.Balance, onB.Balance);
            Assert.Equal(ledger.Sum(r => r.Amount), onA.Balance);
            Assert.Equal(3, ledger.Count(r => r.Kind == LedgerKind.PassLevel));
        }
    }
}
