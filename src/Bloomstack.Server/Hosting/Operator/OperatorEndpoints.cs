using Bloomstack.Server.Economy;
using Bloomstack.Server.Settings;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Diagnostics;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Bloomstack.Server.Hosting.Operator;

/// <summary>
/// The operator's page under /operator: find players, read a ledger, open the withdrawal requests that wait.
/// Served only when the settings name a token.
/// </summary>
internal static class OperatorEndpoints
{
    public const string Prefix = "/operator";
    private const int MaxQueryLength = 128;
    private const int ListLength = 200;

    public static void Map(IEndpointRouteBuilder app, Rules rules, OperatorSettings settings)
    {
        if (settings.Token.Length == 0) return;
        var access = new OperatorAccess(settings);
        var store = rules.Store;
        var group = app.MapGroup(Prefix).AddEndpointFilter(async (context, next) =>
        {
            var http = context.HttpContext;
            // The game's JSON error bodies are not for this page: a refusal here says nothing more than its status.
            if (http.Features.Get<IStatusCodePagesFeature>() is { } statusPages) statusPages.Enabled = false;
            var headers = http.Response.Headers;
            headers.CacheControl = "no-store";
            headers.ContentSecurityPolicy = "default-src 'none'; style-src 'unsafe-inline'; form-action 'self'; frame-ancestors 'none'";
            headers.XFrameOptions = "DENY";
            headers.XContentTypeOptions = "nosniff";
            headers["Referrer-Policy"] = "no-referrer";
            if (!OperatorAccess.IsSecureChannel(http)) return Results.StatusCode(StatusCodes.Status403Forbidden);
            if (!access.IsSignedIn(http.Request))
            {
                headers.WWWAuthenticate = "Basic realm=\"Bloomstack operator\", charset=\"UTF-8\"";
                return Results.StatusCode(StatusCodes.Status401Unauthorized);
            }
            return await next(context);
        });

        group.MapGet("", async (string? q) =>
        {
            var query = q?.Trim();
            if (query?.Length > MaxQueryLength) query = query[..MaxQueryLength];
            var found = string.IsNullOrEmpty(query) ? null : await store.SearchPlayersAsync(query, ListLength);
            return Page("Waiting requests and players", OperatorPages.Overview(query, found, await store.WaitingWithdrawalsAsync(ListLength)));
        });

        group.MapGet("/players/{id:long}", async (long id) =>
        {
            if (await store.FindPlayerByIdAsync(id) is not { } player) return NotFound("No player #" + id + ".");
            return Page("Player #" + player.Id,
                OperatorPages.Player(player, await store.LedgerAsync(player.Id), await store.WithdrawalsAsync(player.Id)));
        });

        group.MapGet("/withdrawals/{id:long}", async (long id) =>
        {
            if (await store.WithdrawalAsync(id) is not { } request) return NotFound("No withdrawal request #" + id + ".");
            var player = await store.FindPlayerByIdAsync(request.PlayerId);
            return Page("Withdrawal request #" + request.Id,
                OperatorPages.Withdrawal(request, player));
        });
    }

    private static IResult Page(string title, Markup body, int status = StatusCodes.Status200OK) =>
        Results.Content(OperatorPages.Page(title, body), "text/html; charset=utf-8", statusCode: status);

    private static IResult NotFound(string text) => Page("Not found", OperatorPages.Notice(text, error: true), StatusCodes.Status404NotFound);
}
