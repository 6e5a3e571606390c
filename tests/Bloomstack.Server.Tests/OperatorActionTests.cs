using System.Net;
using System.Text.RegularExpressions;
using Bloomstack.Server.Protocol;
using Bloomstack.Server.Storage;

namespace Bloomstack.Server.Tests;

public sealed class OperatorActionTests
{
    private static readonly string Auth = OperatorPageTests.Basic("op", OperatorPageTests.Token);

    // The operator's browser: it does not follow the redirect after a post, so the test sees it.
    private static readonly HttpClient Browser = new(new SocketsHttpHandler { AllowAutoRedirect = false });

    private static async Task<(string Id, WithdrawalRecord Request)> WaitingRequestAsync(TestServer t, string device = "device-1")
    {
        var id = await t.RegisterAsync(device);
        await t.PassAsync(id, 1);
        await t.ClaimAsync(id, 2, video: 1);
        var body = new
        {
            kik_version = "1.0", kik_unique_id = id, ref_id = 1, channel = 2, name = "Ana Lima", email = "ana@example.org",
            phoneNumber = "5551234", otherInfo = "",
        };
        Assert.Equal(Answer.Ok, (await t.PostAsync("/funds/v2/request-action", body)).Status());
        return (id, Assert.Single(await t.WithdrawalsAsync(id)));
    }

    private static async Task<string> FormValueAsync(TestServer t, long requestId)
    {
        var (_, page, _) = await OperatorPageTests.GetAsync(t, "/operator/withdrawals/" + requestId, Auth);
        return Regex.Match(page, "name=\"form\" value=\"([^\"]+)\"").Groups[1].Value;
    }

