namespace Bloomstack.Game.Net;

/// <summary>A body with the balance only: gold sync, the lucky-reward offer, the marquee.</summary>
public sealed class BalanceBody : BaseBody
{
    public string syn_bal = "";
}

/// <summary>A body with a number the family defines and the balance: level passed, wheel spin, prop gold.</summary>
public sealed class ReportBody : BaseBody
{
    public int report_num;
    public string syn_bal = "";
}

/// <summary>A grant: the amount and the balance after it (lucky reward, wheel spin, prop gold).</summary>
public sealed class GrantData
{
    public string float_amt = "";
    public string float_balance = "";
}
