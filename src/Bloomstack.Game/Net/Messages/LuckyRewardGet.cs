using Bloomstack.Game.Data;

namespace Bloomstack.Game.Net;

/// <summary>Taking the lucky reward, with the video (act_type 1) or without.</summary>
public sealed class LuckyRewardGetCall : ServerCall<LuckyRewardGetAnswer>
{
    public override string Url => "/lucky/float/draw";

    protected override void Send(object[] objs, Action<LuckyRewardGetAnswer?>? callback) =>
        Post(new LuckyGetBody { act_type = (int)objs[0], syn_bal = PlayerManager.Instance.GoldStr }, callback);
}

public sealed class LuckyGetBody : BaseBody
{
    public int act_type;
    public string syn_bal = "";
}

public sealed class LuckyRewardGetAnswer : Answer<GrantData>;
