using System.Collections.Concurrent;
using System.Text.Json;
using Bloomstack.Protocol;

namespace Bloomstack.Server.Economy;

/// <summary>The reward details (targets, per-merge gold, counters) and the lines of the withdrawal marquee.</summary>
public sealed class FeedRules(Rules rules)
{
    // The extension is the same for every player of a currency; encrypt it once per currency.
    private readonly ConcurrentDictionary<string, string> _extendByCurrency = new(StringComparer.OrdinalIgnoreCase);

    public async Task<object> RewardDetails(BaseBody body)
    {
        // Screens ask for the details all through play: the request counts towards the online time.
        var p = await rules.SeenAsync(body.UniqueId);
        if (p is null) return Rules.UnknownUser;
        var e = rules.Economy;
        var currency = p.Currency;
        var today = await rules.World.TodayAsync();
        var main = Money.Format(rules.Money.Scale(e.MainTarget, currency));
        return new Answer<RewardDetailsData>
        {
            Data = new RewardDetailsData
            {
                LoginDays = p.LoginDays,
                LevelsToday = p.GatesToday,
                PlayerLevel = rules.PlayerLevel(p),
                AccountText = "",
                BannerTexts = $"{e.BannerBasePassCount + today.Withdrawals}_{e.BannerBaseChallengers + today.ActivePlayers}_{main}",
                LevelGold = string.Join('_', Money.Format(Scaled(e.MergeGoldLevel1)), Money.Format(Scaled(e.MergeGoldLevel2)),
                    Money.Format(Scaled(e.MergeGoldLater))),
                MarkBalance = Money.Format(Scaled(e.MarkBalance)),
                Targets =
                [
                    new TargetData { Id = 1, Amount = Money.Format(Scaled(e.SmallTarget1)), Levels = 1, LoginDays = 1, PlayerLevel = 1 },
                    new TargetData { Id = 2, Amount = Money.Format(Scaled(e.SmallTarget2)), Levels = 2, LoginDays = 1, PlayerLevel = 1 },
                    new TargetData
                    {
                        Id = 3, Amount = main, Levels = e.MainTargetLevels, LoginDays = e.MainTargetDays,
                        PlayerLevel = e.MainTargetPlayerLevel,
                    },
                ],
                ExtendCipher = _extendByCurrency.GetOrAdd(currency, ExtendFor),
                LevelsPassed = p.GatesAll,
                Balance = Money.Format(p.Balance),
            },
        };

        decimal Scaled(decimal amount) => rules.Money.Scale(amount, currency);
    }

    /// <summary>
    /// Lines "times_amount": the latest recorded withdrawals of all players in this player's currency, filled up
    /// with invented ones so the marquee never runs dry on a young server.
    /// </summary>
    public async Task<object> Marquee(BalanceBody body)
    {
        rules.Reported(body.Balance);
        var player = await rules.Store.FindPlayerAsync(body.UniqueId);
        if (player is null) return Rules.UnknownUser;
        var e = rules.Economy;
        var lines = new List<string>(e.MarqueeLines);
        foreach (var w in await rules.World.RecentWithdrawalsAsync())
        {
            if (lines.Count == e.MarqueeLines) break;
            lines.Add(w.PlayerRequestCount + "_" + Money.Format(rules.Money.Convert(w.Amount, w.Currency, player.Currency)));
        }
        var amounts = e.EffectiveMarqueeAmounts;
        while (lines.Count < e.MarqueeLines && amounts.Count > 0)
        {
            var amount = rules.Money.Scale(amounts[Random.Shared.Next(amounts.Count)], player.Currency);
            lines.Add(Random.Shared.Next(1, Math.Max(1, e.MarqueeMaxTimes) + 1) + "_" + Money.Format(amount));
        }
        return new Answer<List<string>> { Data = lines };
    }

    private string ExtendFor(string currency)
    {
        var e = rules.Economy;
        var factor = rules.Money.Factor(currency);
        var extend = new ExtendData
        {
            LevelVideoDecay = (int)e.VideoMultiplier,
            LuckyVideoDecay = (int)e.VideoMultiplier,
            FactorRange = Money.FormatFactor(e.BandFactorMin) + "_" + Money.FormatFactor(e.BandFactorMax),
            Bands = e.EffectiveValueBands.Select(b => new ValueBandData
            {
                From = (int)Math.Round(b.From * factor),
                To = (int)Math.Min(int.MaxValue, Math.Round(b.To * factor)),
                Value = (float)Math.Round(b.Value * factor, 4),
            }).ToList(),
        };
        return rules.Cipher.Encrypt(JsonSerializer.Serialize(extend));
    }
}