    private static async Task<HttpResponseMessage> PostAsync(TestServer t, string path, Dictionary<string, string> fields,
        string? authorization, params (string Name, string Value)[] headers)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, t.Server.Address + path) { Content = new FormUrlEncodedContent(fields) };
        if (authorization is not null) request.Headers.TryAddWithoutValidation("Authorization", authorization);
        foreach (var (name, value) in headers) request.Headers.TryAddWithoutValidation(name, value);
        return await Browser.SendAsync(request);
    }

    private static Task<HttpResponseMessage> ActAsync(TestServer t, long requestId, string action, string form, string note) =>
        PostAsync(t, $"/operator/withdrawals/{requestId}/{action}", new() { ["form"] = form, ["note"] = note }, Auth);

    [Fact]
    public async Task Paying_writes_the_note_to_the_ledger_and_the_request_changes_state_once()
    {
        await using var t = await TestServer.StartAsync(OperatorPageTests.Settings());
        var (id, request) = await WaitingRequestAsync(t);
        var balance = (await t.PlayerAsync(id)).Balance;
        var form = await FormValueAsync(t, request.Id);

        var paid = await ActAsync(t, request.Id, "paid", form, "bank ref <42>");
        Assert.Equal(HttpStatusCode.SeeOther, paid.StatusCode);
        Assert.Equal($"/operator/withdrawals/{request.Id}?done=paid", paid.Headers.Location!.OriginalString);

        var settled = Assert.Single(await t.WithdrawalsAsync(id));
        Assert.Equal(WithdrawalState.Paid, settled.State);
        var row = (await t.LedgerAsync(id))[^1];
        Assert.Equal((LedgerKind.WithdrawalPaid, request.Amount, "bank ref <42>"), (row.Kind, row.Amount, row.Note));
        Assert.Equal(balance, (await t.PlayerAsync(id)).Balance);

        var rows = (await t.LedgerAsync(id)).Count;
        var again = await ActAsync(t, request.Id, "refused", form, "changed my mind");
        Assert.Equal(HttpStatusCode.Conflict, again.StatusCode);
        Assert.Contains("was paid before", await again.Content.ReadAsStringAsync(TestContext.Current.CancellationToken));
        Assert.Equal(WithdrawalState.Paid, Assert.Single(await t.WithdrawalsAsync(id)).State);
        Assert.Equal(rows, (await t.LedgerAsync(id)).Count);

        var (_, overview, _) = await OperatorPageTests.GetAsync(t, "/operator", Auth);
        Assert.DoesNotContain("/operator/withdrawals/" + request.Id + "\"", overview);
        var (_, player, _) = await OperatorPageTests.GetAsync(t, "/operator/players/" + request.PlayerId, Auth);
        Assert.Contains("bank ref &lt;42&gt;", player);
        Assert.Equal(ErrorCode.AlreadyClaimed, (await t.PostAsync("/funds/v2/request-action", new
        {
            kik_version = "1.0", kik_unique_id = id, ref_id = 1, channel = 2, name = "Ana", email = "ana@example.org", phoneNumber = "", otherInfo = "",
        })).Status());
    }

    [Fact]
    public async Task Refusing_gives_the_held_amount_back_with_the_reason_and_the_game_may_ask_again()
    {
        await using var t = await TestServer.StartAsync(OperatorPageTests.Settings());
        var (id, request) = await WaitingRequestAsync(t);
        var held = (await t.PlayerAsync(id)).Balance;

        var refused = await ActAsync(t, request.Id, "refused", await FormValueAsync(t, request.Id), "the name does not match the account");
        Assert.Equal(HttpStatusCode.SeeOther, refused.StatusCode);

        Assert.Equal(WithdrawalState.Rejected, Assert.Single(await t.WithdrawalsAsync(id)).State);
        var row = (await t.LedgerAsync(id))[^1];
        Assert.Equal((LedgerKind.WithdrawalRelease, request.Amount, "the name does not match the account"), (row.Kind, row.Amount, row.Note));
        Assert.Equal(held + request.Amount, (await t.PlayerAsync(id)).Balance);
        var (_, page, _) = await OperatorPageTests.GetAsync(t, "/operator/withdrawals/" + request.Id + "?done=refused", Auth);
        Assert.Contains("Refused", page);
        Assert.DoesNotContain("Mark paid", page);
        Assert.Equal(Answer.Ok, (await t.PostAsync("/funds/v2/request-action", new
        {
            kik_version = "1.0", kik_unique_id = id, ref_id = 1, channel = 2, name = "Ana Lima", email = "ana@example.org", phoneNumber = "", otherInfo = "",
        })).Status());
    }

    public static readonly TheoryData<string, HttpStatusCode> BadPosts = new()
    {
        { "no form value", HttpStatusCode.Forbidden },
        { "a forged form value", HttpStatusCode.Forbidden },
        { "a form shown 13 hours ago", HttpStatusCode.Forbidden },
        { "a post from another site", HttpStatusCode.Forbidden },
        { "another origin", HttpStatusCode.Forbidden },
        { "no sign-in", HttpStatusCode.Unauthorized },
        { "a wrong token", HttpStatusCode.Unauthorized },
        { "a refusal without a reason", HttpStatusCode.BadRequest },
        { "a note too long", HttpStatusCode.BadRequest },
        { "not a form", HttpStatusCode.BadRequest },
    };

    [Theory]
    [MemberData(nameof(BadPosts))]
    public async Task A_post_that_is_not_the_operators_own_form_changes_nothing(string what, HttpStatusCode expected)
    {
        await using var t = await TestServer.StartAsync(OperatorPageTests.Settings());
        var (id, request) = await WaitingRequestAsync(t);
        var form = await FormValueAsync(t, request.Id);
        var rows = (await t.LedgerAsync(id)).Count;
        var path = $"/operator/withdrawals/{request.Id}/refused";
        static Dictionary<string, string> Fields(string formValue, string note = "a reason") => new() { ["form"] = formValue, ["note"] = note };

        if (what == "a form shown 13 hours ago") t.Clock.Advance(TimeSpan.FromHours(13));
        var response = what switch
        {
            "no form value" => await PostAsync(t, path, new() { ["note"] = "a reason" }, Auth),
            "a forged form value" => await PostAsync(t, path, Fields(form.Split('.')[0] + ".AAAA"), Auth),
            "a post from another site" => await PostAsync(t, path, Fields(form), Auth, ("Sec-Fetch-Site", "cross-site")),
            "another origin" => await PostAsync(t, path, Fields(form), Auth, ("Origin", "http://pages.example")),
            "no sign-in" => await PostAsync(t, path, Fields(form), null),
            "a wrong token" => await PostAsync(t, path, Fields(form), OperatorPageTests.Basic("op", "guess")),
            "a refusal without a reason" => await PostAsync(t, path, Fields(form, "  "), Auth),
            "a note too long" => await PostAsync(t, path, Fields(form, new string('x', 501)), Auth),
            "not a form" => await Browser.SendAsync(new HttpRequestMessage(HttpMethod.Post, t.Server.Address + path)
            {
                Content = new StringContent("{}", System.Text.Encoding.UTF8, "application/json"),
                Headers = { { "Authorization", Auth } },
            }, TestContext.Current.CancellationToken),
            _ => await PostAsync(t, path, Fields(form), Auth),
        };

        Assert.Equal(expected, response.StatusCode);
        Assert.Equal(WithdrawalState.Pending, Assert.Single(await t.WithdrawalsAsync(id)).State);
        Assert.Equal(rows, (await t.LedgerAsync(id)).Count);
    }

    [Fact]
    public async Task Pay_and_refuse_sent_at_once_through_two_instances_settle_the_request_once()
    {
        await using var database = await StoreBed.CreateAsync(StoreBed.Postgres);
        var clock = new ManualClock();
        await using var a = await TestServer.StartOnAsync(database.Database, clock, OperatorPageTests.Settings());
        await using var b = await TestServer.StartOnAsync(database.Database, clock, OperatorPageTests.Settings());
        var (id, request) = await WaitingRequestAsync(a);
        var form = await FormValueAsync(a, request.Id);

        var answers = await Task.WhenAll(Enumerable.Range(0, 10).Select(i => Task.Run(() =>
            ActAsync(i % 2 == 0 ? a : b, request.Id, i % 4 < 2 ? "paid" : "refused", form, "try " + i))));

        Assert.Single(answers, r => r.StatusCode == HttpStatusCode.SeeOther);
        Assert.Equal(9, answers.Count(r => r.StatusCode == HttpStatusCode.Conflict));
        Assert.Single(await b.LedgerAsync(id), r => r.Kind is LedgerKind.WithdrawalPaid or LedgerKind.WithdrawalRelease);
    }
}
