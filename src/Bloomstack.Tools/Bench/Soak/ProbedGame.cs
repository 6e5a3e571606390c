using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Bloomstack.Testing.Window;

namespace Bloomstack.Tools.Bench.Soak;

/// <summary>
/// The desktop program on a data folder, in a real window, with <see cref="SoakProbe"/> inside it: its samples come
/// out one by one, and the moves it asks for are dragged on the screen with real pointer input as they come.
/// </summary>
internal sealed class ProbedGame : IDisposable
{
    private readonly Process _process;
    private readonly FakeXInput _input;
    private readonly Task<string> _errors;

    public ProbedGame(string program, string dataDir, double sampleEverySeconds, double exitAfterSeconds, string display)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in (string[])["--data-dir", dataDir, "--exit-after", exitAfterSeconds.ToString(CultureInfo.InvariantCulture)])
            start.ArgumentList.Add(arg);
        // Always the embedded server, as a player starts it.
        start.Environment.Remove("BLOOMSTACK_SERVER");
        start.Environment["DOTNET_STARTUP_HOOKS"] = typeof(ProbedGame).Assembly.Location;
        start.Environment[SoakProbe.EveryVariable] = sampleEverySeconds.ToString(CultureInfo.InvariantCulture);
        _input = new FakeXInput(display);
        _process = Process.Start(start)!;
        _errors = _process.StandardError.ReadToEndAsync();
    }

    public int ProcessId => _process.Id;

    public int Moves { get; private set; }

    /// <summary>The next sample, making the moves asked for before it; null once the game has ended.</summary>
    public SoakSample? NextSample()
    {
        while (_process.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith(SoakProbe.DragPrefix, StringComparison.Ordinal))
            {
                var p = line[SoakProbe.DragPrefix.Length..].Split(' ').Select(v => int.Parse(v, CultureInfo.InvariantCulture)).ToArray();
                _input.Drag(p[0], p[1], p[2], p[3]);
                Moves++;
            }
            else if (line.StartsWith(SoakProbe.SamplePrefix, StringComparison.Ordinal))
            {
                return JsonSerializer.Deserialize<SoakSample>(line[SoakProbe.SamplePrefix.Length..]);
            }
        }
        return null;
    }

    /// <summary>Why the game ended, when it ended on its own.</summary>
    public string? Ended => _process.HasExited ? $"exit {_process.ExitCode}: {_errors.Result.Trim()}" : null;

    /// <summary>Ends the game the polite way (it saves the record and stops its server) and waits for it.</summary>
    public void Close()
    {
        if (_process.HasExited) return;
        NativeEnvironment.Terminate(_process.Id);
        if (!_process.WaitForExit(TimeSpan.FromSeconds(20))) _process.Kill();
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill();
        _process.Dispose();
        _input.Dispose();
    }
}
