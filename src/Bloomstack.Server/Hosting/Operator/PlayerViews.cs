/*
 * Builds the HTML for the player search and for one player's record out of data the caller has
 * already read; nothing here queries the store or keeps state. Search adds the table from Found
 * when a search was made, and Player puts the record, flags, action forms, requests, audit trail
 * and one ledger page together. Smaller pieces are Markup values nested in larger ones, with Empty
 * standing where a piece is left out. Channel and state names come from WithdrawalViews, so both
 * pages word them alike.
 */
using Bloomstack.Server.Content;
using Bloomstack.Server.Economy;
using Bloomstack.Server.Storage;
using static Bloomstack.Server.Hosting.Operator.Markup;
using static Bloomstack.Server.Hosting.Operator.OperatorPages;

namespace Bloomstack.Server.Hosting.Operator;

/// <summary>Finding players and one player's record: details, flags, requests, the operators' notes and actions, the ledger.</summary>
internal static class PlayerViews
{
    /// <summary>
    /// A null list means no search was made and leaves just the form, while an empty list says that
    /// no player was found. PlayerEndpoints passes null for a blank query, so the front page opens
    /// without a "not found" line. The query is put back in the box so that the operator can refine
    /// it.
    /// </summary>
    public static Markup Search(string? query, IReadOnlyList<PlayerRecord>? found) => Html($"""
        <form class="find" method="get" action="/operator"><label>Player by the beginning of its unique or device id, or by a payout e-mail, name, phone or account
        <input name="q" value="{query ?? ""}" size="40" autofocus></label> <button>Find</button></form>
        {(found is null ? Empty : Found(found))}
        """);

    /// <summary>
    /// The unique and device ids go through Masked, so rows are told apart by the player number,
    /// which is also the link to the full record.
    /// </summary>
    private static Markup Found(IReadOnlyList<PlayerRecord> found) => found.Count == 0
        ? Html($"<p>No player found.</p>")
        : Html($"""
            <table><tr><th>Player</th><th>Unique id</th><th>Device id</th><th>Country</th><th>Levels</th><th>Server balance</th><th>Registered (UTC)</th></tr>
            {found.Select(p => Html($"<tr><td><a href=\"/operator/players/{p.Id}\">#{p.Id}</a>{(p.Blocked ? Html($" <span class=\"flag\">blocked</span>") : Empty)}</td><td>{Masked(p.UniqueId)}</td><td>{Masked(p.DeviceId)}</td><td>{p.Area}</td><td class=\"n\">{p.GatesAll}</td><td class=\"n\">{Money.Format(p.Balance)} {p.Currency}</td><td>{Time(p.CreatedAtMs)}</td></tr>"))}
            </table>
            """);

    /// <summary>
    /// Blocked chooses between two forms, and forms.Block must have been made for the same choice:
    /// the endpoint makes it for "unblock" when the player is blocked, and here the same test picks
    /// the /unblock address. The request count is the length of the list given, but ledgerRows
    /// counts the whole ledger while ledger holds one page, so the heading can name more rows than
    /// the table shows. Ledger amounts carry no currency of their own; it stands beside the
    /// balances above.
    /// </summary>
    public static Markup Player(PlayerRecord p, IReadOnlyList<string> flags, IReadOnlyList<WithdrawalRecord> requests, GameContent content,
        IReadOnlyList<AuditEntry> trail, IReadOnlyList<LedgerEntry> ledger, int ledgerRows, Markup ledgerPager,
        (string Block, string Note) forms, Markup notice) => Html($"""
        {notice}
        <table>
        <tr><th>Unique id</th><td>{Masked(p.UniqueId)}</td></tr>
        <tr><th>Device id</th><td>{Masked(p.DeviceId)}</td></tr>
        <tr><th>Country, currency</th><td>{p.Area}, {p.Currency}</td></tr>
        <tr><th>Registered (UTC)</th><td>{Time(p.CreatedAtMs)}</td></tr>
        <tr><th>Levels passed</th><td class="n">{p.GatesAll}</td></tr>
        <tr><th>Login days</th><td class="n">{p.LoginDays}</td></tr>
        <tr><th>Server balance</th><td class="n">{Money.Format(p.Balance)} {p.Currency}</td></tr>
        <tr><th>Balance the game reported</th><td class="n">{Money.Format(p.ReportedBalance)} {p.Currency}</td></tr>
        <tr><th>State</th><td>{(p.Blocked ? Html($"<span class=\"flag\">blocked</span>: claims and withdrawals are refused") : Html($"playing"))}</td></tr>
        </table>
        <h2>Flags</h2>
        {Flags(flags)}
        {(p.Blocked
            ? ActionForm($"/operator/players/{p.Id}/unblock", forms.Block, "Why unblock (required)", required: true, "Unblock")
            : ActionForm($"/operator/players/{p.Id}/block", forms.Block, "Why block (required)", required: true, "Block"))}
        {ActionForm($"/operator/players/{p.Id}/note", forms.Note, "A note on this player", required: true, "Add the note")}
        <h2>Withdrawal requests ({requests.Count})</h2>
        {(requests.Count == 0 ? Html($"<p>None.</p>") : Requests(requests, p, content))}
        <h2>Notes and operator actions</h2>
        {AuditViews.Table(trail)}
        <h2>Ledger ({ledgerRows} rows, newest first)</h2>
        <table><tr><th>When (UTC)</th><th>Kind</th><th>Reference</th><th>Amount</th><th>Balance after</th><th>Reported balance</th><th>Note</th></tr>
        {ledger.Select(r => Html($"<tr><td>{Time(r.AtMs)}</td><td>{r.Kind}</td><td class=\"n\">{r.Reference}</td><td class=\"n\">{Money.Format(r.Amount)}</td><td class=\"n\">{Money.Format(r.Balance)}</td><td class=\"n\">{Money.Format(r.ReportedBalance)}</td><td>{r.Note}</td></tr>"))}
        </table>
        {ledgerPager}
        """);

    // No account here: a list shows what a request is for; its account shows only when it is opened.
    private static Markup Requests(IReadOnlyList<WithdrawalRecord> requests, PlayerRecord p, GameContent content) => Html($"""
        <table><tr><th>Request</th><th>Asked (UTC)</th><th>For</th><th>Amount</th><th>Channel</th><th>State</th><th>Settled (UTC)</th></tr>
        {requests.Select(w => Html($"<tr><td class=\"n\"><a href=\"/operator/withdrawals/{w.Id}\">#{w.Id}</a></td><td>{Time(w.AtMs)}</td><td>{Target(w.Target)}</td><td class=\"n\">{Money.Format(w.Amount)} {w.Currency}</td><td>{WithdrawalViews.ChannelName(w, p, content)}</td><td>{WithdrawalViews.States.GetValueOrDefault(w.State, w.State)}</td><td>{Time(w.SettledAtMs)}</td></tr>"))}
        </table>
        """);
}
