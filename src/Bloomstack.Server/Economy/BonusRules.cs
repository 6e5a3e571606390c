using Bloomstack.Protocol;
using Bloomstack.Server.Storage;

namespace Bloomstack.Server.Economy;

/// <summary>
/// The lucky reward (an offer, then its claim), the lucky wheel and the gold that comes with a prop. Their
/// intervals are the ones the server sends the game in its configuration, measured by the server's clock, and each
/// has a daily cap.
/// </summary>
public sealed class BonusRules(Rules rules)
{
    /// <summary>
    /// Makes a lucky-reward offer; a new offer replaces one that was never taken. The game makes one after
    /// <see cref="Settings.ClientConfigSettings.LuckyRewardMerges"/> merges or <see cref="Settings.ClientConfigSettings.LuckyRewardSeconds"/>
    /// seconds, and never within <see cref="Settings.ClientConfigSettings.LuckyRewardQuietSeconds"/> seconds of a level start
    /// or the last offer's close, so offers closer than the smaller of those two times do not come from the game.
    /// </summary>
    public async Task<object> LuckyShow(BalanceBody body)
    {
        var reported = rules.Reported(body.Balance);
        var client = rules.Settings.Client;
        var interval = Math.Min(client.LuckyRewardSeconds, client.LuckyRewardQuietSeconds) * 1000L;
        return (await rules.Store.ChangeAsync<Answer>(body.UniqueId, change =>
        {
            var p = change.Player;
            var now = rules.Calendar.NowMs;
            var today = rules.Calendar.Today;
            if (p.Blocked) return Rules.Blocked(p);
            if (rules.EarningsLeft(p, today) <= 0) return Rules.DailyCapReached(p);
            if (p.LuckyLastAtMs > 0 && now - p.LuckyLastAtMs < interval)
                return Answer.Error(ErrorCode.TooSoon, "the lucky reward is not ready yet");
            if (p.LuckyToday.On(today) >= rules.Economy.LuckyOffersPerDay)
                return Answer.Error(ErrorCode.DailyLimit, "no more lucky rewards today");
            rules.RollDay(p);
            p.ReportedBalance = reported;
            p.LuckyOfferAmount = rules.Money.Draw(rules.Economy.LuckyMin, rules.Economy.LuckyMax, p.Currency);
            p.LuckyOfferVideo = rules.Economy.VideoMultiplier;
            p.LuckyLastAtMs = now;
            p.LuckyToday = p.LuckyToday.Plus(today);
            change.Commit();
            return new Answer<OfferData>
            {
                Data = new OfferData
                {
                    Amount = Money.Format(p.LuckyOfferAmount.Value),
                    VideoMultiplier = Money.FormatFactor(p.LuckyOfferVideo),
                },
            };
        })) ?? Rules.UnknownUser;
    }

    /// <summary>Takes the open lucky-reward offer, multiplied when taken with the video; there is nothing to take twice.</summary>
    public Task<object> LuckyGet(LuckyGetBody body)
    {
        Rules.RequireFlag(body.WithVideo, "act_type");
        return Claim(body.UniqueId, body.Balance, LedgerKind.Lucky, body.WithVideo, (p, _) =>
        {
            if (p.LuckyOfferAmount is not { } offer) return Refuse(ErrorCode.NoOffer, "no lucky reward is open");
            p.LuckyOfferAmount = null;
            return rules.TakeVideo(p, body.WithVideo) ? offer * p.LuckyOfferVideo : offer;
        });
    }

    /// <summary>
    /// Pays one wheel spin. The game counts its spins upwards (report_num), so a count already paid is a replay.
    /// The game opens the wheel every <see cref="Settings.ClientConfigSettings.LuckyDrawSeconds"/> seconds; a spin is paid when pressed, so spins may come closer by
    /// what a player lingers on the wheel, never more.
    /// </summary>
    public Task<object> Wheel(ReportBody body)
    {
        Rules.RequireCount(body.Number, "report_num");
        var interval = Math.Max(0, rules.Settings.Client.LuckyDrawSeconds - rules.Economy.WheelLingerSeconds) * 1000L;
        return Claim(body.UniqueId, body.Balance, LedgerKind.Wheel, body.Number, (p, now) =>
        {
            var today = rules.Calendar.DayOf(now);
            if (body.Number <= p.WheelLastReport) return Refuse(ErrorCode.AlreadyClaimed, "this spin was paid");
            if (p.WheelLastAtMs > 0 && now - p.WheelLastAtMs < interval) return Refuse(ErrorCode.TooSoon, "the wheel is not ready yet");
            if (p.WheelToday.On(today) >= rules.Economy.WheelSpinsPerDay) return Refuse(ErrorCode.DailyLimit, "no more spins today");
            p.WheelLastReport = body.Number;
            p.WheelLastAtMs = now;
            p.WheelToday = p.WheelToday.Plus(today);
            return rules.Money.Draw(rules.Economy.WheelMin, rules.Economy.WheelMax, p.Currency);
        });
    }

    /// <summary>
    /// Gold with a prop. The game's counter restarts with every launch, so it cannot tell a replay; a daily cap and
    /// a shortest interval bound what can be claimed.
    /// </summary>
    public Task<object> Tools(ReportBody body)
    {
        Rules.RequireCount(body.Number, "report_num");
        return Claim(body.UniqueId, body.Balance, LedgerKind.Tools, body.Number, (p, now) =>
        {
            var today = rules.Calendar.DayOf(now);
            if (p.ToolsToday.On(today) >= rules.Economy.ToolsClaimsPerDay) return Refuse(ErrorCode.DailyLimit, "no more prop gold today");
            if (p.ToolsLastAtMs > 0 && now - p.ToolsLastAtMs < rules.Economy.ToolsMinIntervalSeconds * 1000L)
                return Refuse(ErrorCode.TooSoon, "prop gold was just paid");
            p.ToolsToday = p.ToolsToday.Plus(today);
            p.ToolsLastAtMs = now;
            return rules.Money.Draw(rules.Economy.ToolsMin, rules.Economy.ToolsMax, p.Currency);
        });
    }

    /// <summary>
    /// The one shape of a reward claim: read the reported balance, let the rule refuse or name the amount (it may
    /// update the player's counters, which are written only with the grant), grant it, answer with it.
    /// </summary>
    private async Task<object> Claim(string uniqueId, string synBal, string kind, int reference, Func<PlayerRecord, long, Decision> decide)
    {
        var reported = rules.Reported(synBal);
        return (await rules.Store.ChangeAsync<Answer>(uniqueId, change =>
        {
            var p = change.Player;
            var now = rules.Calendar.NowMs;
            if (p.Blocked) return Rules.Blocked(p);
            if (rules.EarningsLeft(p, rules.Calendar.DayOf(now)) <= 0) return Rules.DailyCapReached(p);
            var decision = decide(p, now);
            if (decision.Refusal is { } refusal) return refusal;
            rules.RollDay(p);
            p.ReportedBalance = reported;
            var granted = rules.Earn(change, kind, reference, decision.Amount, now);
            change.Commit();
            return new Answer<GrantData>
            {
                Data = new GrantData { Amount = Money.Format(granted), Balance = Money.Format(p.Balance) },
            };
        })) ?? Rules.UnknownUser;
    }

    private static Decision Refuse(string code, string message) => new(0m, Answer.Error(code, message));

    private readonly record struct Decision(decimal Amount, Answer? Refusal = null)
    {
        public static implicit operator Decision(decimal amount) => new(amount);
    }
}
