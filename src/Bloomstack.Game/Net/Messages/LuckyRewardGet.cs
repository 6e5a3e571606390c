using Bloomstack.Game.Data;

namespace Bloomstack.Game.Net;

/// <summary>Taking the lucky reward, with the video (act_type 1) or without.</summary>
public sealed class LuckyRewardGetVORNInfo : InfoVORNBase<LuckyRewardGetVORNS2C>
{
    public override string Url => "/lucky/float/draw";

    protected override void Send(object[] objs, Action<LuckyRewardGetVORNS2C?>? callback) =>
        Post(new LuckyRewardGetVORNC2S { act_type = (int)objs[0], syn_bal = PlayerManager.Instance.GoldStr }, callback);
}

public sealed class LuckyRewardGetVORNC2S : C2SVORNBase
{
    public int act_type;
    public string syn_bal = "";
}

public sealed class LuckyRewardGetVORNS2C : S2CVORNBase<LuckyRewardGetVORNS2CData>;

public sealed class LuckyRewardGetVORNS2CData
{
    public string float_amt = "";
    public string float_balance = "";
}
