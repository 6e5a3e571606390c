/*
 * Serves the operator's withdrawal routes: a filtered list, the same filter as CSV, one request's
 * page, and the two POST actions that settle it. List and CSV turn the query string into a
 * WithdrawalFilter through Filter, and answer 400 if ListQuery noted faults. SettleAsync leaves
 * the change itself to console.Withdrawals and turns its result into a redirect, a 404 or a 409.
 * Rendering is left to WithdrawalViews and CsvExport. ListAsync is also called by the player
 * console's front page for the waiting requests.
 */
using Bloomstack.Server.Economy;
using Bloomstack.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Bloomstack.Server.Hosting.Operator;

/// <summary>The withdrawal requests: the filtered lists with totals and CSV, one request with its account, paying and refusing.</summary>
internal static class WithdrawalEndpoints
{
    /// <summary>
    /// The export is read in one go and its text built whole before it is sent, so this bounds the
    /// memory one download can take.
    /// </summary>
    private const int MaxExportRows = 100_000;

    public static void Map(RouteGroupBuilder group, OperatorConsole console)
    {
        var store = console.Store;

        // The cast picks the MapGet overload that writes the returned IResult: a handler with
        // HttpContext as its sole parameter also fits the parameter list of RequestDelegate, which
        // has no result to write.
        group.MapGet("/withdrawals", (Delegate)(async (HttpContext http) =>
        {
            var q = new ListQuery(http.Request.Query);
            var filter = Filter(q, console);
            // Read before Faults is looked at, as the filter is, because a fault noted while
            // reading a value would be missed by an earlier check. The CSV route reads no page, as
            // it exports from the first match on.
            var page = q.Page;
            if (q.Faults.Count > 0) return OperatorConsole.Refusal(http, StatusCodes.Status400BadRequest, string.Join("; ", q.Faults) + ".");
            return OperatorConsole.Page(http, "Withdrawal requests",
                Markup.Join([WithdrawalViews.FilterForm(q, console.Rules.Content), await ListAsync(console, filter, page, q)]));
        }));

        group.MapGet("/withdrawals.csv", (Delegate)(async (HttpContext http) =>
        {
            var q = new ListQuery(http.Request.Query);
            var filter = Filter(q, console);
            if (q.Faults.Count > 0) return OperatorConsole.Refusal(http, StatusCodes.Status400BadRequest, string.Join("; ", q.Faults) + ".");
            var rows = await OperatorQueries.WithdrawalsAsync(store, filter, 0, MaxExportRows);
            var players = await OperatorQueries.PlayersAsync(store, rows.Select(r => r.PlayerId));
            http.Response.Headers.ContentDisposition = "attachment; filename=\"withdrawals.csv\"";
            return Results.Text(CsvExport.Of(rows, players, console.Rules.Content), "text/csv; charset=utf-8");
        }));

        group.MapGet("/withdrawals/{id:long}", async (HttpContext http, long id, string? done) =>
        {
            if (await store.WithdrawalAsync(id) is not { } request) return OperatorConsole.NotFound(http, "No withdrawal request #" + id + ".");
            // The account is personal data: every look at it is on the record.
            await store.AuditAsync(OperatorConsole.ActorOf(http).Did(AuditAction.ViewAccount, console.NowMs, request.PlayerId, id, "opened the request and its payout account"));
            var notice = done switch
            {
                "paid" => OperatorPages.Notice("Marked paid; the note is in the player's ledger."),
                "refused" => OperatorPages.Notice("Refused; the held amount is back in the balance and the reason is in the player's ledger."),
                _ => Markup.Empty,
            };
            return await RequestPageAsync(http, console, request, notice, StatusCodes.Status200OK);
        });

        group.MapPost("/withdrawals/{id:long}/paid", (HttpContext http, long id) => SettleAsync(http, console, id, paid: true));
        group.MapPost("/withdrawals/{id:long}/refused", (HttpContext http, long id) => SettleAsync(http, console, id, paid: false));
    }

