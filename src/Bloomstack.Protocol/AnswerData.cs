using System.Text.Json.Serialization;

namespace Bloomstack.Protocol;

// The data of the answers. Amounts are decimal text with a point. A member that is not required is one a refusal
// may leave out: the game reads it as its default.

public sealed class RegisterData
{
    [JsonPropertyName("tiv_code")] public required string Area { get; init; }

    /// <summary>The player's server identity.</summary>
    [JsonPropertyName("kik_unique_id")] public required string UniqueId { get; init; }
}

/// <summary>The network-environment check.</summary>
public sealed class CheckUserData
{
    [JsonPropertyName("mark_time")] public required long CheckedAt { get; init; }

    /// <summary>Any text containing a "v" (either case) means the check failed.</summary>
    [JsonPropertyName("env_pro")] public required string Environment { get; init; }
}

public sealed class EmptyData;

/// <summary>A level passed: the server's counters, the offer for the level, and the balance.</summary>
public sealed class PassLevelShowData
{
    /// <summary>Levels passed in total.</summary>
    [JsonPropertyName("gates_all")] public required int LevelsPassed { get; init; }

    [JsonPropertyName("log_days_num")] public required int LoginDays { get; init; }
    [JsonPropertyName("gates_today")] public required int LevelsToday { get; init; }

    /// <summary>Gold offered for the level; a refusal has none.</summary>
    [JsonPropertyName("float_amt")] public string Amount { get; init; } = "";

    /// <summary>Multiplier of the offer when it is taken with a video; a refusal has none.</summary>
    [JsonPropertyName("video_ref")] public string VideoMultiplier { get; init; } = "";

    /// <summary>
    /// The server's balance with the level's merge gold: the balance the game shows from now on; empty from a server
    /// that does not send it.
    /// </summary>
    [JsonPropertyName("float_balance")] public string Balance { get; init; } = "";
}

/// <summary>Where the server stands on a player's levels and balance: sent with a refused level report.</summary>
public sealed class ProgressData
{
    [JsonPropertyName("gates_all")] public required int LevelsPassed { get; init; }
    [JsonPropertyName("log_days_num")] public required int LoginDays { get; init; }
    [JsonPropertyName("gates_today")] public required int LevelsToday { get; init; }
    [JsonPropertyName("float_balance")] public required string Balance { get; init; }
}

/// <summary>The server's balance after a withdrawal request, taken or refused.</summary>
public sealed class BalanceData
{
    [JsonPropertyName("float_balance")] public string Balance { get; init; } = "";
}

/// <summary>The level reward: a grant, or with a refusal the balance alone.</summary>
public sealed class PassLevelGetData
{
    /// <summary>The balance after the grant (and its bonus); with a refusal, the balance the server holds.</summary>
    [JsonPropertyName("float_balance")] public required string Balance { get; init; }

    /// <summary>Gold granted.</summary>
    [JsonPropertyName("float_amt")] public string Amount { get; init; } = "";

    /// <summary>Come-on bonus; empty when there is none.</summary>
    [JsonPropertyName("append_amt")] public string BonusAmount { get; init; } = "";
}

/// <summary>The lucky-reward offer after a merge.</summary>
public sealed class OfferData
{
    [JsonPropertyName("float_amt")] public required string Amount { get; init; }
    [JsonPropertyName("video_ref")] public required string VideoMultiplier { get; init; }
}

/// <summary>A grant: the amount and the server's balance after it (lucky reward, wheel spin, prop gold).</summary>
public sealed class GrantData
{
    [JsonPropertyName("float_amt")] public required string Amount { get; init; }
    [JsonPropertyName("float_balance")] public required string Balance { get; init; }
}
