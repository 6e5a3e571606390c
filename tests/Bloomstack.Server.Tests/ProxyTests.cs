using System.Collections.Concurrent;
using System.Net;
using System.Net.Http.Json;
using System.Text.Json;
using System.Text.RegularExpressions;
using Bloomstack.Server.Hosting.Operator;
using Bloomstack.Protocol;
using Bloomstack.Server.Storage;

namespace Bloomstack.Server.Tests;

/// <summary>
/// A deployment as an operator builds it: Debian's HAProxy ending TLS in front of two server processes on one
/// PostgreSQL database; players and an operator through it; one instance killed while players play.
/// </summary>
public sealed partial class ProxyTests
{
    private const string Prefix = "/lian/flower/hidden";

    [Fact]
    public async Task Behind_a_tls_proxy_two_instances_serve_players_and_the_operator_lose_nothing_acknowledged_when_one_dies_and_see_each_client()
    {
        using var folder = new TemporaryFolder();
        var (certificate, certificatePath, keyPath) = SelfSigned.Write(folder.Path, "localhost");
        await using var database = await StoreBed.CreateAsync(StoreBed.Postgres);
        var password = OperatorPassword.New();
        using (var accounts = database.Open()) await accounts.AddOperatorAsync(new OperatorAccount("ana", OperatorPassword.Hash(password), 0));

        string[] Args() => ["--db", database.Database, "--urls", "http://127.0.0.1:0", "--Bloomstack:Proxies:Known:0=127.0.0.1",
            "--Bloomstack:Economy:LevelPassMinSeconds=0"];
        await using var a = ServerProcess.Start(folder.Path, Args());
        await using var b = ServerProcess.Start(folder.Path, Args());
        var upstreams = await Task.WhenAll(a.ListeningAsync(), b.ListeningAsync());
        using var proxy = await TlsProxy.StartAsync(folder.Path, certificatePath, keyPath, upstreams);
        HttpClient From(string address) => TestServer.ClientFrom(address, certificate);

        // The proxy's address is not the player's: a flood from one address is refused, another address registers.
        // Each instance counts on its own: two of them let an address twice the burst through.
        using var farm = From("127.0.0.2");
        var flood = new List<HttpStatusCode>();
        for (var i = 0; i < 40; i++) flood.Add(await ServerStatusAsync(farm, proxy.Address + Prefix + "/starter/newer", TestServer.Registration("farm-" + i)));
        Assert.InRange(flood.Count(f => f == HttpStatusCode.TooManyRequests), 18, 30);
        using var person = From("127.0.0.3");
        Assert.Equal(HttpStatusCode.OK, await ServerStatusAsync(person, proxy.Address + Prefix + "/starter/newer", TestServer.Registration("a-person")));

        // Players play levels through the proxy, each from an address of its own, and one instance dies midway.
        var acknowledged = new ConcurrentDictionary<string, ConcurrentBag<int>>();
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(5));
        var killed = Task.Run(async () =>
        {
            await Task.Delay(TimeSpan.FromSeconds(1.5));
            a.Kill();
        }, TestContext.Current.CancellationToken);
        var players = Enumerable.Range(0, 12).Select(p => Task.Run(() => PlayAsync(From("127.0.0." + (10 + p)), proxy.Address, "player-" + p, acknowledged, stop.Token))).ToArray();
        var ids = await Task.WhenAll(players);
        await killed;

        using (var store = database.Open())
        {
            var afterTheKill = 0;
            foreach (var id in ids)
            {
                var player = (await store.FindPlayerAsync(id))!;
                var paid = (await store.LedgerAsync(player.Id)).Where(r => r.Kind == LedgerKind.PassLevel).Select(r => r.Reference).ToHashSet();
                // Every reward the client was told it got is in the ledger, and the levels it was told it passed.
                Assert.Subset(paid, acknowledged[id].ToHashSet());
                Assert.True(player.GatesAll >= acknowledged[id].DefaultIfEmpty().Max());
                afterTheKill += acknowledged[id].Count;
            }
            Assert.True(afterTheKill > ids.Length * 3, $"{afterTheKill} rewards acknowledged in all");
        }

