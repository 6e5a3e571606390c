using Bloomstack.Game.Data;
using Bloomstack.Game.Startup;
using Bloomstack.Protocol;

namespace Bloomstack.Game.Net;

/// <summary>The gold that comes with a prop; numbered by a counter that starts at 0 with every launch.</summary>
public sealed class PropGoldCall : ServerCall<PropGoldAnswer>
{
    private static readonly SessionValue<int> ReportNumber = new(static () => 0);

    public override string Url => Paths.PropGold;

    protected override void Send(Action<PropGoldAnswer?>? callback)
    {
        Post(new ReportBody { Number = ReportNumber.Value++, Balance = PlayerManager.Instance.GoldStr }, callback);
    }
}

public sealed class PropGoldAnswer : Answer<GrantData>;
