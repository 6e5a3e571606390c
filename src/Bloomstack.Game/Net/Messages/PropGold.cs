using Bloomstack.Game.Data;
using Bloomstack.Game.Startup;
using Bloomstack.Protocol;

namespace Bloomstack.Game.Net;

/// <summary>The gold that comes with a prop; numbered by a counter that starts at 0 with every launch.</summary>
public sealed class PropGoldCall : ServerCall<PropGoldAnswer>
{
    private static int s_reportNum;

    public override string Url => Paths.PropGold;

    protected override void Send(object[] objs, Action<PropGoldAnswer?>? callback)
    {
        SessionState.Track(static () => s_reportNum = 0);
        Post(new ReportBody { Number = s_reportNum++, Balance = PlayerManager.Instance.GoldStr }, callback);
    }
}

public sealed class PropGoldAnswer : Answer<GrantData>;
