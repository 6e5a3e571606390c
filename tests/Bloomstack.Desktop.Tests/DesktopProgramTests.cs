/*
 * Starts bloomstack.dll through the dotnet host as a separate process and judges it by its exit
 * code, its output and the files it leaves. Tests of a run that ends by itself go through
 * RunProgram; those that send a signal use StartProgram, ReadOutput, PlayUntilSaved and Terminate
 * in that order. Output reading begins right after the start, so a full pipe cannot stall the
 * program. Each test has its own temporary folder, and a virtual screen is held for as long as the
 * program needs a display.
 */
using System.Diagnostics;
using Bloomstack.Testing.Window;

namespace Bloomstack.Desktop.Tests;

/// <summary>The built program, run as a player would run it, on a virtual screen.</summary>
public sealed class DesktopProgramTests : IDisposable
{
    /// <summary>
    /// Only a path at this point: the folder appears when the program or a test first writes below
    /// it, which is why Dispose checks that it exists. The random part keeps parallel tests apart.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "bloomstack-desktop-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void With_screenshot_and_exit_after_it_saves_the_window_as_png_and_exits_0()
    {
        using var screen = VirtualScreen.Acquire();
        var png = Path.Combine(_folder, "shot.png");
        var data = Path.Combine(_folder, "data");

        var (exitCode, output) = RunProgram(screen.Display, "--screenshot", png, "--exit-after", "2", "--data-dir", data);

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        var shot = PngPixels.Load(png);
        // The data folder is new and holds no saved placement, so this is the size the window
        // opens with by default.
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        Assert.True(File.Exists(Path.Combine(data, "errors.log")), "the error log lives in the data folder");
    }

    [Fact]
    public void The_window_opens_as_the_player_left_it_in_that_data_folder()
    {
        using var screen = VirtualScreen.Acquire();
        var png = Path.Combine(_folder, "shot.png");
        var data = Path.Combine(_folder, "data");
        var placement = Path.Combine(data, DesktopProgram.WindowFile);
        // Written before the start, with a size unlike the default 540 by 960, so the picture
        // shows whether the file was used.
        new Engine.Window.WindowPlacement(120, 80, 800, 700, Fullscreen: false).Save(placement);

        // No --exit-after is needed, since a screenshot alone ends the program after two seconds.
        var (exitCode, output) = RunProgram(screen.Display, "--screenshot", png, "--data-dir", data);

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        var shot = PngPixels.Load(png);
        Assert.Equal((800, 700), (shot.Width, shot.Height));
        using var log = new Engine.EngineLog { WriteToStdErr = false };
        // The picture proves only the size. Loading the file again shows that the position, 120
        // and 80, also survived the run.
        Assert.Equal(new Engine.Window.WindowPlacement(120, 80, 800, 700, false), Engine.Window.WindowPlacement.Load(placement, log));
    }

