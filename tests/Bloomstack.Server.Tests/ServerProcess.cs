using System.Diagnostics;
using System.Text.Json;
using System.Text.RegularExpressions;
using Bloomstack.Testing.Window;

namespace Bloomstack.Server.Tests;

/// <summary>
/// The server's own program run as its own process, as an operator runs it: its exit code, its output, and while it
/// serves, its address. Disposing it stops it as systemd would (SIGTERM).
/// </summary>
internal sealed partial class ServerProcess : IAsyncDisposable
{
    private readonly Process _process;
    private readonly List<string> _output = [];
    private readonly List<string> _errors = [];
    private readonly TaskCompletionSource<string> _listening = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private ServerProcess(Process process)
    {
        _process = process;
        process.OutputDataReceived += (_, line) =>
        {
            if (line.Data is null) return;
            lock (_output) _output.Add(line.Data);
            if (ListeningOn().Match(line.Data) is { Success: true } listening) _listening.TrySetResult(listening.Groups[1].Value);
        };
        process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is not null) lock (_errors) _errors.Add(line.Data);
        };
        process.Exited += (_, _) => _listening.TrySetException(new InvalidOperationException("the server ended: " + Errors));
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public static string Program => Path.Combine(AppContext.BaseDirectory, "Bloomstack.Server.dll");

    public string Output
    {
        get { lock (_output) return string.Join('\n', _output); }
    }

    public string Errors
    {
        get { lock (_errors) return string.Join('\n', _errors); }
    }

    public int Id => _process.Id;

    public static ServerProcess Start(string workingDirectory, IEnumerable<string> args, IDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = workingDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Program);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        foreach (var (key, value) in environment ?? new Dictionary<string, string>()) start.Environment[key] = value;
        var process = new Process { StartInfo = start, EnableRaisingEvents = true };
        process.Start();
        return new ServerProcess(process);
    }

    /// <summary>Runs a command of the program to its end.</summary>
    public static async Task<(int Code, string Output, string Errors)> RunAsync(string workingDirectory, params string[] args)
    {
        await using var run = Start(workingDirectory, args);
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await run._process.WaitForExitAsync(timeout.Token);
        run._process.WaitForExit();
        return (run._process.ExitCode, run.Output, run.Errors);
    }

    /// <summary>The address the server listens on, once it says so in its log.</summary>
    public Task<string> ListeningAsync() => _listening.Task.WaitAsync(TimeSpan.FromSeconds(60));

    /// <summary>Ends it at once, as a crash or a kill -9 would.</summary>
    public void Kill() => _process.Kill(entireProcessTree: true);

    public async ValueTask DisposeAsync()
    {
        if (!_process.HasExited)
        {
            // SIGTERM: the server stops cleanly and closes its database.
            _ = NativeEnvironment.Terminate(_process.Id);
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(20));
            try
            {
                await _process.WaitForExitAsync(timeout.Token);
            }
            catch (OperationCanceledException)
            {
                _process.Kill(entireProcessTree: true);
            }
        }
        _process.Dispose();
    }

    /// <summary>The address in the server's "listening on" line, as its JSON log writes it.</summary>
    [GeneratedRegex("\"Message\":\"listening on (http[s]?://[^,\"]+)")]
    private static partial Regex ListeningOn();

    /// <summary>The structured log lines of the run, parsed.</summary>
    public IReadOnlyList<JsonElement> LogEntries()
    {
        lock (_output)
            return [.. _output.Where(l => l.StartsWith('{')).Select(l => JsonDocument.Parse(l).RootElement.Clone())];
    }
}
