using Bloomstack.Engine;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.Tests.Support;

/// <summary>A game session on a headless host with its own temporary data folder.</summary>
internal sealed class TestGame : IDisposable
{
    private readonly List<string> _errors = [];
    private bool _ownsDataDir;

    private TestGame(string dataDir, string? contentRoot, bool devMode)
    {
        DataDir = dataDir;
        var options = new HostOptions { ContentRoot = contentRoot ?? GameIdentity.FindContentRoot(), DataDir = dataDir, DevMode = devMode };
        var log = new EngineLog(devMode: true) { WriteToStdErr = false };
        log.Written += (level, line) =>
        {
            if (level == LogLevel.Error) lock (_errors) _errors.Add(line);
        };
        Host = new HeadlessHost(options, new FakeTextService(), GameIdentity.WindowWidth, GameIdentity.WindowHeight, Audio, log);
    }

    /// <summary>The clips the session played.</summary>
    public RecordingAudio Audio { get; } = new();

    public HeadlessHost Host { get; }
    public string DataDir { get; }
    public GameStart GameStart { get; private set; } = null!;

    public IReadOnlyList<string> Errors
    {
        get { lock (_errors) return [.. _errors]; }
    }

    /// <summary>
    /// Boots the game scene and runs its first frame (unless told not to); a content root of its own stands in for
    /// the shipped one, and a data folder of the caller's (kept after the session) for a fresh one. Sessions run in
    /// development mode unless told otherwise.
    /// </summary>
    public static TestGame Start(string? contentRoot = null, string? dataDir = null, bool firstFrame = true, bool devMode = true)
    {
        var game = new TestGame(dataDir ?? Path.Combine(Path.GetTempPath(), "bloomstack-test-" + Guid.NewGuid().ToString("N")), contentRoot, devMode)
        {
            _ownsDataDir = dataDir is null,
        };
        if (string.IsNullOrEmpty(Bloomstack.Game.Net.NetSettings.ServerOrigin)) Bloomstack.Game.Net.NetSettings.ServerOrigin = SharedTestServer.Origin;
        game.GameStart = GameBoot.Start(game.Host);
        if (firstFrame) game.Host.Step();
        return game;
    }

    public void Dispose()
    {
        Host.Dispose();
        if (!_ownsDataDir) return;
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
    }
}
