namespace Bloomstack.Server.Storage;

/// <summary>One row of a player's ledger: a grant or a withdrawal request, with the server balance after it.</summary>
public sealed record LedgerEntry(
    long AtMs,
    string Kind,
    int Reference,
    decimal Amount,
    decimal Balance,
    decimal ReportedBalance);

/// <summary>The kinds of ledger rows.</summary>
public static class LedgerKind
{
    public const string PassLevel = "pass_level";
    public const string ComeOn = "come_on";
    public const string Lucky = "lucky";
    public const string Wheel = "wheel";
    public const string Tools = "tools";
    public const string TargetReport = "target_report";
    public const string WithdrawalRequest = "withdrawal_request";
}