    /// <summary>A page of the requests a filter matches, with the totals of all it matches.</summary>
    public static async Task<Markup> ListAsync(OperatorConsole console, WithdrawalFilter filter, int page, ListQuery q)
    {
        var store = console.Store;
        var rows = await OperatorQueries.WithdrawalsAsync(store, filter, (page - 1) * OperatorConsole.PageSize, OperatorConsole.PageSize);
        var totals = await OperatorQueries.TotalsAsync(store, filter);
        var players = await OperatorQueries.PlayersAsync(store, rows.Select(r => r.PlayerId));
        var flags = new Dictionary<long, int>();
        // Run per row, and each call makes its own queries for shared accounts and networks, so
        // the cost of a list grows with the page size. A player missing from the dictionary comes
        // as null, which leaves out the flags about the player but keeps those about the request.
        foreach (var w in rows) flags[w.Id] = (await console.Flags.OfRequestAsync(w, players.GetValueOrDefault(w.PlayerId))).Count;
        // Totals come per currency, so their counts are added for the pager: 12 requests in one
        // currency and 5 in another make 17.
        var pager = OperatorPages.Pager("/operator/withdrawals", q.Given, page, OperatorConsole.PageSize, rows.Count, totals.Sum(t => t.Count));
        return WithdrawalViews.List(rows, players, flags, console.Rules.Content, totals, pager);
    }

    /// <summary>
    /// The names read here are the field names of WithdrawalViews.FilterForm. The "to" day is taken
    /// to its end, so requests made during that day count. A channel is chosen by name but stored
    /// by number, and a number's name depends on the country, so one name may give several numbers;
    /// without a channel the list is null, not empty.
    /// </summary>
    private static WithdrawalFilter Filter(ListQuery q, OperatorConsole console) => new()
    {
        State = q.OneOf("state", WithdrawalViews.States.Keys),
        FromMs = q.Day("from"),
        ToMs = q.Day("to", endOfDay: true),
        MinAmount = q.Amount("min"),
        MaxAmount = q.Amount("max"),
        Currency = q.Text("currency"),
        Country = q.Text("country"),
        Channels = q.Text("channel") is { } channel ? [.. console.Rules.Content.Numbers(channel)] : null,
    };

    private static async Task<IResult> RequestPageAsync(HttpContext http, OperatorConsole console, WithdrawalRecord request, Markup notice, int status)
    {
        var player = await console.Store.FindPlayerByIdAsync(request.PlayerId);
        // Forms exist just for a pending request; null makes the view leave out both buttons once
        // it is settled.
        var forms = request.State == WithdrawalState.Pending
            ? (console.Form(http, "paid", request.Id), console.Form(http, "refused", request.Id))
            : ((string, string)?)null;
        var trail = await console.Store.AuditTrailAsync(new AuditQuery { WithdrawalId = request.Id, Limit = OperatorConsole.PageSize });
        return OperatorConsole.Page(http, "Withdrawal request #" + request.Id,
            WithdrawalViews.Request(request, player, console.Rules.Content, await console.Flags.OfRequestAsync(request, player), trail, forms, notice), status);
    }

    private static async Task<IResult> SettleAsync(HttpContext http, OperatorConsole console, long id, bool paid)
    {
        // A refusal needs a reason and a payment may go without a note, yet note! below expects a
        // non-null value in both cases when nothing was refused.
        var (note, refusal) = await console.ReadActionAsync(http, paid ? "paid" : "refused", id, noteRequired: !paid);
        if (refusal is not null) return refusal;
        var actor = OperatorConsole.ActorOf(http);
        var result = paid ? await console.Withdrawals.PayAsync(id, note!, actor) : await console.Withdrawals.RefuseAsync(id, note!, actor);
        switch (result)
        {
            case SettleResult.NotFound:
                return OperatorConsole.NotFound(http, "No withdrawal request #" + id + ".");
            case SettleResult.AlreadySettled:
                // Read afresh to show how it was settled. If one operator marks a request paid and
                // another then refuses it, the second gets a 409 page saying it was paid before,
                // without the forms.
                var request = (await console.Store.WithdrawalAsync(id))!;
                return await RequestPageAsync(http, console, request,
                    OperatorPages.Notice("Nothing changed: this request was " + WithdrawalViews.States.GetValueOrDefault(request.State, request.State) + " before.", error: true),
                    StatusCodes.Status409Conflict);
            default:
                return OperatorConsole.SeeOther(http, $"/operator/withdrawals/{id}?done={(paid ? "paid" : "refused")}");
        }
    }
}
