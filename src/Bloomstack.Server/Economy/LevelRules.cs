using Bloomstack.Protocol;
using Bloomstack.Server.Storage;

namespace Bloomstack.Server.Economy;

/// <summary>Passing a level (which makes its offer) and taking the level reward (which claims it, once).</summary>
public sealed class LevelRules(Rules rules)
{
    /// <summary>
    /// The game reports the levels it had passed before this win (report_num), so the level won is one more. Only
    /// the next level moves the player on (and credits its merge gold and makes its offer), no sooner after the last
    /// pass than a level can be played and within the day's cap. The same request again while that offer is still
    /// open (its answer was lost and the game retries) gets the same answer and changes nothing. A level passed
    /// before, or one that skips ahead, is refused with where the server stands, so the game can follow it.
    /// </summary>
    public async Task<object> Show(ReportBody body)
    {
        Rules.RequireCount(body.Number, "report_num");
        var reported = rules.Reported(body.Balance);
        return (await rules.Store.ChangeAsync<Answer>(body.UniqueId, change =>
        {
            var p = change.Player;
            var level = body.Number + 1;
            if (p.Blocked) return Rules.Refused(ErrorCode.Blocked, "this player is blocked", p);
            if (level == p.PassOfferLevel && level == p.GatesAll && !p.PassOfferClaimed) return Offer(p);
            if (level <= p.GatesAll)
                return Rules.Refused(ErrorCode.LevelAlreadyPassed, "level " + level + " was passed before", p);
            if (level > p.GatesAll + 1)
                return Rules.Refused(ErrorCode.LevelSkipped, "level " + level + " skips level " + (p.GatesAll + 1), p);

            var now = rules.Calendar.NowMs;
            rules.RollDay(p);
            var floorMs = rules.Floor.Seconds(level) * 1000;
            var sinceLast = now - p.LastPassAtMs;
            if (p.LastPassAtMs > 0 && sinceLast < floorMs)
                return Rules.Refused(ErrorCode.TooSoon, "level " + level + " was won too soon after the last", p);
            if (p.GatesToday >= rules.Economy.LevelPassesPerDay)
                return Rules.Refused(ErrorCode.DailyLimit, "no more levels today", p);

            p.ReportedBalance = reported;
            if (p.LastPassAtMs > 0 && sinceLast < floorMs * rules.Settings.Risk.NearFloorFactor) p.NearFloorPasses++;
            if (MergeGoldOf(level, p) is > 0 and var mergeGold) rules.Earn(change, LedgerKind.MergeGold, level, mergeGold, now);
            p.GatesAll = level;
            p.GatesToday++;
            p.LastPassAtMs = now;
            p.PassOfferLevel = level;
            p.PassOfferAmount = rules.Money.Scale(OfferFor(level), p.Currency);
            p.PassOfferVideo = rules.Economy.VideoMultiplier;
            p.PassOfferClaimed = false;
            change.Commit();
            return Offer(p);
        })) ?? Rules.UnknownUser;
    }

    /// <summary>
    /// Claims the open offer; the game asks from the next level, so report_num is the offer's level + 1. With the
    /// video the offer is multiplied, within the day's count of video rewards. A player past the main target's
    /// levels who has been online for the online-time task by the server's own clock gets the one-time bonus on top.
    /// </summary>
    public async Task<object> Get(PassLevelGetBody body)
    {
        Rules.RequireFlag(body.WithVideo, "act_type");
        Rules.RequireFlag(body.OnlineTimeDone, "timeTag");
        Rules.RequireCount(body.Level, "report_num");
        var reported = rules.Reported(body.Balance);
        return (await rules.Store.ChangeAsync<Answer>(body.UniqueId, change =>
        {
            var p = change.Player;
            // A refusal says what the server holds: a device whose earlier claim's answer was lost catches up.
            if (p.Blocked) return Rules.Blocked(p);
            if (p.PassOfferLevel == 0 || body.Level != p.PassOfferLevel + 1)
                return Rules.RefusedWithBalance(ErrorCode.NoOffer, "no level reward is open for level " + (body.Level - 1), p);
            if (p.PassOfferClaimed)
                return Rules.RefusedWithBalance(ErrorCode.AlreadyClaimed, "the reward of level " + p.PassOfferLevel + " was taken", p);

            rules.RollDay(p);
            var now = rules.Calendar.NowMs;
            if (rules.EarningsLeft(p, rules.Calendar.DayOf(now)) <= 0) return Rules.DailyCapReached(p);
            p.ReportedBalance = reported;
            var offered = rules.TakeVideo(p, body.WithVideo) ? p.PassOfferAmount * p.PassOfferVideo : p.PassOfferAmount;
            var amount = rules.Earn(change, LedgerKind.PassLevel, p.PassOfferLevel, offered, now);
            p.PassOfferClaimed = true;

            var bonus = 0m;
            if (body.OnlineTimeDone == 1 && !p.OnlineBonusGiven && p.GatesAll >= rules.Economy.MainTargetLevels &&
                p.OnlineMs >= rules.Settings.Client.OnlineTimeMinutes * 60_000L)
            {
                bonus = rules.Earn(change, LedgerKind.ComeOn, p.PassOfferLevel, rules.Money.Scale(rules.Economy.OnlineTimeBonus, p.Currency), now);
                p.OnlineBonusGiven = bonus > 0;
            }
            change.Commit();
            return new Answer<PassLevelGetData>
            {
                Data = new PassLevelGetData
                {
                    Balance = Money.Format(p.Balance),
                    Amount = Money.Format(amount),
                    BonusAmount = bonus > 0 ? Money.Format(bonus) : "",
                },
            };
        })) ?? Rules.UnknownUser;
    }

    private static Answer<PassLevelShowData> Offer(PlayerRecord p) => new()
    {
        Data = new PassLevelShowData
        {
            LevelsPassed = p.GatesAll,
            LoginDays = p.LoginDays,
            LevelsToday = p.GatesToday,
            Amount = Money.Format(p.PassOfferAmount),
            VideoMultiplier = Money.FormatFactor(p.PassOfferVideo),
            Balance = Money.Format(p.Balance),
        },
    };

    /// <summary>
    /// The gold the game books for the level's merges, by the same per-merge amounts it is sent: the level's own
    /// below the marked balance, the value band's above it.
    /// </summary>
    private decimal MergeGoldOf(int level, PlayerRecord p)
    {
        var e = rules.Economy;
        var merges = e.EffectiveLevelMerges;
        var count = merges.Count == 0 ? 0 : merges[Math.Min(level, merges.Count) - 1];
        var perMerge = level switch { 1 => e.MergeGoldLevel1, 2 => e.MergeGoldLevel2, _ => e.MergeGoldLater };
        var factor = rules.Money.Factor(p.Currency);
        var mark = e.MarkBalance * factor;
        if (p.Balance >= mark)
        {
            var above = (p.Balance - mark) / factor;
            var band = e.EffectiveValueBands.FirstOrDefault(b => b.From <= above && above < b.To);
            if (band is { Value: > 0 }) perMerge = band.Value;
        }
        return rules.Money.Scale(perMerge * count, p.Currency);
    }

    private decimal OfferFor(int level)
    {
        var amount = 0m;
        foreach (var band in rules.Economy.EffectivePassLevelBands.OrderBy(b => b.FromLevel))
            if (level >= band.FromLevel) amount = band.Amount;
        return amount;
    }
}
