using System.Diagnostics;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace Bloomstack.Tools.Bench;

/// <summary>
/// Players loading game servers over loopback: each passes a level, takes its reward and reads the reward details
/// every other level, its requests taking turns over the servers as behind a load balancer. Without a rate each
/// sends as fast as it is answered (throughput); with one they together keep to that many requests a second.
/// </summary>
internal sealed class ServerLoad : IDisposable
{
    private readonly HttpClient _http;
    private readonly Player[] _players;

    private ServerLoad(HttpClient http, Player[] players)
    {
        _http = http;
        _players = players;
    }

    /// <summary>Registers the players, then warms the servers up so the figures are not of their first requests.</summary>
    public static async Task<ServerLoad> PrepareAsync(string[] baseUrls, int clients, TimeSpan warmUp)
    {
        var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients, PooledConnectionLifetime = Timeout.InfiniteTimeSpan });
        try
        {
            var players = new Player[clients];
            for (var i = 0; i < clients; i++) players[i] = await Player.RegisterAsync(http, baseUrls, i, "bench-device-" + i);
            var load = new ServerLoad(http, players);
            await load.DriveAsync(warmUp, null);
            return load;
        }
        catch
        {
            http.Dispose();
            throw;
        }
    }

    public async Task<LoadFigures> MeasureAsync(TimeSpan duration, double? rate)
    {
        foreach (var p in _players) p.Reset();
        var elapsed = await DriveAsync(duration, rate);
        var latencies = _players.SelectMany(p => p.Latencies).Order().ToArray();
        return new LoadFigures(
            elapsed,
            latencies.Length,
            _players.Sum(p => p.Claims),
            _players.Sum(p => p.Reads),
            _players.Sum(p => p.Errors),
            Percentile(latencies, 0.50),
            Percentile(latencies, 0.99),
            latencies.LastOrDefault());
    }

    public void Dispose() => _http.Dispose();

    private async Task<TimeSpan> DriveAsync(TimeSpan duration, double? rate)
    {
        var clock = Stopwatch.StartNew();
        var interval = rate is { } r ? TimeSpan.FromSeconds(_players.Length / r) : TimeSpan.Zero;
        await Task.WhenAll(_players.Select((p, i) => Task.Run(async () =>
        {
            // Paced clients start spread over one interval so their requests do not arrive in bursts.
            var next = interval * i / _players.Length;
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

/// <summary>What one measured stretch of load saw.</summary>
internal sealed record LoadFigures(TimeSpan Elapsed, int Requests, int Claims, int Reads, int Errors, double P50Ms, double P99Ms, double MaxMs)
{
    public double RequestsPerSecond => Requests / Elapsed.TotalSeconds;
}
