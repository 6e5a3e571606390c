using System.Text.Json.Serialization;

namespace Bloomstack.Server.Economy;

// The reward details as the server sends them. The game keeps its own record of them, with what it works out from
// them (the main target's span, the decrypted bands), stored in the player record: the two meet on the wire only.

public sealed class RewardDetailsData
{
    [JsonPropertyName("log_days_num")] public required int LoginDays { get; init; }
    [JsonPropertyName("gates_today")] public required int LevelsToday { get; init; }
    [JsonPropertyName("now_level")] public required int PlayerLevel { get; init; }
    [JsonPropertyName("now_account")] public required string AccountText { get; init; }
    [JsonPropertyName("bottom_banner")] public required string BannerTexts { get; init; }
    [JsonPropertyName("extend_float")] public required string LevelGold { get; init; }
    [JsonPropertyName("mark_bal")] public required string MarkBalance { get; init; }
    [JsonPropertyName("show_target_arr")] public required List<TargetData> Targets { get; init; }
    [JsonPropertyName("extend_biz")] public required string ExtendCipher { get; init; }

    /// <summary>Levels the server counts passed, and its balance: what the game follows at start and before a withdrawal.</summary>
    [JsonPropertyName("gates_all")] public required int LevelsPassed { get; init; }
    [JsonPropertyName("float_balance")] public required string Balance { get; init; }
}

public sealed class TargetData
{
    [JsonPropertyName("biz_id")] public required int Id { get; init; }
    [JsonPropertyName("target_show")] public required string Amount { get; init; }
    [JsonPropertyName("riz_gates")] public required int Levels { get; init; }
    [JsonPropertyName("riz_days")] public required int LoginDays { get; init; }
    [JsonPropertyName("riz_level")] public required int PlayerLevel { get; init; }
}

/// <summary>The plaintext of extend_biz.</summary>
public sealed class ExtendData
{
    [JsonPropertyName("shuaiGtVideo")] public required int LevelVideoDecay { get; init; }
    [JsonPropertyName("shuaiLkVideo")] public required int LuckyVideoDecay { get; init; }
    [JsonPropertyName("shuaiXcRatio")] public required string FactorRange { get; init; }
    [JsonPropertyName("shuaijianList")] public required List<ValueBandData> Bands { get; init; }
}

public sealed class ValueBandData
{
    [JsonPropertyName("le")] public required int From { get; init; }
    [JsonPropertyName("lh")] public required int To { get; init; }
    [JsonPropertyName("value")] public required float Value { get; init; }
}
