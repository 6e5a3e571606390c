namespace Bloomstack.Server.Storage;

/// <summary>
/// Everything the server keeps about one player between requests. The rules change a copy and the store writes it
/// back with the ledger rows of the same decision, so a refused claim leaves no trace.
/// </summary>
public sealed class PlayerRecord
{
    public long Id { get; set; }

    /// <summary>The identity the client sends as kik_unique_id once registered.</summary>
    public string UniqueId { get; set; } = "";

    /// <summary>The device identity the client registered with.</summary>
    public string DeviceId { get; set; } = "";

    /// <summary>The area text the client registered with (tiv_code).</summary>
    public string Area { get; set; } = "";

    /// <summary>The currency every amount for this player is scaled to.</summary>
    public string Currency { get; set; } = "USD";

    public int ConfTag { get; set; }
    public int RmtTag { get; set; }
    public long CreatedAtMs { get; set; }

    /// <summary>Levels passed in total.</summary>
    public int GatesAll { get; set; }

    /// <summary>Levels passed on <see cref="ActiveDay"/>.</summary>
    public int GatesToday { get; set; }

    /// <summary>The server day number of the last recorded activity.</summary>
    public long ActiveDay { get; set; }

    /// <summary>Distinct days with recorded activity.</summary>
    public int LoginDays { get; set; }

    /// <summary>The level whose pass-level offer is outstanding or was last claimed; 0 for none.</summary>
    public int PassOfferLevel { get; set; }

    public decimal PassOfferAmount { get; set; }
    public decimal PassOfferVideo { get; set; }
    public bool PassOfferClaimed { get; set; }

    /// <summary>The outstanding lucky-reward offer; null when none is open.</summary>
    public decimal? LuckyOfferAmount { get; set; }

    public decimal LuckyOfferVideo { get; set; }

    /// <summary>The report number of the last wheel spin paid; each spin the client makes counts higher.</summary>
    public int WheelLastReport { get; set; } = -1;

    public long WheelLastAtMs { get; set; }

    public DayCount WheelToday { get; set; }

    public DayCount ToolsToday { get; set; }
    public long ToolsLastAtMs { get; set; }

    public DayCount LuckyToday { get; set; }
    public long LuckyLastAtMs { get; set; }

    /// <summary>Rewards multiplied for a watched video.</summary>
    public DayCount VideoToday { get; set; }

    /// <summary>When the last new level was recorded passed; 0 for never.</summary>
    public long LastPassAtMs { get; set; }

    /// <summary>The server's clock at this player's last request, and the online time it has seen.</summary>
    public long LastSeenAtMs { get; set; }

    public long OnlineMs { get; set; }

    /// <summary>The one-time bonus for finishing the online-time task has been granted.</summary>
    public bool OnlineBonusGiven { get; set; }

    /// <summary>When the client reported reaching the main target; 0 when it has not.</summary>
    public long TargetReportedAtMs { get; set; }

    /// <summary>The balance the client last reported (syn_bal): kept for review, never used to decide anything.</summary>
    public decimal ReportedBalance { get; set; }

    /// <summary>The server's own balance: everything it granted, less what waiting or paid withdrawals hold.</summary>
    public decimal Balance { get; set; }

    /// <summary>An operator blocked the player: its claims and withdrawals are refused until unblocked.</summary>
    public bool Blocked { get; set; }

    /// <summary>A keyed hash of the network the player registered from (an IPv4 /24, an IPv6 /48); empty before it was kept.</summary>
    public string RegisteredNetwork { get; set; } = "";

    /// <summary>Levels passed in hardly more time than the level's floor allows.</summary>
    public int NearFloorPasses { get; set; }

    /// <summary>Gold granted on one server day, against the daily earnings cap.</summary>
    public DayAmount EarnedToday { get; set; }

    public PlayerRecord Copy() => (PlayerRecord)MemberwiseClone();
}

/// <summary>How many of something a player had on one server day.</summary>
public readonly record struct DayCount(long Day, int Count)
{
    public int On(long day) => Day == day ? Count : 0;

    public DayCount Plus(long day) => new(day, On(day) + 1);
}

/// <summary>How much of something a player had on one server day.</summary>
public readonly record struct DayAmount(long Day, decimal Amount)
{
    public decimal On(long day) => Day == day ? Amount : 0m;

    public DayAmount Plus(long day, decimal amount) => new(day, On(day) + amount);
}
