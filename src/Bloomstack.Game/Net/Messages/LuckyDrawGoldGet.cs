/*
 * Sends the record's LuckyDrawShowTimes and the gold string to the claim path, and types the
 * reply's data as an amount and a balance.
 */
using Bloomstack.Game.Data;

namespace Bloomstack.Game.Net;

/// <summary>The gold of a lucky-wheel spin.</summary>
public sealed class LuckyDrawGoldGetVORNInfo : InfoVORNBase<LuckyDrawGoldGetVORNS2C>
{
    public override string Url => "/random/red/claim";

    /// <summary>
    /// Nothing is read from objs: both values come from the player's state at the moment of
    /// sending, so Record must not be null.
    /// </summary>
    protected override void Send(object[] objs, Action<LuckyDrawGoldGetVORNS2C?>? callback) => Post(new LuckyDrawGoldGetVORNC2S
    {
        report_num = PlayerManager.Instance.Record!.LuckyDrawShowTimes,
        syn_bal = PlayerManager.Instance.GoldStr,
    }, callback);
}

public sealed class LuckyDrawGoldGetVORNC2S : C2SVORNBase
{
    public int report_num;
    public string syn_bal = "";
}

public sealed class LuckyDrawGoldGetVORNS2C : S2CVORNBase<LuckyDrawGoldGetVORNS2CData>;

public sealed class LuckyDrawGoldGetVORNS2CData
{
    public string float_amt = "";
    public string float_balance = "";
}
