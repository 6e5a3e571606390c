/*
 * Renders the withdrawal list with its filter form, and the page of one request, from records,
 * flags and totals the endpoints have gathered. List builds its table through Row, and Request
 * shows the account details that Row leaves out. Both word states through States and channels
 * through ChannelName, which PlayerViews uses too, so a change of wording shows on the player page
 * as well. Nothing here reads the store; a player whose record was not found comes as null and the
 * page is still drawn.
 */
using Bloomstack.Server.Content;
using Bloomstack.Server.Economy;
using Bloomstack.Server.Storage;
using static Bloomstack.Server.Hosting.Operator.Markup;
using static Bloomstack.Server.Hosting.Operator.OperatorPages;

namespace Bloomstack.Server.Hosting.Operator;

/// <summary>The withdrawal requests as the operator sees them: lists with their filters and totals, and one request.</summary>
internal static class WithdrawalViews
{
    /// <summary>
    /// Maps stored states to the operator's words. The keys are also the values the state filter
    /// accepts and offers, so a state missing here still shows, under its stored value, but cannot
    /// be picked in the form. The map is shared by all requests to the server and must not be
    /// changed while it runs.
    /// </summary>
    public static readonly Dictionary<string, string> States = new()
    {
        [WithdrawalState.Pending] = "waiting",
        [WithdrawalState.Paid] = "paid",
        [WithdrawalState.Rejected] = "refused",
    };

    /// <summary>
    /// The field names must match those WithdrawalEndpoints.Filter reads, and each field is filled
    /// again from the query so that the form shows the filter in force. The CSV link is built from
    /// the query too, so it exports what was last shown, not edits still waiting for the Show
    /// button.
    /// </summary>
    public static Markup FilterForm(ListQuery q, GameContent content) => Html($"""
        <form class="find" method="get" action="/operator/withdrawals">
        <label>State <select name="state"><option value="">any</option>{States.Select(s => Option(s.Key, s.Value, q.Text("state")))}</select></label>
        <label>Asked from <input name="from" value="{q.Text("from") ?? ""}" placeholder="2026-03-01" size="10"></label>
        <label>to <input name="to" value="{q.Text("to") ?? ""}" placeholder="2026-03-31" size="10"></label>
        <label>Amount from <input name="min" value="{q.Text("min") ?? ""}" size="7"></label>
        <label>to <input name="max" value="{q.Text("max") ?? ""}" size="7"></label>
        <label>Currency <input name="currency" value="{q.Text("currency") ?? ""}" size="4"></label>
        <label>Country <input name="country" value="{q.Text("country") ?? ""}" size="3"></label>
        <label>Channel <select name="channel"><option value="">any</option>{content.ChannelNames.Select(c => Option(c, c, q.Text("channel")))}</select></label>
        <button>Show</button> <a href="/operator/withdrawals.csv{QueryOf(q)}">Export these as CSV</a></form>
        """);

    /// <summary>
    /// The totals cover every match while rows hold one page, so a page past the end still shows
    /// the totals but neither table nor pager. Currencies are never added together: each total is a
    /// phrase of its own, joined by semicolons, as in "3 requests, ..." followed by "1 request,
    /// ...". A request absent from flagCounts counts as having no flags.
    /// </summary>
    public static Markup List(IReadOnlyList<WithdrawalRecord> rows, IReadOnlyDictionary<long, PlayerRecord> players,
        IReadOnlyDictionary<long, int> flagCounts, GameContent content, IReadOnlyList<WithdrawalTotal> totals, Markup pager) => Html($"""
        <p>{(totals.Count == 0 ? "No request matches." : "Matching: " + string.Join("; ", totals.Select(t => $"{t.Count} request{(t.Count == 1 ? "" : "s")}, {Money.Format(t.Amount)} {t.Currency}")))}</p>
        {(rows.Count == 0 ? Empty : Html($"""
            <table><tr><th>Request</th><th>Asked (UTC)</th><th>Player</th><th>Country</th><th>For</th><th>Amount</th><th>Channel</th><th>State</th><th>Settled (UTC)</th><th>Flags</th></tr>
            {rows.Select(w => Row(w, players.GetValueOrDefault(w.PlayerId), flagCounts.GetValueOrDefault(w.Id), content))}
            </table>
            {pager}
            """))}
        """);

