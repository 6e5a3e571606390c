using Bloomstack.Protocol;
using Bloomstack.Server.Settings;
using Npgsql;

namespace Bloomstack.Server.Tests;

/// <summary>A database that cannot take writes: each request a 503 the game may send again, the log a line a minute.</summary>
public sealed class StoreFaultTests
{
    [Theory]
    [InlineData(StoreBed.Sqlite)]
    [InlineData(StoreBed.Postgres)]
    public async Task A_full_or_read_only_database_answers_503_with_one_log_line_and_the_server_recovers_when_it_can_write_again(string kind)
    {
        await using var t = await TestServer.StartAsync(new ServerSettings { RateLimits = { Disabled = true } }, kind);
        await t.RegisterAsync("before");
        // SQLite: the file held at its size, as on a full disk. PostgreSQL: the database made read-only.
        await CannotWriteAsync(t, kind, true);

        var answers = new List<(int Status, string Code)>();
        for (var i = 0; i < 400 && answers.Count(a => a.Status == 503) < 50; i++)
        {
            var (status, body) = await t.PostRawAsync("/starter/newer",
                $$"""{"kik_version":"1","kik_unique_id":"device-{{i}}","tiv_code":"US","confTag":0,"rmtTag":0}""");
            answers.Add((status, body.Status()));
        }
        Assert.Equal(50, answers.Count(a => a.Status == 503));
        Assert.All(answers.Where(a => a.Status != 200), a => Assert.Equal((503, ErrorCode.Unavailable), a));
        // One line for each reason (PostgreSQL's pooled connections, cut, fail once as unreachable first).
        var lines = t.LogLines.Where(l => l.Contains("database unavailable", StringComparison.Ordinal)).ToList();
        Assert.Single(lines, l => l.Contains(kind == StoreBed.Sqlite ? "full" : "read-only", StringComparison.Ordinal));
        Assert.InRange(lines.Count, 1, 2);
        Assert.All(lines, l => Assert.DoesNotContain(" at ", l));

        await CannotWriteAsync(t, kind, false);
        // As the game does with a 503: ask again. Connections cut meanwhile fail once each.
        var registered = false;
        for (var attempt = 0; attempt < 20 && !registered; attempt++)
            registered = (await t.PostRawAsync("/starter/newer", """{"kik_version":"1","kik_unique_id":"after","tiv_code":"US","confTag":0,"rmtTag":0}""")).Status == 200;
        Assert.True(registered);
    }

    private static async Task CannotWriteAsync(TestServer t, string kind, bool cannot)
    {
        if (kind == StoreBed.Sqlite)
        {
            await t.SqliteStore.HoldSizeAsync(cannot);
            return;
        }
        var builder = new NpgsqlConnectionStringBuilder(t.DatabasePath);
        var name = builder.Database!;
        builder.Database = "postgres";
        await using (var admin = new NpgsqlConnection(builder.ConnectionString))
        {
            await admin.OpenAsync();
            await using var set = new NpgsqlCommand($"ALTER DATABASE {name} SET default_transaction_read_only = {(cannot ? "on" : "off")}", admin);
            await set.ExecuteNonQueryAsync();
        }
        // The setting holds for connections opened after it: the server's are cut, and it opens new ones.
        await using (var admin = new NpgsqlConnection(builder.ConnectionString))
        {
            await admin.OpenAsync();
            await using var cut = new NpgsqlCommand("SELECT pg_terminate_backend(pid) FROM pg_stat_activity WHERE datname = @name", admin);
            cut.Parameters.AddWithValue("name", name);
            await cut.ExecuteNonQueryAsync();
        }
    }
}
