using System.Net;
using System.Net.Http.Json;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using Bloomstack.Server.Hosting;
using Bloomstack.Server.Hosting.Operator;
using Bloomstack.Server.Settings;
using Bloomstack.Server.Storage;

namespace Bloomstack.Server.Tests;

/// <summary>
/// A real server on loopback over an empty database of its own (or one the test names), and a client that posts
/// JSON to it. Its own database is a temporary SQLite file, or with BLOOMSTACK_TEST_SERVER_STORE=postgres a fresh
/// PostgreSQL database: test.sh runs these tests both ways.
/// </summary>
internal sealed class TestServer : IAsyncDisposable
{
    private readonly List<string> _log = [];
    private readonly StoreBed? _ownDatabase;

    private TestServer(string databasePath, StoreBed? ownDatabase, ManualClock clock)
    {
        DatabasePath = databasePath;
        _ownDatabase = ownDatabase;
        Clock = clock;
    }

    private static string DefaultStore =>
        Environment.GetEnvironmentVariable("BLOOMSTACK_TEST_SERVER_STORE") == StoreBed.Postgres ? StoreBed.Postgres : StoreBed.Sqlite;

    public string DatabasePath { get; }
    public RunningGameServer Server { get; private set; } = null!;
    public HttpClient Http { get; } = new();
    public ManualClock Clock { get; }

    public IReadOnlyList<string> LogLines
    {
        get { lock (_log) return [.. _log]; }
    }

    /// <summary>A server on a new empty database; <paramref name="store"/> pins its kind for a test about one store.</summary>
    public static async Task<TestServer> StartAsync(ServerSettings? settings = null, string? store = null)
    {
        var database = await StoreBed.CreateAsync(store ?? DefaultStore);
        var server = new TestServer(database.Database, database, new ManualClock());
        await server.RestartAsync(settings);
        return server;
    }

    /// <summary>A server on a database the test keeps (one of several instances on it), reading the given clock.</summary>
    public static async Task<TestServer> StartOnAsync(string database, ManualClock clock, ServerSettings? settings = null)
    {
        var server = new TestServer(database, null, clock);
        await server.RestartAsync(settings);
        return server;
    }

    /// <summary>Stops the server (when running) and starts a new one on the same database.</summary>
    public async Task RestartAsync(ServerSettings? settings = null)
    {
        if (Server is not null) await Server.DisposeAsync();
        Server = await GameServer.StartAsync(new GameServerOptions
        {
            DatabasePath = DatabasePath,
            Settings = settings ?? new ServerSettings(),
            Time = Clock,
            Log = line =>
            {
                lock (_log) _log.Add(line);
            },
        });
    }

    public async Task<(int Status, JsonElement Body)> PostRawAsync(string path, string body)
    {
        using var content = new StringContent(body, Encoding.UTF8, "application/json");
        using var response = await Http.PostAsync(Server.BaseUrl + path, content);
        var text = await response.Content.ReadAsStringAsync();
        return ((int)response.StatusCode, JsonDocument.Parse(text).RootElement.Clone());
    }

    /// <summary>Posts a body (an anonymous object whose members are the keys) and expects a 200.</summary>
    public async Task<JsonElement> PostAsync(string path, object body)
    {
        using var response = await Http.PostAsJsonAsync(Server.BaseUrl + path, body);
        Assert.Equal(200, (int)response.StatusCode);
        return JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.Clone();
    }

    /// <summary>Posts a body through a client of the test's choosing; whatever the status, the answer.</summary>
    public async Task<(int Status, JsonElement Body, HttpResponseMessage Response)> SendAsync(HttpClient client, string path, object body)
    {
        var response = await client.PostAsJsonAsync(Server.BaseUrl + path, body);
        var text = await response.Content.ReadAsStringAsync();
        return ((int)response.StatusCode, text.Length == 0 ? default : JsonDocument.Parse(text).RootElement.Clone(), response);
    }

    public static object Registration(string device, string area = "US") => new { kik_version = "1.0", kik_unique_id = device, tiv_code = area, confTag = 0, rmtTag = 0 };

