using System.Globalization;
using Bloomstack.Server.Economy;
using Bloomstack.Server.Storage;
using Microsoft.AspNetCore.Http;

namespace Bloomstack.Server.Hosting.Operator;

/// <summary>What the operator's pages work with, and the answers they share.</summary>
internal sealed class OperatorConsole(Rules rules, OperatorForms forms)
{
    public const int PageSize = 50;
    private const string OperatorKey = "bloomstack.operator";

    public Rules Rules => rules;
    public IGameStore Store => rules.Store;
    public OperatorForms Forms => forms;
    public RiskFlags Flags { get; } = new(rules);
    public WithdrawalRules Withdrawals { get; } = new(rules);
    public OperatorRules Players { get; } = new(rules);
    public long NowMs => rules.Calendar.NowMs;

    public static void SignedIn(HttpContext http, string name) => http.Items[OperatorKey] = name;

    public static string OperatorOf(HttpContext http) => (string)http.Items[OperatorKey]!;

    /// <summary>Who is acting and from where, as the audit trail keeps it: the client's full address.</summary>
    public static OperatorActor ActorOf(HttpContext http) =>
        new(OperatorOf(http), http.Connection.RemoteIpAddress is { } a ? (a.IsIPv4MappedToIPv6 ? a.MapToIPv4() : a).ToString() : "unknown");

    public string Form(HttpContext http, string action, long target) => forms.Issue(OperatorOf(http), action, target, NowMs);

    public static IResult Page(HttpContext http, string title, Markup body, int status = StatusCodes.Status200OK) =>
        Results.Content(OperatorPages.Page(title, OperatorOf(http), body), "text/html; charset=utf-8", statusCode: status);

    public static IResult Refusal(HttpContext http, int status, string text) => Page(http, "Not done", OperatorPages.Notice(text, error: true), status);

    public static IResult NotFound(HttpContext http, string text) => Page(http, "Not found", OperatorPages.Notice(text, error: true), StatusCodes.Status404NotFound);

    /// <summary>After a post, a redirect: reloading the page shows the result instead of posting again.</summary>
    public static IResult SeeOther(HttpContext http, string location)
    {
        http.Response.Headers.Location = location;
        return Results.StatusCode(StatusCodes.Status303SeeOther);
    }

    /// <summary>The note of a post, or the refusal when it is not the operator's own form or the note breaks a rule.</summary>
    public async Task<(string? Note, IResult? Refusal)> ReadActionAsync(HttpContext http, string action, long target, bool noteRequired)
    {
        if (!http.Request.HasFormContentType) return (null, Refusal(http, StatusCodes.Status400BadRequest, "The action is a form post."));
        var form = await http.Request.ReadFormAsync();
        if (!forms.IsGenuine(http.Request, form["form"], OperatorOf(http), action, target, NowMs))
            return (null, Refusal(http, StatusCodes.Status403Forbidden, "This form is too old or did not come from this page: open it again."));
        var note = form["note"].ToString().Trim();
        if (note.Length > OperatorEndpoints.MaxNoteLength)
            return (null, Refusal(http, StatusCodes.Status400BadRequest, "The note is longer than " + OperatorEndpoints.MaxNoteLength.ToString(CultureInfo.InvariantCulture) + " characters."));
        if (noteRequired && note.Length == 0) return (null, Refusal(http, StatusCodes.Status400BadRequest, "This action needs a reason."));
        return (note, null);
    }
}
