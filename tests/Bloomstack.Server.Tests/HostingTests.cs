/*
 * Checks the server as a deployment sees it: https with certificate files, forwarded headers from
 * a proxy, and the health, readiness and metrics pages. Most tests go through TestServer and its
 * HTTP client, which connects from this machine, so an X-Forwarded-For header stands for a client
 * elsewhere and counts only if the settings name this machine as a proxy. The https test starts
 * GameServer itself, with files that SelfSigned writes into a TemporaryFolder. The readiness test
 * stops and resumes a PostgreSQL cluster of its own under a running server.
 */
using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Bloomstack.Server.Hosting;
using Bloomstack.Protocol;
using Bloomstack.Server.Settings;
using Microsoft.Extensions.Configuration;

namespace Bloomstack.Server.Tests;

/// <summary>What a deployment needs around the game's messages: https, a proxy in front, health and metrics.</summary>
public sealed class HostingTests
{
    [Fact]
    public async Task An_https_address_serves_with_the_certificate_files_kestrel_is_given()
    {
        // Declared before the server and so disposed after it: the database and certificate files
        // stay in place until the server has stopped.
        using var folder = new TemporaryFolder();
        var (certificate, certificatePath, keyPath) = SelfSigned.Write(folder.Path, "localhost");
        var configuration = new ConfigurationBuilder().AddInMemoryCollection(new Dictionary<string, string?>
        {
            ["Kestrel:Certificates:Default:Path"] = certificatePath,
            ["Kestrel:Certificates:Default:KeyPath"] = keyPath,
        }).Build();
        // Port 0 lets the system pick a free port; the address really in use is read from
        // server.Address afterwards.
        await using var server = await GameServer.StartAsync(new GameServerOptions
        {
            DatabasePath = Path.Combine(folder.Path, "game.db"),
            Url = "https://127.0.0.1:0",
            Configuration = configuration,
        }, TestContext.Current.CancellationToken);
        // No trusted root signed this certificate, so the usual validation would reject it.
        // Comparing hashes accepts exactly the certificate written above, which also proves that
        // the server took it from the configured files.
        using var http = new HttpClient(new SocketsHttpHandler
        {
            SslOptions = { RemoteCertificateValidationCallback = (_, presented, _, _) => presented?.GetCertHashString() == certificate.GetCertHashString() },
        });

        Assert.StartsWith("https://", server.Address);
        using var health = await http.GetAsync(server.Address + "/healthz", TestContext.Current.CancellationToken);
        Assert.Equal(HttpStatusCode.OK, health.StatusCode);
        using var register = await http.PostAsync(server.BaseUrl + "/starter/newer",
            new StringContent("""{"kik_version":"1","kik_unique_id":"d","tiv_code":"US","confTag":0,"rmtTag":0}""", System.Text.Encoding.UTF8, "application/json"), TestContext.Current.CancellationToken);
        Assert.Equal(HttpStatusCode.OK, register.StatusCode);
    }

    /// <summary>
    /// The page answers a client on this machine, or one that comes over https. The rows show which
    /// address and scheme the server believes, as the connection itself is always local and plain
    /// http.
    /// </summary>
    public static readonly TheoryData<string, string, string?, HttpStatusCode> Forwarded = new()
    {
        // (proxies configured, X-Forwarded-For, X-Forwarded-Proto, what the operator's page answers)
        { "", "203.0.113.9", "http", HttpStatusCode.OK }, // headers of a proxy nobody named are not believed: loopback
        { "127.0.0.1", "203.0.113.9", "http", HttpStatusCode.Forbidden }, // the client is not this machine and not on https
        { "127.0.0.1", "203.0.113.9", "https", HttpStatusCode.OK },
        { "10.0.0.0/8", "203.0.113.9", "http", HttpStatusCode.OK }, // 127.0.0.1 is not in that network: its headers count for nothing
    };