    /// <summary>
    /// A client whose connections come from another address of this machine (127.0.0.2, 127.0.0.3, ...): to the
    /// server, another player's network.
    /// </summary>
    public static HttpClient ClientFrom(string address, System.Security.Cryptography.X509Certificates.X509Certificate2? trusted = null) => new(new SocketsHttpHandler
    {
        // A few connections, as a game or a script keeps them: the server closes an address's connections past its share.
        MaxConnectionsPerServer = 8,
        // The operator's browser shows a redirect after a post: the test sees it.
        AllowAutoRedirect = false,
        // A test's own certificate, where one serves https.
        SslOptions = { RemoteCertificateValidationCallback = (_, presented, _, errors) => errors == System.Net.Security.SslPolicyErrors.None ||
            trusted is not null && presented?.GetCertHashString() == trusted.GetCertHashString() },
        ConnectCallback = async (context, cancellation) =>
        {
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            try
            {
                socket.Bind(new IPEndPoint(IPAddress.Parse(address), 0));
                await socket.ConnectAsync(context.DnsEndPoint, cancellation);
                return new NetworkStream(socket, ownsSocket: true);
            }
            catch
            {
                socket.Dispose();
                throw;
            }
        },
    });

    /// <summary>The SQLite store under the server's measurements, for the tests that make its file misbehave.</summary>
    public SqliteGameStore SqliteStore => (SqliteGameStore)((Telemetry.MeasuredStore)Server.Store).Inner;

    /// <summary>Registers a device and returns the server identity it was given.</summary>
    public async Task<string> RegisterAsync(string device = "device-1", string area = "US")
    {
        var answer = await PostAsync("/starter/newer", new { kik_version = "1.0", kik_unique_id = device, tiv_code = area, confTag = 0, rmtTag = 0 });
        return answer.GetProperty("message_data").GetProperty("kik_unique_id").GetString()!;
    }

    /// <summary>
    /// Reports a won level the way the game does (the count of levels passed before it), after the half minute a
    /// level takes to play.
    /// </summary>
    public Task<JsonElement> PassAsync(string id, int level, string balance = "0.00")
    {
        Clock.Advance(LevelPlayTime);
        return ReportAsync(id, level, balance);
    }

    public static readonly TimeSpan LevelPlayTime = TimeSpan.FromSeconds(30);

    /// <summary>Reports a won level at once, as a client that does not play would.</summary>
    public Task<JsonElement> ReportAsync(string id, int level, string balance = "0.00") =>
        PostAsync("/gate/bonus/showcase", new { kik_version = "1.0", kik_unique_id = id, report_num = level - 1, syn_bal = balance });

    public Task<JsonElement> ClaimAsync(string id, int nextLevel, int video = 0, int timeTag = 0, string balance = "0.00") =>
        PostAsync("/gate/bonus/mkdraw", new { kik_version = "1.0", kik_unique_id = id, act_type = video, report_num = nextLevel, syn_bal = balance, timeTag });

    public Task<JsonElement> DetailsAsync(string id) =>
        PostAsync("/funds/details-list", new { kik_version = "1.0", kik_unique_id = id });

    /// <summary>An operator account on this server's database; the Authorization header it signs in with.</summary>
    public async Task<string> AddOperatorAsync(string name = "ana")
    {
        var password = OperatorPassword.New();
        Assert.True(await Server.Store.AddOperatorAsync(new OperatorAccount(name, OperatorPassword.Hash(password), 0)));
        return Basic(name, password);
    }

    public static string Basic(string user, string password) => "Basic " + Convert.ToBase64String(Encoding.UTF8.GetBytes(user + ":" + password));

    public async Task<PlayerRecord> PlayerAsync(string uniqueId) => (await Server.Store.FindPlayerAsync(uniqueId))!;

    public async Task<IReadOnlyList<LedgerEntry>> LedgerAsync(string uniqueId) => await Server.Store.LedgerAsync((await PlayerAsync(uniqueId)).Id);

    public async Task<IReadOnlyList<WithdrawalRecord>> WithdrawalsAsync(string uniqueId) =>
        await Server.Store.WithdrawalsAsync((await PlayerAsync(uniqueId)).Id);

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await Server.DisposeAsync();
        if (_ownDatabase is not null) await _ownDatabase.DisposeAsync();
    }
}

internal static class AnswerExtensions
{
    public static string Status(this JsonElement answer) => answer.GetProperty("status_code").GetString()!;
    public static JsonElement Data(this JsonElement answer) => answer.GetProperty("message_data");
    public static string Text(this JsonElement element, string key) => element.GetProperty(key).GetString()!;
    public static decimal Amount(this JsonElement element, string key) => decimal.Parse(element.Text(key), System.Globalization.CultureInfo.InvariantCulture);
}

/// <summary>A clock the test moves by hand; players played at the same time may move it together.</summary>
internal sealed class ManualClock : TimeProvider
{
    private long _ticks = new DateTimeOffset(2026, 3, 2, 9, 0, 0, TimeSpan.Zero).UtcTicks;

    public override DateTimeOffset GetUtcNow() => new(Interlocked.Read(ref _ticks), TimeSpan.Zero);

    public void Advance(TimeSpan by) => Interlocked.Add(ref _ticks, by.Ticks);
}
