using Bloomstack.Game.Data;
using Bloomstack.Protocol;

namespace Bloomstack.Game.Net;

/// <summary>Taking the level reward, with the video (act_type 1) or without (0).</summary>
public sealed class PassLevelGetCall(int withVideo) : ServerCall<PassLevelGetAnswer>
{
    public override string Url => Paths.PassLevelGet;

    protected override void Send(Action<PassLevelGetAnswer?>? callback)
    {
        var record = PlayerManager.Instance.Record!;
        Post(new PassLevelGetBody
        {
            WithVideo = withVideo,
            Level = record.Level,
            Balance = PlayerManager.Instance.GoldStr,
            OnlineTimeDone = record.IsDoneOnlineTime ? 1 : 0,
        }, callback);
    }

    protected override PassLevelGetAnswer? Apply(PassLevelGetAnswer answer)
    {
        answer.Init();
        return answer;
    }
}

public sealed class PassLevelGetAnswer : Answer<PassLevelGetData>
{
    /// <summary>
    /// Keeps a come-on bonus pending until its panel has played it; an empty one clears a pending bonus. A refusal
    /// (the reward was taken before, its answer lost) shows the balance the server holds.
    /// </summary>
    public void Init()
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