    [Fact]
    public void Without_a_data_folder_given_progress_settings_caches_and_logs_each_go_to_their_own_folder()
    {
        using var screen = VirtualScreen.Acquire();
        // Four separate bases, so a file written to the wrong kind of folder is found missing from
        // its own.
        var xdg = new Dictionary<string, string>
        {
            ["XDG_DATA_HOME"] = Path.Combine(_folder, "data"),
            ["XDG_CONFIG_HOME"] = Path.Combine(_folder, "config"),
            ["XDG_CACHE_HOME"] = Path.Combine(_folder, "cache"),
            ["XDG_STATE_HOME"] = Path.Combine(_folder, "state"),
        };

        // In("data", "prefs.json") gives data/bloomstack/prefs.json below the test's folder, the
        // layout expected when the XDG variables are set.
        string In(string kind, string name) => Path.Combine(_folder, kind, "bloomstack", name);
        // The 60 seconds are a backstop: disposing a Process object does not end the program, so
        // after a failed assertion it still stops by itself.
        using var process = StartProgram(screen.Display, xdg, "--exit-after", "60");
        var output = ReadOutput(process);
        PlayUntilSaved(process, In("data", "prefs.json"));
        Terminate(process);

        Assert.True(process.WaitForExit(15_000), "still running 15 s after SIGTERM");
        Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}\n{output()}");
        Assert.True(File.Exists(In("data", "prefs.json")), "no progress in the data folder");
        Assert.True(File.Exists(In("data", GameServerConnection.DatabaseFile)), "no server database in the data folder");
        Assert.True(File.Exists(In("config", DesktopProgram.WindowFile)), "no window placement in the settings folder");
        Assert.True(Directory.Exists(In("cache", Game.Art.GameArt.CacheFolder)), "no art cache in the cache folder");
        Assert.True(File.Exists(In("state", "errors.log")), "no error log in the logs folder");
        Assert.False(File.Exists(In("data", "errors.log")) || File.Exists(In("data", DesktopProgram.WindowFile)), "logs or settings in the data folder");
    }

    [Fact]
    public void Without_a_sound_device_it_says_so_in_one_line()
    {
        using var screen = VirtualScreen.Acquire();
        // A sound card that is not there, on any machine.
        var config = Path.Combine(_folder, "asound.conf");
        // Nothing has created the test's folder yet, and writing the configuration needs it.
        Directory.CreateDirectory(_folder);
        File.WriteAllText(config, "pcm.!default { type hw card 97 }\nctl.!default { type hw card 97 }\n");

        var (exitCode, output) = RunProgram(screen.Display, new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = config },
            "--exit-after", "0", "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Exactly one line may mention sound in any of these forms. The message required next
        // contains "sound" itself, so it has to be that one line.
        Assert.Single(lines, l => l.Contains("sound", StringComparison.OrdinalIgnoreCase) || l.Contains("ALSA", StringComparison.Ordinal)
            || l.Contains("AUDIO", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("No sound device is ready", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_display_it_says_so_and_exits_cleanly()
    {
        var data = Path.Combine(_folder, "data");

        // An empty DISPLAY, with WAYLAND_DISPLAY removed by StartProgram, leaves no screen to open
        // a window on.
        var (exitCode, output) = RunProgram("", "--exit-after", "1", "--data-dir", data);

        Assert.Equal(DesktopProgram.NoWindow, exitCode);
        Assert.Contains("display", output);
        Assert.Contains("display", File.ReadAllText(Path.Combine(data, "errors.log")));
    }

    [Fact]
    public void A_terminate_signal_ends_it_saving_the_record_and_stopping_the_server()
    {
        using var screen = VirtualScreen.Acquire();
        var data = Path.Combine(_folder, "data");
        var prefs = Path.Combine(data, "prefs.json");
        using var process = StartProgram(screen.Display, "--data-dir", data, "--exit-after", "60");
        var output = ReadOutput(process);
        PlayUntilSaved(process, prefs);
        // Puts about a second between the save at the start and the signal. Without it the first
        // save could fall within the tolerance below and pass for the one made on the way out.
        Thread.Sleep(1000);
        var signalled = DateTime.UtcNow;

        Terminate(process);

        // Ignored, it would run on to --exit-after (60 s); the generous wait only allows for a loaded machine.
        Assert.True(process.WaitForExit(15_000), "still running 15 s after SIGTERM");
        Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}\n{output()}");
        // The 50 ms allow for file times that are coarser than the clock.
        Assert.True(File.GetLastWriteTimeUtc(prefs) >= signalled.AddMilliseconds(-50), "the record was not saved on the way out");
        // A server that stopped cleanly has checkpointed its log into the database.
        Assert.False(File.Exists(Path.Combine(data, "server.db-wal")), "the embedded server did not stop cleanly");
    }

    /// <summary>Waits while the game starts: the record has been saved once the player is known.</summary>
    private static void PlayUntilSaved(Process process, string prefs)
    {
        // The wait ends when the file appears, after 40 seconds, or as soon as the program has
        // exited; the assertion then tells success from the other two.
        var started = Stopwatch.StartNew();
        while (!File.Exists(prefs) && started.Elapsed < TimeSpan.FromSeconds(40) && !process.HasExited) Thread.Sleep(100);
        Assert.True(File.Exists(prefs), "the game never started");
    }

    /// <summary>
    /// The result is dropped because callers wait for the exit afterwards, where a signal without
    /// effect shows as a timeout.
    /// </summary>
    private static void Terminate(Process process) => _ = NativeEnvironment.Terminate(process.Id);

    private static (int ExitCode, string Output) RunProgram(string display, params string[] args) => RunProgram(display, new Dictionary<string, string>(), args);

    private static (int ExitCode, string Output) RunProgram(string display, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        using var process = StartProgram(display, environment, args);
        var output = ReadOutput(process);
        if (!process.WaitForExit(60_000))
        {
            // Takes child processes down too, so that none outlives the test.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The program did not end within 60 s.");
        }
        return (process.ExitCode, output());
    }

    /// <summary>
    /// Both reads start at once, since a program blocked on one full pipe would never finish. The
    /// returned function waits until both streams close, so call it after the program has ended. It
    /// gives all of standard output first, then standard error, not the order in which the lines
    /// were written.
    /// </summary>
    private static Func<string> ReadOutput(Process process)
    {
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        return () => stdout.Result + stderr.Result;
    }

    private static Process StartProgram(string display, params string[] args) => StartProgram(display, new Dictionary<string, string>(), args);

    private static Process StartProgram(string display, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "bloomstack.dll"));
        foreach (var arg in args) info.ArgumentList.Add(arg);
        // The child inherits the test's environment, so whatever could change the result is set or
        // removed here. The caller's variables are applied last and win over these.
        info.Environment["DISPLAY"] = display;
        info.Environment.Remove("WAYLAND_DISPLAY");
        info.Environment.Remove("BLOOMSTACK_DEV");
        foreach (var (name, value) in environment) info.Environment[name] = value;

        return Process.Start(info)!;
    }
}
