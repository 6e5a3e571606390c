using Bloomstack.Game.Data;

namespace Bloomstack.Game.Net;

/// <summary>The lucky-reward offer after a merge.</summary>
public sealed class LuckyRewardShowVORNInfo : InfoVORNBase<LuckyRewardShowS2C>
{
    public override string Url => "/lucky/float/show";

    protected override void Send(object[] objs, Action<LuckyRewardShowS2C?>? callback) =>
        Post(new LuckyRewardShowC2S { syn_bal = PlayerManager.Instance.GoldStr }, callback);
}

public sealed class LuckyRewardShowC2S : C2SVORNBase
{
    public string syn_bal = "";
}

public sealed class LuckyRewardShowS2C : S2CVORNBase<LuckyRewardShowS2CData>;

public sealed class LuckyRewardShowS2CData
{
    public string float_amt = "";
    public string video_ref = "";
}
