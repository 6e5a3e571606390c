using System.Diagnostics;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Bloomstack.Server.Hosting;
using Bloomstack.Server.Settings;

namespace Bloomstack.Tools.Bench;

/// <summary>
/// Load on the real game server over loopback: concurrent players passing levels and claiming their rewards, with
/// reward-detail reads in between, for a fixed time. Without --rate each client sends as fast as it is answered
/// (throughput); with --rate the clients together keep to that many requests per second (latency under load).
/// With --store postgres the server runs on a fresh database of the PostgreSQL server --db names, and --instances 2
/// starts two servers on it, each player's requests taking turns between them as behind a load balancer.
/// </summary>
public sealed class BenchServerCommand : ToolCommand
{
    public override string Name => "bench server";
    public override string Summary => "load the game server with claims and reward reads: requests a second, p50, p99, errors";

    public override IReadOnlyList<ToolOption> Options =>
    [
        new("--clients N", "players sending at once (default 32)"),
        new("--seconds S", "how long the load runs (default 10)"),
        new("--rate R", "R requests a second in all (default: as fast as the server answers)"),
        new("--store sqlite|postgres", "the server's store (default sqlite, a fresh file)"),
        new("--db CONNECTION", "with --store postgres: the PostgreSQL server, on which a fresh database is made"),
        new("--instances N", "server instances sharing the database (default 1; 2 needs --store postgres)"),
    ];

    protected internal override int Execute(ToolOptions options)
    {
        var clients = options.Int("--clients", 32, min: 1);
        var seconds = options.Positive("--seconds", 10);
        var rate = options.Text("--rate") is null ? (double?)null : options.Positive("--rate", 0);
        var instances = options.Int("--instances", 1, min: 1);
        var store = options.Text("--store") ?? "sqlite";
        if (store is not ("sqlite" or "postgres")) throw new UsageException("--store is sqlite or postgres");
        if (store == "sqlite" && instances > 1) throw new UsageException("a SQLite file serves one instance; --instances 2 needs --store postgres");
        var postgres = store == "postgres" ? options.Required("--db") : null;
        return RunAsync(clients, seconds, rate, instances, postgres).GetAwaiter().GetResult();
    }

    private static async Task<int> RunAsync(int clients, double seconds, double? rate, int instances, string? postgres)
    {
        var folder = Path.Combine(Path.GetTempPath(), "bloomstack-bench-" + Guid.NewGuid().ToString("N"));
        await using var database = postgres is null
            ? BenchDatabase.File(Path.Combine(folder, "bench.db"))
            : await BenchDatabase.CreatePostgresAsync(postgres);
        var started = Stopwatch.StartNew();
        var servers = new List<RunningGameServer>();
        try
        {
            for (var i = 0; i < instances; i++)
                servers.Add(await GameServer.StartAsync(new GameServerOptions
                {
                    DatabasePath = database.Database,
                    // The built-in economy, whatever the environment would configure, without the floor between
                    // level passes and the day's cap on them: each simulated player passes thousands of levels back
                    // to back.
                    Settings = WithoutPassLimits(),
                }));
            Console.WriteLine($"{instances} server(s) on {servers[0].Database} listening after {started.Elapsed.TotalMilliseconds:0} ms (first start in this process)");
            return await LoadAsync(servers.Select(s => s.BaseUrl).ToArray(), postgres is null ? database.Database : null, clients, seconds, rate);
        }
        finally
        {
            foreach (var server in servers) await server.DisposeAsync();
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    private static ServerSettings WithoutPassLimits()
    {
        var settings = ServerSettings.ForSteppedClock();
        settings.Economy.LevelPassesPerDay = int.MaxValue;
        return settings;
    }

    /// <summary>Drives the servers; for a SQLite file also watches how large its WAL grows.</summary>
    private static async Task<int> LoadAsync(string[] baseUrls, string? sqliteFile, int clients, double seconds, double? rate)
    {
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients, PooledConnectionLifetime = Timeout.InfiniteTimeSpan });
        var players = new Player[clients];
        for (var i = 0; i < clients; i++) players[i] = await Player.RegisterAsync(http, baseUrls, i, "bench-device-" + i);

        // A warm-up so the figures are of the running server, not of its first requests and their compilation.
        await Drive(players, TimeSpan.FromSeconds(Math.Min(2, seconds / 5)), null);
        foreach (var p in players) p.Reset();

        using var files = sqliteFile is null ? null : new FileSizeWatch(sqliteFile + "-wal", sqliteFile);
        var elapsed = await Drive(players, TimeSpan.FromSeconds(seconds), rate);
        files?.Dispose();

        var latencies = players.SelectMany(p => p.Latencies).Order().ToArray();
        var claims = players.Sum(p => p.Claims);
        var reads = players.Sum(p => p.Reads);
        var errors = players.Sum(p => p.Errors);
        Console.WriteLine(rate is null
            ? $"{clients} clients as fast as answered for {elapsed.TotalSeconds:0.0} s"
            : $"{clients} clients at {rate:0} requests/s together for {elapsed.TotalSeconds:0.0} s");
        Console.WriteLine($"requests/s {latencies.Length / elapsed.TotalSeconds:0}  (pass-level claims/s {claims / elapsed.TotalSeconds:0} counting level passes and reward takes, reward reads/s {reads / elapsed.TotalSeconds:0})");
        Console.WriteLine($"p50 {Percentile(latencies, 0.50):0.00} ms  p99 {Percentile(latencies, 0.99):0.00} ms  max {latencies.LastOrDefault():0.00} ms");
        Console.WriteLine($"errors {errors}");
        if (files is not null)
            Console.WriteLine($"WAL file largest {files.LargestBytes[0] / 1048576.0:0.0} MB, at the end {files.LastBytes[0] / 1048576.0:0.0} MB; database at the end {files.LastBytes[1] / 1048576.0:0.0} MB");
        return errors == 0 ? 0 : 1;
    }

