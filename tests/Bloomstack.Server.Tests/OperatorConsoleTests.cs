/*
 * Checks what an operator sees and does beyond a single request: the filtered and paged withdrawal
 * list, its CSV, a player's ledger, and blocking a player. The list tests share one fixed set of
 * withdrawals written straight to the store, with the dates, countries, amounts and states they
 * need, and the expected totals and page sizes are worked out from that set. A change to the set
 * therefore changes the numbers in several tests. The blocking test goes through the operator's
 * forms instead, with the helpers of OperatorActionTests.
 */
using System.Net;
using Bloomstack.Protocol;
using Bloomstack.Server.Storage;

namespace Bloomstack.Server.Tests;

/// <summary>The operator's lists: every request findable by what an operator asks, in pages, with totals and as CSV.</summary>
public sealed class OperatorConsoleTests
{
    private const long March2 = 1_772_409_600_000; // 2026-03-02 00:00 UTC

    /// <summary>Requests of players of three countries: 60 in the US an hour apart, paid or waiting, and a few elsewhere.</summary>
    private static async Task<TestServer> WithRequestsAsync()
    {
        var t = await TestServer.StartAsync();
        // Every third request is paid: 20 paid and 40 waiting, 60 × 0.50 = 30.00 USD. One an hour
        // from 2 March 00:00, they end on 4 March at 11:00.
        for (var i = 0; i < 60; i++)
            await StoreAsync(t, await PlayerAsync(t, "us-" + i, "US"), March2 + i * 3_600_000L, 0.50m, "USD", channel: 1,
                i % 3 == 0 ? WithdrawalState.Paid : WithdrawalState.Pending);
        var br = await PlayerAsync(t, "br", "BR");
        // Both Brazilian requests belong to one player and fall on 5 March at 00:00 exactly, the
        // first moment of the last day in the date filter case.
        await StoreAsync(t, br, March2 + 86_400_000L * 3, 5.20m, "BRL", channel: 2, WithdrawalState.Pending);
        await StoreAsync(t, br, March2 + 86_400_000L * 3, 10.40m, "BRL", channel: 0, WithdrawalState.Rejected);
        // A country that a spreadsheet would read as a formula, for the CSV test. It also brings
        // the USD totals to 61 requests and 31.00, and those waiting to 41 and 21.00.
        await StoreAsync(t, await PlayerAsync(t, "odd", "=HYPERLINK(1)"), March2, 1.00m, "USD", channel: 0, WithdrawalState.Pending);
        return t;
    }

    /// <summary>
    /// Registers through the store, not the game's endpoint, so that the test can choose the
    /// country freely.
    /// </summary>
    private static async Task<string> PlayerAsync(TestServer t, string name, string area) =>
        (await t.Server.Store.RegisterDeviceAsync(name + "-device", () => new PlayerRecord { UniqueId = name + "-player", Area = area })).UniqueId;

    private static Task<PlayerChange?> StoreAsync(TestServer t, string uniqueId, long atMs, decimal amount, string currency, int channel, string state) =>
        t.Server.Store.ChangeAsync(uniqueId, change =>
        {
            // Stored directly in its final state, without an operator's action, so no audit entry
            // is made for it by hand. A settled request counts as settled a minute after it was
            // asked; a waiting one has 0.
            change.RequestWithdrawal(new WithdrawalRecord
            {
                PlayerId = change.Player.Id, AtMs = atMs, Target = 0, Level = 31, Amount = amount, Currency = currency, Channel = channel,
                Email = "payee@example.org", State = state, SettledAtMs = state == WithdrawalState.Pending ? 0 : atMs + 60_000,
            });
            change.Commit();
            return change;
        });

    /// <summary>
    /// The bounds are inclusive: max=0.5 keeps the sixty requests of exactly 0.50, and
    /// to=2026-03-05 keeps the Brazilian pair of that day. From 3 March on, the US requests 24 to
    /// 59 remain, 36 × 0.50 = 18.00. Totals are kept apart by currency, never added across them,
    /// and a country matches in lower case too.
    /// </summary>
    public static readonly TheoryData<string, string> Filters = new()
    {
        // (query, the totals line the list shows)
        { "", "Matching: 2 requests, 15.60 BRL; 61 requests, 31.00 USD" },
        { "state=pending", "Matching: 1 request, 5.20 BRL; 41 requests, 21.00 USD" },
        { "state=paid", "Matching: 20 requests, 10.00 USD" },
        { "state=rejected", "Matching: 1 request, 10.40 BRL" },
        { "country=br", "Matching: 2 requests, 15.60 BRL" },
        { "currency=BRL&min=6", "Matching: 1 request, 10.40 BRL" },
        { "max=0.5", "Matching: 60 requests, 30.00 USD" },
        { "from=2026-03-03&to=2026-03-05", "Matching: 2 requests, 15.60 BRL; 36 requests, 18.00 USD" },
        // A channel's number means its name in the player's country: CardPay is 1 in the US, EmailPay 2 in Brazil.
        { "channel=CardPay", "Matching: 60 requests, 30.00 USD" },
        { "channel=EmailPay", "Matching: 1 request, 5.20 BRL" },
        { "channel=Wallet", "Matching: 1 request, 10.40 BRL" },
        { "channel=BankTransfer", "No request matches." },
    };

