using Bloomstack.Server.Protocol;
using Bloomstack.Server.Storage;

namespace Bloomstack.Server.Economy;

/// <summary>Passing a level (which makes its offer) and taking the level reward (which claims it, once).</summary>
public sealed class LevelRules(Rules rules)
{
    /// <summary>Far beyond any level a player reaches; keeps level arithmetic clear of overflow.</summary>
    private const int MaxLevel = 1_000_000;

    /// <summary>
    /// The game reports the levels it had passed before this win (report_num), so the level won is one more. A level
    /// above the last one passed moves the player on and makes the level's offer. The same request again while that
    /// offer is still open (its answer was lost and the game retries) gets the same answer and changes nothing; any
    /// other level already passed is refused.
    /// </summary>
    public async Task<object> Show(ReportBody body)
    {
        if (body.report_num is < 0 or > MaxLevel) throw new BadRequestException("report_num must be a count of levels");
        var reported = Rules.Reported(body.syn_bal);
        return (await rules.Store.ChangeAsync<Answer>(body.kik_unique_id, change =>
        {
            var p = change.Player;
            rules.RollDay(p);
            var level = body.report_num + 1;
            if (level > p.GatesAll)
            {
                p.GatesAll = level;
                p.GatesToday++;
                p.PassOfferLevel = level;
                p.PassOfferAmount = rules.Money.Scale(OfferFor(level), p.Currency);
                p.PassOfferVideo = rules.Economy.VideoMultiplier;
                p.PassOfferClaimed = false;
                p.ReportedBalance = reported;
                change.Commit();
            }
            else if (level != p.PassOfferLevel || p.PassOfferClaimed)
            {
                return Answer.Error(ErrorCode.LevelAlreadyPassed, "level " + level + " was passed before");
            }
            return new Answer<PassLevelShowData>
            {
                message_data = new PassLevelShowData
                {
                    gates_all = p.GatesAll,
                    log_days_num = p.LoginDays,
                    gates_today = p.GatesToday,
                    float_amt = Money.Format(p.PassOfferAmount),
                    video_ref = Money.FormatFactor(p.PassOfferVideo),
                },
            };
        })) ?? Rules.UnknownUser;
    }

    /// <summary>
    /// Claims the open offer; the game asks from the next level, so report_num is the offer's level + 1. With the
    /// video the offer is multiplied. A player past the main target's levels who has finished the online-time task
    /// gets the one-time bonus on top.
    /// </summary>
    public async Task<object> Get(PassLevelGetBody body)
    {
        Rules.RequireFlag(body.act_type, "act_type");
        Rules.RequireFlag(body.timeTag, "timeTag");
        var reported = Rules.Reported(body.syn_bal);
        return (await rules.Store.ChangeAsync<Answer>(body.kik_unique_id, change =>
        {
            var p = change.Player;
            if (p.PassOfferLevel == 0 || body.report_num != p.PassOfferLevel + 1)
                return Answer.Error(ErrorCode.NoOffer, "no level reward is open for level " + (body.report_num - 1));
            if (p.PassOfferClaimed)
                return Answer.Error(ErrorCode.AlreadyClaimed, "the reward of level " + p.PassOfferLevel + " was taken");

            rules.RollDay(p);
            p.ReportedBalance = reported;
            var now = rules.Calendar.NowMs;
            var amount = body.act_type == 1 ? p.PassOfferAmount * p.PassOfferVideo : p.PassOfferAmount;
            change.Grant(LedgerKind.PassLevel, p.PassOfferLevel, amount, now);
            p.PassOfferClaimed = true;

            var bonus = 0m;
            if (body.timeTag == 1 && !p.OnlineBonusGiven && p.GatesAll >= rules.Economy.MainTargetLevels)
            {
                bonus = rules.Money.Scale(rules.Economy.OnlineTimeBonus, p.Currency);
                change.Grant(LedgerKind.ComeOn, p.PassOfferLevel, bonus, now);
                p.OnlineBonusGiven = true;
            }
            change.Commit();
            return new Answer<PassLevelGetData>
            {
                message_data = new PassLevelGetData
                {
                    float_balance = Rules.BalanceAfter(reported, amount + bonus),
                    float_amt = Money.Format(amount),
                    append_amt = bonus > 0 ? Money.Format(bonus) : "",
                },
            };
        })) ?? Rules.UnknownUser;
    }

    private decimal OfferFor(int level)
    {
        var amount = 0m;
        foreach (var band in rules.Economy.EffectivePassLevelBands.OrderBy(b => b.FromLevel))
            if (level >= band.FromLevel) amount = band.Amount;
        return amount;
    }
}
