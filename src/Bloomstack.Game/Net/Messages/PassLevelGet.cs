using Bloomstack.Game.Data;

namespace Bloomstack.Game.Net;

/// <summary>Taking the level reward, with the video (act_type 1) or without (0).</summary>
public sealed class PassLevelGetCall : ServerCall<PassLevelGetAnswer>
{
    public override string Url => "/gate/bonus/mkdraw";

    protected override void Send(object[] objs, Action<PassLevelGetAnswer?>? callback)
    {
        var record = PlayerManager.Instance.Record!;
        Post(new PassLevelGetBody
        {
            act_type = (int)objs[0],
            report_num = record.Level,
            syn_bal = PlayerManager.Instance.GoldStr,
            timeTag = record.IsDoneOnlineTime ? 1 : 0,
        }, callback);
    }
}

public sealed class PassLevelGetBody : BaseBody
{
    public int act_type;
    public int report_num;
    public string syn_bal = "";
    public int timeTag;
}

public sealed class PassLevelGetAnswer : Answer<PassLevelGetData>
{
    /// <summary>Keeps a come-on bonus pending until its panel has played it; an empty one clears a pending bonus.</summary>
    public override void Init()
    {
        if (message_data is not { } data || PlayerManager.Instance.Record is not { } record) return;
        record.ComeOnTargetGold = data.float_balance;
        record.ComeOnGold = data.append_amt;
        if (data.append_amt.Length == 0) return;
        record.ComeOnLevel = record.Level;
        PlayerManager.Instance.SaveData();
    }
}

public sealed class PassLevelGetData
{
    /// <summary>The balance after the grant (and its bonus).</summary>
    public string float_balance = "";

    /// <summary>Gold granted.</summary>
    public string float_amt = "";

    /// <summary>Come-on bonus; empty when there is none.</summary>
    public string append_amt = "";
}
