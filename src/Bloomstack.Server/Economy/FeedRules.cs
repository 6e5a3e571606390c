using System.Collections.Concurrent;
using System.Text.Json;
using Bloomstack.Server.Protocol;

namespace Bloomstack.Server.Economy;

/// <summary>The reward details (targets, per-merge gold, counters) and the lines of the withdrawal marquee.</summary>
public sealed class FeedRules(Rules rules)
{
    // The extension is the same for every player of a currency; encrypt it once per currency.
    private readonly ConcurrentDictionary<string, string> _extendByCurrency = new(StringComparer.OrdinalIgnoreCase);

    public async Task<object> RewardDetails(BaseBody body)
    {
        // Screens ask for the details all through play: the request counts towards the online time.
        var p = await rules.SeenAsync(body.kik_unique_id);
        if (p is null) return Rules.UnknownUser;
        var e = rules.Economy;
        var currency = p.Currency;
        var today = await rules.World.TodayAsync();
        var main = Money.Format(rules.Money.Scale(e.MainTarget, currency));
        return new Answer<RewardDetailsData>
        {
            message_data = new RewardDetailsData
            {
                log_days_num = p.LoginDays,
                gates_today = p.GatesToday,
                now_level = rules.PlayerLevel(p),
                now_account = "",
                bottom_banner = $"{e.BannerBasePassCount + today.Withdrawals}_{e.BannerBaseChallengers + today.ActivePlayers}_{main}",
                extend_float = string.Join('_', Money.Format(Scaled(e.MergeGoldLevel1)), Money.Format(Scaled(e.MergeGoldLevel2)),
                    Money.Format(Scaled(e.MergeGoldLater))),
                mark_bal = Money.Format(Scaled(e.MarkBalance)),
                show_target_arr =
                [
                    new TargetData { biz_id = 1, target_show = Money.Format(Scaled(e.SmallTarget1)), riz_gates = 1, riz_days = 1, riz_level = 1 },
                    new TargetData { biz_id = 2, target_show = Money.Format(Scaled(e.SmallTarget2)), riz_gates = 2, riz_days = 1, riz_level = 1 },
                    new TargetData
                    {
                        biz_id = 3, target_show = main, riz_gates = e.MainTargetLevels, riz_days = e.MainTargetDays,
                        riz_level = e.MainTargetPlayerLevel,
                    },
                ],
                extend_biz = _extendByCurrency.GetOrAdd(currency, ExtendFor),
                gates_all = p.GatesAll,
                float_balance = Money.Format(p.Balance),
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
        rules.Reported(body.syn_bal);
        var player = await rules.Store.FindPlayerAsync(body.kik_unique_id);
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
        return new Answer<List<string>> { message_data = lines };
    }

    private string ExtendFor(string currency)
    {
        var e = rules.Economy;
        var factor = rules.Money.Factor(currency);
        var extend = new ExtendData
        {
            shuaiGtVideo = (int)e.VideoMultiplier,
            shuaiLkVideo = (int)e.VideoMultiplier,
            shuaiXcRatio = Money.FormatFactor(e.BandFactorMin) + "_" + Money.FormatFactor(e.BandFactorMax),
            shuaijianList = e.EffectiveValueBands.Select(b => new ValueBandData
            {
                le = (int)Math.Round(b.From * factor),
                lh = (int)Math.Min(int.MaxValue, Math.Round(b.To * factor)),
                value = (float)Math.Round(b.Value * factor, 4),
            }).ToList(),
        };
        return rules.Cipher.Encrypt(JsonSerializer.Serialize(extend));
    }
}
