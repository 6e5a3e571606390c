using Bloomstack.Game.Data;
using Bloomstack.Game.Startup;
using Bloomstack.Protocol;

namespace Bloomstack.Game.Net;

/// <summary>
/// The reward details. The last answer serves every call for 60 seconds unless the call forces a refresh or
/// <see cref="IsRefresh"/> asks for one.
/// </summary>
public sealed class RewardDetailsCall(bool isFaceRefresh) : ServerCall<RewardDetailsAnswer>
{
    private const long CacheSeconds = 60;

    private static readonly SessionValue<RewardDetailsAnswer?> Last = new(static () => null);
    private static readonly SessionValue<bool> Refresh = new(static () => false);

    /// <summary>The last answer, stamped with the time it arrived.</summary>
    public static RewardDetailsAnswer? LastAnswer
    {
        get => Last.Value;
        private set => Last.Value = value;
    }

    /// <summary>Makes the next request go to the server whatever the cache holds.</summary>
    public static bool IsRefresh
    {
        get => Refresh.Value;
        set => Refresh.Value = value;
    }

    public override string Url => Paths.RewardDetails;

    protected override void Send(Action<RewardDetailsAnswer?>? callback)
    {
        var now = TimeUtils.Instance.TimeSeconds;
        if (LastAnswer is { } kept && now - kept.Time <= CacheSeconds && !isFaceRefresh && !IsRefresh)
        {
            callback?.Invoke(kept);
            return;
        }
        IsRefresh = false;
        Post(null, callback);
    }

    protected override RewardDetailsAnswer? Apply(RewardDetailsAnswer answer)
    {
        answer.Time = TimeUtils.Instance.TimeSeconds;
        answer.Init();
        return answer;
    }

    /// <summary>An answer that failed to apply is never served again from the cache.</summary>
    protected override void Keep(RewardDetailsAnswer answer) => LastAnswer = answer;
}

public sealed class RewardDetailsAnswer : Answer<RewardDetailsData>
{
    /// <summary>When the answer was received, in seconds: the cache serves it for a while.</summary>
    public long Time { get; set; }

    /// <summary>A successful answer replaces the record's reward details and the counters they carry.</summary>
    public void Init()
    {
        if (!IsSuccess || Data is null)
        {
            DevLog.LogError("RewardDetails fail!");
            return;
        }
        if (PlayerManager.Instance.Record is not { } record) return;
        // Before the details are replaced: undecryptable bands fall back to the ones held now.
        Data.Init();
        record.RewardDetails = Data;
        FollowServer(Data);
    }

    /// <summary>
    /// The server's count of levels and its balance, when it sends them: the record follows, and a board of a level
    /// the server does not have the player on starts over on the right one.
    /// </summary>
    private static void FollowServer(RewardDetailsData details)
    {
        if (details.Balance.Length == 0) return;
        var user = PlayerManager.Instance;
        var game = Logic.MainLogic.GameManager.Instance;
        if (user.FollowServerLevel(details.LevelsPassed) && game.LevelInfo is not null && !game.IsSucceed) game.InitLevel(true);
        user.FollowServerBalance(ServerBalance.Arrived(details.Balance));
    }
}
