using System.Diagnostics;

namespace Bloomstack.Testing.Window;

/// <summary>
/// A display for window tests: the one in DISPLAY when set, else an Xvfb of our own on a free display number,
/// stopped again on dispose.
/// </summary>
public sealed class VirtualScreen : IDisposable
{
    private readonly Process? _xvfb;
    private bool _usedInThisProcess;
    private string? _previousDisplay;

    private VirtualScreen(string display, Process? xvfb)
    {
        Display = display;
        _xvfb = xvfb;
    }

    /// <summary>The X display name, ":99" say.</summary>
    public string Display { get; }

    public static VirtualScreen Acquire()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing)) return new VirtualScreen(existing, null);
        var xvfb = FindOnPath("Xvfb") ?? throw new InvalidOperationException(
            "Window tests need a display: set DISPLAY, or install a virtual screen (Debian: apt-get install xvfb xauth libgl1-mesa-dri).");

        // Each test process takes a random number; Xvfb's lock file settles the rare clash, and a server counts as
        // ours only once that file names it (with -displayfd Xvfb keeps no lock, and parallel runs collide).
        for (var attempt = 0; attempt < 20; attempt++)
        {
            var number = Random.Shared.Next(200, 2200);
            if (File.Exists(LockFile(number)) || File.Exists($"/tmp/.X11-unix/X{number}")) continue;
            var process = Start(xvfb, number);
            if (WaitUntilOwned(process, number)) return new VirtualScreen($":{number}", process);
            Stop(process);
        }
        throw new InvalidOperationException("Xvfb did not start on any of 20 display numbers.");
    }

    private static string LockFile(int display) => $"/tmp/.X{display}-lock";

    // -noreset: a server whose last client leaves would otherwise reset and refuse the next window for a moment.
    // -ardelay: a key a test holds for a few frames must not repeat on a machine too loaded to run them quickly.
    private static Process Start(string xvfb, int display)
    {
        var info = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { $":{display}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp", "-noreset", "-ardelay", "30000" }) info.ArgumentList.Add(arg);
        var process = Process.Start(info)!;
        process.ErrorDataReceived += static (_, _) => { };
        process.OutputDataReceived += static (_, _) => { };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        return process;
    }

    private static bool WaitUntilOwned(Process process, int display)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (DateTime.UtcNow < deadline && !process.HasExited)
        {
            if (File.Exists($"/tmp/.X11-unix/X{display}") && LockHolder(display) == process.Id) return true;
            Thread.Sleep(20);
        }
        return false;
    }

    private static int? LockHolder(int display)
    {
        try
        {
            return int.TryParse(File.ReadAllText(LockFile(display)).Trim(), out var pid) ? pid : null;
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>Points this process, native code included, at the display until disposed.</summary>
    public void UseInThisProcess()
    {
        if (!_usedInThisProcess) _previousDisplay = Environment.GetEnvironmentVariable("DISPLAY");
        _usedInThisProcess = true;
        NativeEnvironment.Set("DISPLAY", Display);
    }

    public void Dispose()
    {
        // A later test must not take a stopped screen of ours for a display that someone else set.
        if (_usedInThisProcess) NativeEnvironment.Set("DISPLAY", _previousDisplay);
        if (_xvfb is not null) Stop(_xvfb);
    }

    /// <summary>Asks Xvfb to end, so it removes its lock and socket; kills it only if it does not.</summary>
    private static void Stop(Process process)
    {
        try
        {
            if (!process.HasExited) _ = NativeEnvironment.Terminate(process.Id);
            if (!process.WaitForExit(5000)) process.Kill();
            process.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        process.Dispose();
    }

    private static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, program))
            .FirstOrDefault(File.Exists);
}
