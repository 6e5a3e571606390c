/*
 * Starts a game server on its own database, then posts each fuzz input to it over HTTP and treats
 * any 5xx as a fault. Start must run before Seeds, because Seeds registers a player on the live
 * server to put a real id into its bodies. Run turns an input into a path and a body, and pairs a
 * 5xx with the last line the server's error callback stored in a shared field. SignatureOf then
 * reduces that fault to a short key. Dispose stops the server and removes its folder.
 */
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Bloomstack.Server.Hosting;
using Bloomstack.Server.Settings;

namespace Bloomstack.Tools.Fuzz.Targets;

/// <summary>
/// The server's request bodies, through the real server on loopback: the first byte picks the message, the rest is
/// the body. A bad body must get a 4xx; a 5xx is a finding, named by what the server logged.
/// </summary>
internal sealed class ServerBodiesTarget : FuzzTarget
{
    /// <summary>
    /// The order is a contract: Seeds prefixes body i with byte i, so a new path needs its body at
    /// the same index, and Register relies on entry 0 being the route that answers with a player
    /// id.
    /// </summary>
    private static readonly string[] Paths =
    [
        "/starter/newer", "/pack/data/cfg", "/check/user/code", "/funds/details-list", "/float/target/note",
        "/funds/v1/request-action", "/funds/v2/request-action", "/gate/bonus/showcase", "/gate/bonus/mkdraw",
        "/lucky/float/show", "/lucky/float/draw", "/random/red/claim", "/tools/extra/claim", "/popup/modal/data",
    ];

    private static readonly MediaTypeHeaderValue Json = MediaTypeHeaderValue.Parse("application/json;charset=utf-8");

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "bloomstack-fuzz-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// A request that outlasts the ten seconds throws TaskCanceledException, which Run does not
    /// catch, so a hang also leaves Run as an exception.
    /// </summary>
    private readonly HttpClient _http = new() { Timeout = TimeSpan.FromSeconds(10) };
    /// <summary>
    /// Given to the server in Start and read again in Run, where its body limit decides which
    /// connection failures are excused.
    /// </summary>
    private readonly ServerSettings _settings = new();
    private RunningGameServer? _server;
    private string? _lastError;

    public override string Name => "server-bodies";

    public override void Start(string contentRoot) =>
        _server = GameServer.StartAsync(new GameServerOptions
        {
            DatabasePath = Path.Combine(_folder, "fuzz.db"),
            Settings = _settings,
            ErrorLog = line => _lastError = line,
        }).GetAwaiter().GetResult();

    public override IEnumerable<byte[]> Seeds(string contentRoot)
    {
        var id = Register();
        var player = $"\"kik_version\":\"1.0\",\"kik_unique_id\":\"{id}\"";
        string[] bodies =
        [
            "{\"kik_version\":\"1.0\",\"kik_unique_id\":\"fuzz-device-2\",\"tiv_code\":\"US\",\"confTag\":0,\"rmtTag\":0}",
            $"{{{player},\"tiv_code\":\"US\"}}",
            $"{{{player}}}",
            $"{{{player}}}",
            $"{{{player},\"syn_bal\":\"1.25\"}}",
            $"{{{player},\"withdraw_amt\":\"10.00\",\"channel\":\"PayPal\",\"name\":\"A\",\"email\":\"a@b.c\",\"phone_number\":\"1\",\"other_info\":\"\",\"syn_bal\":\"1.00\"}}",
            $"{{{player},\"withdraw_amt\":\"0.10\",\"channel\":\"PayPal\",\"name\":\"A\",\"email\":\"a@b.c\",\"phone_number\":\"1\",\"other_info\":\"\",\"syn_bal\":\"1.00\"}}",
            $"{{{player},\"report_num\":0,\"syn_bal\":\"0.00\"}}",
            $"{{{player},\"act_type\":1,\"report_num\":2,\"syn_bal\":\"0.50\",\"timeTag\":0}}",
            $"{{{player},\"syn_bal\":\"0.50\"}}",
            $"{{{player},\"act_type\":0,\"syn_bal\":\"0.50\"}}",
            $"{{{player},\"report_num\":3,\"syn_bal\":\"0.50\"}}",
            $"{{{player},\"report_num\":1,\"syn_bal\":\"0.50\"}}",
            $"{{{player},\"syn_bal\":\"0.50\"}}",
        ];
        // Body 5, for example, becomes byte 5 followed by its UTF-8 text, which Run posts to
        // /funds/v1/request-action.
        return bodies.Select((body, i) => (byte[])[(byte)i, .. Encoding.UTF8.GetBytes(body)]);
    }

    public override int HeaderLength => 1;

    public override void Run(byte[] input)
    {
        if (input.Length == 0 || _server is null) return;
        // The modulo gives every byte value a path: with 14 paths, 16 selects index 2,
        // /check/user/code.
        var path = Paths[input[0] % Paths.Length];
        // Cleared before sending, so a 5xx is not blamed on a line logged for an earlier input.
        _lastError = null;
        // Skips the selector byte; a one-byte input posts an empty body.
        using var content = new ByteArrayContent(input, 1, input.Length - 1);
        content.Headers.ContentType = Json;
        HttpResponseMessage response;
        try
        {
            response = _http.Send(new HttpRequestMessage(HttpMethod.Post, _server.BaseUrl + path) { Content = content });
        }
        catch (HttpRequestException) when (input.Length - 1 > _settings.MaxBodyBytes)
        {
            // A body over the limit may be refused before it has all been sent: the connection closes under the sender.
            return;
        }
        using var answered = response;
        if ((int)response.StatusCode >= 500)
            throw new ServerFault($"{(int)response.StatusCode} from {path}", FirstLine(_lastError) ?? "nothing logged");
    }

    private string Register()
    {
        using var content = new StringContent("{\"kik_version\":\"1.0\",\"kik_unique_id\":\"fuzz-device-1\",\"tiv_code\":\"US\",\"confTag\":0,\"rmtTag\":0}", Encoding.UTF8, "application/json");
        using var response = _http.PostAsync(_server!.BaseUrl + Paths[0], content).GetAwaiter().GetResult();
        using var answer = JsonDocument.Parse(response.Content.ReadAsStringAsync().GetAwaiter().GetResult());
        return answer.RootElement.GetProperty("message_data").GetProperty("kik_unique_id").GetString()!;
    }

    /// <summary>
    /// Null stays null, which lets Run fall back to "nothing logged"; Trim also drops a carriage
    /// return left by the split.
    /// </summary>
    private static string? FirstLine(string? text) => text?.Split('\n')[0].Trim();

    public override void Dispose()
    {
        // The server stops before the folder goes, since its database file lives there.
        _server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        _http.Dispose();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
        base.Dispose();
    }

    /// <summary>One 5xx per message and kind of server exception, however many bodies lead to it.</summary>
    public override string? SignatureOf(Exception e) =>
        e is ServerFault fault ? fault.Answer + ", " + string.Join(':', fault.Logged.Split(':').Take(2)) : null;

    /// <summary>The server answered a body with a 5xx: the one fault this target looks for.</summary>
    public sealed class ServerFault(string answer, string logged) : Exception(answer + ": " + logged)
    {
        public string Answer { get; } = answer;
        /// <summary>
        /// SignatureOf keeps only the text before the second colon: "A: b: c" gives "A: b", so
        /// details after it do not split one fault into many.
        /// </summary>
        public string Logged { get; } = logged;
    }
}
