namespace Bloomstack.Server.Settings;

/// <summary>
/// When the operator's console flags a withdrawal request for a closer look. Flags decide nothing by themselves:
/// the operator pays, refuses or blocks.
/// </summary>
public sealed class RiskSettings
{
    /// <summary>Players registered from one network (an IPv4 /24, an IPv6 /48) from which each of them is flagged.</summary>
    public int PlayersPerNetwork { get; set; } = 5;

    /// <summary>A level passed within this many times its floor counts as near the floor.</summary>
    public double NearFloorFactor { get; set; } = 1.5;

    /// <summary>Levels passed near the floor from which a player is flagged.</summary>
    public int NearFloorLevels { get; set; } = 10;

    /// <summary>
    /// How far (base units) the balance the game reports may be from the server's ledger before it is flagged; also
    /// flagged beyond <see cref="BalanceGapRatio"/> of the ledger balance, whichever is larger.
    /// </summary>
    public decimal BalanceGap { get; set; } = 5m;

    public decimal BalanceGapRatio { get; set; } = 0.25m;
}
