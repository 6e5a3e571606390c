using System.Text.Json.Serialization;

namespace Bloomstack.Server.Protocol;

// The request bodies, keyed exactly as the game sends them. Every key is required: a body without one is refused.

public class BaseBody
{
    [JsonPropertyName("kik_version")] public required string Version { get; init; }
    [JsonPropertyName("kik_unique_id")] public required string UniqueId { get; init; }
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

public sealed class PassLevelGetBody : BaseBody
{
    [JsonPropertyName("act_type")] public required int WithVideo { get; init; }
    [JsonPropertyName("report_num")] public required int Level { get; init; }
    [JsonPropertyName("syn_bal")] public required string Balance { get; init; }
    [JsonPropertyName("timeTag")] public required int OnlineTimeDone { get; init; }
}

public sealed class LuckyGetBody : BaseBody
{
    [JsonPropertyName("act_type")] public required int WithVideo { get; init; }
    [JsonPropertyName("syn_bal")] public required string Balance { get; init; }
}

public sealed class WithdrawalBody : BaseBody
{
    [JsonPropertyName("ref_id")] public required int Level { get; init; }
    [JsonPropertyName("channel")] public required int Channel { get; init; }
    [JsonPropertyName("name")] public required string Name { get; init; }
    [JsonPropertyName("email")] public required string Email { get; init; }
    [JsonPropertyName("phoneNumber")] public required string PhoneNumber { get; init; }
    [JsonPropertyName("otherInfo")] public required string OtherInfo { get; init; }
}
