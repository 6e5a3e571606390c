/*
 * Checks that an operator can pay or refuse a waiting withdrawal once, and only by posting the
 * form shown to that operator for that request and action. The tests bring a player to a waiting
 * request, read the hidden form value from the operator's page, post it back, and then compare the
 * withdrawal, the ledger, the balance and the audit trail with what they were. A post that
 * succeeds is recognised by its 303 redirect. The internal helpers also serve the operator console
 * tests, which post the block and unblock forms through them.
 */
using System.Net;
using System.Text.RegularExpressions;
using Bloomstack.Protocol;
using Bloomstack.Server.Storage;

namespace Bloomstack.Server.Tests;

public sealed class OperatorActionTests
{
    // The operator's browser: it does not follow the redirect after a post, so the test sees it.
    private static readonly HttpClient Browser = new(new SocketsHttpHandler { AllowAutoRedirect = false });

    /// <summary>
    /// Brings a player to exactly one stored request and asserts both the Ok answer and the count,
    /// so a test fails here if the setup goes wrong. The amount is already taken from the balance
    /// on return. A test that needs two players on one server passes a second device name.
    /// </summary>
    internal static async Task<(string Id, WithdrawalRecord Request)> WaitingRequestAsync(TestServer t, string device = "device-1")
    {
        var id = await t.RegisterAsync(device);
        await t.PassAsync(id, 1);
        await t.ClaimAsync(id, 2, video: 1);
        Assert.Equal(Answer.Ok, (await t.PostAsync("/funds/v2/request-action", SmallRequest(id))).Status());
        return (id, Assert.Single(await t.WithdrawalsAsync(id)));
    }

    /// <summary>
    /// Tests post this same body again after the request is settled: a paid one is then answered
    /// AlreadyClaimed, a refused one Ok.
    /// </summary>
    internal static object SmallRequest(string id, string email = "ana@example.org") => new
    {
        kik_version = "1.0", kik_unique_id = id, ref_id = 1, channel = 2, name = "Ana Lima", email, phoneNumber = "5551234", otherInfo = "",
    };

    /// <summary>The value of the form on a page that posts to this path.</summary>
    internal static async Task<string> FormValueAsync(TestServer t, string page, string action, string auth)
    {
        // The pattern needs the hidden input to follow the form's opening tag directly, with the
        // attributes in this order, so a change in the page's markup breaks it. When the page has
        // no such form the failed match yields an empty string, not an exception, and the test
        // fails only later, at the answer to its post.
        var (_, html, _) = await OperatorPageTests.GetAsync(t, page, auth);
        return Regex.Match(html, $"action=\"{Regex.Escape(action)}\"><input type=\"hidden\" name=\"form\" value=\"([^\"]+)\"").Groups[1].Value;
    }

