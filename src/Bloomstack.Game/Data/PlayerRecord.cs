using System.Text.Json.Serialization;
using Bloomstack.Game.Net;
using Bloomstack.Protocol;

namespace Bloomstack.Game.Data;

/// <summary>
/// Everything the game remembers about the player. The field order is the key order of the stored JSON; the
/// initial values are a new player's. The two server answers stay null until the server first sends them, which
/// is how start-up tells a registered player from a new one.
/// </summary>
public sealed class PlayerRecord
{
    public string Name = "";
    public string UUId = "";
    public bool IsVPN;
    public bool IsTestedVPN;
    [JsonPropertyName("configVORNs2CData")] public ConfigAnswer? Config;
    [JsonPropertyName("goldRewardVORNs2CData")] public RewardDetailsData? RewardDetails;
    public int Coin;
    public float Gold;
    public int UserLevel;
    public int Level = 1;
    public int LevelId = 1;
    public int TodayPassLevel;
    public int LoginDay;
    public int EliminateFlowersCount = 3;
    public int ClearObstacleCount = 3;
    public int TimePauseCount = 3;
    public int RefreshFlowersCount = 3;
    public bool IsOnBGM = true;
    public bool IsOnAudio = true;
    public bool IsOnShake = true;
    public int GuideIndex;
    public int MergeCount;
    public int LuckyDrawShowTimes;
    public int LuckyRewardEliminateTimes;
    public int LuckyDrawEliminateTimes;
    public int LuckyRewardAbandonTimes;
    public int LuckyRewardForcePopVTimes;
    [JsonPropertyName("userVORNInfo")] public PlayerAccount Account = new();
    public bool InfoRedPointIsShow = true;
    public long LoginTime;
    public int LevelFlowerCount;
    public float RemainTime;
    public float RemainPauseTime;
    public bool IsAppraise;
    [JsonPropertyName("IsShowliminateFlowers")] public bool IsShowUnlockEliminateFlowers = true;
    public bool IsShowUnlockTimePause = true;
    public bool IsShowUnlockClearObstacle = true;
    public bool IsShowUnlockRefreshFlowers = true;
    public bool IsGuideMove = true;
    public bool IsGuideIce = true;
    public bool IsGuideCobweb = true;
    public bool IsGuideWeed = true;
    public string LevelInfo = "";
    public bool IsSyncSuccess;
    public float Level1Gold;
    public float Level2Gold;
    public long Level1GoldGetTime;
    public long Level2GoldGetTime;
    public bool IsGoldGetLevel1;
    public bool IsGoldGetLevel2;
    public bool IsGoldReduceLevel1;
    public bool IsGoldReduceLevel2;
    public string ComeOnTargetGold = "";
    public string ComeOnGold = "";
    public int ComeOnLevel;
    public bool IsGuideGold;
    public float OnlineTime;
    public bool IsDoneOnlineTime;
    public bool IsGuideDoneOnlineTime;
    public int TimeEndFailTimes;
    public int FlowerFullFailTimes;
    public int RestartTimes;
    public int LuckyRewardVideoGetTimes;
    public int EliminateFlowersUseTimes;
    public int ClearObstacleUseTimes;
    public int TimePauseUseTimes;
    public int RefreshFlowersUseTimes;

    /// <summary>
    /// Gold the merges of the board in play have counted up on the device: an expectation until the level's pass,
    /// whose answer carries the server's balance with the level's merge gold, settles it.
    /// </summary>
    public float LevelMergeGold;

    /// <summary>Resets the countdown for a fresh level start (forced), or only when none is left.</summary>
    public void ClearData(bool isForceReset)
    {
        if (!isForceReset && RemainTime > 0) return;
        RemainTime = Level == 1 ? 3600 : (Config ?? new ConfigAnswer()).LevelSeconds;
        RemainPauseTime = 0;
    }
}
