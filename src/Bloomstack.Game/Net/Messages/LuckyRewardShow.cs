/*
 * Asks for the lucky-reward offer with a body that carries only the balance, read at sending; the
 * reply's data is typed as OfferData.
 */
using Bloomstack.Game.Data;
using Bloomstack.Protocol;

namespace Bloomstack.Game.Net;

/// <summary>The lucky-reward offer after a merge.</summary>
public sealed class LuckyRewardShowCall : ServerCall<LuckyRewardShowAnswer>
{
    public override string Url => Paths.LuckyRewardShow;

    protected override void Send(Action<LuckyRewardShowAnswer?>? callback) =>
        Post(new BalanceBody { Balance = PlayerManager.Instance.GoldStr }, callback);
}

public sealed class LuckyRewardShowAnswer : Answer<OfferData>;
