using Bloomstack.Game.Data;
using Bloomstack.Game.Startup;
using Bloomstack.Protocol;

namespace Bloomstack.Game.Net;

/// <summary>Level passed, with the count of levels passed before the win.</summary>
public sealed class PassLevelShowCall(int passedBefore) : ServerCall<PassLevelShowAnswer>
{
    public override string Url => Paths.PassLevelShow;

    protected override void Send(Action<PassLevelShowAnswer?>? callback) => Post(new ReportBody
    {
        Number = passedBefore,
        Balance = PlayerManager.Instance.GoldStr,
    }, callback);

    protected override PassLevelShowAnswer? Apply(PassLevelShowAnswer answer)
    {
        answer.Init();
        return answer;
    }
}

public sealed class PassLevelShowAnswer : Answer<PassLevelShowData>
{
    /// <summary>
    /// Moves the record to the next level as the server counts it and shows the server's balance. The level's merges
    /// are settled by it, unless the server has not counted the level yet only because it came too soon.
    /// </summary>
    public void Init()
    {
        if (Data is not { } data || PlayerManager.Instance.Record is not { } record) return;
        PlayerManager.Instance.FollowServerBalance(ServerBalance.Arrived(data.Balance), settlesLevel: Code != ErrorCode.TooSoon);
        record.Level = data.LevelsPassed + 1;
        record.LoginDay = data.LoginDays;
        record.TodayPassLevel = data.LevelsToday;
        record.LevelId = Logic.MainLogic.GameManager.LevelIdFor(record.Level);
        if (record.Level != 3) return;
        // Neither lucky offer comes at once on the first level that has them.
        record.LuckyRewardEliminateTimes = 0;
        UI.Panels.LuckyRewardPanel.LastPopTime = UI.Panels.LuckyDrawPanel.LastPopTime = TimeUtils.Instance.TimeSeconds;
    }
}
