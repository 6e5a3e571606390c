using System.Text.Json.Serialization;
using Bloomstack.Game.Data;
using Bloomstack.Game.Startup;
using Bloomstack.Game.Data.Json;

namespace Bloomstack.Game.Net;

/// <summary>Level passed: the extra argument is the count of levels passed before the win.</summary>
public sealed class PassLevelShowCall : ServerCall<PassLevelShowAnswer>
{
    public override string Url => "/gate/bonus/showcase";

    protected override void Send(object[] objs, Action<PassLevelShowAnswer?>? callback) => Post(new ReportBody
    {
        Number = (int)objs[0],
        Balance = PlayerManager.Instance.GoldStr,
    }, callback);
}

public sealed class PassLevelShowAnswer : Answer<PassLevelShowData>
{
    /// <summary>
    /// Moves the record to the next level as the server counts it and shows the server's balance. The level's merges
    /// are settled by it, unless the server has not counted the level yet only because it came too soon.
    /// </summary>
    public override void Init()
    {
        if (Data is not { } data || PlayerManager.Instance.Record is not { } record) return;
        PlayerManager.Instance.FollowServerBalance(ServerBalance.Arrived(data.Balance), settlesLevel: Code != RequestCode.TooSoon);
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

public sealed class PassLevelShowData
{
    /// <summary>Levels passed in total.</summary>
    [JsonPropertyName("gates_all")] public int LevelsPassed;

    [JsonPropertyName("log_days_num")] public int LoginDays;
    [JsonPropertyName("gates_today")] public int LevelsToday;

    /// <summary>Gold offered for the level; a refusal has none.</summary>
    [JsonPropertyName("float_amt"), MayBeAbsent] public string Amount = "";

    /// <summary>Multiplier of the offer when it is taken with a video; a refusal has none.</summary>
    [JsonPropertyName("video_ref"), MayBeAbsent] public string VideoMultiplier = "";

    /// <summary>The server's balance, the level's merge gold included; empty from a server that does not send it.</summary>
    [JsonPropertyName("float_balance"), MayBeAbsent] public string Balance = "";
}
