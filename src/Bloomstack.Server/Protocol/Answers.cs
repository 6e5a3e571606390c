/*
 * Defines the JSON shapes the server answers with; the attributes, not the C# names, fix the keys
 * on the wire. Most payloads travel as the data of Answer<T>, which adds message_data to the
 * status and code of Answer, while ConfigAnswer is sent without that wrapper. ExtendData and its
 * bands are serialized on their own and carried as ciphertext inside RewardDetailsData. The types
 * hold no logic beyond Answer.Error: whoever fills them computes and formats the values, and
 * required members make a forgotten one a compile error.
 */
using System.Text.Json.Serialization;

namespace Bloomstack.Server.Protocol;

// The answers, keyed exactly as the game reads them. Amounts are decimal text with a point.

public class Answer
{
    /// <summary>
    /// Default of Code, so an answer counts as a success unless its initializer sets another code.
    /// </summary>
    public const string Ok = "STATUS_OK";

    /// <summary>
    /// The negative orders put the status first, then the code, ahead of members with the default
    /// order 0: {"message_status":"success","status_code":"STATUS_OK","message_data":...}.
    /// </summary>
    [JsonPropertyName("message_status")] [JsonPropertyOrder(-2)] public string Message { get; init; } = "success";
    [JsonPropertyName("status_code")] [JsonPropertyOrder(-1)] public string Code { get; init; } = Ok;

    /// <summary>
    /// Returns a plain Answer, even when called through Answer&lt;T&gt;, so the JSON has no
    /// message_data key. A refusal that carries data must be built as Answer&lt;T&gt; with Code and
    /// Message set in the initializer.
    /// </summary>
    public static Answer Error(string code, string message) => new() { Code = code, Message = message };
}

/// <summary>
/// Serialize it as Answer&lt;T&gt;: System.Text.Json writes the members of the type it is given, so
/// passing it as Answer would drop message_data.
/// </summary>
public sealed class Answer<T> : Answer
{
    [JsonPropertyName("message_data")] public required T Data { get; init; }
}

public sealed class RegisterData
{
    [JsonPropertyName("tiv_code")] public required string Area { get; init; }
    [JsonPropertyName("kik_unique_id")] public required string UniqueId { get; init; }
}

public sealed class CheckUserData
{
    /// <summary>
    /// Sent as a JSON number, unlike the amounts, which are text.
    /// </summary>
    [JsonPropertyName("mark_time")] public required long CheckedAt { get; init; }
    [JsonPropertyName("env_pro")] public required string Environment { get; init; }
}

/// <summary>
/// Serializes to {}, so message_data is present as an empty object rather than missing or null.
/// </summary>
public sealed class EmptyData;

public sealed class PassLevelShowData
{
    [JsonPropertyName("gates_all")] public required int LevelsPassed { get; init; }
    [JsonPropertyName("log_days_num")] public required int LoginDays { get; init; }
    [JsonPropertyName("gates_today")] public required int LevelsToday { get; init; }
    /// <summary>
    /// The serializer writes the string as it stands, so the caller must format it with the
    /// invariant culture: "12.5", not "12,5".
    /// </summary>
    [JsonPropertyName("float_amt")] public required string Amount { get; init; }
    [JsonPropertyName("video_ref")] public required string VideoMultiplier { get; init; }

    /// <summary>The server's balance with the level's merge gold: the balance the game shows from now on.</summary>
    [JsonPropertyName("float_balance")] public required string Balance { get; init; }
}

/// <summary>Where the server stands on a player's levels and balance: sent with a refused level report.</summary>
public sealed class ProgressData
{
    /// <summary>
    /// These four keys also appear in PassLevelShowData with the same meaning; change them in both.
    /// </summary>
    [JsonPropertyName("gates_all")] public required int LevelsPassed { get; init; }
    [JsonPropertyName("log_days_num")] public required int LoginDays { get; init; }
    [JsonPropertyName("gates_today")] public required int LevelsToday { get; init; }
    [JsonPropertyName("float_balance")] public required string Balance { get; init; }
}

/// <summary>The server's balance after a withdrawal request, taken or refused.</summary>
public sealed class BalanceData
{
    [JsonPropertyName("float_balance")] public required string Balance { get; init; }
}

public sealed class PassLevelGetData
{
    [JsonPropertyName("float_balance")] public required string Balance { get; init; }
    /// <summary>
    /// Amount and BonusAmount travel as separate texts, and nothing here adds them up or checks
    /// them against Balance.
    /// </summary>
    [JsonPropertyName("float_amt")] public required string Amount { get; init; }
    [JsonPropertyName("append_amt")] public required string BonusAmount { get; init; }
}

public sealed class OfferData
{
    [JsonPropertyName("float_amt")] public required string Amount { get; init; }
    [JsonPropertyName("video_ref")] public required string VideoMultiplier { get; init; }
}

public sealed class GrantData
{
    [JsonPropertyName("float_amt")] public required string Amount { get; init; }

    /// <summary>The server's balance after the grant.</summary>
    [JsonPropertyName("float_balance")] public required string Balance { get; init; }
}

public sealed class RewardDetailsData
{
    [JsonPropertyName("log_days_num")] public required int LoginDays { get; init; }
    [JsonPropertyName("gates_today")] public required int LevelsToday { get; init; }
    [JsonPropertyName("now_level")] public required int PlayerLevel { get; init; }
    [JsonPropertyName("now_account")] public required string AccountText { get; init; }
    /// <summary>
    /// One string despite the plural name; a list here would change the JSON from a string to an
    /// array.
    /// </summary>
    [JsonPropertyName("bottom_banner")] public required string BannerTexts { get; init; }
    [JsonPropertyName("extend_float")] public required string LevelGold { get; init; }
    /// <summary>
    /// A separate key from float_balance below, which is the balance the game follows.
    /// </summary>
    [JsonPropertyName("mark_bal")] public required string MarkBalance { get; init; }
    /// <summary>
    /// With ServerJson.Options a null list fails to serialize; having no targets must be an empty
    /// list, sent as [].
    /// </summary>
    [JsonPropertyName("show_target_arr")] public required List<TargetData> Targets { get; init; }
    /// <summary>
    /// Holds the encrypted JSON of an ExtendData as a single string, so a change to that class
    /// alters the content of this value but not the outer shape.
    /// </summary>
    [JsonPropertyName("extend_biz")] public required string ExtendCipher { get; init; }