    private static async Task<TimeSpan> Drive(Player[] players, TimeSpan duration, double? rate)
    {
        var clock = Stopwatch.StartNew();
        var interval = rate is { } r ? TimeSpan.FromSeconds(players.Length / r) : TimeSpan.Zero;
        await Task.WhenAll(players.Select((p, i) => Task.Run(async () =>
        {
            // Paced clients start spread over one interval so their requests do not arrive in bursts.
            var next = interval * i / players.Length;
            while (clock.Elapsed < duration)
            {
                if (interval > TimeSpan.Zero)
                {
                    var wait = next - clock.Elapsed;
                    if (wait > TimeSpan.Zero) await Task.Delay(wait);
                    next += interval;
                }
                await p.StepAsync();
            }
        })));
        return clock.Elapsed;
    }

    private static double Percentile(double[] sorted, double q) => sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];

    /// <summary>One player: passes a level, takes its reward, reads the reward details every other level.</summary>
    private sealed class Player
    {
        private static readonly MediaTypeHeaderValue Json = MediaTypeHeaderValue.Parse("application/json;charset=utf-8");
        private readonly HttpClient _http;
        private readonly string[] _baseUrls;
        private readonly string _id;
        private int _passed;
        private int _step;
        private int _sent;

        private Player(HttpClient http, string[] baseUrls, int first, string id)
        {
            _http = http;
            _baseUrls = baseUrls;
            _sent = first;
            _id = id;
        }

        public List<double> Latencies { get; } = [];
        public int Claims { get; private set; }
        public int Reads { get; private set; }
        public int Errors { get; private set; }

        /// <summary>Registers on one server; the player's later requests take turns over all of them from the next one.</summary>
        public static async Task<Player> RegisterAsync(HttpClient http, string[] baseUrls, int index, string device)
        {
            var body = $"{{\"kik_version\":\"bench\",\"kik_unique_id\":\"{device}\",\"tiv_code\":\"US\",\"confTag\":0,\"rmtTag\":0}}";
            using var response = await http.PostAsync(baseUrls[index % baseUrls.Length] + "/starter/newer", Content(body));
            using var answer = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
            return new Player(http, baseUrls, index + 1, answer.RootElement.GetProperty("message_data").GetProperty("kik_unique_id").GetString()!);
        }

        public void Reset()
        {
            Latencies.Clear();
            Claims = Reads = Errors = 0;
        }

        /// <summary>The next request of the cycle: pass, claim, (every other level) read.</summary>
        public async Task StepAsync()
        {
            switch (_step)
            {
                case 0:
                    if (await SendAsync("/gate/bonus/showcase", $"{{\"kik_version\":\"bench\",\"kik_unique_id\":\"{_id}\",\"report_num\":{_passed},\"syn_bal\":\"1.00\"}}"))
                        Claims++;
                    _step = 1;
                    break;
                case 1:
                    _passed++;
                    if (await SendAsync("/gate/bonus/mkdraw", $"{{\"kik_version\":\"bench\",\"kik_unique_id\":\"{_id}\",\"act_type\":1,\"report_num\":{_passed + 1},\"syn_bal\":\"1.00\",\"timeTag\":0}}"))
                        Claims++;
                    _step = _passed % 2 == 0 ? 2 : 0;
                    break;
                default:
                    if (await SendAsync("/funds/details-list", $"{{\"kik_version\":\"bench\",\"kik_unique_id\":\"{_id}\"}}")) Reads++;
                    _step = 0;
                    break;
            }
        }

        private async Task<bool> SendAsync(string path, string body)
        {
            var started = Stopwatch.GetTimestamp();
            var ok = false;
            try
            {
                using var response = await _http.PostAsync(_baseUrls[_sent++ % _baseUrls.Length] + path, Content(body));
                var text = await response.Content.ReadAsStringAsync();
                ok = response.IsSuccessStatusCode && text.Contains("\"status_code\":\"STATUS_OK\"", StringComparison.Ordinal);
            }
            catch (HttpRequestException)
            {
            }
            Latencies.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            if (!ok) Errors++;
            return ok;
        }

        private static ByteArrayContent Content(string body)
        {
            var content = new ByteArrayContent(Encoding.UTF8.GetBytes(body));
            content.Headers.ContentType = Json;
            return content;
        }
    }
}
