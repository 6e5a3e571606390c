namespace Bloomstack.Server.Protocol;

// The request bodies, keyed exactly as the game sends them. Every key is required: a body without one is refused.

public class BaseBody
{
    public required string kik_version { get; init; }
    public required string kik_unique_id { get; init; }
}

public sealed class RegisterBody : BaseBody
{
    public required string tiv_code { get; init; }
    public required int confTag { get; init; }
    public required int rmtTag { get; init; }
}

public sealed class ConfigBody : BaseBody
{
    public required string tiv_code { get; init; }
}

/// <summary>Gold sync, lucky-reward offer and marquee: the player's balance only.</summary>
public sealed class BalanceBody : BaseBody
{
    public required string syn_bal { get; init; }
}

/// <summary>Level passed, wheel spin and prop gold: a number the family defines, and the balance.</summary>
public sealed class ReportBody : BaseBody
{
    public required int report_num { get; init; }
    public required string syn_bal { get; init; }
}

public sealed class PassLevelGetBody : BaseBody
{
    public required int act_type { get; init; }
    public required int report_num { get; init; }
    public required string syn_bal { get; init; }
    public required int timeTag { get; init; }
}

public sealed class LuckyGetBody : BaseBody
{
    public required int act_type { get; init; }
    public required string syn_bal { get; init; }
}

public sealed class WithdrawalBody : BaseBody
{
    public required int ref_id { get; init; }
    public required int channel { get; init; }
    public required string name { get; init; }
    public required string email { get; init; }
    public required string phoneNumber { get; init; }
    public required string otherInfo { get; init; }
}
