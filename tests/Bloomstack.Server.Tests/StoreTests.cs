using Bloomstack.Server.Storage;

namespace Bloomstack.Server.Tests;

/// <summary>What every store promises the rules, run against SQLite and PostgreSQL alike.</summary>
public sealed class StoreTests
{
    [Theory]
    [MemberData(nameof(StoreBed.Kinds), MemberType = typeof(StoreBed))]
    public async Task A_device_keeps_its_player_and_an_unknown_identity_finds_nothing(string kind)
    {
        await using var bed = await StoreBed.CreateAsync(kind);
        using var store = bed.Open();
        var first = await store.RegisterDeviceAsync("device-a", () => new PlayerRecord { UniqueId = "player-a", Area = "DE", Currency = "EUR" });
        var again = await store.RegisterDeviceAsync("device-a", () => throw new InvalidOperationException("a known device is not created again"));
        var other = await store.RegisterDeviceAsync("device-b", () => new PlayerRecord { UniqueId = "player-b" });

        Assert.Equal((first.Id, "player-a", "device-a", "EUR"), (again.Id, again.UniqueId, again.DeviceId, again.Currency));
        Assert.NotEqual(first.Id, other.Id);
        Assert.Equal("DE", (await store.FindPlayerAsync("player-a"))!.Area);
        Assert.Null(await store.FindPlayerAsync("nobody"));
        Assert.Null(await store.ChangeAsync("nobody", change => change));
    }

    [Theory]
    [MemberData(nameof(StoreBed.Kinds), MemberType = typeof(StoreBed))]
    public async Task A_decision_that_throws_fails_alone_and_the_others_are_written(string kind)
    {
        await using var bed = await StoreBed.CreateAsync(kind);
        using (var store = bed.Open())
        {
            var ids = new List<string>();
            for (var i = 0; i < 10; i++)
                ids.Add((await store.RegisterDeviceAsync("device-" + i, () => new PlayerRecord { UniqueId = "player-" + i })).UniqueId);

            var changes = ids.Select((id, i) => store.ChangeAsync(id, change =>
            {
                change.Player.GatesAll = 7;
                change.Grant(LedgerKind.PassLevel, 7, 1.25m, 1);
                if (i == 4) throw new InvalidOperationException("broken decision");
                change.Commit();
                return change;
            })).ToList();

            await Assert.ThrowsAsync<InvalidOperationException>(() => changes[4]);
            foreach (var (change, i) in changes.Select((c, i) => (c, i)).Where(x => x.i != 4)) Assert.NotNull(await change);
            Assert.Equal(0, (await store.FindPlayerAsync(ids[4]))!.GatesAll);
        }

        using var reopened = bed.Open();
        var players = new List<PlayerRecord>();
        for (var i = 0; i < 10; i++) players.Add((await reopened.FindPlayerAsync("player-" + i))!);
        Assert.Equal([7, 7, 7, 7, 0, 7, 7, 7, 7, 7], players.Select(p => p.GatesAll));
        Assert.Equal(1.25m, Assert.Single(await reopened.LedgerAsync(players[0].Id)).Amount);
        Assert.Empty(await reopened.LedgerAsync(players[4].Id));
    }

    [Theory]
    [MemberData(nameof(StoreBed.Kinds), MemberType = typeof(StoreBed))]
    public async Task Changes_to_one_player_run_one_after_another_and_an_uncommitted_one_leaves_no_trace(string kind)
    {
        await using var bed = await StoreBed.CreateAsync(kind);
        using var store = bed.Open();
        var player = await store.RegisterDeviceAsync("device", () => new PlayerRecord { UniqueId = "player" });

        await Task.WhenAll(Enumerable.Range(0, 40).Select(i => Task.Run(() => store.ChangeAsync("player", change =>
        {
            change.Grant(LedgerKind.Tools, i, 1m, i);
            if (i % 4 == 0) return "looked only";
            change.Player.GatesAll++;
            change.Commit();
            return "paid";
        }))));

        var ledger = await store.LedgerAsync(player.Id);
        Assert.Equal(30, (await store.FindPlayerAsync("player"))!.GatesAll);
        Assert.Equal(30m, (await store.FindPlayerAsync("player"))!.Balance);
        // Each change saw the one before: the balances after each grant are 1, 2, ... 30 in the order written.
        Assert.Equal(Enumerable.Range(1, 30).Select(n => (decimal)n), ledger.Select(r => r.Balance));
    }

