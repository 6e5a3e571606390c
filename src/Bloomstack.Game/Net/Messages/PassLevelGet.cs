using System.Text.Json.Serialization;
using Bloomstack.Game.Data;
using Bloomstack.Game.Data.Json;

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
            WithVideo = (int)objs[0],
            Level = record.Level,
            Balance = PlayerManager.Instance.GoldStr,
            OnlineTimeDone = record.IsDoneOnlineTime ? 1 : 0,
        }, callback);
    }
}

public sealed class PassLevelGetBody : BaseBody
{
    [JsonPropertyName("act_type")] public int WithVideo;
    [JsonPropertyName("report_num")] public int Level;
    [JsonPropertyName("syn_bal")] public string Balance = "";
    [JsonPropertyName("timeTag")] public int OnlineTimeDone;
}

public sealed class PassLevelGetAnswer : Answer<PassLevelGetData>
{
    /// <summary>
    /// Keeps a come-on bonus pending until its panel has played it; an empty one clears a pending bonus. A refusal
    /// (the reward was taken before, its answer lost) shows the balance the server holds.
    /// </summary>
    public override void Init()
    {
        if (Data is not { } data || PlayerManager.Instance.Record is not { } record) return;
        if (!IsSuccess)
        {
            PlayerManager.Instance.FollowServerBalance(ServerBalance.Arrived(data.Balance));
            return;
        }
        record.ComeOnTargetGold = data.Balance;
        PlayerManager.Instance.ComeOnBalance = ServerBalance.Arrived(data.Balance);
        record.ComeOnGold = data.BonusAmount;
        if (data.BonusAmount.Length == 0) return;
        record.ComeOnLevel = record.Level;
        PlayerManager.Instance.SaveData();
    }
}

/// <summary>A grant, or with a refusal the balance alone.</summary>
public sealed class PassLevelGetData
{
    /// <summary>The balance after the grant (and its bonus); with a refusal, the balance the server holds.</summary>
    [JsonPropertyName("float_balance")] public string Balance = "";

    /// <summary>Gold granted.</summary>
    [JsonPropertyName("float_amt"), MayBeAbsent] public string Amount = "";

    /// <summary>Come-on bonus; empty when there is none.</summary>
    [JsonPropertyName("append_amt"), MayBeAbsent] public string BonusAmount = "";
}
