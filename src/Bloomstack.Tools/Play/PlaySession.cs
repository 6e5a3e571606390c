using Bloomstack.Engine;
using Bloomstack.Engine.Text;
using Bloomstack.Game.Data;
using Bloomstack.Game.Startup;
using Bloomstack.Server.Hosting;

namespace Bloomstack.Tools.Play;

/// <summary>
/// The real game booted on the headless host, as a player's program would boot it: its own data folder and the
/// game server started in this process on loopback, unless the address of another one is given.
/// </summary>
internal sealed class PlaySession : IDisposable
{
    private const float BootSeconds = 60;

    private readonly RunningGameServer? _server;
    private readonly SkiaTextService _text;
    private readonly bool _ownsDataDir;
    private readonly List<string> _errors = [];

    private PlaySession(string dataDir, bool ownsDataDir, RunningGameServer? server, string contentRoot)
    {
        DataDir = dataDir;
        _ownsDataDir = ownsDataDir;
        _server = server;
        var log = new EngineLog(devMode: false) { WriteToStdErr = false };
        log.Written += (level, line) =>
        {
            if (level == LogLevel.Error) lock (_errors) _errors.Add(line);
        };
        _text = new SkiaTextService(log);
        Host = new HeadlessHost(new HostOptions { ContentRoot = contentRoot, DataDir = dataDir }, _text, GameIdentity.WindowWidth, GameIdentity.WindowHeight, log: log);
        GameStart = GameBoot.Start(Host);
    }

    public HeadlessHost Host { get; }
    public GameStart GameStart { get; }
    public string DataDir { get; }

    /// <summary>The embedded server, when this session started one.</summary>
    public RunningGameServer? Server => _server;

    public PlayerRecord Record => PlayerManager.Instance.Record!;

    public IReadOnlyList<string> Errors
    {
        get { lock (_errors) return [.. _errors]; }
    }

    /// <summary>
    /// Boots the game until its start-up has run; throws when it cannot (no server, say). A fault is planned on the
    /// server the session starts, before the game's first request.
    /// </summary>
    public static PlaySession Start(string contentRoot, string? serverUrl, string? dataDir, ServerFault? fault = null)
    {
        if (fault is not null && serverUrl is not null) throw new ArgumentException("--fault needs the server the run starts; it cannot be used with --server");
        var ownsDataDir = dataDir is null;
        dataDir ??= Path.Combine(Path.GetTempPath(), "bloomstack-play-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        var server = GameServerChoice.Connect(serverUrl, dataDir, withFaults: fault is not null);
        if (fault is not null) server!.Faults.Add(fault.Path, fault.Kind);
        var session = new PlaySession(dataDir, ownsDataDir, server, contentRoot);
        // A game that cannot go on (its tables unreadable) has said why in its error log and set an exit code.
        var wall = System.Diagnostics.Stopwatch.StartNew();
        if (!session.Host.StepUntil(() => session.GameStart.IsBooted || session.Host.ExitCode != 0, BootSeconds) || session.Host.ExitCode != 0)
        {
            var reason = session.Host.ExitCode != 0 ? session.Errors is [.., var last] ? last : null : null;
            session.Dispose();
            throw new InvalidOperationException(reason ?? FormattableString.Invariant(
                $"the game did not finish starting within {BootSeconds} s of game time ({wall.Elapsed.TotalSeconds:F1} s here); its last error: {(session.Errors is [.., var error] ? error : "none")}"));
        }
        return session;
    }

    public void Dispose()
    {
        Host.Dispose();
        _text.Dispose();
        _server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        if (!_ownsDataDir) return;
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
