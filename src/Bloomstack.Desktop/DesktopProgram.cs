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
        // The folders, the sound device and the window's icon come up on workers while the window opens.
        using var claim = new ClaimOnExit(FolderClaim.Begin(folders, remoteServer, log));
        var audio = Task.Run(() => RaylibAudioOutput.OpenOrSilent(log));
        var icon = Task.Run(() => Game.Art.GameArt.IconPng(WindowIconSize));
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
            Placement = WindowPlacement.Load(windowFile, log), StartHidden = true,
        };

        WindowHost host;
        try
        {
            host = WindowHost.Open(hostOptions, window, text, () => audio.Result, log);
        }
        catch (WindowUnavailableException e)
        {
            // The error log opens with the folders.
            _ = claim.Result;
            log.Error(e.Message);
            (audio.Result as IDisposable)?.Dispose();
            log.Dispose();
            return NoWindow;
        }

        var folderClaim = claim.Result;
        if (folderClaim.HeldElsewhere)
        {
            host.Dispose();
            Console.Error.WriteLine($"bloomstack: the game is already running on the data folder {dataDir}; its window was brought to the front.");
            return 0;
        }
        RaylibWindow.Show();
        using (host)
        using (new QuitSignals(host))
        {
            // The backdrop's colour while the server and the game come up, instead of a black window.
            host.ClearColor = GameIdentity.ClearColor;
            host.ShowClearFrame();
            // The icon is drawn on a worker; the window takes it whenever it is ready.
            icon.ContinueWith(drawn => host.MainThread.Post(() => RaylibWindow.SetIcon(drawn.Result, log)), TaskContinuationOptions.OnlyOnRanToCompletion);
            if (folderClaim.Guard is { } guard) guard.RaiseRequested += () => host.MainThread.Post(WindowHost.BringToFront);
            Game.SDK.Desktop.DesktopSdk.CountryOption = options.Country;
            Game.UI.Panels.DevConsole.EditLevelOnStart = options.EditLevel;
            folderClaim.Server!.ConnectWhenReady(host.MainThread, () =>
            {
                host.ExitCode = NoServer;
                host.RequestQuit();
            }, log);
            GameBoot.Start(host);
            var exitCode = host.Run();
            SavePlacement(host, windowFile, log);
            return exitCode;
        }
    }

    /// <summary>Whatever happens, the folder work is joined and released when the program ends.</summary>
    private sealed class ClaimOnExit(Task<FolderClaim> claim) : IDisposable
    {
        public FolderClaim Result => claim.GetAwaiter().GetResult();

        public void Dispose() => Result.Dispose();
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