    [Theory]
    [MemberData(nameof(Filters))]
    public async Task The_request_list_filters_by_state_day_amount_currency_country_and_channel_name_and_totals_what_matches(string query, string totals)
    {
        await using var t = await WithRequestsAsync();
        var auth = await t.AddOperatorAsync();
        var (status, page, _) = await OperatorPageTests.GetAsync(t, "/operator/withdrawals?" + query, auth);
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Contains(totals, page);
    }

    [Fact]
    public async Task The_list_comes_in_pages_its_csv_holds_every_match_without_accounts_and_bad_filters_are_refused()
    {
        await using var t = await WithRequestsAsync();
        var auth = await t.AddOperatorAsync();

        // 61 requests in USD at 50 to a page make two pages, of 50 and 11.
        var (_, first, _) = await OperatorPageTests.GetAsync(t, "/operator/withdrawals?currency=USD", auth);
        var (_, second, _) = await OperatorPageTests.GetAsync(t, "/operator/withdrawals?currency=USD&page=2", auth);
        Assert.Contains("Page 1 of 2", first);
        // The link to the next page must carry the filter along, or page 2 would list other
        // currencies as well.
        Assert.Contains("href=\"/operator/withdrawals?currency=USD&amp;page=2\"", first);
        Assert.Equal((50, 11), (RowCount(first), RowCount(second)));
        Assert.Contains("Page 2 of 2", second);

        var (_, csv, response) = await OperatorPageTests.GetAsync(t, "/operator/withdrawals.csv?state=pending", auth);
        Assert.StartsWith("text/csv", response.Content.Headers.ContentType!.ToString());
        // The trailing line break is trimmed first, as it would otherwise count as an empty last
        // line.
        var lines = csv.TrimEnd().Split("\r\n");
        Assert.Equal("request,asked_utc,player,country,target,level,amount,currency,channel,state,settled_utc", lines[0]);
        // The header, then 41 waiting requests in USD and one in BRL.
        Assert.Equal(1 + 42, lines.Length);
        // The leading apostrophe makes a spreadsheet take the cell as text and not run it as a
        // formula.
        Assert.Contains(lines, l => l.Contains(",'=HYPERLINK(1),", StringComparison.Ordinal));
        // The line ends in a comma because a waiting request has no settling time. The channel is
        // given by its name in the player's country.
        Assert.Contains(lines, l => l.EndsWith(",5.20,BRL,EmailPay,waiting,", StringComparison.Ordinal));
        Assert.DoesNotContain("payee@example.org", csv);

        foreach (var bad in new[] { "state=lost", "from=March", "min=lots", "page=0" })
            Assert.Equal(HttpStatusCode.BadRequest, (await OperatorPageTests.GetAsync(t, "/operator/withdrawals?" + bad, auth)).Status);
    }

    [Fact]
    public async Task A_players_ledger_comes_newest_first_in_pages()
    {
        await using var t = await TestServer.StartAsync();
        var auth = await t.AddOperatorAsync();
        var id = await t.RegisterAsync();
        await t.Server.Store.ChangeAsync(id, change =>
        {
            // Numbered grants a second apart, so that a row's number tells its place. Newest first
            // at 50 to a page, page 1 holds 120 to 71, page 2 holds 70 to 21 and page 3 the last
            // 20.
            for (var i = 1; i <= 120; i++) change.Grant(LedgerKind.Tools, i, 0.01m, March2 + i * 1000);
            change.Commit();
            return change;
        });
        var player = await t.PlayerAsync(id);

        var (_, first, _) = await OperatorPageTests.GetAsync(t, $"/operator/players/{player.Id}", auth);
        var (_, last, _) = await OperatorPageTests.GetAsync(t, $"/operator/players/{player.Id}?page=3", auth);
        Assert.Contains("Ledger (120 rows, newest first)", first);
        Assert.Contains("Page 1 of 3", first);
        Assert.Contains("<td class=\"n\">120</td>", first);
        // Row 70 is the first that must have moved to page 2.
        Assert.DoesNotContain("<td>tools</td><td class=\"n\">70</td>", first);
        Assert.Contains("Page 3 of 3", last);
        Assert.Contains("<td>tools</td><td class=\"n\">1</td>", last);
        Assert.Equal(20, System.Text.RegularExpressions.Regex.Count(last, "<td>tools</td>"));
    }

