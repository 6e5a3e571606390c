using Bloomstack.Game.Data;

namespace Bloomstack.Game.Net;

/// <summary>The one-time report that the balance has reached the main withdrawal target.</summary>
public sealed class GoldSyncVORNInfo : InfoVORNBase<GoldSyncVORNS2C>
{
    public override string Url => "/float/target/note";

    protected override void Send(object[] objs, Action<GoldSyncVORNS2C?>? callback) =>
        Post(new GoldSyncVORNC2S { syn_bal = PlayerManager.Instance.GoldStr }, callback);
}

public sealed class GoldSyncVORNC2S : C2SVORNBase
{
    public string syn_bal = "";
}

public sealed class GoldSyncVORNS2C : S2CVORNBase<GoldSyncVORNS2CData>;

public sealed class GoldSyncVORNS2CData;
