using System.Text.Json.Serialization;
using Bloomstack.Game.Data;

namespace Bloomstack.Game.Net;

/// <summary>The lucky-reward offer after a merge.</summary>
public sealed class LuckyRewardShowCall : ServerCall<LuckyRewardShowAnswer>
{
    public override string Url => "/lucky/float/show";

    protected override void Send(object[] objs, Action<LuckyRewardShowAnswer?>? callback) =>
        Post(new BalanceBody { Balance = PlayerManager.Instance.GoldStr }, callback);
}

public sealed class LuckyRewardShowAnswer : Answer<OfferData>;

public sealed class OfferData
{
    [JsonPropertyName("float_amt")] public string Amount = "";
    [JsonPropertyName("video_ref")] public string VideoMultiplier = "";
}
