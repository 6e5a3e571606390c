using Bloomstack.Protocol;

namespace Bloomstack.Game.Net;

/// <summary>The network-environment check that decides, from level 6 on, whether levels may start.</summary>
public sealed class CheckUserCall : ServerCall<CheckUserAnswer>
{
    public override string Url => Paths.CheckUser;

    protected override void Send(Action<CheckUserAnswer?>? callback) => Post(null, callback);
}

public sealed class CheckUserAnswer : Answer<CheckUserData>;
