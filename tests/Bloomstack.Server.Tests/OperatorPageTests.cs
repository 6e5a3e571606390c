/*
 * Checks who may open the operator page, what it shows and what it holds back, mostly by fetching
 * its HTML over HTTP. Those tests start a TestServer of their own, add operator accounts where
 * needed, register players and put withdrawal requests straight into the store, then read the
 * answers through GetAsync. The expected fragments are the escaped HTML itself, so a change to the
 * page's encoding or masking shows up here. The channel rule alone needs no server and is asked
 * directly with a bare HttpContext.
 */
using System.Net;
using Bloomstack.Server.Hosting.Operator;
using Bloomstack.Server.Storage;
using Microsoft.AspNetCore.Http;

namespace Bloomstack.Server.Tests;

public sealed class OperatorPageTests
{
    /// <summary>
    /// Hands back the whole response beside its status and text, because some tests go on to read
    /// its headers.
    /// </summary>
    internal static async Task<(HttpStatusCode Status, string Body, HttpResponseMessage Response)> GetAsync(TestServer t, string path, string? authorization = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, t.Server.Address + path);
        // Sent without the client's own format check, so the server judges the value exactly as a
        // test wrote it. Null leaves the header out altogether.
        if (authorization is not null) request.Headers.TryAddWithoutValidation("Authorization", authorization);
        var response = await t.Http.SendAsync(request);
        return (response.StatusCode, await response.Content.ReadAsStringAsync(), response);
    }

    /// <summary>A waiting request with the given account name and e-mail, stored the way the rules store one.</summary>
    internal static async Task<WithdrawalRecord> StoreRequestAsync(TestServer t, string uniqueId, string name, string email, string phone = "5551234")
    {
        // Written through the store instead of the withdrawal endpoints, so a player who has just
        // registered can have a request, and name and e-mail may be any text, markup included.
        await t.Server.Store.ChangeAsync(uniqueId, change =>
        {
            change.RequestWithdrawal(new WithdrawalRecord
            {
                PlayerId = change.Player.Id, AtMs = 1_767_000_000_000, Target = 1, Level = 1, Amount = 0.5m, Currency = "USD",
                Channel = 1, Name = name, Email = email, PhoneNumber = phone, State = WithdrawalState.Pending,
            });
            change.Commit();
            return change;
        });
        // Takes the last record as the one just stored, which relies on the store listing a
        // player's requests oldest first. Callers need its Id and PlayerId to build page paths.
        return (await t.WithdrawalsAsync(uniqueId))[^1];
    }

    [Fact]
    public async Task Without_an_operator_account_there_is_no_page()
    {
        await using var t = await TestServer.StartAsync();
        // With no operator account the answer is 404 with or without credentials, unlike the 401
        // that a server with accounts gives.
        Assert.Equal(HttpStatusCode.NotFound, (await GetAsync(t, "/operator")).Status);
        Assert.Equal(HttpStatusCode.NotFound, (await GetAsync(t, "/operator", TestServer.Basic("ana", "anything"))).Status);
    }

    /// <summary>
    /// The labels stand in for headers that can't be written here, since the passwords exist only
    /// once the test has added its accounts. A new label needs its own arm in the test's switch: an
    /// unmatched one falls through to ana's valid header.
    /// </summary>
    public static readonly TheoryData<string, HttpStatusCode> Authorizations = new()
    {
        { "none", HttpStatusCode.Unauthorized },
        { "a wrong password", HttpStatusCode.Unauthorized },
        { "the password with a space", HttpStatusCode.Unauthorized },
        { "another name's password", HttpStatusCode.Unauthorized },
        { "a name nobody has", HttpStatusCode.Unauthorized },
        { "not base64", HttpStatusCode.Unauthorized },
        { "the password as a bearer token", HttpStatusCode.Unauthorized },
        { "the account's name and password", HttpStatusCode.OK },
    };

    [Theory]
    [MemberData(nameof(Authorizations))]
    public async Task Only_an_operators_own_name_and_password_open_the_page_and_a_refusal_says_nothing_more(string what, HttpStatusCode expected)
    {
        await using var t = await TestServer.StartAsync();
        var ana = await t.AddOperatorAsync("ana");
        var bob = await t.AddOperatorAsync("bob");
        // AddOperatorAsync returns a complete header value. Without "Basic " it decodes to
        // name:password, and the limit of 2 keeps a colon inside the password: "ana:x:y" gives
        // "x:y".
        var anaPassword = System.Text.Encoding.UTF8.GetString(Convert.FromBase64String(ana["Basic ".Length..])).Split(':', 2)[1];
        // Refused cases stay close to the valid one: bob has an account but gets ana's password,
        // while carol has no account at all.
        var authorization = what switch
        {
            "none" => null,
            "a wrong password" => TestServer.Basic("ana", "wrong"),
            "the password with a space" => TestServer.Basic("ana", anaPassword + " "),
            "another name's password" => TestServer.Basic("bob", anaPassword),
            "a name nobody has" => TestServer.Basic("carol", anaPassword),
            "not base64" => "Basic not-base64!",
            "the password as a bearer token" => "Bearer " + anaPassword,
            _ => ana,
        };
        Assert.NotEqual(ana, bob);
        // The player and the request must exist, or the detail paths would answer 404 to the valid
        // account instead of 200.
        var id = await t.RegisterAsync();
        var request = await StoreRequestAsync(t, id, "Ana Lima", "ana@example.org");
        foreach (var path in new[] { "/operator", "/operator?q=" + id, "/operator/players/" + request.PlayerId, "/operator/withdrawals/" + request.Id, "/operator/audit" })
        {
            var (status, body, response) = await GetAsync(t, path, authorization);
            Assert.Equal(expected, status);
            // Only refusals go further: they must have an empty body and name the Basic scheme,
            // which is what makes a browser ask for a password.
            if (expected == HttpStatusCode.OK) continue;
            Assert.Equal("", body);
            Assert.StartsWith("Basic", response.Headers.WwwAuthenticate.ToString());
        }
    }

    [Fact]
    public async Task Lists_leave_the_account_out_ids_are_masked_an_opened_request_shows_the_account_and_every_value_is_escaped()
    {
        await using var t = await TestServer.StartAsync();
        var auth = await t.AddOperatorAsync();
        const string device = "<script>alert('device')</script>";
        var id = await t.RegisterAsync(device);
        // The name starts with a quote and a bracket, so unescaped it would close an attribute and
        // its tag and start an element of its own.
        var request = await StoreRequestAsync(t, id, "\"><img src=x onerror=alert(1)>", "ana@example.org");

        // The query decodes to "<script", which does two jobs: it finds the device id by its
        // beginning and is echoed into the search box. The masked id keeps eight characters, here
        // exactly "<script>", before the ellipsis.
        var (_, overview, response) = await GetAsync(t, "/operator?q=%3Cscript", auth);
        // The page escapes everything beyond ASCII; the ellipsis of a masked id too.
        Assert.Contains("&lt;script&gt;&#x2026;", overview);
        Assert.Contains("value=\"&lt;script\"", overview);
        Assert.Contains("/operator/withdrawals/" + request.Id, overview);
        // GetValues throws when the header is missing, and Single fails when it is sent twice.
        Assert.Contains("default-src 'none'", response.Headers.GetValues("Content-Security-Policy").Single());

        var (_, player, _) = await GetAsync(t, "/operator/players/" + request.PlayerId, auth);
        Assert.Contains(id[..8] + "&#x2026;", player);
        Assert.Contains("0.50 USD", player);

        // The one page of the three that shows the payout details. The stored channel is 1 and
        // CardPay comes second in the list, so channels count from zero.
        var (_, opened, _) = await GetAsync(t, "/operator/withdrawals/" + request.Id, auth);
        Assert.Contains("&quot;&gt;&lt;img src=x onerror=alert(1)&gt;", opened);
        Assert.Contains("ana@example.org", opened);
        // The channel by its name in the player's country (US: EmailPay, CardPay, BankTransfer).
        Assert.Contains("CardPay", opened);

        foreach (var page in new[] { overview, player, opened })
        {
            Assert.DoesNotContain("<script>", page);
            Assert.DoesNotContain("<img", page);
            // Both ids act as the player; the page shows only their beginnings.
            Assert.DoesNotContain(id, page);
            // This is how the tail of the device id would look after escaping, so its absence
            // proves that the id is cut short and not merely escaped.
            Assert.DoesNotContain("alert(&#x27;device&#x27;)", page);
        }
        Assert.DoesNotContain("ana@example.org", overview);
        Assert.DoesNotContain("ana@example.org", player);
        // The login is valid here, so these 404s come from the unknown ids.
        Assert.Equal(HttpStatusCode.NotFound, (await GetAsync(t, "/operator/withdrawals/999", auth)).Status);
        Assert.Equal(HttpStatusCode.NotFound, (await GetAsync(t, "/operator/players/999", auth)).Status);
    }

    [Fact]
    public async Task A_search_finds_players_by_either_id_or_its_beginning_and_by_the_payout_details_of_their_requests()
    {
        await using var t = await TestServer.StartAsync();
        var auth = await t.AddOperatorAsync();
        // The two ids differ only in their fifth character. Were "%" or "_" in a search treated as
        // an SQL wildcard, "shop%" would find both players and "shop_" would too, instead of none.
        var percent = await t.RegisterAsync("shop%device");
        var plain = await t.RegisterAsync("shopXdevice");
        var payee = await t.RegisterAsync("payee-device");
        await StoreRequestAsync(t, payee, "Joana Prates", "Joana.Prates@Example.org", phone: "+55 11 98765-4321");
        var payeeId = (await t.PlayerAsync(payee)).Id;

        // Escaping matters: a bare "%" or a space in the address would not reach the search as
        // typed.
        async Task<string> Find(string q) => (await GetAsync(t, "/operator?q=" + Uri.EscapeDataString(q), auth)).Body;
        // The closing quote ends the id, so that the link to player 1 is not found inside the link
        // to player 12.
        static string Link(long id) => $"/operator/players/{id}\"";

        Assert.Contains(Link((await t.PlayerAsync(percent)).Id), await Find("shop%"));
        Assert.DoesNotContain(Link((await t.PlayerAsync(plain)).Id), await Find("shop%"));
        Assert.Contains(Link((await t.PlayerAsync(plain)).Id), await Find("shop"));
        Assert.Contains(Link((await t.PlayerAsync(plain)).Id), await Find(plain[..8]));
        Assert.Contains("No player found", await Find("shop_"));
        // Payout details match without regard to case and anywhere in the text: "98765" sits in
        // the middle of the phone number, and "Joana P" ends inside the surname.
        foreach (var q in new[] { "joana.prates@example.org", "prates", "98765", "Joana P" })
            Assert.Contains(Link(payeeId), await Find(q));
    }

    /// <summary>
    /// Loopback addresses pass over plain http; any other address needs https, even one from a
    /// private network such as 10.1.2.3.
    /// </summary>
    [Theory]
    [InlineData("127.0.0.1", "http", true)]
    [InlineData("::1", "http", true)]
    [InlineData("10.1.2.3", "https", true)]
    [InlineData("10.1.2.3", "http", false)]
    [InlineData("203.0.113.9", "http", false)]
    public void The_page_is_served_over_https_or_to_this_machine(string remote, string scheme, bool served)
    {
        var context = new DefaultHttpContext();
        context.Connection.RemoteIpAddress = IPAddress.Parse(remote);
        context.Request.Scheme = scheme;
        Assert.Equal(served, OperatorEndpoints.IsSecureChannel(context));
    }
}
