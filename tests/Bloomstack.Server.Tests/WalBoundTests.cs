using Bloomstack.Server.Storage;

namespace Bloomstack.Server.Tests;

public sealed class WalBoundTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "bloomstack-wal-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Pooled connections can keep the database file open, which on Windows would make the
        // delete fail.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public async Task Steady_writes_never_let_the_wal_grow_far_past_its_limit()
    {
        const long limit = 256 * 1024;
        var path = Path.Combine(_folder, "game.db");
        long largest = 0;
        using (var store = new SqliteGameStore(path, limit, checkpointInterval: TimeSpan.FromMilliseconds(20)))
        {
            store.Migrate();
            var ids = new List<string>();
            for (var i = 0; i < 8; i++) ids.Add((await store.RegisterDeviceAsync("device-" + i, () => new PlayerRecord { UniqueId = "player-" + i })).UniqueId);
            // Eight players claiming without a pause: the passive checkpoints alone never catch up with this.
            for (var round = 0; round < 2500; round++)
            {
                await Task.WhenAll(ids.Select(id => store.ChangeAsync(id, change =>
                {
                    change.Player.GatesAll++;
                    change.Grant(LedgerKind.PassLevel, change.Player.GatesAll, 0.25m, change.Player.GatesAll);
                    change.Commit();
                    return change;
                })));
                if (round % 50 == 0) largest = Math.Max(largest, WalBytes(path));
            }
            largest = Math.Max(largest, WalBytes(path));
        }
        // Unbounded, these 20 000 claims leave about 100 MB of WAL; bounded, a few MB on a quiet machine, up to about
        // 22 MB when the checkpoint thread is starved for the processor (seen at load 350 on 15 cores).
        Assert.InRange(largest, 0, 40L * 1024 * 1024);
    }

    private static long WalBytes(string path) => new FileInfo(path + "-wal") is { Exists: true } wal ? wal.Length : 0;
}
