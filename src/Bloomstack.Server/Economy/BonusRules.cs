using Bloomstack.Server.Protocol;
using Bloomstack.Server.Storage;

namespace Bloomstack.Server.Economy;

/// <summary>The lucky reward (an offer, then its claim), the lucky wheel and the gold that comes with a prop.</summary>
public sealed class BonusRules(Rules rules)
{
    /// <summary>Makes a lucky-reward offer; a new offer replaces one that was never taken.</summary>
    public async Task<object> LuckyShow(BalanceBody body)
    {
        var reported = Rules.Reported(body.syn_bal);
        return (await rules.Store.ChangeAsync<Answer>(body.kik_unique_id, change =>
        {
            var p = change.Player;
            rules.RollDay(p);
            p.ReportedBalance = reported;
            p.LuckyOfferAmount = rules.Money.Draw(rules.Economy.LuckyMin, rules.Economy.LuckyMax, p.Currency);
            p.LuckyOfferVideo = rules.Economy.VideoMultiplier;
            change.Commit();
            return new Answer<OfferData>
            {
                message_data = new OfferData
                {
                    float_amt = Money.Format(p.LuckyOfferAmount.Value),
                    video_ref = Money.FormatFactor(p.LuckyOfferVideo),
                },
            };
        })) ?? Rules.UnknownUser;
    }

    /// <summary>Takes the open lucky-reward offer, multiplied when taken with the video; there is nothing to take twice.</summary>
    public async Task<object> LuckyGet(LuckyGetBody body)
    {
        Rules.RequireFlag(body.act_type, "act_type");
        var reported = Rules.Reported(body.syn_bal);
        return (await rules.Store.ChangeAsync<Answer>(body.kik_unique_id, change =>
        {
            var p = change.Player;
            if (p.LuckyOfferAmount is not { } offer) return Answer.Error(ErrorCode.NoOffer, "no lucky reward is open");
            rules.RollDay(p);
            p.ReportedBalance = reported;
            var amount = body.act_type == 1 ? offer * p.LuckyOfferVideo : offer;
            change.Grant(LedgerKind.Lucky, body.act_type, amount, rules.Calendar.NowMs);
            p.LuckyOfferAmount = null;
            change.Commit();
            return Granted(amount, reported);
        })) ?? Rules.UnknownUser;
    }

    /// <summary>
    /// Pays one wheel spin. The game counts its spins upwards (report_num), so a count already paid is a replay;
    /// spins closer together than the configured interval are refused too.
    /// </summary>
    public async Task<object> Wheel(ReportBody body)
    {
        var reported = Rules.Reported(body.syn_bal);
        return (await rules.Store.ChangeAsync<Answer>(body.kik_unique_id, change =>
        {
            var p = change.Player;
            var now = rules.Calendar.NowMs;
            if (body.report_num <= p.WheelLastReport)
                return Answer.Error(ErrorCode.AlreadyClaimed, "this spin was paid");
            if (p.WheelLastAtMs > 0 && now - p.WheelLastAtMs < rules.Economy.WheelMinIntervalSeconds * 1000L)
                return Answer.Error(ErrorCode.TooSoon, "the wheel is not ready yet");
            rules.RollDay(p);
            p.ReportedBalance = reported;
            var amount = rules.Money.Draw(rules.Economy.WheelMin, rules.Economy.WheelMax, p.Currency);
            change.Grant(LedgerKind.Wheel, body.report_num, amount, now);
            p.WheelLastReport = body.report_num;
            p.WheelLastAtMs = now;
            change.Commit();
            return Granted(amount, reported);
        })) ?? Rules.UnknownUser;
    }

    /// <summary>
    /// Gold with a prop. The game's counter restarts with every launch, so it cannot tell a replay; a daily cap and
    /// a shortest interval bound what can be claimed.
    /// </summary>
    public async Task<object> Tools(ReportBody body)
    {
        var reported = Rules.Reported(body.syn_bal);
        return (await rules.Store.ChangeAsync<Answer>(body.kik_unique_id, change =>
        {
            var p = change.Player;
            var now = rules.Calendar.NowMs;
            var today = rules.Calendar.Today;
            var countToday = p.ToolsDay == today ? p.ToolsCount : 0;
            if (countToday >= rules.Economy.ToolsClaimsPerDay)
                return Answer.Error(ErrorCode.DailyLimit, "no more prop gold today");
            if (p.ToolsLastAtMs > 0 && now - p.ToolsLastAtMs < rules.Economy.ToolsMinIntervalSeconds * 1000L)
                return Answer.Error(ErrorCode.TooSoon, "prop gold was just paid");
            rules.RollDay(p);
            p.ReportedBalance = reported;
            var amount = rules.Money.Draw(rules.Economy.ToolsMin, rules.Economy.ToolsMax, p.Currency);
            change.Grant(LedgerKind.Tools, body.report_num, amount, now);
            p.ToolsDay = today;
            p.ToolsCount = countToday + 1;
            p.ToolsLastAtMs = now;
            change.Commit();
            return Granted(amount, reported);
        })) ?? Rules.UnknownUser;
    }

    private static Answer<GrantData> Granted(decimal amount, decimal reported) => new()
    {
        message_data = new GrantData { float_amt = Money.Format(amount), float_balance = Rules.BalanceAfter(reported, amount) },
    };
}