    [Theory]
    [MemberData(nameof(StoreBed.Kinds), MemberType = typeof(StoreBed))]
    public async Task A_withdrawal_request_is_kept_with_its_ledger_row_and_counted_in_the_days_figures(string kind)
    {
        await using var bed = await StoreBed.CreateAsync(kind);
        using (var store = bed.Open())
        {
            foreach (var name in new[] { "a", "b" })
            {
                await store.RegisterDeviceAsync("device-" + name, () => new PlayerRecord { UniqueId = name, ActiveDay = 20 });
                await store.ChangeAsync(name, change =>
                {
                    change.RequestWithdrawal(new WithdrawalRecord
                    {
                        PlayerId = change.Player.Id, AtMs = 5, Day = 20, Target = 1, Level = 1, Amount = 0.3m, Currency = "EUR",
                        Channel = 2, Name = "Ana <b>", Email = "ana@example.org", State = WithdrawalState.Pending,
                    });
                    change.Note(LedgerKind.WithdrawalHold, 1, 0.3m, 5);
                    change.Commit();
                    return change;
                });
            }
        }

        using var reopened = bed.Open();
        var a = (await reopened.FindPlayerAsync("a"))!;
        var request = Assert.Single(await reopened.WithdrawalsAsync(a.Id));
        Assert.Equal((1, 0.3m, "EUR", "Ana <b>", "ana@example.org", WithdrawalState.Pending), (request.Target, request.Amount, request.Currency, request.Name, request.Email, request.State));
        Assert.Equal(LedgerKind.WithdrawalHold, Assert.Single(await reopened.LedgerAsync(a.Id)).Kind);
        Assert.Equal(new DayStats(2, 2), await reopened.StatsAsync(20));
        Assert.Equal(new DayStats(0, 0), await reopened.StatsAsync(21));
        Assert.Equal([new RecentWithdrawal(0.3m, "EUR", 1), new RecentWithdrawal(0.3m, "EUR", 1)], await reopened.RecentWithdrawalsAsync(5));
        Assert.Single(await reopened.RecentWithdrawalsAsync(1));

        // A request is settled once: the store refuses to write over one no longer waiting.
        Task<string?> Pay() => reopened.ChangeWithdrawalAsync(request.Id, (change, waiting) =>
        {
            change.Settle(waiting with { State = WithdrawalState.Paid, SettledAtMs = 9 });
            change.Commit();
            return waiting.State;
        });
        Assert.Equal(WithdrawalState.Pending, await Pay());
        await Assert.ThrowsAnyAsync<Exception>(Pay);
        Assert.Equal((WithdrawalState.Paid, 9L), Assert.Single(await reopened.WithdrawalsAsync(a.Id)) is var paid ? (paid.State, paid.SettledAtMs) : default);
        Assert.Null(await reopened.ChangeWithdrawalAsync<string>(12345, (_, _) => "none"));
    }

