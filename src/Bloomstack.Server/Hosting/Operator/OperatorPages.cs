/*
 * Builds the operator's HTML from records the endpoints have already loaded; nothing here reads
 * the store. Each fragment is an interpolated string passed to Html, whose handler escapes plain
 * values and inserts Markup as it stands. Fragments therefore nest only as Markup: a piece of HTML
 * passed as a string would show up as text. Page wraps a finished body in the common frame and
 * returns the string that is sent.
 */
using System.Globalization;
using Bloomstack.Server.Economy;
using Bloomstack.Server.Storage;
using static Bloomstack.Server.Hosting.Operator.Markup;

namespace Bloomstack.Server.Hosting.Operator;

/// <summary>The operator's pages as HTML: plain server-rendered tables and forms, no script.</summary>
internal static class OperatorPages
{
    /// <summary>
    /// Stays inline because the content security policy set in OperatorEndpoints allows inline
    /// styles and no external stylesheet. The order counts: .err follows .msg, so its colours win
    /// on an element that has both classes.
    /// </summary>
    private const string Style =
        "body{font:14px/1.4 system-ui,sans-serif;margin:24px;color:#222;background:#fafafa}h1{font-size:22px}" +
        "h2{font-size:17px;margin-top:28px}table{border-collapse:collapse;background:#fff}" +
        "th,td{border:1px solid #ccc;padding:4px 8px;text-align:left;vertical-align:top}th{background:#eee}" +
        "td.n{text-align:right;font-variant-numeric:tabular-nums}form{display:inline-block;margin:12px 16px 8px 0;" +
        "padding:12px;border:1px solid #ccc;background:#fff}form.find{display:block;border:0;padding:0;background:none}" +
        "textarea{width:320px;height:60px;display:block;margin:6px 0}" +
        ".msg{padding:8px 12px;background:#eef6ee;border:1px solid #9c9}.err{background:#fbeaea;border-color:#d99}" +
        "nav a{margin-right:16px}";

    /// <summary>
    /// The style is wrapped in Markup to go in unescaped, since it is a constant. The title is
    /// escaped in both places, so callers pass plain text.
    /// </summary>
    public static string Page(string title, Markup body) => Html($"""
        <!DOCTYPE html>
        <html lang="en"><head><meta charset="utf-8"><title>{title} - Bloomstack operator</title>
        <style>{new Markup(Style)}</style></head>
        <body><nav><a href="/operator">Waiting requests</a></nav><h1>{title}</h1>
        {body}
        </body></html>
        """).Value;

    /// <summary>The search, its results, and the oldest waiting requests (a full list says it shows only the first).</summary>
    public static Markup Overview(string? query, IReadOnlyList<PlayerRecord>? found, IReadOnlyList<WithdrawalRecord> waiting, int listLength) => Html($"""
        <form class="find" method="get" action="/operator"><label>Player by unique id or device id
        <input name="q" value="{query ?? ""}" size="40" autofocus></label> <button>Find</button></form>
        {(found is null ? new Markup("") : Players(found))}
        <h2>{(waiting.Count < listLength ? $"Waiting withdrawal requests ({waiting.Count})" : $"The {listLength} oldest waiting withdrawal requests")}</h2>
        {(waiting.Count == 0 ? Html($"<p>None waiting.</p>") : Requests(waiting))}
        """);

    /// <summary>
    /// The ledger rows must reach the handler typed as IEnumerable&lt;Markup&gt;, which is what
    /// Select returns. A List&lt;Markup&gt; or an array would bind to the generic overload instead
    /// and print its type name. The counts in the headings are those of the lists passed in, and an
    /// empty ledger still shows its header row.
    /// </summary>
    public static Markup Player(PlayerRecord p, IReadOnlyList<LedgerEntry> ledger, IReadOnlyList<WithdrawalRecord> requests) => Html($"""
        <table>
        <tr><th>Unique id</th><td>{p.UniqueId}</td></tr>
        <tr><th>Device id</th><td>{p.DeviceId}</td></tr>
        <tr><th>Area, currency</th><td>{p.Area}, {p.Currency}</td></tr>
        <tr><th>Registered</th><td>{Time(p.CreatedAtMs)}</td></tr>
        <tr><th>Levels passed</th><td class="n">{p.GatesAll}</td></tr>
        <tr><th>Login days</th><td class="n">{p.LoginDays}</td></tr>
        <tr><th>Server balance</th><td class="n">{Money.Format(p.Balance)} {p.Currency}</td></tr>
        <tr><th>Balance the game reported</th><td class="n">{Money.Format(p.ReportedBalance)} {p.Currency}</td></tr>
        </table>
        <h2>Withdrawal requests ({requests.Count})</h2>
        {(requests.Count == 0 ? Html($"<p>None.</p>") : Requests(requests))}
        <h2>Ledger ({ledger.Count} rows)</h2>
        <table><tr><th>When (UTC)</th><th>Kind</th><th>Reference</th><th>Amount</th><th>Balance after</th><th>Reported balance</th><th>Note</th></tr>
        {ledger.Select(r => Html($"<tr><td>{Time(r.AtMs)}</td><td>{r.Kind}</td><td class=\"n\">{r.Reference}</td><td class=\"n\">{Money.Format(r.Amount)}</td><td class=\"n\">{Money.Format(r.Balance)}</td><td class=\"n\">{Money.Format(r.ReportedBalance)}</td><td>{r.Note}</td></tr>"))}
        </table>
        """);

