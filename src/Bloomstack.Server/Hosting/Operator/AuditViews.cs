/*
 * Renders the audit trail page's filter form and result table as Markup, from the query the
 * browser sent and the rows the store returned. Plain values put into the templates are escaped by
 * the Html builder, while nested Html results go in as they are. Table passes its rows as a lazy
 * sequence, so Row runs while the builder appends them.
 */
using Bloomstack.Server.Storage;
using static Bloomstack.Server.Hosting.Operator.Markup;
using static Bloomstack.Server.Hosting.Operator.OperatorPages;

namespace Bloomstack.Server.Hosting.Operator;

/// <summary>The audit trail: who did what, when and from where.</summary>
internal static class AuditViews
{
    /// <summary>
    /// The input names are the query keys that AuditAsync reads, so rename them in both places.
    /// Values shown again come from Text, trimmed and cut to 128 characters. The "any" option sends
    /// an empty action, which reads as no filter.
    /// </summary>
    public static Markup FilterForm(ListQuery q) => Html($"""
        <form class="find" method="get" action="/operator/audit">
        <label>Operator <input name="operator" value="{q.Text("operator") ?? ""}" size="12"></label>
        <label>Action <select name="action"><option value="">any</option>{AuditAction.All.Select(a => a == q.Text("action") ? Html($"<option selected>{a}</option>") : Html($"<option>{a}</option>"))}</select></label>
        <label>Request # <input name="request" value="{q.Text("request") ?? ""}" size="6"></label>
        <label>Player # <input name="player" value="{q.Text("player") ?? ""}" size="6"></label>
        <label>From <input name="from" value="{q.Text("from") ?? ""}" placeholder="2026-03-01" size="10"></label>
        <label>to <input name="to" value="{q.Text("to") ?? ""}" placeholder="2026-03-31" size="10"></label>
        <button>Show</button></form>
        """);

    public static Markup Table(IReadOnlyList<AuditEntry> rows) => rows.Count == 0
        ? Html($"<p>Nothing recorded.</p>")
        : Html($"""
            <table><tr><th>When (UTC)</th><th>Operator</th><th>From</th><th>Action</th><th>Player</th><th>Request</th><th>What</th></tr>
            {rows.Select(Row)}
            </table>
            """);

    /// <summary>
    /// Either id may be null, which leaves its cell empty; otherwise the cell links to that
    /// player's or request's page.
    /// </summary>
    private static Markup Row(AuditEntry a) => Html($"""
        <tr><td>{Time(a.AtMs)}</td><td>{a.Operator}</td><td>{a.Address}</td><td>{a.Action}</td>
        <td>{(a.PlayerId is { } p ? Html($"<a href=\"/operator/players/{p}\">#{p}</a>") : Empty)}</td>
        <td>{(a.WithdrawalId is { } w ? Html($"<a href=\"/operator/withdrawals/{w}\">#{w}</a>") : Empty)}</td><td>{a.Detail}</td></tr>
        """);
}
