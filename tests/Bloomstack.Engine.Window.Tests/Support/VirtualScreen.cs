using System.Diagnostics;

namespace Bloomstack.Tests.Support;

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

        // Xvfb picks a free display number itself and reports it, so parallel test runs never share one.
        var info = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) info.ArgumentList.Add(arg);
        var process = Process.Start(info)!;
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync();
        if (line.Wait(TimeSpan.FromSeconds(10)) && int.TryParse(line.Result, out var number))
            return new VirtualScreen($":{number}", process);
        Stop(process);
        throw new InvalidOperationException("Xvfb did not start (it reported no display number within 10 s).");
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

    private static void Stop(Process process)
    {
        try
        {
            if (!process.HasExited) process.Kill();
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
