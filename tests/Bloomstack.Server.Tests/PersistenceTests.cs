/*
 * Covers starting on a database that already exists: the server's own after a restart, one marked
 * by a newer server, a damaged file, and a file another server holds. The restart goes through
 * TestServer, while the refusals call GameServer.StartAsync on a prepared path and expect an
 * InvalidOperationException. Tests that make their own file in the temp folder also delete it.
 */
using Bloomstack.Protocol;
using Bloomstack.Server.Settings;
using Bloomstack.Server.Storage;

namespace Bloomstack.Server.Tests;

public sealed class PersistenceTests
{
    [Fact]
    public async Task A_restart_keeps_every_players_progress_and_claims()
    {
        await using var t = await TestServer.StartAsync();
        var a = await t.RegisterAsync("device-a");
        var b = await t.RegisterAsync("device-b");
        // Each pass is followed by a claim under the next number, so a ends with levels 1 to 3
        // passed and 2 to 4 claimed. Player b passes level 1 and leaves its claim open across the
        // restart.
        for (var level = 1; level <= 3; level++)
        {
            await t.PassAsync(a, level);
            await t.ClaimAsync(a, level + 1);
        }
        await t.PassAsync(b, 1);

        await t.RestartAsync();

        Assert.Equal(a, await t.RegisterAsync("device-a"));
        Assert.Equal(ErrorCode.LevelAlreadyPassed, (await t.PassAsync(a, 3)).Status());
        Assert.Equal(4, (await t.PassAsync(a, 4)).Data().GetProperty("gates_all").GetInt32());
        Assert.Equal(Answer.Ok, (await t.ClaimAsync(b, 2)).Status());
        // Four levels are passed by now but only three claimed: the ledger rows come from claims,
        // and the restart added none.
        Assert.Equal(3, (await t.LedgerAsync(a)).Count(r => r.Kind == LedgerKind.PassLevel));
    }

    [Fact]
    public async Task A_database_from_a_newer_server_is_refused_rather_than_misread()
    {
        var path = Path.Combine(Path.GetTempPath(), "bloomstack-newer-" + Guid.NewGuid().ToString("N") + ".db");
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + path))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // SQLite keeps this number in the file itself. There are no tables, so the version
            // alone has to cause the refusal.
            command.CommandText = "PRAGMA user_version = 99;";
            command.ExecuteNonQuery();
        }
        try
        {
            await Assert.ThrowsAsync<InvalidOperationException>(() =>
                Hosting.GameServer.StartAsync(new Hosting.GameServerOptions { DatabasePath = path, Settings = new ServerSettings() }, TestContext.Current.CancellationToken));
        }
        finally
        {
            // The pool may hold the file open after its connections are disposed, and Windows
            // would then refuse to delete it.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            File.Delete(path);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_damaged_database_is_named_in_a_clear_refusal_and_left_as_it_was(bool sqliteHeader)
    {
        var path = Path.Combine(Path.GetTempPath(), "bloomstack-damaged-" + Guid.NewGuid().ToString("N") + ".db");
        var bytes = new byte[8192];
        // The fixed seed gives the same bytes on every run, so a failure can be repeated.
        new Random(15).NextBytes(bytes);
        // Overwrites the first 16 bytes, so the file passes for SQLite by its header and turns out
        // damaged only further in.
        if (sqliteHeader) "SQLite format 3\0"u8.CopyTo(bytes);
        File.WriteAllBytes(path, bytes);
        try
        {
            // Twice: the first refusal must let go of the file, or the second would blame another server.
            for (var attempt = 0; attempt < 2; attempt++)
            {
                var e = await Assert.ThrowsAsync<InvalidOperationException>(() =>
                    Hosting.GameServer.StartAsync(new Hosting.GameServerOptions { DatabasePath = path, Settings = new ServerSettings() }, TestContext.Current.CancellationToken));
                Assert.Contains(path, e.Message);
                Assert.Contains("cannot be read", e.Message);
            }
            // Byte for byte the same: a refused start may neither repair nor overwrite the file.
            Assert.Equal(bytes, File.ReadAllBytes(path));
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            // The pattern also catches files SQLite puts beside the database, such as those ending
            // in -wal and -shm.
            foreach (var file in Directory.GetFiles(Path.GetDirectoryName(path)!, Path.GetFileName(path) + "*")) File.Delete(file);
        }
    }

    [Fact]
    public async Task A_second_server_on_the_same_SQLite_file_is_refused()
    {
        await using var t = await TestServer.StartAsync(store: StoreBed.Sqlite);
        await Assert.ThrowsAsync<InvalidOperationException>(() =>
            Hosting.GameServer.StartAsync(new Hosting.GameServerOptions { DatabasePath = t.DatabasePath, Settings = new ServerSettings() }, TestContext.Current.CancellationToken));
        // The refused start must leave the first server working.
        Assert.NotNull(await t.RegisterAsync());
    }
}
