using System.Text.Json.Serialization;

namespace Bloomstack.Protocol;

// The request bodies. Every key is required: a body without one is refused.

/// <summary>The fields every request body starts with; a family without fields of its own sends just these.</summary>
public class BaseBody
{
    // The serializer writes a derived class's members first; the base members lead every body. The sender fills them in
    // last, for every body alike.
    [JsonPropertyName("kik_version")] [JsonPropertyOrder(-2)] [JsonRequired] public string Version { get; set; } = "";
    [JsonPropertyName("kik_unique_id")] [JsonPropertyOrder(-1)] [JsonRequired] public string UniqueId { get; set; } = "";
}

public sealed class RegisterBody : BaseBody
{
    [JsonPropertyName("tiv_code")] public required string Area { get; init; }
    [JsonPropertyName("confTag")] public required int EnvironmentCheck { get; init; }
    [JsonPropertyName("rmtTag")] public required int NetworkCheck { get; init; }
}

public sealed class ConfigBody : BaseBody
{
    [JsonPropertyName("tiv_code")] public required string Area { get; init; }
}

/// <summary>Gold sync, lucky-reward offer and marquee: the player's balance only.</summary>
public sealed class BalanceBody : BaseBody
{
    [JsonPropertyName("syn_bal")] public required string Balance { get; init; }
}

/// <summary>Level passed, wheel spin and prop gold: a number the family defines, and the balance.</summary>
public sealed class ReportBody : BaseBody
{
    [JsonPropertyName("report_num")] public required int Number { get; init; }
    [JsonPropertyName("syn_bal")] public required string Balance { get; init; }
}

/// <summary>Taking the level reward, with the video (act_type 1) or without (0).</summary>
public sealed class PassLevelGetBody : BaseBody
{
    [JsonPropertyName("act_type")] public required int WithVideo { get; init; }
    [JsonPropertyName("report_num")] public required int Level { get; init; }
    [JsonPropertyName("syn_bal")] public required string Balance { get; init; }
    [JsonPropertyName("timeTag")] public required int OnlineTimeDone { get; init; }
}

/// <summary>Taking the lucky reward, with the video (act_type 1) or without.</summary>
public sealed class LuckyGetBody : BaseBody
{
    [JsonPropertyName("act_type")] public required int WithVideo { get; init; }
    [JsonPropertyName("syn_bal")] public required string Balance { get; init; }
}

/// <summary>A withdrawal request, with the payment account the player entered.</summary>
public sealed class WithdrawalBody : BaseBody
{
    [JsonPropertyName("ref_id")] public required int Level { get; init; }
    [JsonPropertyName("channel")] public required int Channel { get; init; }
    [JsonPropertyName("name")] public required string Name { get; init; }
    [JsonPropertyName("email")] public required string Email { get; init; }
    [JsonPropertyName("phoneNumber")] public required string PhoneNumber { get; init; }
    [JsonPropertyName("otherInfo")] public required string OtherInfo { get; init; }
}
