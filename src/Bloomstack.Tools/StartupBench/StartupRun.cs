/*
 * Boots the game once in this process and prints its start-up times and memory as one line of JSON
 * for the parent benchmark to read. The server starts while the window opens, and the two meet
 * before the game boots, because the game needs the server's address. A component in the scene
 * then checks each frame, fills in the result and asks the host to quit.
 */
using System.Diagnostics;
using System.Text.Json;
using Bloomstack.Engine;
using Bloomstack.Engine.Text;
using Bloomstack.Engine.Window;
using Bloomstack.Game.Logic.MainLogic;
using Bloomstack.Game.Net;
using Bloomstack.Game.Startup;
using Bloomstack.Game.UI;
using Bloomstack.Server.Hosting;

namespace Bloomstack.Tools.StartupBench;

/// <summary>
/// One start-up the way the desktop program does it (server in the background while the window opens, then the
/// game), watched frame by frame from inside the scene.
/// </summary>
internal static class StartupRun
{
    public static int Once(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        using var log = new EngineLog(devMode: false) { WriteToStdErr = false };
        // Not awaited here, so that the server's start overlaps the opening of the window.
        var server = GameServer.StartAsync(new GameServerOptions { DatabasePath = Path.Combine(dataDir, "server.db") });
        var options = new HostOptions { ContentRoot = HostOptions.FindContentRoot(), DataDir = dataDir };
        using var text = new SkiaTextService(log);
        // The time limit ends a run that never becomes playable; the result is then still null and
        // the exit code is 1.
        using var host = WindowHost.Open(options, new WindowOptions { ExitAfterSeconds = 20 }, text, SilentAudioOutput.Instance, log);
        // Blocks until the server is up, so a server slower than the window adds to the measured
        // time.
        NetSettings.ServerOrigin = server.GetAwaiter().GetResult().Address;
        GameBoot.Start(host);
        var watch = host.Scene.CreateNode("StartupWatch").AddComponent<StartupWatch>();
        host.Run();
        server.Result.DisposeAsync().AsTask().GetAwaiter().GetResult();
        if (watch.Result is null) return 1;
        Console.WriteLine(JsonSerializer.Serialize(watch.Result));
        return 0;
    }

    /// <summary>Notes the frame the main screen stands without the loading screen, and the frame the level takes touches.</summary>
    private sealed class StartupWatch : Component
    {
        /// <summary>
        /// Negative until the main screen has been seen; after that the first time is kept.
        /// </summary>
        private double _shownMs = -1;

        public StartupResult? Result { get; private set; }

        protected override void Update()
        {
            if (!UIVORNManager.HasInstance) return;
            var ui = UIVORNManager.Instance;
            if (_shownMs < 0 && ui.MainPanel is not null && !ui.LoadingPanel.Node.ActiveSelf) _shownMs = SinceProcessStart();
            // Playable also needs the level started and no mask up. Both times can be taken in the
            // same frame.
            if (_shownMs < 0 || !VORNGameManager.Instance.IsStart || ui.ShowMaskCount > 0) return;
            Result = new StartupResult(_shownMs, SinceProcessStart(), ResidentMegabytes());
            GameContext.Host.RequestQuit();
        }

        /// <summary>
        /// Counts from the start of the process, so runtime loading and the server wait are
        /// included.
        /// </summary>
        private static double SinceProcessStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

        private static double ResidentMegabytes()
        {
            using var self = Process.GetCurrentProcess();
            // Bytes to megabytes of 1024 * 1024: 209715200 gives 200.
            return self.WorkingSet64 / (1024.0 * 1024.0);
        }
    }
}
