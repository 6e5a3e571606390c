/*
 * Posts the record's LuckyDrawShowTimes with the current balance; the answer is typed as a grant.
 */
using Bloomstack.Game.Data;
using Bloomstack.Protocol;

namespace Bloomstack.Game.Net;

/// <summary>The gold of a lucky-wheel spin.</summary>
public sealed class LuckyDrawGoldCall : ServerCall<LuckyDrawGoldAnswer>
{
    public override string Url => Paths.LuckyDrawGold;

    /// <summary>
    /// A record must be loaded: with a null Record this throws before anything is posted.
    /// </summary>
    protected override void Send(Action<LuckyDrawGoldAnswer?>? callback) => Post(new ReportBody
    {
        Number = PlayerManager.Instance.Record!.LuckyDrawShowTimes,
        Balance = PlayerManager.Instance.GoldStr,
    }, callback);
}

public sealed class LuckyDrawGoldAnswer : Answer<GrantData>;
