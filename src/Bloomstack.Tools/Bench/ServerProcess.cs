using System.Diagnostics;

namespace Bloomstack.Tools.Bench;

/// <summary>
/// One server a bench run loads, running as a process of its own (this tools program in `bench server --serve`), so
/// the load and every instance each have their own threads, heap and collector, as on separate machines. It says
/// where it listens on its first line; closing its input stops it, and it closes its database on the way out.
/// </summary>
internal sealed class ServerProcess : IAsyncDisposable
{
    public const string ListeningLine = "listening ";

    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan StopLimit = TimeSpan.FromSeconds(30);

    private readonly Process _process;

    private ServerProcess(Process process, string baseUrl)
    {
        _process = process;
        BaseUrl = baseUrl;
    }

    /// <summary>The URL every game message path goes under.</summary>
    public string BaseUrl { get; }

    /// <summary>The processor time the process has used so far.</summary>
    public TimeSpan ProcessorTime
    {
        get
        {
            _process.Refresh();
            return _process.TotalProcessorTime;
        }
    }

    /// <summary>Starts the game server (or the anchor) on the database and waits until it listens.</summary>
    public static async Task<ServerProcess> StartAsync(string database, bool anchor)
    {
        string[] args = ["bench", "server", "--serve", "--db", database];
        var start = ToolProcess.StartInfo(anchor ? [.. args, "--anchor"] : args);
        start.RedirectStandardInput = true;
        start.RedirectStandardOutput = true;
        var process = Process.Start(start) ?? throw new InvalidOperationException("the server process did not start");
        try
        {
            using var limit = new CancellationTokenSource(StartLimit);
            while (await process.StandardOutput.ReadLineAsync(limit.Token) is { } line)
                if (line.StartsWith(ListeningLine, StringComparison.Ordinal))
                {
                    // Whatever it prints later must not fill the pipe and stall it.
                    _ = process.StandardOutput.BaseStream.CopyToAsync(Stream.Null, CancellationToken.None);
                    return new ServerProcess(process, line[ListeningLine.Length..]);
                }
            throw new InvalidOperationException($"the server process ended before it listened (exit code {process.ExitCode})");
        }
        catch
        {
            Stop(process);
            process.Dispose();
            throw;
        }
    }

    public async ValueTask DisposeAsync()
    {
        _process.StandardInput.Close();
        using var limit = new CancellationTokenSource(StopLimit);
        try
        {
            await _process.WaitForExitAsync(limit.Token);
        }
        catch (OperationCanceledException)
        {
            Stop(_process);
        }
        _process.Dispose();
    }

    private static void Stop(Process process)
    {
        try
        {
            process.Kill();
            process.WaitForExit();
        }
        catch (InvalidOperationException)
        {
            // It had ended already.
        }
    }
}