    [Theory]
    [MemberData(nameof(Forwarded))]
    public async Task Forwarded_headers_count_only_from_the_configured_proxies(string proxies, string forwardedFor, string? forwardedProto, HttpStatusCode page)
    {
        // An empty string stands for no proxies at all and must become an empty list, not a list
        // with one empty entry.
        var settings = new ServerSettings { Proxies = { Known = proxies.Length == 0 ? [] : [proxies] } };
        await using var t = await TestServer.StartAsync(settings);
        var auth = await t.AddOperatorAsync();
        using var request = new HttpRequestMessage(HttpMethod.Get, t.Server.Address + "/operator");
        request.Headers.TryAddWithoutValidation("Authorization", auth);
        request.Headers.TryAddWithoutValidation("X-Forwarded-For", forwardedFor);
        if (forwardedProto is not null) request.Headers.TryAddWithoutValidation("X-Forwarded-Proto", forwardedProto);
        using var response = await t.Http.SendAsync(request, TestContext.Current.CancellationToken);
        Assert.Equal(page, response.StatusCode);
        // The server has to say once in its log that it ignores such headers, or a forgotten proxy
        // setting would go unnoticed.
        if (proxies.Length == 0) Assert.Single(t.LogLines, l => l.Contains("no proxy is configured", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Behind_a_configured_proxy_each_forwarded_client_has_its_own_limits()
    {
        await using var t = await TestServer.StartAsync(new ServerSettings { Proxies = { Known = ["127.0.0.1"] } });
        // Every call arrives over the same local connection address; the header alone tells the
        // clients apart.
        async Task<int> RegisterAsync(string client, string device)
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, t.Server.BaseUrl + "/starter/newer")
            {
                Content = System.Net.Http.Json.JsonContent.Create(TestServer.Registration(device)),
            };
            request.Headers.TryAddWithoutValidation("X-Forwarded-For", client);
            using var response = await t.Http.SendAsync(request);
            return (int)response.StatusCode;
        }

        var flood = new List<int>();
        for (var i = 0; i < 30; i++) flood.Add(await RegisterAsync("198.51.100.1", "farm-" + i));
        Assert.Contains(429, flood);
        // If the limits were counted by connection address, the flood would have used up this
        // client's share too and the answer would be 429.
        Assert.Equal(200, await RegisterAsync("198.51.100.2", "a-person"));
    }

    [Fact]
    public async Task Health_readiness_and_metrics_answer_and_the_metrics_count_what_was_paid()
    {
        // The proxy is named for the last part of the test, where a forwarded address has to be
        // believed. Requests without the header still count as coming from this machine.
        await using var t = await TestServer.StartAsync(new ServerSettings { Proxies = { Known = ["127.0.0.1"] } });
        var id = await t.RegisterAsync();
        // One claim and one withdrawal are made before the metrics are read, which is where the
        // counts of 1 below come from.
        await t.PassAsync(id, 1);
        await t.ClaimAsync(id, 2, video: 1);
        Assert.Equal(Answer.Ok, (await t.PostAsync("/funds/v2/request-action", OperatorActionTests.SmallRequest(id))).Status());

        Assert.Equal("ok\n", await t.Http.GetStringAsync(t.Server.Address + "/healthz", TestContext.Current.CancellationToken));
        Assert.Equal("ready\n", await t.Http.GetStringAsync(t.Server.Address + "/readyz", TestContext.Current.CancellationToken));
        var metrics = await t.Http.GetStringAsync(t.Server.Address + "/metrics", TestContext.Current.CancellationToken);
        Assert.Contains("bloomstack_server_claims{kind=\"pass_level\"} 1", metrics);
        // The plain reward of 0.50, tripled by the video: the metric adds up what was paid, not
        // what was offered.
        Assert.Contains("bloomstack_server_granted{currency=\"USD\",kind=\"pass_level\"} 1.5", metrics);
        Assert.Contains("bloomstack_server_withdrawals{state=\"asked\"} 1", metrics);
        Assert.Contains("bloomstack_server_withdrawals_waiting 1", metrics);
        // Only the presence of the series is checked, since the number of store changes depends on
        // how the steps above are carried out.
        Assert.Contains("bloomstack_server_store_duration_count{operation=\"change\"}", metrics);
        // The pattern stays inside one pair of braces, so status and route must belong to the same
        // series. It also fixes their order and the full route with its prefix.
        Assert.Matches("http_server_request_duration_count\\{[^}]*http_response_status_code=\"200\",http_route=\"/lian/flower/hidden/gate/bonus/mkdraw\"", metrics);

        // Through the proxy from elsewhere: health for anyone, the metrics for this machine.
        foreach (var (path, expected) in new[] { ("/metrics", HttpStatusCode.Forbidden), ("/healthz", HttpStatusCode.OK) })
        {
            using var fromElsewhere = new HttpRequestMessage(HttpMethod.Get, t.Server.Address + path) { Headers = { { "X-Forwarded-For", "203.0.113.5" } } };
            Assert.Equal(expected, (await t.Http.SendAsync(fromElsewhere, TestContext.Current.CancellationToken)).StatusCode);
        }
    }

    [Fact]
    public async Task Readiness_is_503_while_postgresql_is_stopped_and_comes_back_with_it()
    {
        // The test stops this cluster, so it can't be one that other tests use. Declared first, it
        // outlives the server that connects to it.
        using var cluster = new OwnCluster();
        await using var t = await TestServer.StartOnAsync(cluster.ConnectionString, new ManualClock());
        Assert.Equal(HttpStatusCode.OK, (await t.Http.GetAsync(t.Server.Address + "/readyz", TestContext.Current.CancellationToken)).StatusCode);

        cluster.Halt();
        using (var stopped = await t.Http.GetAsync(t.Server.Address + "/readyz", TestContext.Current.CancellationToken))
        {
            Assert.Equal(HttpStatusCode.ServiceUnavailable, stopped.StatusCode);
            Assert.StartsWith("not ready", await stopped.Content.ReadAsStringAsync(TestContext.Current.CancellationToken));
        }
        // Health must not depend on the database: a supervisor that restarts on failed health
        // would otherwise restart a working server because PostgreSQL is down.
        Assert.Equal(HttpStatusCode.OK, (await t.Http.GetAsync(t.Server.Address + "/healthz", TestContext.Current.CancellationToken)).StatusCode);

        cluster.Resume();
        var ready = false;
        // The first requests after the restart may still answer not ready; one 200 within 20 tries
        // is enough. There is no pause between tries, so the time allowed is only what the
        // requests themselves take.
        for (var attempt = 0; attempt < 20 && !ready; attempt++)
            ready = (await t.Http.GetAsync(t.Server.Address + "/readyz", TestContext.Current.CancellationToken)).StatusCode == HttpStatusCode.OK;
        Assert.True(ready);
    }
}

/// <summary>A folder of one test's own, deleted with it.</summary>
internal sealed class TemporaryFolder : IDisposable
{
    /// <summary>
    /// Created together with the object under a unique name, so tests running side by side don't
    /// share files.
    /// </summary>
    public string Path { get; } = Directory.CreateTempSubdirectory("bloomstack-test-").FullName;

