using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Bloomstack.Tools.StartupBench;

/// <summary>
/// Times start-up as a player meets it: each run is a fresh process that starts the embedded server, opens the
/// window and boots the game, and reports when level 1 first shows under the main screen and when it first takes
/// a touch, with the resident memory at that moment. New players register with the server; returning players start
/// on their stored record.
/// </summary>
internal sealed class StartupBenchCommand : ToolCommand
{
    public override string Name => "bench startup";
    public override string Summary => "time process start to the first playable frame of level 1 [--runs 5] [--returning]";

    public override int Run(IReadOnlyList<string> args)
    {
        if (Option(args, "--once") is { } dataDir) return StartupRun.Once(dataDir);

        var runs = int.Parse(Option(args, "--runs") ?? "5", CultureInfo.InvariantCulture);
        var returning = Flag(args, "--returning");
        var root = Path.Combine(Path.GetTempPath(), "bloomstack-startup-" + Guid.NewGuid().ToString("N"));
        var results = new List<StartupResult>();
        try
        {
            if (returning && Child(Path.Combine(root, "player")) is null) return 1;
            for (var i = 0; i < runs; i++)
            {
                var dir = returning ? Path.Combine(root, "player") : Path.Combine(root, "player" + i.ToString(CultureInfo.InvariantCulture));
                if (Child(dir) is not { } result) return 1;
                results.Add(result);
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                    "run {0}: main screen {1:F0} ms, playable {2:F0} ms, resident {3:F0} MB", i + 1, result.ShownMs, result.PlayableMs, result.ResidentMb));
            }
        }
        finally
        {
            try { Directory.Delete(root, recursive: true); } catch (IOException) { }
        }
        Report("main screen", results.Select(r => r.ShownMs), "ms");
        Report("playable", results.Select(r => r.PlayableMs), "ms");
        Report("resident", results.Select(r => r.ResidentMb), "MB");
        return 0;
    }

    /// <summary>Runs one start-up in a process of its own and reads its one-line answer.</summary>
    private static StartupResult? Child(string dataDir)
    {
        var self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true };
        // Under "dotnet Tools.dll" the process is the dotnet host: hand it the assembly first.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(StartupBenchCommand).Assembly.Location);
        foreach (var arg in (string[])["bench", "startup", "--once", dataDir]) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        var line = output.Split('\n').LastOrDefault(l => l.StartsWith('{'));
        if (process.ExitCode == 0 && line is not null) return JsonSerializer.Deserialize<StartupResult>(line);
        Console.Error.WriteLine("start-up run failed (exit " + process.ExitCode + "): " + errors.Trim());
        return null;
    }

    private static void Report(string what, IEnumerable<double> values, string unit)
    {
        var sorted = values.Order().ToList();
        if (sorted.Count == 0) return;
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0}: median {1:F0} {4}, min {2:F0}, max {3:F0} over {5} runs",
            what, sorted[sorted.Count / 2], sorted[0], sorted[^1], unit, sorted.Count));
    }
}

internal sealed record StartupResult(double ShownMs, double PlayableMs, double ResidentMb);
