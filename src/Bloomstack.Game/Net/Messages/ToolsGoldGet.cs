/*
 * Claims prop gold under a running report number, held in a static field and so shared by all
 * instances of the call.
 */
using Bloomstack.Game.Data;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.Net;

/// <summary>The gold that comes with a prop; numbered by a counter that starts at 0 with every launch.</summary>
public sealed class ToolsGoldGetVORNInfo : InfoVORNBase<ToolsGoldGetVORNS2C>
{
    private static int s_reportNum;

    public override string Url => "/tools/extra/claim";

    protected override void Send(object[] objs, Action<ToolsGoldGetVORNS2C?>? callback)
    {
        // Hands over the counter's reset before the counter is first changed.
        SessionState.Track(static () => s_reportNum = 0);
        // The post-increment sends 0 first, then 1; a failed request still uses up its number.
        Post(new ToolsGoldGetVORNC2S { report_num = s_reportNum++, syn_bal = PlayerManager.Instance.GoldStr }, callback);
    }
}

public sealed class ToolsGoldGetVORNC2S : C2SVORNBase
{
    public int report_num;
    public string syn_bal = "";
}

public sealed class ToolsGoldGetVORNS2C : S2CVORNBase<ToolsGoldGetVORNS2CData>;

public sealed class ToolsGoldGetVORNS2CData
{
    public string float_amt = "";
    public string float_balance = "";
}