    public void Dispose()
    {
        // A file still in use must not fail a test that has passed; the folder is then left
        // behind. Exceptions other than IOException still come through.
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}

/// <summary>A self-signed certificate for a host name, written as the PEM files Kestrel and a proxy read.</summary>
internal static class SelfSigned
{
    /// <summary>
    /// Writes the certificate and its key as two files named after the host and returns the
    /// certificate too, so that a caller can compare it with the one a server presents. The folder
    /// must exist, and files of the same name are overwritten.
    /// </summary>
    public static (X509Certificate2 Certificate, string CertificatePath, string KeyPath) Write(string folder, string host)
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=" + host, key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        // Clients match the host against these names rather than the CN, so both the host name and
        // the IPv4 loopback address are listed.
        names.AddDnsName(host);
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        // Starting a day back keeps the certificate valid where clocks differ a little.
        var certificate = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(30));
        var certificatePath = System.IO.Path.Combine(folder, host + ".crt");
        var keyPath = System.IO.Path.Combine(folder, host + ".key");
        File.WriteAllText(certificatePath, certificate.ExportCertificatePem());
        // The key is written without a password, so the server needs only the path to load it.
        File.WriteAllText(keyPath, key.ExportPkcs8PrivateKeyPem());
        return (certificate, certificatePath, keyPath);
    }
}
