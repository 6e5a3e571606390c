using System.Text.Json.Serialization;

namespace Bloomstack.Protocol;

/// <summary>
/// The server-tuned numbers of the game. Every member carries its built-in value, which stays whenever an answer
/// leaves the key out. The answer travels bare (no status, no message_data).
/// </summary>
public sealed class ConfigAnswer
{
    /// <summary>Seconds before the main panel's lucky box is offered again.</summary>
    [JsonPropertyName("VORNLBTI")] public int LuckyBoxSeconds { get; set; } = 120;

    /// <summary>Hits one ClearObstacle use takes off an ice or weed obstacle.</summary>
    [JsonPropertyName("VORNCHP")] public int ClearObstacleHits { get; set; } = 5;

    /// <summary>Level countdown in seconds for every level except level 1.</summary>
    [JsonPropertyName("VORNNT")] public int LevelSeconds { get; set; } = 300;

    /// <summary>Seconds one TimePause use stops the countdown.</summary>
    [JsonPropertyName("VORNTP")] public int TimePauseSeconds { get; set; } = 20;

    /// <summary>Lucky reward offer: seconds since the last offer after which a merge offers it again.</summary>
    [JsonPropertyName("VORNLR1")] public int LuckyRewardSeconds { get; set; } = 25;

    /// <summary>Lucky reward offer: merges since the last offer after which a merge offers it again.</summary>
    [JsonPropertyName("VORNLR2")] public int LuckyRewardMerges { get; set; } = 6;

    /// <summary>Seconds of quiet after a lucky reward offer closes or a level starts.</summary>
    [JsonPropertyName("VORNLR3")] public int LuckyRewardQuietSeconds { get; set; } = 10;

    /// <summary>Declined lucky rewards in a row after which an advert is forced.</summary>
    [JsonPropertyName("VORNLRFP")] public int DeclinesBeforeAdvert { get; set; } = 3;

    /// <summary>Forced adverts after which the forced advert becomes a reward video.</summary>
    [JsonPropertyName("VORNLRFV")] public int AdvertsBeforeVideo { get; set; } = 5;

    /// <summary>Minimum seconds between two lucky draws, from level 3 on.</summary>
    [JsonPropertyName("VORNLD1")] public int LuckyDrawSeconds { get; set; } = 300;

    /// <summary>Sent by the server; the game does not use it.</summary>
    [JsonPropertyName("VORNLD2")] public int LuckyDrawSecondsUnused { get; set; } = 30;

    /// <summary>First level from which the rating panel may be offered.</summary>
    [JsonPropertyName("VORNR1")] public int RatingFirstLevel { get; set; } = 7;

    /// <summary>Star count from which the rating panel opens the store review.</summary>
    [JsonPropertyName("VORNR2")] public int RatingStoreStars { get; set; } = 4;

    /// <summary>Seconds a revive adds to the countdown.</summary>
    [JsonPropertyName("VORNRAT")] public int ReviveSeconds { get; set; } = 60;

    /// <summary>Unlock level of EliminateFlowers, ClearObstacle, TimePause, RefreshFlowers, in that order.</summary>
    [JsonPropertyName("VORNIUL")] public int[] PropUnlockLevels { get; set; } = [2, 11, 13, 6];

    /// <summary>Pause between two withdrawal banners, seconds: lower inclusive, upper exclusive.</summary>
    [JsonPropertyName("VORNUPT")] public int[] BannerPauseSeconds { get; set; } = [90, 180];

    /// <summary>Login days the main withdrawal requires.</summary>
    [JsonPropertyName("VORNLD")] public int MainTargetLoginDays { get; set; } = 5;

    /// <summary>Levels to pass per day for the main withdrawal.</summary>
    [JsonPropertyName("VORNEDPL")] public int MainTargetLevelsPerDay { get; set; } = 10;

    /// <summary>Supported-country text handed to the device bridge.</summary>
    [JsonPropertyName("swk")] public string SupportedCountries { get; set; } = "ID-BR";

    /// <summary>Minutes of the online-time task.</summary>
    [JsonPropertyName("VORNOTM")] public int OnlineTimeMinutes { get; set; } = 20;

    /// <summary>Online-time credit per real second.</summary>
    [JsonPropertyName("VORNOTMS")] public float OnlineTimeCredit { get; set; } = 0.6f;

    /// <summary>Idle seconds on the main panel before the idle hint.</summary>
    [JsonPropertyName("VORNGJT")] public int IdleHintSeconds { get; set; } = 15;

    /// <summary>Alternative mode (other first level files, no player strip, a tip instead of the withdrawal).</summary>
    [JsonPropertyName("ALPHA")] public bool AlternativeMode { get; set; }
}
