/*
 * Serves the operator's HTML pages and the two form posts that settle a withdrawal request.
 * Requests to the group's routes first pass one filter, which sets the protective headers and
 * checks channel and sign-in; after that the handlers read the store and let OperatorPages build
 * the HTML. Showing a request signs a form value with OperatorAccess, and Settle checks that value
 * with the same instance before WithdrawalRules changes anything. A successful post ends in a
 * redirect back to the request's page.
 */
using Bloomstack.Server.Economy;
using Bloomstack.Server.Settings;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Diagnostics;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Bloomstack.Server.Hosting.Operator;

/// <summary>
/// The operator's page under /operator: find players, read a ledger, open the withdrawal requests that wait and
/// pay or refuse them, each action written to the player's ledger with the operator's note. Served only when the
/// settings name a token.
/// </summary>
internal static class OperatorEndpoints
{
    /// <summary>
    /// OperatorPages writes "/operator" literally in its links and form actions, so a change here
    /// must be made there too.
    /// </summary>
    public const string Prefix = "/operator";
    /// <summary>
    /// Used twice: as the maxlength of the note fields in OperatorPages, and in Settle, which
    /// checks the trimmed note again because a post need not come from a browser.
    /// </summary>
    public const int MaxNoteLength = 500;
    private const int MaxQueryLength = 128;
    private const int ListLength = 200;

    public static void Map(IEndpointRouteBuilder app, Rules rules, OperatorSettings settings)
    {
        // Without a token no route is mapped, so OperatorAccess is never built from an empty one.
        if (settings.Token.Length == 0) return;
        var access = new OperatorAccess(settings);
        var store = rules.Store;
        var withdrawals = new WithdrawalRules(rules);
        // The headers are set before the checks, so refusals carry them too. The filter belongs to
        // the group's endpoints: a path that matches none of them, such as a player id that is not
        // a number, does not run it.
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
            // The channel is checked before the sign-in, so a browser on plain http from another
            // machine gets a 403 and is not prompted to send the token.
            if (!OperatorAccess.IsSecureChannel(http)) return Results.StatusCode(StatusCodes.Status403Forbidden);
            if (!access.IsSignedIn(http.Request))
            {
                // This header is what makes a browser show its sign-in prompt; the 401 alone would
                // not.
                headers.WWWAuthenticate = "Basic realm=\"Bloomstack operator\", charset=\"UTF-8\"";
                return Results.StatusCode(StatusCodes.Status401Unauthorized);
            }
            return await next(context);
        });

        // A missing or blank q leaves found null, which hides the result section, while a search
        // without hits gives an empty list and says so. Longer queries are cut, not refused: 130
        // characters become the first 128.
        group.MapGet("", async (string? q) =>
        {
            var query = q?.Trim();
            if (query?.Length > MaxQueryLength) query = query[..MaxQueryLength];
            var found = string.IsNullOrEmpty(query) ? null : await store.SearchPlayersAsync(query, ListLength);
            return Page("Waiting requests and players", OperatorPages.Overview(query, found, await store.WaitingWithdrawalsAsync(ListLength), ListLength));
        });

        group.MapGet("/players/{id:long}", async (long id) =>
        {
            if (await store.FindPlayerByIdAsync(id) is not { } player) return NotFound("No player #" + id + ".");
            return Page("Player #" + player.Id,
                OperatorPages.Player(player, await store.LedgerAsync(player.Id), await store.WithdrawalsAsync(player.Id)));
        });

        // The form value is signed anew on each view, so its lifetime counts from the moment the
        // page was shown. The done parameter only picks one of two fixed notices, and other values
        // show none; the state on the page comes from the store.
        group.MapGet("/withdrawals/{id:long}", async (long id, string? done) =>
        {
            if (await store.WithdrawalAsync(id) is not { } request) return NotFound("No withdrawal request #" + id + ".");
            var player = await store.FindPlayerByIdAsync(request.PlayerId);
            return WithdrawalPage(request, player, access.FormValue(rules.Calendar.NowMs), done switch
            {
                "paid" => OperatorPages.Notice("Marked paid; the note is in the player's ledger."),
                "refused" => OperatorPages.Notice("Refused; the held amount is back in the balance and the reason is in the player's ledger."),
                _ => new Markup(""),
            });
        });

        group.MapPost("/withdrawals/{id:long}/paid", (long id, HttpContext http) => Settle(id, http, paid: true));
        group.MapPost("/withdrawals/{id:long}/refused", (long id, HttpContext http) => Settle(id, http, paid: false));

        async Task<IResult> Settle(long id, HttpContext http, bool paid)
        {
            // Checked first because ReadFormAsync throws when the content type is not a form.
            if (!http.Request.HasFormContentType) return Refusal(StatusCodes.Status400BadRequest, "The action is a form post.");
            var form = await http.Request.ReadFormAsync();
            // A post without the "form" field passes null here, which IsGenuineForm refuses.
            if (!access.IsGenuineForm(http.Request, form["form"], rules.Calendar.NowMs))
                return Refusal(StatusCodes.Status403Forbidden, "This form is too old or did not come from this page: open the request again.");
            var note = form["note"].ToString().Trim();
            if (note.Length > MaxNoteLength) return Refusal(StatusCodes.Status400BadRequest, "The note is longer than " + MaxNoteLength + " characters.");
            // The note is already trimmed, so a reason of spaces is refused here although it
            // satisfies the browser's required attribute.
            if (!paid && note.Length == 0) return Refusal(StatusCodes.Status400BadRequest, "A refusal needs a reason.");

            var result = paid ? await withdrawals.PayAsync(id, note) : await withdrawals.RefuseAsync(id, note);
            switch (result)
            {
                case SettleResult.NotFound:
                    return NotFound("No withdrawal request #" + id + ".");
                case SettleResult.AlreadySettled:
                    // The request is read again to show the state it was settled in. The form
                    // value can be empty because the page draws its forms only for a pending
                    // request.
                    var request = (await store.WithdrawalAsync(id))!;
                    return WithdrawalPage(request, await store.FindPlayerByIdAsync(request.PlayerId), "",
                        OperatorPages.Notice("Nothing changed: this request was " + request.State + " before.", error: true),
                        StatusCodes.Status409Conflict);
                default:
                    // After a post, a redirect: reloading the page shows the result instead of posting again.
                    http.Response.Headers.Location = Prefix + "/withdrawals/" + id + "?done=" + (paid ? "paid" : "refused");
                    return Results.StatusCode(StatusCodes.Status303SeeOther);
            }
        }
    }

    private static IResult WithdrawalPage(Storage.WithdrawalRecord request, Storage.PlayerRecord? player, string formValue, Markup notice,
        int status = StatusCodes.Status200OK) =>
        Page("Withdrawal request #" + request.Id, OperatorPages.Withdrawal(request, player, formValue, notice), status);

    private static IResult Refusal(int status, string text) => Page("Not done", OperatorPages.Notice(text, error: true), status);

    private static IResult Page(string title, Markup body, int status = StatusCodes.Status200OK) =>
        Results.Content(OperatorPages.Page(title, body), "text/html; charset=utf-8", statusCode: status);

    private static IResult NotFound(string text) => Page("Not found", OperatorPages.Notice(text, error: true), StatusCodes.Status404NotFound);
}
