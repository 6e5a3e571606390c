namespace Bloomstack.Server.Settings;

/// <summary>
/// The gold the server hands out, in base units before currency scaling. Lists are null until configured so that a
/// configured list replaces the default instead of being appended to it.
/// </summary>
public sealed class EconomySettings
{
    /// <summary>Per-merge gold on level 1, level 2, and level 3 on.</summary>
    public decimal MergeGoldLevel1 { get; set; } = 0.12m;
    public decimal MergeGoldLevel2 { get; set; } = 0.10m;
    public decimal MergeGoldLater { get; set; } = 0.05m;

    /// <summary>
    /// The small withdrawals of levels 1 and 2. The server's balance must cover them: a player who passed the level
    /// and took its reward without a video has its merge gold and the offer (0.24 + 0.50 after level 1, 0.54 more
    /// after level 2), so they stay below that.
    /// </summary>
    public decimal SmallTarget1 { get; set; } = 0.50m;
    public decimal SmallTarget2 { get; set; } = 0.80m;

    /// <summary>The main withdrawal target and what it requires.</summary>
    public decimal MainTarget { get; set; } = 100m;
    public int MainTargetLevels { get; set; } = 30;
    public int MainTargetDays { get; set; } = 5;
    public int MainTargetPlayerLevel { get; set; } = 6;

    /// <summary>Levels passed per player level (the player level starts at 1).</summary>
    public int LevelsPerPlayerLevel { get; set; } = 5;

    /// <summary>Balance from which per-merge gold follows the value bands.</summary>
    public decimal MarkBalance { get; set; } = 80m;

    /// <summary>Per-merge gold by the amount above <see cref="MarkBalance"/>.</summary>
    public List<ValueBand>? ValueBands { get; set; }

    /// <summary>The random factor range applied to a band's value.</summary>
    public decimal BandFactorMin { get; set; } = 0.8m;
    public decimal BandFactorMax { get; set; } = 1.2m;

    /// <summary>The pass-level offer from a level on; the last band whose level has been reached applies.</summary>
    public List<LevelBand>? PassLevelBands { get; set; }

    /// <summary>Multiplier of an offer taken with a video.</summary>
    public decimal VideoMultiplier { get; set; } = 3m;

    public decimal LuckyMin { get; set; } = 0.05m;
    public decimal LuckyMax { get; set; } = 0.20m;

    public decimal WheelMin { get; set; } = 0.05m;
    public decimal WheelMax { get; set; } = 0.30m;

    /// <summary>
    /// The game opens the wheel at most every <see cref="ClientConfigSettings.LuckyDrawSeconds"/> seconds but the spin
    /// is paid when the player presses it, so two paid spins may come closer by the time a player lingers on the
    /// wheel: this much less than that interval.
    /// </summary>
    public int WheelLingerSeconds { get; set; } = 120;

    public int WheelSpinsPerDay { get; set; } = 60;

    /// <summary>Lucky-reward offers a player can be made in one server day.</summary>
    public int LuckyOffersPerDay { get; set; } = 150;

    /// <summary>Rewards a watched video may multiply in one server day; beyond it the plain amount is paid.</summary>
    public int VideoRewardsPerDay { get; set; } = 80;

    public decimal ToolsMin { get; set; } = 0.02m;
    public decimal ToolsMax { get; set; } = 0.10m;
    public int ToolsClaimsPerDay { get; set; } = 30;
    public int ToolsMinIntervalSeconds { get; set; } = 2;

    /// <summary>
    /// Shortest time between two level passes by the server's clock: the fastest a level is won, its end played
    /// and the next one started. A real player never comes close; a client farming passes does. 0: no floor at all,
    /// <see cref="SecondsPerMove"/> neither.
    /// </summary>
    public int LevelPassMinSeconds { get; set; } = 5;

    /// <summary>
    /// The least time a person takes for one move. A level's floor is the fewest moves its file can be won in (the
    /// proven minimum, else a third of its flowers) times this, and never less than <see cref="LevelPassMinSeconds"/>.
    /// 0: the floor is <see cref="LevelPassMinSeconds"/> alone.
    /// </summary>
    public double SecondsPerMove { get; set; } = 1.5;

    /// <summary>
    /// The most gold (base units) one player is granted in one server day, everything together; a claim once it is
    /// reached is refused (DAILY_LIMIT) and a level's merge gold is credited up to it. 0: no cap.
    /// </summary>
    public decimal DailyEarningsCap { get; set; } = 60m;

    public int LevelPassesPerDay { get; set; } = 200;

    /// <summary>
    /// The merges of each level (level 1 first; later levels count as the last entry). A pass credits the level's
    /// merge gold to the ledger, since the game books merge gold itself and a withdrawal is checked against the
    /// server's balance.
    /// </summary>
    public List<int>? LevelMerges { get; set; }

    /// <summary>Online time counts the server's clock between a player's requests, up to this gap each.</summary>
    public int OnlineGapSeconds { get; set; } = 600;

    /// <summary>The largest balance a client may report, in any currency; anything above is a bad request.</summary>
    public decimal MaxReportedBalance { get; set; } = 1_000_000_000_000m;

    /// <summary>Once-only bonus when a player past the main target's levels finishes the online-time task.</summary>
    public decimal OnlineTimeBonus { get; set; } = 5m;

    /// <summary>Lines of the withdrawal marquee; recorded withdrawals first, invented ones to fill up.</summary>
    public int MarqueeLines { get; set; } = 20;

    /// <summary>Invented marquee lines withdraw one of these amounts, 1 to <see cref="MarqueeMaxTimes"/> times.</summary>
    public List<decimal>? MarqueeAmounts { get; set; }

    public int MarqueeMaxTimes { get; set; } = 5;

    /// <summary>The player strip counts on top of what the server has recorded today.</summary>
    public int BannerBasePassCount { get; set; } = 1200;
    public int BannerBaseChallengers { get; set; } = 3500;

    public IReadOnlyList<ValueBand> EffectiveValueBands => ValueBands ??
    [
        new() { From = 0, To = 10, Value = 0.03m },
        new() { From = 10, To = 15, Value = 0.01m },
        new() { From = 15, To = 1_000_000, Value = 0.002m },
    ];

    public IReadOnlyList<LevelBand> EffectivePassLevelBands => PassLevelBands ??
    [
        new() { FromLevel = 1, Amount = 0.50m },
        new() { FromLevel = 6, Amount = 0.80m },
        new() { FromLevel = 16, Amount = 0.40m },
        new() { FromLevel = 31, Amount = 0.10m },
    ];

    public IReadOnlyList<int> EffectiveLevelMerges => LevelMerges ??
    [
        2, 3, 4, 5, 6, 6, 7, 8, 9, 10, 8, 9, 10, 10, 11, 11, 12, 12, 13, 13, 12, 13, 14, 14, 15,
        15, 16, 16, 17, 17, 14, 15, 15, 16, 17, 17, 18, 18, 19, 19, 16, 17, 18, 18, 19, 19, 20, 20, 21, 22,
    ];

    public IReadOnlyList<decimal> EffectiveMarqueeAmounts => MarqueeAmounts ?? [1.00m, 1.50m, 100m];
}

/// <summary>Balances above the marked one from <see cref="From"/> (inclusive) to <see cref="To"/> (exclusive) earn <see cref="Value"/> per merge.</summary>
public sealed class ValueBand
{
    public decimal From { get; set; }
    public decimal To { get; set; }
    public decimal Value { get; set; }
}

public sealed class LevelBand
{
    public int FromLevel { get; set; }
    public decimal Amount { get; set; }
}