    /// <summary>Levels the server counts passed, and its balance: what the game follows at start and before a withdrawal.</summary>
    [JsonPropertyName("gates_all")] public required int LevelsPassed { get; init; }
    [JsonPropertyName("float_balance")] public required string Balance { get; init; }
}

public sealed class TargetData
{
    [JsonPropertyName("biz_id")] public required int Id { get; init; }
    [JsonPropertyName("target_show")] public required string Amount { get; init; }
    /// <summary>
    /// In these keys "gates" are levels passed, while riz_level below is the player's own level;
    /// the two are easily swapped, since both are int.
    /// </summary>
    [JsonPropertyName("riz_gates")] public required int Levels { get; init; }
    [JsonPropertyName("riz_days")] public required int LoginDays { get; init; }
    [JsonPropertyName("riz_level")] public required int PlayerLevel { get; init; }
}

/// <summary>The plaintext of extend_biz.</summary>
public sealed class ExtendData
{
    [JsonPropertyName("shuaiGtVideo")] public required int LevelVideoDecay { get; init; }
    [JsonPropertyName("shuaiLkVideo")] public required int LuckyVideoDecay { get; init; }
    /// <summary>
    /// A range packed into one string, whereas the bands below carry their ends as separate
    /// numbers.
    /// </summary>
    [JsonPropertyName("shuaiXcRatio")] public required string FactorRange { get; init; }
    [JsonPropertyName("shuaijianList")] public required List<ValueBandData> Bands { get; init; }
}

public sealed class ValueBandData
{
    [JsonPropertyName("le")] public required int From { get; init; }
    [JsonPropertyName("lh")] public required int To { get; init; }
    /// <summary>
    /// A float, written as a JSON number and not as decimal text like the amounts.
    /// </summary>
    [JsonPropertyName("value")] public required float Value { get; init; }
}

/// <summary>The configuration answer travels bare: no status, no message_data.</summary>
public sealed class ConfigAnswer
{
    /// <summary>
    /// Nothing in this class is required, so a member left out of ClientConfigSettings.ToAnswer
    /// compiles and reaches the game as 0, false or empty. A new setting needs its property here,
    /// its twin with the same key in ClientConfigSettings, and the copy in ToAnswer.
    /// </summary>
    [JsonPropertyName("VORNLBTI")] public int LuckyBoxSeconds { get; init; }
    [JsonPropertyName("VORNCHP")] public int ClearObstacleHits { get; init; }
    [JsonPropertyName("VORNNT")] public int LevelSeconds { get; init; }
    [JsonPropertyName("VORNTP")] public int TimePauseSeconds { get; init; }
    [JsonPropertyName("VORNLR1")] public int LuckyRewardSeconds { get; init; }
    [JsonPropertyName("VORNLR2")] public int LuckyRewardMerges { get; init; }
    [JsonPropertyName("VORNLR3")] public int LuckyRewardQuietSeconds { get; init; }
    [JsonPropertyName("VORNLRFP")] public int DeclinesBeforeAdvert { get; init; }
    [JsonPropertyName("VORNLRFV")] public int AdvertsBeforeVideo { get; init; }
    [JsonPropertyName("VORNLD1")] public int LuckyDrawSeconds { get; init; }
    /// <summary>
    /// Still sent whatever its name says, 30 unless configured.
    /// </summary>
    [JsonPropertyName("VORNLD2")] public int LuckyDrawSecondsUnused { get; init; }
    [JsonPropertyName("VORNR1")] public int RatingFirstLevel { get; init; }
    [JsonPropertyName("VORNR2")] public int RatingStoreStars { get; init; }
    [JsonPropertyName("VORNRAT")] public int ReviveSeconds { get; init; }
    /// <summary>
    /// The empty default only avoids null: ToAnswer fills in [2, 11, 13, 6] when no list is
    /// configured. That list is not ascending and is sent in the order given, so do not sort it.
    /// </summary>
    [JsonPropertyName("VORNIUL")] public int[] PropUnlockLevels { get; init; } = [];
    /// <summary>
    /// ToAnswer sends [90, 180] when none is configured; a configured list replaces both values.
    /// </summary>
    [JsonPropertyName("VORNUPT")] public int[] BannerPauseSeconds { get; init; } = [];
    [JsonPropertyName("VORNLD")] public int MainTargetLoginDays { get; init; }
    [JsonPropertyName("VORNEDPL")] public int MainTargetLevelsPerDay { get; init; }
    /// <summary>
    /// One string rather than an array; the configured default is "ID-BR".
    /// </summary>
    [JsonPropertyName("swk")] public string SupportedCountries { get; init; } = "";
    [JsonPropertyName("VORNOTM")] public int OnlineTimeMinutes { get; init; }
    /// <summary>
    /// Sent as a JSON number, 0.6 by default, unlike the amounts in the other answers.
    /// </summary>
    [JsonPropertyName("VORNOTMS")] public float OnlineTimeCredit { get; init; }
    [JsonPropertyName("VORNGJT")] public int IdleHintSeconds { get; init; }
    [JsonPropertyName("ALPHA")] public bool AlternativeMode { get; init; }
}
