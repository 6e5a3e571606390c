/*
 * Registers the operator console's front page and player page, and the POST routes that block,
 * unblock or annotate a player. The GET handlers read through the store and OperatorQueries, then
 * hand the records to PlayerViews for the HTML. The POST handlers first call ReadActionAsync,
 * which gives either a note or a refusal to send back, then act through console.Players and
 * redirect to the player's page. The done word in that redirect picks the notice shown there, so
 * both ends must agree on it.
 */
using Bloomstack.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Bloomstack.Server.Hosting.Operator;

/// <summary>The console's front page (search, the waiting requests) and a player's page with its actions.</summary>
internal static class PlayerEndpoints
{
    private const int MaxQueryLength = 128;
    private const int SearchLength = 200;

    public static void Map(RouteGroupBuilder group, OperatorConsole console)
    {
        var store = console.Store;

        group.MapGet("", async (HttpContext http, string? q) =>
        {
            var query = q?.Trim();
            // Cut rather than refused: a query of 130 characters is searched by its first 128, and
            // the form shows the cut text. A null query compares false here and stays null.
            if (query?.Length > MaxQueryLength) query = query[..MaxQueryLength];
            var found = string.IsNullOrEmpty(query) ? null : await store.SearchPlayersAsync(query, SearchLength);
            var waiting = new WithdrawalFilter { State = WithdrawalState.Pending };
            var body = Markup.Join([
                PlayerViews.Search(query, found),
                Markup.Html($"<h2>Waiting withdrawal requests, oldest first</h2>"),
                await WithdrawalEndpoints.ListAsync(console, waiting, page: 1, new ListQuery(new QueryCollection())),
                Markup.Html($"<p><a href=\"/operator/withdrawals?state=pending\">All waiting requests, with filters</a></p>"),
            ]);
            return OperatorConsole.Page(http, "Search and waiting requests", body);
        });

        group.MapGet("/players/{id:long}", async (HttpContext http, long id, string? done, int? page) =>
        {
            if (await store.FindPlayerByIdAsync(id) is not { } player) return OperatorConsole.NotFound(http, "No player #" + id + ".");
            var requests = await store.WithdrawalsAsync(id);
            // A missing, zero or negative page counts as 1, so it cannot give a negative offset:
            // page 1 skips no rows, page 3 skips two pages' worth.
            var ledgerPage = Math.Max(1, page ?? 1);
            var ledgerRows = await OperatorQueries.LedgerCountAsync(store, id);
            var ledger = await OperatorQueries.LedgerPageAsync(store, id, (ledgerPage - 1) * OperatorConsole.PageSize, OperatorConsole.PageSize);
            var trail = await store.AuditTrailAsync(new AuditQuery { PlayerId = id, Limit = OperatorConsole.PageSize });
            // The action words and id given to Form match those the POST handlers give to
            // ReadActionAsync, so change them together. The first form is for the opposite of the
            // player's present state.
            var forms = (console.Form(http, player.Blocked ? "unblock" : "block", id), console.Form(http, "note", id));
            var notice = done switch
            {
                "block" => OperatorPages.Notice("Blocked: the player's claims and withdrawals are refused."),
                "unblock" => OperatorPages.Notice("Unblocked."),
                "note" => OperatorPages.Notice("The note is kept."),
                _ => Markup.Empty,
            };
            var pager = OperatorPages.Pager("/operator/players/" + id, [], ledgerPage, OperatorConsole.PageSize, ledger.Count, ledgerRows);
            return OperatorConsole.Page(http, "Player #" + player.Id, PlayerViews.Player(player, await console.Flags.OfPlayerAsync(player, requests),
                requests, console.Rules.Content, trail, ledger, ledgerRows, pager, forms, notice));
        });

        group.MapPost("/players/{id:long}/block", (HttpContext http, long id) => SetBlockedAsync(http, console, id, blocked: true));
        group.MapPost("/players/{id:long}/unblock", (HttpContext http, long id) => SetBlockedAsync(http, console, id, blocked: false));
        group.MapPost("/players/{id:long}/note", async (HttpContext http, long id) =>
        {
            var (note, refusal) = await console.ReadActionAsync(http, "note", id, noteRequired: true);
            if (refusal is not null) return refusal;
            // NoteAsync reports nothing back here, so this lookup is what finds a missing player;
            // SetBlockedAsync tells it by returning false.
            if (await store.FindPlayerByIdAsync(id) is null) return OperatorConsole.NotFound(http, "No player #" + id + ".");
            await console.Players.NoteAsync(id, note!, OperatorConsole.ActorOf(http));
            return OperatorConsole.SeeOther(http, $"/operator/players/{id}?done=note");
        });
    }

    /// <summary>
    /// The action word serves both ReadActionAsync and the done value, so it must stay one of the
    /// cases in the player page's notice switch. A reason is required in both directions, and
    /// reason! relies on one being there whenever refusal is null.
    /// </summary>
    private static async Task<IResult> SetBlockedAsync(HttpContext http, OperatorConsole console, long id, bool blocked)
    {
        var action = blocked ? "block" : "unblock";
        var (reason, refusal) = await console.ReadActionAsync(http, action, id, noteRequired: true);
        if (refusal is not null) return refusal;
        if (!await console.Players.SetBlockedAsync(id, blocked, reason!, OperatorConsole.ActorOf(http)))
            return OperatorConsole.NotFound(http, "No player #" + id + ".");
        return OperatorConsole.SeeOther(http, $"/operator/players/{id}?done={action}");
    }
}
