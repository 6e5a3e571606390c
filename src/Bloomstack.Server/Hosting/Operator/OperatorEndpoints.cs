using System.Net;
using Bloomstack.Server.Economy;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Diagnostics;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Logging;

namespace Bloomstack.Server.Hosting.Operator;

/// <summary>
/// The operator's page under /operator: find players, read their ledgers, go through the withdrawal requests, pay,
/// refuse, block, note, and read who did what. Served while at least one operator account exists, over https or to
/// this machine, to a signed-in operator.
/// </summary>
internal static class OperatorEndpoints
{
    public const string Prefix = "/operator";
    public const int MaxNoteLength = 500;

    public static void Map(IEndpointRouteBuilder app, Rules rules, ILogger log)
    {
        var directory = new OperatorDirectory(rules.Store);
        var signIn = new OperatorSignIn(directory, rules.Store, rules.Calendar, rules.Settings, log);
        var console = new OperatorConsole(rules, new OperatorForms(rules.Keys.Forms, rules.Settings.Operator.FormLifetimeMinutes));
        var group = app.MapGroup(Prefix).AddEndpointFilter(async (context, next) =>
        {
            var http = context.HttpContext;
            // The game's JSON error bodies are not for this page: a refusal here says nothing more than its status.
            if (http.Features.Get<IStatusCodePagesFeature>() is { } statusPages) statusPages.Enabled = false;
            if (!await directory.AnyAsync()) return Results.StatusCode(StatusCodes.Status404NotFound);
            var headers = http.Response.Headers;
            headers.CacheControl = "no-store";
            headers.ContentSecurityPolicy = "default-src 'none'; style-src 'unsafe-inline'; form-action 'self'; frame-ancestors 'none'";
            headers.XFrameOptions = "DENY";
            headers.XContentTypeOptions = "nosniff";
            headers["Referrer-Policy"] = "no-referrer";
            if (!IsSecureChannel(http)) return Results.StatusCode(StatusCodes.Status403Forbidden);
            var result = await signIn.SignInAsync(http);
            if (result.Throttled)
            {
                headers.RetryAfter = Math.Max(1, (int)Math.Ceiling(result.RetryAfter.TotalSeconds)).ToString(System.Globalization.CultureInfo.InvariantCulture);
                return Results.StatusCode(StatusCodes.Status429TooManyRequests);
            }
            if (!result.IsSignedIn)
            {
                headers.WWWAuthenticate = "Basic realm=\"Bloomstack operator\", charset=\"UTF-8\"";
                return Results.StatusCode(StatusCodes.Status401Unauthorized);
            }
            OperatorConsole.SignedIn(http, result.Operator!);
            return await next(context);
        });

        PlayerEndpoints.Map(group, console);
        WithdrawalEndpoints.Map(group, console);
        group.MapGet("/audit", (Delegate)((HttpContext http) => AuditAsync(http, console)));
    }

    /// <summary>
    /// Over https, or from this machine. Behind a configured proxy both are as the proxy forwards them (the
    /// client's scheme and address), so a proxy on this machine does not make every client local.
    /// </summary>
    public static bool IsSecureChannel(HttpContext context) =>
        context.Request.IsHttps || context.Connection.RemoteIpAddress is { } address && IPAddress.IsLoopback(address);

    private static async Task<IResult> AuditAsync(HttpContext http, OperatorConsole console)
    {
        var q = new ListQuery(http.Request.Query);
        var page = q.Page;
        var query = new Storage.AuditQuery
        {
            Operator = q.Text("operator"),
            Action = q.OneOf("action", Storage.AuditAction.All),
            WithdrawalId = q.Id("request"),
            PlayerId = q.Id("player"),
            FromMs = q.Day("from"),
            ToMs = q.Day("to", endOfDay: true),
            Offset = (page - 1) * OperatorConsole.PageSize,
            Limit = OperatorConsole.PageSize,
        };
        if (q.Faults.Count > 0) return OperatorConsole.Refusal(http, StatusCodes.Status400BadRequest, string.Join("; ", q.Faults) + ".");
        var rows = await console.Store.AuditTrailAsync(query);
        return OperatorConsole.Page(http, "Audit trail", Markup.Join([
            AuditViews.FilterForm(q), AuditViews.Table(rows), OperatorPages.Pager(Prefix + "/audit", q.Given, page, OperatorConsole.PageSize, rows.Count, null),
        ]));
    }
}