        // The operator, through the proxy over https: pays a request, and the trail has the client's address, not the proxy's.
        using var operatorClient = From("127.0.0.5");
        var payee = await RegisterAsync(operatorClient, proxy.Address, "payee");
        await PassAndClaimAsync(operatorClient, proxy.Address, payee, 1);
        using (var asked = await operatorClient.PostAsJsonAsync(proxy.Address + Prefix + "/funds/v2/request-action", OperatorActionTests.SmallRequest(payee), TestContext.Current.CancellationToken))
            Assert.Equal(Answer.Ok, (await asked.Content.ReadFromJsonAsync<JsonElement>(TestContext.Current.CancellationToken)).Status());
        long requestId;
        using (var store = database.Open()) requestId = (await store.WaitingWithdrawalsAsync(10)).Single().Id;
        var auth = TestServer.Basic("ana", password);
        using var page = new HttpRequestMessage(HttpMethod.Get, $"{proxy.Address}/operator/withdrawals/{requestId}") { Headers = { { "Authorization", auth } } };
        var html = await (await operatorClient.SendAsync(page, TestContext.Current.CancellationToken)).Content.ReadAsStringAsync(TestContext.Current.CancellationToken);
        var form = FormValue().Match(html).Groups[1].Value;
        using var pay = new HttpRequestMessage(HttpMethod.Post, $"{proxy.Address}/operator/withdrawals/{requestId}/paid")
        {
            Headers = { { "Authorization", auth } },
            Content = new FormUrlEncodedContent(new Dictionary<string, string> { ["form"] = form, ["note"] = "paid through the proxy" }),
        };
        Assert.Equal(HttpStatusCode.SeeOther, (await operatorClient.SendAsync(pay, TestContext.Current.CancellationToken)).StatusCode);
        using (var store = database.Open())
        {
            var payment = (await store.AuditTrailAsync(new AuditQuery { WithdrawalId = requestId, Action = AuditAction.Paid })).Single();
            Assert.Equal(("ana", "127.0.0.5"), (payment.Operator, payment.Address));
        }

        // And in a browser: Chromium through the proxy, its certificate the test's own.
        var screenshot = Path.Combine(AppContext.BaseDirectory, "operator-through-proxy.png");
        File.Delete(screenshot);
        var url = $"https://ana:{password}@localhost:{proxy.Port}/operator/withdrawals/{requestId}";
        var dom = await Chromium.RunAsync("--ignore-certificate-errors", "--dump-dom", url);
        await Chromium.RunAsync("--ignore-certificate-errors", "--screenshot=" + screenshot, "--window-size=1100,900", url);
        Assert.Contains("Withdrawal request #" + requestId, dom);
        Assert.Matches("<td>ana</td><td>127\\.0\\.0\\.5</td><td>paid</td>", dom);
        Assert.True(new FileInfo(screenshot).Length > 15_000, "the screenshot looks blank: " + screenshot);
    }

    /// <summary>
    /// A player that passes levels and takes their rewards until told to stop, asking again whatever got no answer
    /// (the game's retry box); the rewards it was answered are recorded as acknowledged.
    /// </summary>
    private static async Task<string> PlayAsync(HttpClient http, string proxy, string device, ConcurrentDictionary<string, ConcurrentBag<int>> acknowledged,
        CancellationToken stop)
    {
        using var _ = http;
        var id = await RegisterAsync(http, proxy, device);
        var rewards = acknowledged.GetOrAdd(id, _ => []);
        for (var level = 1; !stop.IsCancellationRequested; level++)
        {
            if (await PassAndClaimAsync(http, proxy, id, level) is not { } rewarded) break;
            rewards.Add(rewarded);
        }
        return id;
    }

    private static async Task<string> RegisterAsync(HttpClient http, string proxy, string device) =>
        (await UntilAnsweredAsync(http, proxy + Prefix + "/starter/newer", TestServer.Registration(device))).Data().Text("kik_unique_id");

    /// <summary>Passes the level and takes its reward; the level rewarded, as the server answered it.</summary>
    private static async Task<int?> PassAndClaimAsync(HttpClient http, string proxy, string id, int level)
    {
        var passed = await UntilAnsweredAsync(http, proxy + Prefix + "/gate/bonus/showcase", new { kik_version = "1.0", kik_unique_id = id, report_num = level - 1, syn_bal = "0" });
        if (passed.Status() != Answer.Ok) return null;
        var claim = await UntilAnsweredAsync(http, proxy + Prefix + "/gate/bonus/mkdraw",
            new { kik_version = "1.0", kik_unique_id = id, act_type = 0, report_num = level + 1, syn_bal = "0", timeTag = 0 });
        return claim.Status() == Answer.Ok ? level : null;
    }

    /// <summary>The status a server instance answered, asked again while the proxy had none to send it to (502, 503).</summary>
    private static async Task<HttpStatusCode> ServerStatusAsync(HttpClient http, string url, object body)
    {
        for (var attempt = 0; ; attempt++)
        {
            using var response = await http.PostAsJsonAsync(url, body);
            if (response.StatusCode is not (HttpStatusCode.BadGateway or HttpStatusCode.ServiceUnavailable) || attempt >= 50) return response.StatusCode;
            await Task.Delay(100);
        }
    }

    private static async Task<JsonElement> UntilAnsweredAsync(HttpClient http, string url, object body)
    {
        for (var attempt = 0; ; attempt++)
        {
            try
            {
                using var response = await http.PostAsJsonAsync(url, body);
                if (response.StatusCode == HttpStatusCode.OK) return await response.Content.ReadFromJsonAsync<JsonElement>();
            }
            catch (HttpRequestException) when (attempt < 50)
            {
            }
            if (attempt >= 50) throw new InvalidOperationException("no answer from " + url);
            await Task.Delay(100);
        }
    }

    [GeneratedRegex("name=\"form\" value=\"([^\"]+)\"")]
    private static partial Regex FormValue();
}
