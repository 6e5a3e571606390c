using System.Text.Json.Serialization;

namespace Bloomstack.Game.Net;

/// <summary>A body with the balance only: gold sync, the lucky-reward offer, the marquee.</summary>
public sealed class BalanceBody : BaseBody
{
    [JsonPropertyName("syn_bal")] public string Balance = "";
}

/// <summary>A body with a number the family defines and the balance: level passed, wheel spin, prop gold.</summary>
public sealed class ReportBody : BaseBody
{
    [JsonPropertyName("report_num")] public int Number;
    [JsonPropertyName("syn_bal")] public string Balance = "";
}

/// <summary>A grant: the amount and the balance after it (lucky reward, wheel spin, prop gold).</summary>
public sealed class GrantData
{
    [JsonPropertyName("float_amt")] public string Amount = "";
    [JsonPropertyName("float_balance")] public string Balance = "";
}
