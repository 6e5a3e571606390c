/*
 * Claims the lucky reward by posting the caller's video flag with the balance.
 */
using Bloomstack.Game.Data;
using Bloomstack.Protocol;

namespace Bloomstack.Game.Net;

/// <summary>Taking the lucky reward, with the video (act_type 1) or without.</summary>
public sealed class LuckyRewardGetCall(int withVideo) : ServerCall<LuckyRewardGetAnswer>
{
    public override string Url => Paths.LuckyRewardGet;

    /// <summary>
    /// The flag is fixed at construction, but the balance is read only when Send runs.
    /// </summary>
    protected override void Send(Action<LuckyRewardGetAnswer?>? callback) =>
        Post(new LuckyGetBody { WithVideo = withVideo, Balance = PlayerManager.Instance.GoldStr }, callback);
}

public sealed class LuckyRewardGetAnswer : Answer<GrantData>;
