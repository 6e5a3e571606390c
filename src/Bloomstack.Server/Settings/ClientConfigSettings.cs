using Bloomstack.Protocol;
using Microsoft.Extensions.Configuration;

namespace Bloomstack.Server.Settings;

/// <summary>
/// The configuration answer the game is tuned with. The defaults are the game's own built-in values, except the
/// spacing of the offers that interrupt play: the game's values (an offer 25 s or 6 merges after the last) put a
/// lucky reward or the wheel between nearly every merge, so the server spaces them to about one a level.
/// </summary>
public sealed class ClientConfigSettings
{
    [ConfigurationKeyName("VORNLBTI")] public int LuckyBoxSeconds { get; set; } = 120;
    [ConfigurationKeyName("VORNCHP")] public int ClearObstacleHits { get; set; } = 5;
    [ConfigurationKeyName("VORNNT")] public int LevelSeconds { get; set; } = 300;
    [ConfigurationKeyName("VORNTP")] public int TimePauseSeconds { get; set; } = 20;

    /// <summary>Seconds since the last lucky reward offer after which a merge offers it again.</summary>
    [ConfigurationKeyName("VORNLR1")] public int LuckyRewardSeconds { get; set; } = 180;

    /// <summary>Merges since the last lucky reward offer after which a merge offers it again.</summary>
    [ConfigurationKeyName("VORNLR2")] public int LuckyRewardMerges { get; set; } = 20;

    /// <summary>Seconds without a lucky reward offer after one closes or a level starts.</summary>
    [ConfigurationKeyName("VORNLR3")] public int LuckyRewardQuietSeconds { get; set; } = 30;

    [ConfigurationKeyName("VORNLRFP")] public int DeclinesBeforeAdvert { get; set; } = 3;
    [ConfigurationKeyName("VORNLRFV")] public int AdvertsBeforeVideo { get; set; } = 5;

    /// <summary>Seconds between two lucky wheels.</summary>
    [ConfigurationKeyName("VORNLD1")] public int LuckyDrawSeconds { get; set; } = 600;

    [ConfigurationKeyName("VORNLD2")] public int LuckyDrawSecondsUnused { get; set; } = 30;
    [ConfigurationKeyName("VORNR1")] public int RatingFirstLevel { get; set; } = 7;
    [ConfigurationKeyName("VORNR2")] public int RatingStoreStars { get; set; } = 4;
    [ConfigurationKeyName("VORNRAT")] public int ReviveSeconds { get; set; } = 60;

    /// <summary>Null until configured, so that a configured list replaces the default rather than extending it.</summary>
    [ConfigurationKeyName("VORNIUL")] public int[]? PropUnlockLevels { get; set; }

    [ConfigurationKeyName("VORNUPT")] public int[]? BannerPauseSeconds { get; set; }
    [ConfigurationKeyName("VORNLD")] public int MainTargetLoginDays { get; set; } = 5;
    [ConfigurationKeyName("VORNEDPL")] public int MainTargetLevelsPerDay { get; set; } = 10;
    [ConfigurationKeyName("swk")] public string SupportedCountries { get; set; } = "ID-BR";
    [ConfigurationKeyName("VORNOTM")] public int OnlineTimeMinutes { get; set; } = 20;
    [ConfigurationKeyName("VORNOTMS")] public float OnlineTimeCredit { get; set; } = 0.6f;
    [ConfigurationKeyName("VORNGJT")] public int IdleHintSeconds { get; set; } = 15;
    [ConfigurationKeyName("ALPHA")] public bool AlternativeMode { get; set; }

    public ConfigAnswer ToAnswer() => new()
    {
        LuckyBoxSeconds = LuckyBoxSeconds, ClearObstacleHits = ClearObstacleHits, LevelSeconds = LevelSeconds, TimePauseSeconds = TimePauseSeconds, LuckyRewardSeconds = LuckyRewardSeconds, LuckyRewardMerges = LuckyRewardMerges,
        LuckyRewardQuietSeconds = LuckyRewardQuietSeconds, DeclinesBeforeAdvert = DeclinesBeforeAdvert, AdvertsBeforeVideo = AdvertsBeforeVideo, LuckyDrawSeconds = LuckyDrawSeconds, LuckyDrawSecondsUnused = LuckyDrawSecondsUnused,
        RatingFirstLevel = RatingFirstLevel, RatingStoreStars = RatingStoreStars, ReviveSeconds = ReviveSeconds, PropUnlockLevels = PropUnlockLevels ?? [2, 11, 13, 6],
        BannerPauseSeconds = BannerPauseSeconds ?? [90, 180], MainTargetLoginDays = MainTargetLoginDays, MainTargetLevelsPerDay = MainTargetLevelsPerDay, SupportedCountries = SupportedCountries, OnlineTimeMinutes = OnlineTimeMinutes,
        OnlineTimeCredit = OnlineTimeCredit, IdleHintSeconds = IdleHintSeconds, AlternativeMode = AlternativeMode,
    };
}