    [Fact]
    public async Task A_blocked_player_gets_a_definite_refusal_of_every_claim_and_withdrawal_until_unblocked_and_both_are_in_the_trail()
    {
        await using var t = await TestServer.StartAsync();
        var auth = await t.AddOperatorAsync("ana");
        var id = await t.RegisterAsync();
        // Gives the player something to claim: the first claim below succeeds once the block is
        // lifted, which shows that the block alone stood in its way.
        await t.PassAsync(id, 1);
        // Operator pages address a player by this record's Id, while the game's calls use the
        // unique id.
        var player = await t.PlayerAsync(id);

        var block = await OperatorActionTests.PostAsync(t, $"/operator/players/{player.Id}/block", new()
        {
            ["form"] = await OperatorActionTests.FormValueAsync(t, $"/operator/players/{player.Id}", $"/operator/players/{player.Id}/block", auth),
            ["note"] = "many accounts on one phone",
        }, auth);
        Assert.Equal(HttpStatusCode.SeeOther, block.StatusCode);

        var claims = new (string Path, object Body)[]
        {
            ("/gate/bonus/mkdraw", new { kik_version = "1.0", kik_unique_id = id, act_type = 1, report_num = 2, syn_bal = "0", timeTag = 0 }),
            ("/gate/bonus/showcase", new { kik_version = "1.0", kik_unique_id = id, report_num = 1, syn_bal = "0" }),
            ("/lucky/float/show", new { kik_version = "1.0", kik_unique_id = id, syn_bal = "0" }),
            ("/lucky/float/draw", new { kik_version = "1.0", kik_unique_id = id, act_type = 0, syn_bal = "0" }),
            ("/random/red/claim", new { kik_version = "1.0", kik_unique_id = id, report_num = 1, syn_bal = "0" }),
            ("/tools/extra/claim", new { kik_version = "1.0", kik_unique_id = id, report_num = 1, syn_bal = "0" }),
            ("/funds/v2/request-action", OperatorActionTests.SmallRequest(id)),
            ("/check/user/code", new { kik_version = "1.0", kik_unique_id = id }),
        };
        var balance = (await t.PlayerAsync(id)).Balance;
        foreach (var (path, body) in claims) Assert.Equal(ErrorCode.Blocked, (await t.PostAsync(path, body)).Status());
        Assert.Equal(balance, (await t.PlayerAsync(id)).Balance);
        Assert.Empty(await t.WithdrawalsAsync(id));

        // The form is read afresh, since unblocking has a form of its own with its own path.
        var unblock = await OperatorActionTests.PostAsync(t, $"/operator/players/{player.Id}/unblock", new()
        {
            ["form"] = await OperatorActionTests.FormValueAsync(t, $"/operator/players/{player.Id}", $"/operator/players/{player.Id}/unblock", auth),
            ["note"] = "the phone is the family's",
        }, auth);
        Assert.Equal(HttpStatusCode.SeeOther, unblock.StatusCode);
        Assert.Equal(Answer.Ok, (await t.PostAsync(claims[0].Path, claims[0].Body)).Status());

        var trail = await t.Server.Store.AuditTrailAsync(new AuditQuery { PlayerId = player.Id });
        // The trail comes newest first, so the unblocking stands before the blocking. Other
        // entries about the player are filtered out, as only these two are compared.
        Assert.Equal(["unblocked: the phone is the family's", "blocked: many accounts on one phone"],
            trail.Where(a => a.Action is AuditAction.Block or AuditAction.Unblock).Select(a => a.Detail));
        Assert.All(trail, a => Assert.Equal("ana", a.Operator));
    }

    /// <summary>
    /// Counts rows whose first cell links to a single request. The slash after "withdrawals" leaves
    /// out the paging links, which go on with a question mark.
    /// </summary>
    private static int RowCount(string page) => System.Text.RegularExpressions.Regex.Count(page, "<tr><td class=\"n\"><a href=\"/operator/withdrawals/");
}
