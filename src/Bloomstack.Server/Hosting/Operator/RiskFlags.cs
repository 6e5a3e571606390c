using Bloomstack.Server.Economy;
using Bloomstack.Server.Storage;

namespace Bloomstack.Server.Hosting.Operator;

/// <summary>
/// What makes a withdrawal request worth a closer look before paying: its payout account used by other players,
/// many players registered from the player's network, levels passed at nearly the fastest the server allows, a
/// balance the game reports far from the ledger's. Flags inform the operator; they decide nothing.
/// </summary>
internal sealed class RiskFlags(Rules rules)
{
    public async Task<IReadOnlyList<string>> OfRequestAsync(WithdrawalRecord request, PlayerRecord? player)
    {
        var flags = new List<string>();
        if (await OperatorQueries.PlayersSharingAccountAsync(rules.Store, request) is > 0 and var shared)
            flags.Add($"its payout account is on the requests of {shared} other player{(shared == 1 ? "" : "s")}");
        if (player is not null) await AddPlayerFlagsAsync(flags, player);
        // The balances as they were when the player asked.
        if (BalanceGap(request.ReportedBalance, request.ServerBalance, request.Currency) is { } gap) flags.Add(gap);
        return flags;
    }

    public async Task<IReadOnlyList<string>> OfPlayerAsync(PlayerRecord player, IReadOnlyList<WithdrawalRecord> requests)
    {
        var flags = new List<string>();
        var shared = 0;
        foreach (var request in requests) shared = Math.Max(shared, await OperatorQueries.PlayersSharingAccountAsync(rules.Store, request));
        if (shared > 0) flags.Add($"a payout account of theirs is on the requests of {shared} other player{(shared == 1 ? "" : "s")}");
        await AddPlayerFlagsAsync(flags, player);
        if (BalanceGap(player.ReportedBalance, player.Balance, player.Currency) is { } gap) flags.Add(gap);
        return flags;
    }

    private async Task AddPlayerFlagsAsync(List<string> flags, PlayerRecord player)
    {
        var risk = rules.Settings.Risk;
        var network = await OperatorQueries.PlayersOfNetworkAsync(rules.Store, player.RegisteredNetwork);
        if (network >= risk.PlayersPerNetwork) flags.Add($"{network} players registered from the player's network");
        if (player.NearFloorPasses >= risk.NearFloorLevels) flags.Add($"{player.NearFloorPasses} levels passed at nearly the fastest allowed");
    }

    private string? BalanceGap(decimal reported, decimal ledger, string currency)
    {
        var risk = rules.Settings.Risk;
        var allowed = Math.Max(rules.Money.Scale(risk.BalanceGap, currency), Math.Abs(ledger) * risk.BalanceGapRatio);
        return Math.Abs(reported - ledger) > allowed
            ? $"the game reported {Money.Format(reported)} {currency} while the ledger held {Money.Format(ledger)}"
            : null;
    }
}