    /// <summary>
    /// A null authorization sends no such header at all. Values are added without validation so
    /// that a test can send what it likes. The response comes back unfollowed, redirect included.
    /// </summary>
    internal static async Task<HttpResponseMessage> PostAsync(TestServer t, string path, Dictionary<string, string> fields,
        string? authorization, params (string Name, string Value)[] headers)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, t.Server.Address + path) { Content = new FormUrlEncodedContent(fields) };
        if (authorization is not null) request.Headers.TryAddWithoutValidation("Authorization", authorization);
        foreach (var (name, value) in headers) request.Headers.TryAddWithoutValidation(name, value);
        return await Browser.SendAsync(request);
    }

    /// <summary>Opens the request's page as the operator does and posts one of its forms.</summary>
    internal static async Task<HttpResponseMessage> ActAsync(TestServer t, long requestId, string action, string note, string auth)
    {
        // The path both finds the form on the page and receives the post, because a form value is
        // accepted only for its own request and action.
        var path = $"/operator/withdrawals/{requestId}/{action}";
        var form = await FormValueAsync(t, "/operator/withdrawals/" + requestId, path, auth);
        return await PostAsync(t, path, new() { ["form"] = form, ["note"] = note }, auth);
    }

    [Fact]
    public async Task Paying_writes_the_note_to_the_ledger_and_who_paid_when_from_where_to_the_trail_and_the_request_changes_state_once()
    {
        await using var t = await TestServer.StartAsync();
        var ana = await t.AddOperatorAsync("ana");
        var bob = await t.AddOperatorAsync("bob");
        var (id, request) = await WaitingRequestAsync(t);
        // Read after the request was made, so the amount is already held. Paying must leave this
        // balance as it is, while refusing adds the amount back.
        var balance = (await t.PlayerAsync(id)).Balance;

        var paid = await ActAsync(t, request.Id, "paid", "bank ref <42>", ana);
        Assert.Equal(HttpStatusCode.SeeOther, paid.StatusCode);
        Assert.Equal($"/operator/withdrawals/{request.Id}?done=paid", paid.Headers.Location!.OriginalString);

        var settled = Assert.Single(await t.WithdrawalsAsync(id));
        Assert.Equal(WithdrawalState.Paid, settled.State);
        // The ledger is read oldest first here, so the last row is the one the payment wrote.
        var row = (await t.LedgerAsync(id))[^1];
        Assert.Equal((LedgerKind.WithdrawalPaid, request.Amount, "bank ref <42>"), (row.Kind, row.Amount, row.Note));
        Assert.Equal(balance, (await t.PlayerAsync(id)).Balance);

        var trail = await t.Server.Store.AuditTrailAsync(new AuditQuery { WithdrawalId = request.Id });
        var payment = Assert.Single(trail, a => a.Action == AuditAction.Paid);
        // The test does not advance the server's clock, so the time of payment can be compared to
        // the millisecond.
        Assert.Equal(("ana", "127.0.0.1", t.Clock.GetUtcNow().ToUnixTimeMilliseconds()), (payment.Operator, payment.Address, payment.AtMs));
        Assert.Contains("bank ref <42>", payment.Detail);
        // ActAsync opens the request's page before it posts, and that look at the payee's account
        // leaves an entry of its own.
        Assert.Contains(trail, a => a is { Action: AuditAction.ViewAccount, Operator: "ana" });
        Assert.Contains(await t.Server.Store.AuditTrailAsync(new AuditQuery { Action = AuditAction.SignIn }), a => a.Operator == "ana");

        // Bob, later, sees on the request's page who paid it, when and from where, and can change nothing.
        var (_, page, _) = await OperatorPageTests.GetAsync(t, "/operator/withdrawals/" + request.Id, bob);
        Assert.Matches(@"<td>\d{4}-\d\d-\d\d \d\d:\d\d:\d\d</td><td>ana</td><td>127\.0\.0\.1</td><td>paid</td>", page);
        Assert.DoesNotContain("Mark paid", page);
        var rows = (await t.LedgerAsync(id)).Count;
        var again = await PostAsync(t, $"/operator/withdrawals/{request.Id}/refused",
            new() { ["form"] = await FormValueAsync(t, "/operator/withdrawals/" + request.Id, $"/operator/withdrawals/{request.Id}/paid", bob), ["note"] = "x" }, bob);
        // Any answer but the redirect will do, since the redirect alone means success. The
        // unchanged state and row count below show that nothing was written.
        Assert.NotEqual(HttpStatusCode.SeeOther, again.StatusCode);
        Assert.Equal(WithdrawalState.Paid, Assert.Single(await t.WithdrawalsAsync(id)).State);
        Assert.Equal(rows, (await t.LedgerAsync(id)).Count);

        var (_, audit, _) = await OperatorPageTests.GetAsync(t, "/operator/audit?action=paid&request=" + request.Id, bob);
        // The note is stored as typed, as the ledger check above shows, and is escaped only when
        // the page is built: <42> becomes &lt;42&gt;.
        Assert.Contains("bank ref &lt;42&gt;", audit);
        Assert.Equal(ErrorCode.AlreadyClaimed, (await t.PostAsync("/funds/v2/request-action", SmallRequest(id))).Status());
    }

    [Fact]
    public async Task Refusing_gives_the_held_amount_back_with_the_reason_and_the_game_may_ask_again()
    {
        await using var t = await TestServer.StartAsync();
        var auth = await t.AddOperatorAsync();
        var (id, request) = await WaitingRequestAsync(t);
        // The balance without the held amount; the refusal must raise it by exactly
        // request.Amount.
        var held = (await t.PlayerAsync(id)).Balance;

        var refused = await ActAsync(t, request.Id, "refused", "the name does not match the account", auth);
        Assert.Equal(HttpStatusCode.SeeOther, refused.StatusCode);

        Assert.Equal(WithdrawalState.Rejected, Assert.Single(await t.WithdrawalsAsync(id)).State);
        var row = (await t.LedgerAsync(id))[^1];
        Assert.Equal((LedgerKind.WithdrawalRelease, request.Amount, "the name does not match the account"), (row.Kind, row.Amount, row.Note));
        Assert.Equal(held + request.Amount, (await t.PlayerAsync(id)).Balance);
        var (_, page, _) = await OperatorPageTests.GetAsync(t, "/operator/withdrawals/" + request.Id + "?done=refused", auth);
        Assert.Contains("Refused", page);
        Assert.DoesNotContain("Mark paid", page);
        // The identical body, ref_id included, is accepted again because the refusal released the
        // first request.
        Assert.Equal(Answer.Ok, (await t.PostAsync("/funds/v2/request-action", SmallRequest(id))).Status());
    }

    /// <summary>
    /// The first value selects the case by its exact text in the switch of the test below. A name
    /// without an arm there falls to the default, which sends a correct post; only the case of the
    /// old form relies on that, as its clock is moved beforehand.
    /// </summary>
    public static readonly TheoryData<string, HttpStatusCode> BadPosts = new()
    {
        { "no form value", HttpStatusCode.Forbidden },
        { "a forged form value", HttpStatusCode.Forbidden },
        { "a form shown 11 minutes ago", HttpStatusCode.Forbidden },
        { "the form of another request", HttpStatusCode.Forbidden },
        { "the form of the other action", HttpStatusCode.Forbidden },
        { "another operator's form", HttpStatusCode.Forbidden },
        { "a post from another site", HttpStatusCode.Forbidden },
        { "another origin", HttpStatusCode.Forbidden },
        { "no sign-in", HttpStatusCode.Unauthorized },
        { "a wrong password", HttpStatusCode.Unauthorized },
        { "a refusal without a reason", HttpStatusCode.BadRequest },
        { "a note too long", HttpStatusCode.BadRequest },
        { "not a form", HttpStatusCode.BadRequest },
    };

    [Theory]
    [MemberData(nameof(BadPosts))]
    public async Task A_post_that_is_not_the_operators_own_form_for_that_request_and_action_changes_nothing(string what, HttpStatusCode expected)
    {
        await using var t = await TestServer.StartAsync();
        var ana = await t.AddOperatorAsync("ana");
        var bob = await t.AddOperatorAsync("bob");
        var (id, request) = await WaitingRequestAsync(t);
        var (_, other) = await WaitingRequestAsync(t, "device-2");
        var path = $"/operator/withdrawals/{request.Id}/refused";
        // Ana's valid form for refusing this request, read before the clock moves. Most cases
        // below start from it and spoil one thing.
        var form = await FormValueAsync(t, "/operator/withdrawals/" + request.Id, path, ana);
        var rows = (await t.LedgerAsync(id)).Count;
        // The default note is a real reason, so that a refused post is refused for the fault under
        // test and not for a missing reason.
        static Dictionary<string, string> Fields(string formValue, string note = "a reason") => new() { ["form"] = formValue, ["note"] = note };

        // Must come after the form was read, so that the form, and not the server, is 11 minutes
        // old.
        if (what == "a form shown 11 minutes ago") t.Clock.Advance(TimeSpan.FromMinutes(11));
        // The forged value keeps the part before the first dot and replaces the rest, so "x.y" is
        // sent as "x.AAAA". The cases with another request's or action's form use values the
        // server really issued to Ana, which shows that a genuine value is bound to its place.
        var response = what switch
        {
            "no form value" => await PostAsync(t, path, new() { ["note"] = "a reason" }, ana),
            "a forged form value" => await PostAsync(t, path, Fields(form.Split('.')[0] + ".AAAA"), ana),
            "the form of another request" => await PostAsync(t, path,
                Fields(await FormValueAsync(t, "/operator/withdrawals/" + other.Id, $"/operator/withdrawals/{other.Id}/refused", ana)), ana),
            "the form of the other action" => await PostAsync(t, path,
                Fields(await FormValueAsync(t, "/operator/withdrawals/" + request.Id, $"/operator/withdrawals/{request.Id}/paid", ana)), ana),
            "another operator's form" => await PostAsync(t, path, Fields(form), bob),
            "a post from another site" => await PostAsync(t, path, Fields(form), ana, ("Sec-Fetch-Site", "cross-site")),
            "another origin" => await PostAsync(t, path, Fields(form), ana, ("Origin", "http://pages.example")),
            "no sign-in" => await PostAsync(t, path, Fields(form), null),
            "a wrong password" => await PostAsync(t, path, Fields(form), TestServer.Basic("ana", "guess")),
            "a refusal without a reason" => await PostAsync(t, path, Fields(form, "  "), ana),
            "a note too long" => await PostAsync(t, path, Fields(form, new string('x', 501)), ana),
            "not a form" => await Browser.SendAsync(new HttpRequestMessage(HttpMethod.Post, t.Server.Address + path)
            {
                Content = new StringContent("{}", System.Text.Encoding.UTF8, "application/json"),
                Headers = { { "Authorization", ana } },
            }, TestContext.Current.CancellationToken),
            _ => await PostAsync(t, path, Fields(form), ana),
        };

        Assert.Equal(expected, response.StatusCode);
        Assert.Equal(WithdrawalState.Pending, Assert.Single(await t.WithdrawalsAsync(id)).State);
        Assert.Equal(rows, (await t.LedgerAsync(id)).Count);
        // Reading the forms may leave entries of its own, so the trail is searched for a refusal
        // and not expected to be empty.
        Assert.DoesNotContain(await t.Server.Store.AuditTrailAsync(new AuditQuery()), a => a.Action == AuditAction.Refused);
    }

    [Fact]
    public async Task Pay_and_refuse_sent_at_once_through_two_instances_settle_the_request_once()
    {
        // Two server instances share this one database, so settling once has to be ensured by the
        // store and not by a lock inside one process. They share a clock too, and so agree on the
        // age of a form.
        await using var database = await StoreBed.CreateAsync(StoreBed.Postgres);
        var clock = new ManualClock();
        await using var a = await TestServer.StartOnAsync(database.Database, clock);
        await using var b = await TestServer.StartOnAsync(database.Database, clock);
        var auth = await a.AddOperatorAsync();
        var (id, request) = await WaitingRequestAsync(a);
        // Both forms are fetched before the race, one from each instance, while the request still
        // waits; once it is settled the page no longer offers them.
        var paidForm = await FormValueAsync(a, "/operator/withdrawals/" + request.Id, $"/operator/withdrawals/{request.Id}/paid", auth);
        var refusedForm = await FormValueAsync(b, "/operator/withdrawals/" + request.Id, $"/operator/withdrawals/{request.Id}/refused", auth);

        var answers = await Task.WhenAll(Enumerable.Range(0, 10).Select(i => Task.Run(() =>
        {
            // Four posts in a row cover every pairing: 0 pays through a, 1 pays through b, 2
            // refuses through a, 3 refuses through b. Posts 1 and 2 carry a form issued by the
            // other instance. Ten posts make six payments and four refusals.
            var paid = i % 4 < 2;
            return PostAsync(i % 2 == 0 ? a : b, $"/operator/withdrawals/{request.Id}/{(paid ? "paid" : "refused")}",
                new() { ["form"] = paid ? paidForm : refusedForm, ["note"] = "try " + i }, auth);
        })));

        Assert.Single(answers, r => r.StatusCode == HttpStatusCode.SeeOther);
        // One redirect and nine conflicts account for the ten posts, so a loser was told of the
        // conflict and did not fail in some other way, such as a rejected form or a server error.
        Assert.Equal(9, answers.Count(r => r.StatusCode == HttpStatusCode.Conflict));
        // Whichever action won, payment and release together may leave one ledger row and, below,
        // one audit entry.
        Assert.Single(await b.LedgerAsync(id), r => r.Kind is LedgerKind.WithdrawalPaid or LedgerKind.WithdrawalRelease);
        Assert.Single(await b.Server.Store.AuditTrailAsync(new AuditQuery { WithdrawalId = request.Id }), r => r.Action is AuditAction.Paid or AuditAction.Refused);
    }
}
