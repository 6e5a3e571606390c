using Bloomstack.Server.Storage;

namespace Bloomstack.Server.Tests;

public sealed class StoreTests
{
    [Fact]
    public async Task A_decision_that_throws_fails_alone_and_the_rest_of_its_batch_is_written()
    {
        var path = Path.Combine(Path.GetTempPath(), "bloomstack-store-" + Guid.NewGuid().ToString("N"), "game.db");
        try
        {
            using (var store = new SqliteGameStore(path))
            {
                store.Migrate();
                var ids = new List<string>();
                for (var i = 0; i < 10; i++)
                    ids.Add((await store.RegisterDeviceAsync("device-" + i, () => new PlayerRecord { UniqueId = "player-" + i })).UniqueId);

                var changes = ids.Select((id, i) => store.ChangeAsync(id, change =>
                {
                    if (i == 4) throw new InvalidOperationException("broken decision");
                    change.Player.GatesAll = 7;
                    change.Grant(LedgerKind.PassLevel, 7, 1.25m, 1);
                    change.Commit();
                    return change;
                })).ToList();

                await Assert.ThrowsAsync<InvalidOperationException>(() => changes[4]);
                foreach (var (change, i) in changes.Select((c, i) => (c, i)).Where(x => x.i != 4)) Assert.NotNull(await change);
                Assert.Equal(0, (await store.FindPlayerAsync(ids[4]))!.GatesAll);
            }

            using var reopened = new SqliteGameStore(path);
            reopened.Migrate();
            var players = new List<PlayerRecord>();
            for (var i = 0; i < 10; i++) players.Add((await reopened.FindPlayerAsync("player-" + i))!);
            Assert.Equal([7, 7, 7, 7, 0, 7, 7, 7, 7, 7], players.Select(p => p.GatesAll));
            Assert.Equal(1.25m, Assert.Single(await reopened.LedgerAsync(players[0].Id)).Amount);
            Assert.Empty(await reopened.LedgerAsync(players[4].Id));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }
    }
}