    /// <summary>One request with the account it names: shown only here, when the operator opens it.</summary>
    public static Markup Withdrawal(WithdrawalRecord w, PlayerRecord? player, string formValue, Markup notice) => Html($"""
        {notice}
        <table>
        <tr><th>Request</th><td>#{w.Id}, {Target(w.Target)}, asked at level {w.Level}</td></tr>
        <tr><th>When (UTC)</th><td>{Time(w.AtMs)}</td></tr>
        <tr><th>Player</th><td>{(player is null ? Html($"#{w.PlayerId}") : Html($"<a href=\"/operator/players/{player.Id}\">{player.UniqueId}</a>"))}</td></tr>
        <tr><th>Amount</th><td class="n">{Money.Format(w.Amount)} {w.Currency}</td></tr>
        <tr><th>State</th><td>{w.State}{(w.SettledAtMs > 0 ? Html($" at {Time(w.SettledAtMs)}") : new Markup(""))}</td></tr>
        <tr><th>Channel</th><td class="n">{w.Channel}</td></tr>
        <tr><th>Name</th><td>{w.Name}</td></tr>
        <tr><th>E-mail</th><td>{w.Email}</td></tr>
        <tr><th>Phone</th><td>{w.PhoneNumber}</td></tr>
        <tr><th>Other account details</th><td>{w.OtherInfo}</td></tr>
        <tr><th>Server balance when asked</th><td class="n">{Money.Format(w.ServerBalance)}</td></tr>
        <tr><th>Balance the game reported</th><td class="n">{Money.Format(w.ReportedBalance)}</td></tr>
        </table>
        {(w.State == WithdrawalState.Pending ? Actions(w, formValue) : new Markup(""))}
        """);

    /// <summary>
    /// The field names "form" and "note" are the ones Settle reads, and the last path segment
    /// decides between paying and refusing. Both forms carry the same signed value, made when the
    /// page was shown. The maxlength and required attributes only help in the browser; Settle
    /// applies both rules again. Withdrawal calls this for pending requests only, so a settled one
    /// offers no buttons.
    /// </summary>
    private static Markup Actions(WithdrawalRecord w, string formValue) => Html($"""
        <form method="post" action="/operator/withdrawals/{w.Id}/paid"><input type="hidden" name="form" value="{formValue}">
        <label>Note (the payout's reference)<textarea name="note" maxlength="{OperatorEndpoints.MaxNoteLength}"></textarea></label>
        <button>Mark paid</button></form>
        <form method="post" action="/operator/withdrawals/{w.Id}/refused"><input type="hidden" name="form" value="{formValue}">
        <label>Reason (required)<textarea name="note" maxlength="{OperatorEndpoints.MaxNoteLength}" required></textarea></label>
        <button>Refuse</button></form>
        """);

    /// <summary>
    /// The text is escaped, so a notice can't carry links or other tags. An error gets class "msg
    /// err", which keeps the box of .msg and takes the colours of .err.
    /// </summary>
    public static Markup Notice(string text, bool error = false) => Html($"<p class=\"{(error ? "msg err" : "msg")}\">{text}</p>");

    /// <summary>
    /// Gets an empty list when a search had no hits; Overview handles null, meaning no search,
    /// before calling this. Each row links by the numeric id, the key the player route takes, and
    /// shows the unique id as the link's text.
    /// </summary>
    private static Markup Players(IReadOnlyList<PlayerRecord> found) => found.Count == 0
        ? Html($"<p>No player found.</p>")
        : Html($"""
            <table><tr><th>Unique id</th><th>Device id</th><th>Area</th><th>Levels</th><th>Server balance</th><th>Registered (UTC)</th></tr>
            {found.Select(p => Html($"<tr><td><a href=\"/operator/players/{p.Id}\">{p.UniqueId}</a></td><td>{p.DeviceId}</td><td>{p.Area}</td><td class=\"n\">{p.GatesAll}</td><td class=\"n\">{Money.Format(p.Balance)} {p.Currency}</td><td>{Time(p.CreatedAtMs)}</td></tr>"))}
            </table>
            """);

    // No account here: a list shows what a request is for; its account shows only when it is opened.
    private static Markup Requests(IReadOnlyList<WithdrawalRecord> requests) => Html($"""
        <table><tr><th>Request</th><th>When (UTC)</th><th>Player</th><th>For</th><th>Amount</th><th>State</th><th></th></tr>
        {requests.Select(w => Html($"<tr><td class=\"n\">#{w.Id}</td><td>{Time(w.AtMs)}</td><td><a href=\"/operator/players/{w.PlayerId}\">#{w.PlayerId}</a></td><td>{Target(w.Target)}</td><td class=\"n\">{Money.Format(w.Amount)} {w.Currency}</td><td>{w.State}</td><td><a href=\"/operator/withdrawals/{w.Id}\">Open</a></td></tr>"))}
        </table>
        """);

    /// <summary>
    /// Target 0 is the main target, and any other number is named as a level: 5 gives "the level 5
    /// withdrawal". The result is plain text that Html escapes.
    /// </summary>
    private static string Target(int target) => target == 0 ? "the main target" : "the level " + target + " withdrawal";

    /// <summary>
    /// Formats Unix milliseconds as UTC, so 86400000 gives "1970-01-02 00:00:00". The invariant
    /// culture keeps the separators and the calendar the same on each machine. Zero would print as
    /// the start of 1970, which is why Withdrawal shows the settling time only when it is above
    /// zero.
    /// </summary>
    private static string Time(long unixMs) =>
        DateTimeOffset.FromUnixTimeMilliseconds(unixMs).UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
}
