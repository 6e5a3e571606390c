using Bloomstack.Server.Storage;

namespace Bloomstack.Server.Tests;

public sealed class StoreLocationTests
{
    [Theory]
    [InlineData("game.db", false)]
    [InlineData("data/Host=odd.db", false)]
    [InlineData("postgres://game@db.internal/bloomstack", true)]
    [InlineData("postgresql://db.internal", true)]
    [InlineData("Host=db.internal;Database=bloomstack", true)]
    [InlineData("Database=bloomstack; host = db.internal", true)]
    public void A_connection_string_names_postgres_and_anything_else_is_a_file(string database, bool postgres) =>
        Assert.Equal(postgres, StoreLocation.IsPostgres(database));

    [Fact]
    public void A_url_becomes_keywords_with_its_escapes_undone()
    {
        var keywords = StoreLocation.ToNpgsql("postgres://game%40eu:p%3Ass@db.internal:6432/bloom%20stack?sslmode=require&Timeout=3");
        var builder = new Npgsql.NpgsqlConnectionStringBuilder(keywords);
        Assert.Equal(("db.internal", 6432, "bloom stack", "game@eu", "p:ss", Npgsql.SslMode.Require, 3),
            (builder.Host, builder.Port, builder.Database, builder.Username, builder.Password, builder.SslMode, builder.Timeout));
    }

    [Theory]
    [InlineData("postgres://game:s3cret-pw@db.internal/bloomstack")]
    [InlineData("Host=db.internal;Username=game;Password=s3cret-pw;Database=bloomstack")]
    public void The_description_for_the_log_leaves_the_password_out(string database)
    {
        var described = StoreLocation.Describe(database);
        Assert.DoesNotContain("s3cret-pw", described);
        Assert.Contains("db.internal", described);
    }

    [Fact]
    public async Task Without_a_database_named_by_the_caller_the_server_takes_the_setting_and_never_shows_its_password()
    {
        await using var bed = await StoreBed.CreateAsync(StoreBed.Postgres);
        var log = new List<string>();
        await using (var server = await Hosting.GameServer.StartAsync(new Hosting.GameServerOptions
        {
            Settings = new Settings.ServerSettings { Database = bed.Database + ";Password=s3cret-pw" },
            Log = line => { lock (log) log.Add(line); },
        }, TestContext.Current.CancellationToken))
        {
            Assert.StartsWith("PostgreSQL ", server.Database);
            Assert.DoesNotContain("s3cret-pw", server.Database);
            using var http = new HttpClient();
            await http.PostAsync(server.BaseUrl + "/starter/newer", new StringContent("{\"kik_unique_id\":\"d\",\"tiv_code\":\"US\"}"), TestContext.Current.CancellationToken);
        }
        Assert.NotEmpty(log);
        Assert.All(log, line => Assert.DoesNotContain("s3cret-pw", line));
    }
}
