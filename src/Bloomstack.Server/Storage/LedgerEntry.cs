namespace Bloomstack.Server.Storage;

/// <summary>
/// One row of a player's ledger: a grant, a hold or a note, with the server balance after it, and for an
/// operator's action the operator's note.
/// </summary>
public sealed record LedgerEntry(
    long AtMs,
    string Kind,
    int Reference,
    decimal Amount,
    decimal Balance,
    decimal ReportedBalance,
    string Note = "");

/// <summary>The kinds of ledger rows.</summary>
public static class LedgerKind
{
    public const string PassLevel = "pass_level";
    public const string ComeOn = "come_on";
    public const string Lucky = "lucky";
    public const string Wheel = "wheel";
    public const string Tools = "tools";
    public const string TargetReport = "target_report";
    public const string MergeGold = "merge_gold";

    /// <summary>A stored withdrawal request takes its amount from the balance; a refused one gives it back.</summary>
    public const string WithdrawalHold = "withdrawal_hold";
    public const string WithdrawalRelease = "withdrawal_release";
    public const string WithdrawalPaid = "withdrawal_paid";
}
