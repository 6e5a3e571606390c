namespace Bloomstack.Game.Net;

/// <summary>The network-environment check that decides, from level 6 on, whether levels may start.</summary>
public sealed class CheckUserVORNInfo : InfoVORNBase<CheckUserVORNS2C>
{
    public override string Url => "/check/user/code";

    protected override void Send(object[] objs, Action<CheckUserVORNS2C?>? callback) => Post(null, callback);
}

public sealed class CheckUserVORNS2C : S2CVORNBase<CheckUserVORNS2CData>;

public sealed class CheckUserVORNS2CData
{
    public long mark_time;

    /// <summary>Any text containing a "v" (either case) means the check failed.</summary>
    public string env_pro = "";
}
