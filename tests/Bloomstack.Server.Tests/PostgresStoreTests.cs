/*
 * Tests the PostgreSQL store where several instances meet or the database itself has to hold a
 * rule. Most tests open stores on a StoreBed database, each store standing for one server
 * instance, and change players through ChangeAsync, whose callback decides and commits. The outage
 * test runs a whole server on a cluster of its own, because halting a shared one would take the
 * database from other tests. The pool-size test only reads connection strings.
 */
using Bloomstack.Server.Storage;
using Npgsql;

namespace Bloomstack.Server.Tests;

/// <summary>What several server instances on one PostgreSQL database rely on, beyond the common store promises.</summary>
public sealed class PostgresStoreTests
{
    [Fact]
    public async Task Instances_starting_together_create_the_schema_once_and_share_every_player()
    {
        await using var bed = await StoreBed.CreateAsync(StoreBed.Postgres);
        // Open is synchronous, so Task.Run is what lets the four overlap; called in turn, the
        // first would have built the schema before the second looked.
        var stores = await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => Task.Run(bed.Open)));
        try
        {
            // The same device registering through every instance at once is one player.
            var registered = await Task.WhenAll(stores.Select((s, i) => s.RegisterDeviceAsync("device", () => new PlayerRecord { UniqueId = "player-" + i })));
            // Each instance proposes a different UniqueId, so only one proposal can win and the
            // other callers must get the winner's record. The test goes on with whichever id that
            // was.
            Assert.Single(registered.Select(p => p.Id).Distinct());
            var uniqueId = registered[0].UniqueId;

            // Grants through all four interleave without losing one.
            await Task.WhenAll(Enumerable.Range(0, 80).Select(i => Task.Run(() => stores[i % 4].ChangeAsync(uniqueId, change =>
            {
                // Every grant has its own number i, and i % 4 gives each store 20 of the 80.
                change.Grant(LedgerKind.Tools, i, 0.5m, i);
                change.Commit();
                return change;
            }))));
            // 80 grants of 0.5 make 40. Asking each store shows that none answers from an outdated
            // copy.
            foreach (var store in stores) Assert.Equal(40m, (await store.FindPlayerAsync(uniqueId))!.Balance);
            // The running balances must all differ, 0.5, 1.0 and so on up to 40. Two grants worked
            // out from the same old balance would share a value.
            Assert.Equal(80, (await stores[3].LedgerAsync(registered[0].Id)).Select(r => r.Balance).Distinct().Count());
        }
        finally
        {
            foreach (var store in stores) store.Dispose();
        }
    }

    /// <summary>
    /// The limit is 32 unless the string sets one, in whatever spelling Npgsql accepts. A minimum
    /// of 50 lifts the maximum to 50, since Npgsql rejects a minimum above the maximum.
    /// </summary>
    [Theory]
    [InlineData("Host=db", 32)]
    [InlineData("Host=db;Maximum Pool Size=100", 100)]
    [InlineData("host=db;maxpoolsize=8", 8)]
    [InlineData("Host=db;Minimum Pool Size=50", 50)]
    public void An_instance_holds_a_few_dozen_connections_unless_told_otherwise(string connectionString, int pool)
    {
        var connections = PostgresGameStore.Connections(connectionString);

        Assert.Equal(pool, connections.MaxPoolSize);
        Assert.False(connections.Multiplexing);
    }

    /// <summary>
    /// Each decision repeats something the test has already stored, without checking first. Two
    /// differ in a detail and must still be refused: the small withdrawal is Paid where the stored
    /// one is Pending, and the ComeOn grant carries 4 where the stored one carries 3.
    /// </summary>
    public static readonly TheoryData<string, Action<PlayerChange>> CarelessDecisions = new()
    {
        { "a second waiting main withdrawal", c => c.RequestWithdrawal(new WithdrawalRecord { Target = 0, Currency = "USD", State = WithdrawalState.Pending }) },
        { "a small withdrawal had before", c => c.RequestWithdrawal(new WithdrawalRecord { Target = 1, Currency = "USD", State = WithdrawalState.Paid }) },
        { "a level's reward paid again", c => c.Grant(LedgerKind.PassLevel, 3, 1m, 0) },
        { "a wheel spin paid again", c => c.Grant(LedgerKind.Wheel, 9, 1m, 0) },
        { "the online-time bonus again", c => c.Grant(LedgerKind.ComeOn, 4, 1m, 0) },
    };

    [Theory]
    [MemberData(nameof(CarelessDecisions))]
    public async Task The_database_refuses_a_second_one_time_payment_even_from_a_decision_that_does_not_check(string what, Action<PlayerChange> decide)
    {
        await using var bed = await StoreBed.CreateAsync(StoreBed.Postgres);
        using var store = bed.Open();
        var player = await store.RegisterDeviceAsync("device", () => new PlayerRecord { UniqueId = "player" });
        await store.ChangeAsync("player", change =>
        {
            change.RequestWithdrawal(new WithdrawalRecord { Target = 0, Currency = "USD", State = WithdrawalState.Pending });
            change.Commit();
            return change;
        });
        // Together with the main withdrawal above, these are the rows the decisions collide with.
        // The three grants of 1 leave a balance of 3.
        await store.ChangeAsync("player", change =>
        {
            change.RequestWithdrawal(new WithdrawalRecord { Target = 1, Currency = "USD", State = WithdrawalState.Pending });
            change.Grant(LedgerKind.PassLevel, 3, 1m, 0);
            change.Grant(LedgerKind.Wheel, 9, 1m, 0);
            change.Grant(LedgerKind.ComeOn, 3, 1m, 0);
            change.Commit();
            return change;
        });

        var refused = await Assert.ThrowsAsync<PostgresException>(() => store.ChangeAsync("player", change =>
        {
            decide(change);
            // A marker: if 99 could be read afterwards, part of the refused change would have been
            // kept.
            change.Player.GatesAll = 99;
            change.Commit();
            return change;
        }));

        // The code shows that a uniqueness rule refused the change and not some other error; the
        // message names the failing case.
        Assert.True(refused.SqlState == PostgresErrorCodes.UniqueViolation, what + " was refused with " + refused.SqlState);
        Assert.Equal(0, (await store.FindPlayerAsync("player"))!.GatesAll);
        // Still two withdrawals, and below a balance of 3, so the refused change left nothing
        // behind.
        Assert.Equal(2, (await store.WithdrawalsAsync(player.Id)).Count);
        Assert.Equal(3m, (await store.FindPlayerAsync("player"))!.Balance);
    }

    [Fact]
    public async Task A_database_from_a_newer_server_is_refused_rather_than_misread()
    {
        await using var bed = await StoreBed.CreateAsync(StoreBed.Postgres);
        // Opening once creates the schema, so that there is a version row to raise.
        bed.Open().Dispose();
        await using (var connection = new NpgsqlConnection(bed.Database))
        {
            await connection.OpenAsync(TestContext.Current.CancellationToken);
            await using var command = new NpgsqlCommand("UPDATE schema_version SET version = 99", connection);
            await command.ExecuteNonQueryAsync(TestContext.Current.CancellationToken);
        }
        Assert.Contains("newer server", Assert.Throws<InvalidOperationException>(bed.Open).Message);
    }

    [Fact]
    public async Task While_the_database_is_down_requests_get_a_503_and_one_log_line_and_the_server_carries_on_once_it_is_back()
    {
        // Declared before the server and so disposed after it: the server shuts down while its
        // database is still there.
        using var cluster = new OwnCluster();
        await using var t = await TestServer.StartOnAsync(cluster.ConnectionString, new ManualClock());
        var id = await t.RegisterAsync();

        cluster.Halt();
        var (status, body) = await t.PostRawAsync("/funds/details-list", $"{{\"kik_version\":\"1.0\",\"kik_unique_id\":\"{id}\"}}");
        Assert.Equal(503, status);
        Assert.Equal(Protocol.ErrorCode.Unavailable, body.Status());
        // Single allows just one such line for the failed request, and the check for " at " keeps
        // a stack trace out of it.
        var line = Assert.Single(t.LogLines, l => l.Contains("database unavailable"));
        Assert.DoesNotContain(" at ", line);

        cluster.Resume();
        // Connections the pool held across the outage fail once each; a bounded number of tries reaches a fresh one.
        var answered = false;
        for (var attempt = 0; attempt < 20 && !answered; attempt++)
            answered = (await t.PostRawAsync("/funds/details-list", $"{{\"kik_version\":\"1.0\",\"kik_unique_id\":\"{id}\"}}")).Status == 200;
        Assert.True(answered);
        // Writing works again too, and the player registered before the outage is still known.
        Assert.Equal(1, (await t.PassAsync(id, 1)).Data().GetProperty("gates_all").GetInt32());
    }
}
