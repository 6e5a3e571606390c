using System.Text.Json.Serialization;

namespace Bloomstack.Game.Net;

/// <summary>
/// The server-tuned numbers of the game. Every field carries its built-in value, which stays whenever an answer
/// leaves the key out. The answer travels bare (no status fields, no message_data).
/// </summary>
public sealed class ConfigAnswer
{
    /// <summary>Seconds before the main panel's lucky box is offered again.</summary>
    [JsonPropertyName("VORNLBTI")] public int LuckyBoxSeconds = 120;

    /// <summary>Hits one ClearObstacle use takes off an ice or weed obstacle.</summary>
    [JsonPropertyName("VORNCHP")] public int ClearObstacleHits = 5;

    /// <summary>Level countdown in seconds for every level except level 1.</summary>
    [JsonPropertyName("VORNNT")] public int LevelSeconds = 300;

    /// <summary>Seconds one TimePause use stops the countdown.</summary>
    [JsonPropertyName("VORNTP")] public int TimePauseSeconds = 20;

    /// <summary>Lucky reward offer: seconds since the last offer after which a merge offers it again.</summary>
    [JsonPropertyName("VORNLR1")] public int LuckyRewardSeconds = 25;

    /// <summary>Lucky reward offer: merges since the last offer after which a merge offers it again.</summary>
    [JsonPropertyName("VORNLR2")] public int LuckyRewardMerges = 6;

    /// <summary>Seconds of quiet after a lucky reward offer closes or a level starts.</summary>
    [JsonPropertyName("VORNLR3")] public int LuckyRewardQuietSeconds = 10;

    /// <summary>Declined lucky rewards in a row after which an advert is forced.</summary>
    [JsonPropertyName("VORNLRFP")] public int DeclinesBeforeAdvert = 3;

    /// <summary>Forced adverts after which the forced advert becomes a reward video.</summary>
    [JsonPropertyName("VORNLRFV")] public int AdvertsBeforeVideo = 5;

    /// <summary>Minimum seconds between two lucky draws, from level 3 on.</summary>
    [JsonPropertyName("VORNLD1")] public int LuckyDrawSeconds = 300;

    /// <summary>Sent by the server; the game does not use it.</summary>
    [JsonPropertyName("VORNLD2")] public int LuckyDrawSecondsUnused = 30;

    /// <summary>First level from which the rating panel may be offered.</summary>
    [JsonPropertyName("VORNR1")] public int RatingFirstLevel = 7;

    /// <summary>Star count from which the rating panel opens the store review.</summary>
    [JsonPropertyName("VORNR2")] public int RatingStoreStars = 4;

    /// <summary>Seconds a revive adds to the countdown.</summary>
    [JsonPropertyName("VORNRAT")] public int ReviveSeconds = 60;

    /// <summary>Unlock level of EliminateFlowers, ClearObstacle, TimePause, RefreshFlowers, in that order.</summary>
    [JsonPropertyName("VORNIUL")] public int[] PropUnlockLevels = [2, 11, 13, 6];

    /// <summary>Pause between two withdrawal banners, seconds: lower inclusive, upper exclusive.</summary>
    [JsonPropertyName("VORNUPT")] public int[] BannerPauseSeconds = [90, 180];

    /// <summary>Login days the main withdrawal requires.</summary>
    [JsonPropertyName("VORNLD")] public int MainTargetLoginDays = 5;

    /// <summary>Levels to pass per day for the main withdrawal.</summary>
    [JsonPropertyName("VORNEDPL")] public int MainTargetLevelsPerDay = 10;

    /// <summary>Supported-country text handed to the device bridge.</summary>
    [JsonPropertyName("swk")] public string SupportedCountries = "ID-BR";

    /// <summary>Minutes of the online-time task.</summary>
    [JsonPropertyName("VORNOTM")] public int OnlineTimeMinutes = 20;

    /// <summary>Online-time credit per real second.</summary>
    [JsonPropertyName("VORNOTMS")] public float OnlineTimeCredit = 0.6f;

    /// <summary>Idle seconds on the main panel before the idle hint.</summary>
    [JsonPropertyName("VORNGJT")] public int IdleHintSeconds = 15;

    /// <summary>Alternative mode (other first level files, no player strip, a tip instead of the withdrawal).</summary>
    [JsonPropertyName("ALPHA")] public bool AlternativeMode;

    /// <summary>The day roll-over of the player record, run whenever a configuration arrives.</summary>
    public void Init() => Data.PlayerManager.Instance.DayRollOver();

}
