using Bloomstack.Game.Data;
using Bloomstack.Protocol;

namespace Bloomstack.Game.Net;

/// <summary>The one-time report that the balance has reached the main withdrawal target.</summary>
public sealed class GoldSyncCall : ServerCall<GoldSyncAnswer>
{
    public override string Url => Paths.GoldSync;

    protected override void Send(Action<GoldSyncAnswer?>? callback) =>
        Post(new BalanceBody { Balance = PlayerManager.Instance.GoldStr }, callback);
}

public sealed class GoldSyncAnswer : Answer<EmptyData>;
