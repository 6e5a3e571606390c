/*
 * Checks the operator's page over real HTTP: who gets in, what each view shows and how the search
 * matches. These tests start a server of their own, with Settings() where the page should exist,
 * seed it through StoreRequestAsync and read pages with GetAsync. The rule on secure connections
 * is tested directly on OperatorAccess with a hand-made HttpContext, without a server. The
 * internal helpers also serve OperatorBrowserTests, so a change to them or to Token reaches that
 * test too.
 */
using System.Net;
using System.Text;
using Bloomstack.Server.Hosting.Operator;
using Bloomstack.Server.Settings;
using Bloomstack.Server.Storage;
using Microsoft.AspNetCore.Http;

namespace Bloomstack.Server.Tests;

public sealed class OperatorPageTests
{
    internal const string Token = "op-token-7f3a";

    internal static ServerSettings Settings() => new() { Operator = { Token = Token } };

    internal static string Basic(string user, string password) => "Basic " + Convert.ToBase64String(Encoding.UTF8.GetBytes(user + ":" + password));

    /// <summary>
    /// Hands back the response beside its text so that callers can look at headers as well. A null
    /// authorization sends no such header at all.
    /// </summary>
    internal static async Task<(HttpStatusCode Status, string Body, HttpResponseMessage Response)> GetAsync(TestServer t, string path, string? authorization = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, t.Server.Address + path);
        // The client does not check the value's format this way, so the malformed headers in
        // Authorizations can be sent.
        if (authorization is not null) request.Headers.TryAddWithoutValidation("Authorization", authorization);
        var response = await t.Http.SendAsync(request);
        return (response.StatusCode, await response.Content.ReadAsStringAsync(), response);
    }

    /// <summary>A waiting request with the given account name and e-mail, stored the way the rules store one.</summary>
    internal static async Task<WithdrawalRecord> StoreRequestAsync(TestServer t, string uniqueId, string name, string email)
    {
        await t.Server.Store.ChangeAsync(uniqueId, change =>
        {
            change.RequestWithdrawal(new WithdrawalRecord
            {
                PlayerId = change.Player.Id, AtMs = 1_767_000_000_000, Target = 1, Level = 1, Amount = 0.5m, Currency = "USD",
                Channel = 3, Name = name, Email = email, PhoneNumber = "5551234", State = WithdrawalState.Pending,
            });
            change.Commit();
            return change;
        });
        // The record built above carries no Id, so the stored one is read back to get it. The last
        // in the list is the right one as long as a test stores one request per player.
        return (await t.WithdrawalsAsync(uniqueId))[^1];
    }

    [Fact]
    public async Task Without_a_token_in_the_settings_there_is_no_page()
    {
        await using var t = await TestServer.StartAsync();
        // The expected answer is 404, not the 401 a wrong credential gets once a token is set:
        // with no token configured, the page does not exist.
        Assert.Equal(HttpStatusCode.NotFound, (await GetAsync(t, "/operator", "Bearer ")).Status);
        Assert.Equal(HttpStatusCode.NotFound, (await GetAsync(t, "/operator", Basic("op", ""))).Status);
    }

    /// <summary>
    /// Each row pairs a raw Authorization header, null for none, with the status it must get. The
    /// refused rows are mostly near misses: the token with a trailing space, in the user name's
    /// place, in upper case, or without a scheme. The accepted rows show that Basic takes any user
    /// name and that Bearer works too.
    /// </summary>
    public static readonly TheoryData<string?, HttpStatusCode> Authorizations = new()
    {
        { null, HttpStatusCode.Unauthorized },
        { Basic("op", "wrong"), HttpStatusCode.Unauthorized },
        { Basic("op", Token + " "), HttpStatusCode.Unauthorized },
        { Basic(Token, ""), HttpStatusCode.Unauthorized },
        { "Basic not-base64!", HttpStatusCode.Unauthorized },
        { "Bearer " + Token.ToUpperInvariant(), HttpStatusCode.Unauthorized },
        { Token, HttpStatusCode.Unauthorized },
        { Basic("anyone", Token), HttpStatusCode.OK },
        { "Bearer " + Token, HttpStatusCode.OK },
    };

    [Theory]
    [MemberData(nameof(Authorizations))]
    public async Task Only_the_operator_token_opens_the_page_and_a_refusal_says_nothing_more(string? authorization, HttpStatusCode expected)
    {
        await using var t = await TestServer.StartAsync(Settings());
        var id = await t.RegisterAsync();
        var request = await StoreRequestAsync(t, id, "Ana Lima", "ana@example.org");
        // All four paths lead to stored data, so a 401 here comes from the credential check, and
        // the accepted rows prove that the same paths do open.
        foreach (var path in new[] { "/operator", "/operator?q=" + id, "/operator/players/" + request.PlayerId, "/operator/withdrawals/" + request.Id })
        {
            var (status, body, response) = await GetAsync(t, path, authorization);
            Assert.Equal(expected, status);
            if (expected == HttpStatusCode.OK) continue;
            // A refusal has an empty body, and its challenge is Basic even when the request tried
            // Bearer, which is what makes a browser ask for credentials.
            Assert.Equal("", body);
            Assert.StartsWith("Basic", response.Headers.WwwAuthenticate.ToString());
        }
    }

    [Fact]
    public async Task Lists_leave_the_account_out_an_opened_request_shows_it_and_every_value_is_escaped()
    {
        await using var t = await TestServer.StartAsync(Settings());
        var id = await t.RegisterAsync("<script>alert('device')</script>");
        // The name begins with a quote and a closing bracket, so it would break out of an
        // attribute as well as out of plain text if it were not escaped.
        var request = await StoreRequestAsync(t, id, "\"><img src=x onerror=alert(1)>", "ana@example.org");
        var auth = Basic("op", Token);

        // The query decodes to <script, the beginning of the device id, so it both finds the
        // player and comes back in the search box's value attribute.
        var (_, overview, response) = await GetAsync(t, "/operator?q=%3Cscript", auth);
        Assert.Contains("&lt;script&gt;alert(&#x27;device&#x27;)&lt;/script&gt;", overview);
        Assert.Contains("value=\"&lt;script\"", overview);
        Assert.Contains("/operator/withdrawals/" + request.Id, overview);
        Assert.Contains("default-src 'none'", response.Headers.GetValues("Content-Security-Policy").Single());

        var (_, player, _) = await GetAsync(t, "/operator/players/" + request.PlayerId, auth);
        Assert.Contains(id, player);
        Assert.Contains("0.50 USD", player);

        var (_, opened, _) = await GetAsync(t, "/operator/withdrawals/" + request.Id, auth);
        Assert.Contains("&quot;&gt;&lt;img src=x onerror=alert(1)&gt;", opened);
        Assert.Contains("ana@example.org", opened);

        // Escaped values hold &lt; in place of the bracket, so a raw tag means a value got
        // through. It also means the pages themselves can use neither a bare script tag nor an
        // image without breaking this check.
        foreach (var page in new[] { overview, player, opened })
        {
            Assert.DoesNotContain("<script>", page);
            Assert.DoesNotContain("<img", page);
        }
        // The e-mail address belongs on the opened request alone; the search result and the
        // player's page must leave it out.
        Assert.DoesNotContain("ana@example.org", overview);
        Assert.DoesNotContain("ana@example.org", player);
        Assert.Equal(HttpStatusCode.NotFound, (await GetAsync(t, "/operator/withdrawals/999", auth)).Status);
        Assert.Equal(HttpStatusCode.NotFound, (await GetAsync(t, "/operator/players/999", auth)).Status);
    }

    [Fact]
    public async Task A_search_finds_by_either_id_or_its_beginning_and_takes_wildcards_literally()
    {
        await using var t = await TestServer.StartAsync(Settings());
        // The two device ids differ only in the character after "shop". As a LIKE pattern, "shop%"
        // would match both; taken literally it matches the first alone.
        var percent = await t.RegisterAsync("shop%device");
        var plain = await t.RegisterAsync("shopXdevice");
        var auth = Basic("op", Token);

        async Task<string> Find(string q) => (await GetAsync(t, "/operator?q=" + Uri.EscapeDataString(q), auth)).Body;

        Assert.Contains(percent, await Find("shop%"));
        Assert.DoesNotContain(plain, await Find("shop%"));
        Assert.Contains(plain, await Find("shop"));
        // RegisterAsync returns the player's unique id, so this searches by the beginning of that
        // id, while the other searches go by device id.
        Assert.Contains(plain, await Find(plain[..8]));
        // An underscore taken as a wildcard would match both devices; taken literally it matches
        // neither.
        Assert.Contains("No player found", await Find("shop_"));
    }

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
        Assert.Equal(served, OperatorAccess.IsSecureChannel(context));
    }
}
