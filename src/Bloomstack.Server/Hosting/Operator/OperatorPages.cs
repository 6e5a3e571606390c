/*
 * Builds the HTML shell shared by the operator's pages, along with notices, flag lists, pager
 * links, action forms and small text formats. Callers compose a body from Markup pieces, and Page
 * wraps it with the navigation and returns the finished string. Text passed as a string is escaped
 * on the way in; only Markup is appended verbatim. ActionForm posts the fields "form" and "note",
 * which OperatorConsole.ReadActionAsync reads back by those names.
 */
using System.Globalization;
using static Bloomstack.Server.Hosting.Operator.Markup;

namespace Bloomstack.Server.Hosting.Operator;

/// <summary>The frame of every operator page and the pieces they share: plain server-rendered HTML, no script.</summary>
internal static class OperatorPages
{
    /// <summary>
    /// The styles are inline because the content security policy set in OperatorEndpoints permits
    /// inline styles and no other source, so a linked stylesheet would be blocked.
    /// </summary>
    private const string Style =
        "body{font:14px/1.4 system-ui,sans-serif;margin:24px;color:#222;background:#fafafa}h1{font-size:22px}" +
        "h2{font-size:17px;margin-top:28px}table{border-collapse:collapse;background:#fff}" +
        "th,td{border:1px solid #ccc;padding:4px 8px;text-align:left;vertical-align:top}th{background:#eee}" +
        "td.n{text-align:right;font-variant-numeric:tabular-nums}form{display:inline-block;margin:12px 16px 8px 0;" +
        "padding:12px;border:1px solid #ccc;background:#fff;vertical-align:top}form.find{display:block;border:0;padding:0;background:none}" +
        "form.find label{margin-right:12px}textarea{width:320px;height:60px;display:block;margin:6px 0}" +
        ".msg{padding:8px 12px;background:#eef6ee;border:1px solid #9c9}.err{background:#fbeaea;border-color:#d99}" +
        ".flag{color:#a40;font-weight:600}ul.flags{margin:8px 0;padding-left:20px}" +
        "nav{margin-bottom:8px}nav a{margin-right:16px}nav span{float:right;color:#666}.pager a{margin-right:12px}";

    /// <summary>
    /// The title and operator name are escaped as strings, whereas the body must already be Markup.
    /// Wrapping Style in Markup keeps the encoder away from the CSS.
    /// </summary>
    public static string Page(string title, string operatorName, Markup body) => Html($"""
        <!DOCTYPE html>
        <html lang="en"><head><meta charset="utf-8"><title>{title} - Bloomstack operator</title>
        <style>{new Markup(Style)}</style></head>
        <body><nav><a href="/operator">Search and waiting requests</a><a href="/operator/withdrawals">All requests</a><a href="/operator/audit">Audit trail</a><span>Signed in as {operatorName}</span></nav>
        <h1>{title}</h1>
        {body}
        </body></html>
        """).Value;

    /// <summary>
    /// An error carries both classes: "msg" gives the padding and border, and "err", defined later
    /// in the stylesheet, overrides the colours.
    /// </summary>
    public static Markup Notice(string text, bool error = false) => Html($"<p class=\"{(error ? "msg err" : "msg")}\">{text}</p>");

    public static Markup Flags(IReadOnlyList<string> flags) => flags.Count == 0
        ? Html($"<p>No flags.</p>")
        : Html($"<ul class=\"flags\">{flags.Select(f => Html($"<li class=\"flag\">{f}</li>"))}</ul>");

    /// <summary>Previous and next links of a paged list, keeping its filters.</summary>
    public static Markup Pager(string path, IEnumerable<KeyValuePair<string, string?>> filters, int page, int pageSize, int shownCount, int? total)
    {
        // The old page number is dropped here because Link appends its own; keeping it would put
        // two "page" values in the address.
        var query = filters.Where(f => !string.IsNullOrEmpty(f.Value) && f.Key != "page").ToList();
        // QueryString.Create percent-encodes the filter values, and the Html builder then escapes
        // the whole link for the attribute.
        string Link(int p) => path + Microsoft.AspNetCore.Http.QueryString.Create([.. query, new("page", p.ToString(CultureInfo.InvariantCulture))]);
        // Division rounded up: 101 rows at 50 a page give (101 + 49) / 50 = 3. An empty list still
        // counts as one page, and an unknown total leaves this null.
        var last = total is { } t ? Math.Max(1, (t + pageSize - 1) / pageSize) : (int?)null;
        // Without a total, a full page is taken to mean there may be more, so a list of exactly 50
        // rows offers a Next link to an empty second page.
        var hasNext = last is { } l ? page < l : shownCount == pageSize;
        return Html($"""
            <p class="pager">Page {page}{(last is { } n ? " of " + n.ToString(CultureInfo.InvariantCulture) : "")}
            {(page > 1 ? Html($"<a href=\"{Link(page - 1)}\">Previous</a>") : Empty)}
            {(hasNext ? Html($"<a href=\"{Link(page + 1)}\">Next</a>") : Empty)}</p>
            """);
    }

    /// <summary>An id that works as a bearer secret: its beginning, enough to find it by, never the whole.</summary>
    public static string Masked(string id) => id.Length <= 8 ? id : id[..8] + "…";

    /// <summary>
    /// Zero or less stands for no time and gives an empty string, not a date in 1970. The result is
    /// UTC without a zone mark, so the headings around it have to say so.
    /// </summary>
    public static string Time(long unixMs) =>
        unixMs <= 0 ? "" : DateTimeOffset.FromUnixTimeMilliseconds(unixMs).UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>
    /// Returns a phrase to use inside a sentence: 0 gives "the main target", 3 gives "the level 3
    /// withdrawal".
    /// </summary>
    public static string Target(int target) => target == 0 ? "the main target" : "the level " + target.ToString(CultureInfo.InvariantCulture) + " withdrawal";

    /// <summary>A form of an action, carrying the signed value that binds it to this operator, action and target.</summary>
    public static Markup ActionForm(string url, string formValue, string fieldLabel, bool required, string button) => Html($"""
        <form method="post" action="{url}"><input type="hidden" name="form" value="{formValue}">
        <label>{fieldLabel}<textarea name="note" maxlength="{OperatorEndpoints.MaxNoteLength}"{(required ? new Markup(" required") : Empty)}></textarea></label>
        <button>{button}</button></form>
        """);
}
