namespace Bloomstack.Server.Storage;

/// <summary>
/// One decision about one player: a working copy of the record, what the decision adds to the ledger and to the
/// withdrawal requests, and whether it is to be written at all.
/// </summary>
public sealed class PlayerChange
{
    private readonly List<LedgerEntry> _ledger = [];
    private readonly List<AuditEntry> _audit = [];
    private readonly Func<IReadOnlyList<WithdrawalRecord>> _loadWithdrawals;
    private IReadOnlyList<WithdrawalRecord>? _withdrawals;

    public PlayerChange(PlayerRecord player, Func<IReadOnlyList<WithdrawalRecord>> loadWithdrawals)
    {
        Player = player.Copy();
        _loadWithdrawals = loadWithdrawals;
    }

    public PlayerRecord Player { get; }

    /// <summary>The player's earlier withdrawal requests, read when a decision first asks for them.</summary>
    public IReadOnlyList<WithdrawalRecord> Withdrawals => _withdrawals ??= _loadWithdrawals();

    public IReadOnlyList<LedgerEntry> LedgerRows => _ledger;

    /// <summary>Operator actions this change carries out, written with it or not at all.</summary>
    public IReadOnlyList<AuditEntry> AuditRows => _audit;
    public WithdrawalRecord? NewWithdrawal { get; private set; }

    /// <summary>A waiting request this decision pays or refuses: its new state, written only if it still waits.</summary>
    public WithdrawalRecord? Settled { get; private set; }
    public bool IsCommitted { get; private set; }

    /// <summary>Adds a grant to the server balance (a negative one takes from it) and records it.</summary>
    public void Grant(string kind, int reference, decimal amount, long atMs, string note = "")
    {
        Player.Balance += amount;
        _ledger.Add(new LedgerEntry(atMs, kind, reference, amount, Player.Balance, Player.ReportedBalance, note));
    }

    /// <summary>Records something that moves no money (a report, a request) with the balance it happened at.</summary>
    public void Note(string kind, int reference, decimal amount, long atMs, string note = "") =>
        _ledger.Add(new LedgerEntry(atMs, kind, reference, amount, Player.Balance, Player.ReportedBalance, note));

    public void RequestWithdrawal(WithdrawalRecord request) => NewWithdrawal = request;

    public void Audit(AuditEntry entry) => _audit.Add(entry);

    public void Settle(WithdrawalRecord request) => Settled = request;

    public void Commit() => IsCommitted = true;
}