    /// <summary>
    /// The player link uses the id kept in the request, so it works without the player's record;
    /// the country is then blank and the channel falls back to its number, such as "channel 7". The
    /// flag cell stays empty at zero so that flagged rows stand out.
    /// </summary>
    private static Markup Row(WithdrawalRecord w, PlayerRecord? player, int flags, GameContent content) => Html($"""
        <tr><td class="n"><a href="/operator/withdrawals/{w.Id}">#{w.Id}</a></td><td>{Time(w.AtMs)}</td>
        <td><a href="/operator/players/{w.PlayerId}">#{w.PlayerId}</a></td><td>{player?.Area ?? ""}</td><td>{Target(w.Target)}</td>
        <td class="n">{Money.Format(w.Amount)} {w.Currency}</td><td>{ChannelName(w, player, content)}</td><td>{States.GetValueOrDefault(w.State, w.State)}</td>
        <td>{Time(w.SettledAtMs)}</td><td class="n">{(flags > 0 ? Html($"<span class=\"flag\">{flags}</span>") : Empty)}</td></tr>
        """);

    /// <summary>One request with the account it names: shown only here, when an operator opens it, and recorded as a view.</summary>
    public static Markup Request(WithdrawalRecord w, PlayerRecord? player, GameContent content, IReadOnlyList<string> flags,
        IReadOnlyList<AuditEntry> trail, (string Paid, string Refused)? forms, Markup notice) => Html($"""
        {notice}
        <table>
        <tr><th>Request</th><td>#{w.Id}, {Target(w.Target)}, asked at level {w.Level}</td></tr>
        <tr><th>Asked (UTC)</th><td>{Time(w.AtMs)}</td></tr>
        <tr><th>Player</th><td>{(player is null ? Html($"#{w.PlayerId}") : Html($"<a href=\"/operator/players/{player.Id}\">#{player.Id}</a> ({Masked(player.UniqueId)}, {player.Area}){(player.Blocked ? Html($" <span class=\"flag\">blocked</span>") : Empty)}"))}</td></tr>
        <tr><th>Amount</th><td class="n">{Money.Format(w.Amount)} {w.Currency}</td></tr>
        <tr><th>State</th><td>{States.GetValueOrDefault(w.State, w.State)}{(w.SettledAtMs > 0 ? Html($" at {Time(w.SettledAtMs)} UTC") : Empty)}</td></tr>
        <tr><th>Channel</th><td>{ChannelName(w, player, content)}</td></tr>
        <tr><th>Name</th><td>{w.Name}</td></tr>
        <tr><th>E-mail</th><td>{w.Email}</td></tr>
        <tr><th>Phone</th><td>{w.PhoneNumber}</td></tr>
        <tr><th>Other account details</th><td>{w.OtherInfo}</td></tr>
        <tr><th>Server balance when asked</th><td class="n">{Money.Format(w.ServerBalance)}</td></tr>
        <tr><th>Balance the game reported</th><td class="n">{Money.Format(w.ReportedBalance)}</td></tr>
        </table>
        <h2>Flags</h2>
        {Flags(flags)}
        {(forms is { } f ? Html($"""
            {ActionForm($"/operator/withdrawals/{w.Id}/paid", f.Paid, "Note (the payout's reference)", required: false, "Mark paid")}
            {ActionForm($"/operator/withdrawals/{w.Id}/refused", f.Refused, "Reason (required)", required: true, "Refuse")}
            """) : Empty)}
        <h2>Who did what with this request</h2>
        {AuditViews.Table(trail)}
        """);

    /// <summary>The channel's name in the player's country, else its number.</summary>
    public static string ChannelName(WithdrawalRecord w, PlayerRecord? player, GameContent content) =>
        (player is null ? null : content.ChannelName(player.Area, w.Channel)) ?? "channel " + w.Channel;

    /// <summary>
    /// The comparison is exact, including case. When chosen is null or matches no option, none is
    /// marked and the browser shows the first one, "any".
    /// </summary>
    private static Markup Option(string value, string label, string? chosen) =>
        value == chosen ? Html($"<option value=\"{value}\" selected>{label}</option>") : Html($"<option value=\"{value}\">{label}</option>");

    /// <summary>
    /// Drops the page number, since the export is not paged: "?state=pending&amp;page=3" becomes
    /// "?state=pending". Create adds the question mark and encodes the values, so the result goes
    /// straight after the path; with nothing given it is empty and the link has no query.
    /// </summary>
    private static string QueryOf(ListQuery q) => Microsoft.AspNetCore.Http.QueryString.Create(q.Given.Where(p => p.Key != "page")).Value ?? "";
}