    [Theory]
    [MemberData(nameof(StoreBed.Kinds), MemberType = typeof(StoreBed))]
    public async Task The_operators_reads_find_players_by_either_id_and_list_the_waiting_requests_oldest_first(string kind)
    {
        await using var bed = await StoreBed.CreateAsync(kind);
        using var store = bed.Open();
        var shop = await store.RegisterDeviceAsync("shop%1", () => new PlayerRecord { UniqueId = "aa11" });
        var other = await store.RegisterDeviceAsync("shopX1", () => new PlayerRecord { UniqueId = "bb22" });
        foreach (var (player, state) in new[] { (shop, WithdrawalState.Pending), (other, WithdrawalState.Paid), (other, WithdrawalState.Pending) })
            await store.ChangeAsync(player.UniqueId, change =>
            {
                change.RequestWithdrawal(new WithdrawalRecord { Target = state == WithdrawalState.Paid ? 1 : 0, Currency = "USD", State = state, Name = player.DeviceId });
                change.Commit();
                return change;
            });

        Assert.Equal(["aa11"], (await store.SearchPlayersAsync("shop%", 10)).Select(p => p.UniqueId));
        Assert.Equal(["aa11", "bb22"], (await store.SearchPlayersAsync("shop", 10)).Select(p => p.UniqueId));
        Assert.Equal(["bb22"], (await store.SearchPlayersAsync("bb22", 10)).Select(p => p.UniqueId));
        Assert.Single(await store.SearchPlayersAsync("shop", 1));
        Assert.Empty(await store.SearchPlayersAsync("shop_", 10));
        Assert.Equal("shopX1", (await store.FindPlayerByIdAsync(other.Id))!.DeviceId);
        Assert.Null(await store.FindPlayerByIdAsync(999));

        var waiting = await store.WaitingWithdrawalsAsync(10);
        Assert.Equal([shop.Id, other.Id], waiting.Select(w => w.PlayerId));
        Assert.Equal("shopX1", (await store.WithdrawalAsync(waiting[1].Id))!.Name);
        Assert.Null(await store.WithdrawalAsync(999));
    }

    [Theory]
    [MemberData(nameof(StoreBed.Kinds), MemberType = typeof(StoreBed))]
    public async Task A_database_of_the_first_schema_is_upgraded_in_place_and_keeps_its_rows(string kind)
    {
        await using var bed = await StoreBed.CreateAsync(kind);
        // The first schema with one player and one ledger row in it, as the first server wrote them.
        const string rows =
            "INSERT INTO players (id, unique_id, device_id, area, currency, conf_tag, rmt_tag, created_at_ms, gates_all, gates_today, " +
            "active_day, login_days, pass_offer_level, pass_offer_amount, pass_offer_video, pass_offer_claimed, lucky_offer_amount, " +
            "lucky_offer_video, wheel_last_report, wheel_last_at_ms, tools_day, tools_count, tools_last_at_ms, online_bonus_given, " +
            "target_reported_at_ms, reported_balance, balance) OVERRIDING_CLAUSE VALUES (1, 'old', 'old-device', 'US', 'USD', 0, 0, 5, 3, 1, 9, 2, 3, " +
            "'0.40', '3', TRUE, NULL, '1', -1, 0, 0, 0, 0, FALSE, 0, '1.20', '1.20');" +
            "INSERT INTO ledger (player_id, at_ms, kind, reference, amount, balance, reported_balance) VALUES (1, 6, 'pass_level', 3, '1.20', '1.20', '0');";
        if (kind == StoreBed.Sqlite)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(bed.Database)!);
            using var connection = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + bed.Database + ";Pooling=False");
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = SqliteSchema.Steps[0] + rows.Replace("OVERRIDING_CLAUSE ", "") + "PRAGMA user_version = 1;";
            command.ExecuteNonQuery();
        }
        else
        {
            await using var connection = new Npgsql.NpgsqlConnection(bed.Database);
            await connection.OpenAsync(TestContext.Current.CancellationToken);
            await using var command = new Npgsql.NpgsqlCommand(PostgresSchema.Steps[0] + rows.Replace("OVERRIDING_CLAUSE", "OVERRIDING SYSTEM VALUE") +
                "CREATE TABLE schema_version (version INTEGER NOT NULL); INSERT INTO schema_version VALUES (1);", connection);
            await command.ExecuteNonQueryAsync(TestContext.Current.CancellationToken);
        }

        using var store = bed.Open();
        var player = (await store.FindPlayerAsync("old"))!;
        Assert.Equal((3, 1.20m, 0L), (player.GatesAll, player.Balance, player.LastPassAtMs));
        Assert.Equal(("pass_level", ""), (Assert.Single(await store.LedgerAsync(1)).Kind, (await store.LedgerAsync(1))[0].Note));
        await store.ChangeAsync("old", change =>
        {
            change.Grant(LedgerKind.Tools, 1, 0.30m, 7, "after the upgrade");
            change.Commit();
            return change;
        });
        Assert.Equal(1.50m, (await store.FindPlayerAsync("old"))!.Balance);
        Assert.Equal("after the upgrade", (await store.LedgerAsync(1))[^1].Note);
    }
}
