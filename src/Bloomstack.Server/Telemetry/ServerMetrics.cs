/*
 * Holds one server's counters, gauge and histogram, all created in the constructor on a single
 * meter from the given factory. Committed turns a player change into counter increments by walking
 * its ledger rows and then its withdrawal fields, so it should be called once per change and only
 * after the write has succeeded. StoreTook records one duration per store operation. Waiting works
 * the other way round: it only keeps the latest number, which the gauge reads when a listener
 * collects.
 */
using System.Diagnostics.Metrics;
using Bloomstack.Server.Storage;

namespace Bloomstack.Server.Telemetry;

/// <summary>
/// What the server counts for its operator's monitoring, as System.Diagnostics.Metrics instruments (exported at
/// /metrics): grants by kind and the amounts granted, withdrawal requests asked, paid and refused and how many wait,
/// and how long the store takes. Requests by route and status come from ASP.NET Core's own meter.
/// </summary>
public sealed class ServerMetrics
{
    public const string MeterName = "Bloomstack.Server";

    /// <summary>
    /// Ledger kinds that count as grants; a row of a kind outside this set adds nothing to claims
    /// or granted, so a new grant kind has to be listed here.
    /// </summary>
    private static readonly HashSet<string> Grants =
        [LedgerKind.PassLevel, LedgerKind.ComeOn, LedgerKind.Lucky, LedgerKind.Wheel, LedgerKind.Tools, LedgerKind.MergeGold];

    private readonly Counter<long> _claims;
    private readonly Counter<double> _granted;
    private readonly Counter<long> _withdrawals;
    private readonly Counter<double> _withdrawn;
    private readonly Histogram<double> _storeSeconds;
    /// <summary>
    /// Written by Waiting and read by the gauge's callback, possibly on different threads, hence
    /// the Interlocked access on both sides.
    /// </summary>
    private long _waiting;

    public ServerMetrics(IMeterFactory meters)
    {
        var meter = meters.Create(MeterName);
        _claims = meter.CreateCounter<long>("claims", "{claim}", "Grants paid, by kind (level reward, lucky, wheel, prop gold, merge gold, online bonus)");
        _granted = meter.CreateCounter<double>("granted", "{amount}", "Gold granted, by kind and currency");
        _withdrawals = meter.CreateCounter<long>("withdrawals", "{request}", "Withdrawal requests asked for, paid and refused");
        _withdrawn = meter.CreateCounter<double>("withdrawn", "{amount}", "Amounts of withdrawal requests paid, by currency");
        meter.CreateObservableGauge("withdrawals.waiting", () => Interlocked.Read(ref _waiting), "{request}",
            "Withdrawal requests waiting for an operator (all instances together)");
        _storeSeconds = meter.CreateHistogram<double>("store.duration", "s", "Time of a store operation, by operation",
            advice: new InstrumentAdvice<double> { HistogramBucketBoundaries = [0.0005, 0.001, 0.0025, 0.005, 0.01, 0.025, 0.05, 0.1, 0.25, 0.5, 1, 2.5] });
    }

    /// <summary>What a change that was written paid and settled.</summary>
    public void Committed(PlayerChange change)
    {
        var currency = change.Player.Currency;
        foreach (var row in change.LedgerRows)
        {
            // A grant row must also carry a positive amount: a Lucky row of 0.5 adds one claim and
            // 0.5 granted, a Lucky row of 0 adds neither.
            if (Grants.Contains(row.Kind) && row.Amount > 0)
            {
                _claims.Add(1, new KeyValuePair<string, object?>("kind", row.Kind));
                _granted.Add((double)row.Amount, new("kind", row.Kind), new("currency", currency));
            }
            else if (row.Kind == LedgerKind.WithdrawalPaid) _withdrawn.Add((double)row.Amount, new KeyValuePair<string, object?>("currency", currency));
        }
        // A new request and a settled one are checked separately, so a change carrying both adds
        // to two states; the settled state's own text becomes the tag value.
        if (change.NewWithdrawal is not null) _withdrawals.Add(1, new KeyValuePair<string, object?>("state", "asked"));
        if (change.Settled is { } settled) _withdrawals.Add(1, new KeyValuePair<string, object?>("state", settled.State));
    }

    public void StoreTook(string operation, TimeSpan elapsed) =>
        _storeSeconds.Record(elapsed.TotalSeconds, new KeyValuePair<string, object?>("operation", operation));

    /// <summary>
    /// Replaces the stored count rather than adding to it, so callers pass the full current total.
    /// </summary>
    public void Waiting(long count) => Interlocked.Exchange(ref _waiting, count);
}
