using System.Globalization;

namespace Bloomstack.Server.Storage;

/// <summary>Which withdrawal requests a list shows; every filter left null matches all.</summary>
public sealed record WithdrawalFilter
{
    public string? State { get; init; }
    public long? FromMs { get; init; }

    /// <summary>Exclusive.</summary>
    public long? ToMs { get; init; }

    public decimal? MinAmount { get; init; }
    public decimal? MaxAmount { get; init; }
    public string? Currency { get; init; }

    /// <summary>The player's registration area (country code).</summary>
    public string? Country { get; init; }

    /// <summary>The (country, channel number) pairs of the channel name chosen; empty when the name is none's.</summary>
    public IReadOnlyList<(string Country, int Channel)>? Channels { get; init; }
}

/// <summary>The sum of the requests a filter matches in one currency.</summary>
public sealed record WithdrawalTotal(string Currency, int Count, decimal Amount);

/// <summary>
/// The reads of the operator's console, in SQL both stores run (through <see cref="IGameStore.ReadAsync{T}"/>),
/// every value a parameter. They serve a person paging through a console, not the game: plain and indexed where it
/// counts, never on a player's request path.
/// </summary>
public static class OperatorQueries
{
    private const string FromRequests = " FROM withdrawals w JOIN players p ON p.id = w.player_id";

    private static readonly string RequestColumns = string.Join(", ", StoreRows.WithdrawalColumns.Split(", ").Select(c => "w." + c));

    public static Task<IReadOnlyList<WithdrawalRecord>> WithdrawalsAsync(IGameStore store, WithdrawalFilter filter, int offset, int limit)
    {
        var where = Where(filter);
        var order = filter.State == WithdrawalState.Pending ? "w.id" : "w.id DESC";
        return store.ReadAsync($"SELECT {RequestColumns}{FromRequests}{where.Clause} ORDER BY {order} LIMIT @limit OFFSET @offset",
            StoreRows.ReadWithdrawal, where.Parameters(("@limit", limit), ("@offset", offset)));
    }

    public static Task<IReadOnlyList<WithdrawalTotal>> TotalsAsync(IGameStore store, WithdrawalFilter filter)
    {
        var where = Where(filter);
        return store.ReadAsync($"SELECT w.currency, COUNT(*), SUM(CAST(w.amount AS DOUBLE PRECISION)){FromRequests}{where.Clause} GROUP BY w.currency ORDER BY w.currency",
            r => new WithdrawalTotal(r.GetString(0), Convert.ToInt32(r.GetValue(1), CultureInfo.InvariantCulture),
                Math.Round(Convert.ToDecimal(r.GetValue(2), CultureInfo.InvariantCulture), 2)),
            where.Parameters());
    }

    /// <summary>The players of these row ids, by id.</summary>
    public static async Task<Dictionary<long, PlayerRecord>> PlayersAsync(IGameStore store, IEnumerable<long> ids)
    {
        var distinct = ids.Distinct().ToList();
        if (distinct.Count == 0) return [];
        var names = distinct.Select((_, i) => "@id" + i);
        var rows = await store.ReadAsync($"SELECT {StoreRows.PlayerColumns} FROM players WHERE id IN ({string.Join(", ", names)})",
            StoreRows.ReadPlayer, [.. distinct.Select((id, i) => ("@id" + i, (object?)id))]);
        return rows.ToDictionary(p => p.Id);
    }

    /// <summary>A page of the player's ledger, newest first.</summary>
    public static Task<IReadOnlyList<LedgerEntry>> LedgerPageAsync(IGameStore store, long playerId, int offset, int limit) =>
        store.ReadAsync($"SELECT {StoreRows.LedgerColumns} FROM ledger WHERE player_id = @player_id ORDER BY id DESC LIMIT @limit OFFSET @offset",
            StoreRows.ReadLedger, ("@player_id", playerId), ("@limit", limit), ("@offset", offset));

    public static Task<int> LedgerCountAsync(IGameStore store, long playerId) =>
        CountAsync(store, "SELECT COUNT(*) FROM ledger WHERE player_id = @player_id", ("@player_id", playerId));

    /// <summary>Other players whose requests name the same e-mail, phone number or free-text account as this one.</summary>
    public static Task<int> PlayersSharingAccountAsync(IGameStore store, WithdrawalRecord request)
    {
        var filter = new SqlFilter();
        var same = new List<string>();
        if (request.Email.Trim().Length > 0) same.Add("LOWER(email) = @email");
        if (request.PhoneNumber.Trim().Length > 0) same.Add("phone_number = @phone");
        if (request.OtherInfo.Trim().Length > 0) same.Add("LOWER(other_info) = @other");
        if (same.Count == 0) return Task.FromResult(0);
        filter.Where("player_id <> @player", ("@player", request.PlayerId))
            .Where("(" + string.Join(" OR ", same) + ")",
                ("@email", request.Email.Trim().ToLowerInvariant()), ("@phone", request.PhoneNumber.Trim()), ("@other", request.OtherInfo.Trim().ToLowerInvariant()));
        return CountAsync(store, "SELECT COUNT(DISTINCT player_id) FROM withdrawals" + filter.Clause, filter.Parameters());
    }

    /// <summary>Players registered from the network of this keyed hash.</summary>
    public static Task<int> PlayersOfNetworkAsync(IGameStore store, string network) =>
        network.Length == 0
            ? Task.FromResult(0)
            : CountAsync(store, "SELECT COUNT(*) FROM players WHERE registered_network = @network", ("@network", network));

    public static Task<int> CountWaitingAsync(IGameStore store) =>
        CountAsync(store, "SELECT COUNT(*) FROM withdrawals WHERE state = @pending", ("@pending", WithdrawalState.Pending));

    /// <summary>The database answers a query at all.</summary>
    public static Task<int> PingAsync(IGameStore store) => CountAsync(store, "SELECT 1");

    private static async Task<int> CountAsync(IGameStore store, string sql, params (string Name, object? Value)[] parameters) =>
        (await store.ReadAsync(sql, r => Convert.ToInt32(r.GetValue(0), CultureInfo.InvariantCulture), parameters))[0];

    private static SqlFilter Where(WithdrawalFilter f)
    {
        var filter = new SqlFilter()
            .Where("w.state = @value", f.State)
            .Where("w.at_ms >= @value", f.FromMs)
            .Where("w.at_ms < @value", f.ToMs)
            .Where("CAST(w.amount AS DOUBLE PRECISION) >= @value", (double?)f.MinAmount)
            .Where("CAST(w.amount AS DOUBLE PRECISION) <= @value", (double?)f.MaxAmount)
            .Where("w.currency = @value", f.Currency?.ToUpperInvariant())
            .Where("UPPER(p.area) = @value", f.Country?.ToUpperInvariant());
        if (f.Channels is { } channels)
        {
            if (channels.Count == 0) return filter.Where("1 = 0");
            var pairs = channels.Select((c, i) => $"(UPPER(p.area) = @cc{i} AND w.channel = @cn{i})");
            filter.Where("(" + string.Join(" OR ", pairs) + ")",
                [.. channels.SelectMany((c, i) => new (string, object?)[] { ("@cc" + i, c.Country.ToUpperInvariant()), ("@cn" + i, c.Channel) })]);
        }
        return filter;
    }
}
