/*
 * Takes one screenshot of a chosen screen in a real window, on a throwaway data folder. Execute
 * reads the options, connects a server, opens the window, starts the game and hands it with the
 * scene to a ShotDirector component, then blocks in the host's run loop. From there the director
 * drives the scene through its per-frame Update, and the run's exit code becomes the command's.
 */
using Bloomstack.Desktop;
using Bloomstack.Engine;
using Bloomstack.Engine.Text;
using Bloomstack.Engine.Window;
using Bloomstack.Game.Startup;

namespace Bloomstack.Tools.Play;

/// <summary>
/// "shot panel": opens the game in a real window, and once it has booted shows one of the result or reward screens
/// at a chosen moment, holds the game still and saves a screenshot. Needs a display (a virtual one will do).
/// </summary>
internal sealed class ShotCommand : ToolCommand
{
    public override string Name => "shot panel";

    public override string Summary => "screenshot a result, guide, prop, settings, withdrawal or level editor screen in a window; needs a display";

    public override IReadOnlyList<ToolOption> Options =>
    [
        new("--panel NAME", "the screen: " + string.Join(", ", PanelScene.Names) + " (required)"),
        new("--out FILE.png", "the PNG to write (required)"),
        new("--after SECONDS", "how long the screen runs before the shot (default 14)"),
        new("--country CC", "the player's country, two letters", OptionValues.CountryCode),
        new("--server URL", "the game server (default: one started for the shot)", OptionValues.ServerAddress),
        new("--content DIR", "the content folder (default: the checkout's, found from the working folder)"),
    ];

    protected internal override int Execute(ToolOptions options)
    {
        // The options up to the country are read before the temporary folder exists, so a bad one
        // among them leaves nothing on disk.
        var scene = options.Parsed("--panel", null, PanelScene.Named) ?? throw new UsageException("--panel NAME is required");
        var output = Path.GetFullPath(options.Required("--out"));
        var after = options.Positive("--after", 14);
        Game.SDK.Desktop.DesktopSdk.CountryOption = options.Text("--country");
        var dataDir = Path.Combine(Path.GetTempPath(), "bloomstack-shot-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        var log = new EngineLog(devMode: false);
        try
        {
            // Connect gives null when there is no embedded server to own; the lease is then null
            // too, and using skips it.
            using var server = GameServerChoice.Connect(options.Text("--server"), dataDir) is { } embedded ? new ServerLease(embedded) : null;
            using var text = new SkiaTextService(log);
            var window = new WindowOptions
            {
                Title = GameIdentity.Title, Width = GameIdentity.WindowWidth, Height = GameIdentity.WindowHeight,
                ExitAfterSeconds = after, ScreenshotPath = output,
            };
            using var host = WindowHost.Open(new HostOptions { ContentRoot = options.ContentFolder(), DataDir = dataDir }, window, text,
                RaylibAudioOutput.OpenOrSilent(log), log);
            var game = GameBoot.Start(host);
            // Must come before Run, which returns only when the window's loop has ended.
            host.Scene.CreateNode("ShotDirector").AddComponent<ShotDirector>().Begin(game, scene);
            var code = host.Run();
            Console.WriteLine(code == 0 ? "saved " + output : "no screenshot");
            return code;
        }
        finally
        {
            // The usings inside the try have already closed host, text and server in that order,
            // so the log outlives its users and the server is down before its folder goes.
            log.Dispose();
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
    }

    private sealed class ServerLease(Server.Hosting.RunningGameServer server) : IDisposable
    {
        public void Dispose() => server.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}

/// <summary>Waits for the boot, plays the scene's steps on game time, then stops the game's clock for the picture.</summary>
internal sealed class ShotDirector : Component
{
    private GameStart _game = null!;
    private PanelScene _scene = null!;
    private float _time;
    /// <summary>
    /// Index of the next step to play; Steps.Count means all played, Steps.Count + 1 means the
    /// clock is stopped.
    /// </summary>
    private int _step;

    public void Begin(GameStart game, PanelScene scene)
    {
        _game = game;
        _scene = scene;
    }

    protected override void Update()
    {
        if (!_game.IsBooted || _step > _scene.Steps.Count) return;
        _time += Scene!.Clock.DeltaTime;
        // A loop, because one long frame can pass several steps. They run in list order, so a step
        // listed after a later one waits for it.
        while (_step < _scene.Steps.Count && _time >= _scene.Steps[_step].At)
        {
            _scene.Steps[_step].Act();
            _step++;
        }
        if (_step < _scene.Steps.Count || _time < _scene.HoldAt) return;
        Scene.Clock.TimeScale = 0;
        // Moves past Steps.Count so the guard above ends later updates: with two steps, 2 becomes
        // 3.
        _step++;
    }
}
