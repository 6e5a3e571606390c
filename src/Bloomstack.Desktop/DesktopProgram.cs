using Bloomstack.Engine;
using Bloomstack.Engine.Text;
using Bloomstack.Engine.Window;
using Bloomstack.Game.Startup;

namespace Bloomstack.Desktop;

/// <summary>Opens the window and runs the game in it until the player closes it.</summary>
internal static class DesktopProgram
{
    public const int NoWindow = 3;
    public const int NoDataFolder = 4;
    public const int NoServer = 5;
    public const int BadServerOption = 2;

    /// <summary>Large enough for a task bar on a high-density screen, small enough to draw in a few milliseconds.</summary>
    private const int WindowIconSize = 64;

    /// <summary>Where the window stood when the game last ended.</summary>
    public const string WindowFile = "window.json";

    /// <summary>The file in the cache folder that records which methods start-up compiles.</summary>
    public const string StartupProfile = "startup.jitprofile";

    public static int Run(DesktopOptions options)
    {
        var folders = options.DataDir is { } one ? UserFolders.AllIn(one) : GameIdentity.StandardFolders();
        var dataDir = folders.Data;
        foreach (var folder in folders.All)
        {
            try
            {
                Directory.CreateDirectory(folder);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"bloomstack: cannot use the folder {folder}: {e.Message}");
                return NoDataFolder;
            }
        }

        // What the last start compiled is compiled again on spare cores, ahead of the thread that needs it.
        System.Runtime.ProfileOptimization.SetProfileRoot(folders.Cache);
        System.Runtime.ProfileOptimization.StartProfile(StartupProfile);

        var (remoteServer, serverError) = GameServerConnection.RemoteFrom(options.Server);
        if (serverError is not null)
        {
            Console.Error.WriteLine("bloomstack: " + serverError);
            return BadServerOption;
        }

        var log = new EngineLog(options.DevMode);
        var (guard, heldElsewhere) = SingleInstance.Claim(dataDir, log);
        if (heldElsewhere)
        {
            Console.Error.WriteLine($"bloomstack: the game is already running on the data folder {dataDir}; its window was brought to the front.");
            return 0;
        }
        using var claimed = guard;
        FolderMigration.Run(folders, log);
        try
        {
            log.OpenFile(Path.Combine(folders.State, FolderMigration.ErrorLog));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The game still runs; its errors then only reach the console.
            log.Warning($"No error log file in {folders.State}: {e.Message}");
        }
        using var server = GameServerConnection.Begin(remoteServer, dataDir, log);
        // The art, the JSON mappings and the fonts come up on workers while the window opens.
        using var preload = GamePreload.Begin(folders.Cache, log);
        using var text = new SkiaTextService(log);
        var windowFile = Path.Combine(folders.Config, WindowFile);
        var hostOptions = new HostOptions
        {
            ContentRoot = GameIdentity.FindContentRoot(), DataDir = dataDir, ConfigDir = folders.Config, CacheDir = folders.Cache,
            StateDir = folders.State, DevMode = options.DevMode,
        };
        var window = new WindowOptions
        {
            Title = GameIdentity.Title, Width = GameIdentity.WindowWidth, Height = GameIdentity.WindowHeight,
            ExitAfterSeconds = options.ExitAfterSeconds, ScreenshotPath = options.ScreenshotPath,
            Placement = WindowPlacement.Load(windowFile, log),
            IconPng = Game.Art.GameArt.IconPng(WindowIconSize),
        };
        var audio = RaylibAudioOutput.OpenOrSilent(log);

        WindowHost host;
        try
        {
            host = WindowHost.Open(hostOptions, window, text, audio, log);
        }
        catch (WindowUnavailableException e)
        {
            log.Error(e.Message);
            (audio as IDisposable)?.Dispose();
            log.Dispose();
            return NoWindow;
        }

        using (host)
        using (new QuitSignals(host))
        {
            // The backdrop's colour while the server and the game come up, instead of a black window.
            host.ClearColor = GameIdentity.ClearColor;
            host.ShowClearFrame();
            if (guard is not null) guard.RaiseRequested += () => host.MainThread.Post(WindowHost.BringToFront);
            Game.SDK.Desktop.DesktopSdk.CountryOption = options.Country;
            Game.UI.Panels.DevConsole.EditLevelOnStart = options.EditLevel;
            if (!server.Connect(log)) return NoServer;
            GameBoot.Start(host);
            var exitCode = host.Run();
            SavePlacement(host, windowFile, log);
            return exitCode;
        }
    }

    private static void SavePlacement(WindowHost host, string path, EngineLog log)
    {
        try
        {
            host.Placement.Save(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The window's placement was not saved to {path}: {e.Message}");
        }
    }
}
