namespace Bloomstack.Server.Storage;

/// <summary>
/// A withdrawal request with the payment account it names. The account fields are personal data: they are stored
/// for payout and never written to a log.
/// </summary>
public sealed record WithdrawalRecord
{
    public long Id { get; init; }
    public long PlayerId { get; init; }
    public long AtMs { get; init; }
    public long Day { get; init; }

    /// <summary>1 or 2 for the small withdrawals of those levels, 0 for the main target.</summary>
    public int Target { get; init; }

    /// <summary>The level the client was on when it asked.</summary>
    public int Level { get; init; }

    public decimal Amount { get; init; }
    public string Currency { get; init; } = "";
    public int Channel { get; init; }
    public string Name { get; init; } = "";
    public string Email { get; init; } = "";
    public string PhoneNumber { get; init; } = "";
    public string OtherInfo { get; init; } = "";
    public string State { get; init; } = WithdrawalState.Pending;
    public decimal ReportedBalance { get; init; }
    public decimal ServerBalance { get; init; }

    /// <summary>The amount was taken from the server balance when the request was stored (requests of older servers were not).</summary>
    public bool Held { get; init; }

    /// <summary>When an operator paid or refused it; 0 while it waits.</summary>
    public long SettledAtMs { get; init; }

    /// <summary>Requests that still count against the player: waiting or paid.</summary>
    public bool IsActive => State is WithdrawalState.Pending or WithdrawalState.Paid;
}

public static class WithdrawalState
{
    public const string Pending = "pending";
    public const string Paid = "paid";
    public const string Rejected = "rejected";
}
