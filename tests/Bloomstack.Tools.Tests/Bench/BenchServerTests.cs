/*
 * Runs the bench tool once as a real child process and checks its exit code and the text it
 * printed, with standard output and standard error joined into one string.
 */
using System.Diagnostics;

namespace Bloomstack.Tools.Tests.Bench;

/// <summary>bench server as it is run: the tools program starting its server processes and loading them.</summary>
public sealed class BenchServerTests
{
    [Fact]
    public void A_short_comparison_loads_the_anchor_and_the_game_server_each_in_its_own_process()
    {
        var (code, output) = Run("bench", "server", "--compare", "--clients", "2", "--seconds", "0.5");

        Assert.True(code == 0, output);
        Assert.Contains("anchor (one insert a request), 1 instance(s), 2 clients", output);
        Assert.Contains("game server, 1 instance(s), 2 clients", output);
        // The trailing space limits the match to a rate of exactly 0.
        Assert.DoesNotContain("requests/s 0 ", output);
        // Splitting on a text gives one piece more than its occurrences, so three pieces mean two
        // matches.
        Assert.Equal(2, output.Split("errors 0").Length - 1);
        Assert.Contains("× the anchor", output);
    }

    private static (int Code, string Output) Run(params string[] args)
    {
        var start = ToolProcess.StartInfo(args);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var process = Process.Start(start)!;
        // Both pipes are drained while the child runs; a full one would block it and stall the
        // wait below.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        // Kill does not wait, and ExitCode throws until the process has ended, hence the second
        // wait.
        if (!process.WaitForExit(TimeSpan.FromMinutes(2))) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        return (process.ExitCode, output.Result + errors.Result);
    }
}
