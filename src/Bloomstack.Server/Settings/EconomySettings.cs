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

    /// <summary>The small withdrawals of levels 1 and 2.</summary>
    public decimal SmallTarget1 { get; set; } = 1.00m;
    public decimal SmallTarget2 { get; set; } = 1.50m;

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

    /// <summary>Shortest time between two paid wheel spins.</summary>
    public int WheelMinIntervalSeconds { get; set; } = 10;

    public decimal ToolsMin { get; set; } = 0.02m;
    public decimal ToolsMax { get; set; } = 0.10m;
    public int ToolsClaimsPerDay { get; set; } = 30;
    public int ToolsMinIntervalSeconds { get; set; } = 2;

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
