using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Bloomstack.Tools.Bench.Startup;

namespace Bloomstack.Tools.Bench;

/// <summary>
/// Times start-up as a player meets it: each run is a fresh process of the desktop program itself (embedded server,
/// window, game), watched from inside by <see cref="StartupWatch"/>, beside a run of the anchor (<see cref="BareFirstFrame"/>:
/// a bare window's first frame with a line of Skia text). It reports when the boot has done its own work (the main
/// panel is up; what follows are fixed waits), when level 1 first shows under the main screen and when a flower first
/// takes a press, with the resident memory at that moment and its peak, and the ratios to the anchor. New players register
/// with the server; returning players start on their stored record. --trace prints each run's frames as they change;
/// --program times another build of the program (a published one, say) instead of the one beside the tools.
/// </summary>
internal sealed class BenchStartupCommand : ToolCommand
{
    public override string Name => "bench startup";
    public override string Summary => "time from process start to the first playable frame of level 1; needs a display";

    /// <summary>The desktop program, copied next to the tools by their project reference, unless --program names one.</summary>
    private string _program = "";

    public override IReadOnlyList<ToolOption> Options =>
    [
        new("--runs N", "starts measured (default 5)"),
        new("--returning", "a returning player: every run starts on the record a first run saved"),
        new("--trace", "print each run's frames as they change"),
        new("--program PATH", "time this published program instead of the built one"),
        new("--bare-first-frame", "run the anchor alone, once, and print its JSON line"),
    ];

    protected internal override int Execute(ToolOptions options)
    {
        if (options.Flag("--bare-first-frame")) return BareFirstFrame.Run();
        _program = Path.GetFullPath(options.Text("--program") ?? Path.Combine(AppContext.BaseDirectory, "bloomstack"));
        if (!File.Exists(_program))
        {
            Console.Error.WriteLine("No desktop program at " + _program);
            return 1;
        }
        var runs = options.Int("--runs", 5, min: 1);
        var returning = options.Flag("--returning");
        var trace = options.Flag("--trace");
        var root = Path.Combine(Path.GetTempPath(), "bloomstack-startup-" + Guid.NewGuid().ToString("N"));
        var results = new List<StartupResult>();
        var anchors = new List<AnchorResult>();
        var failed = 0;
        try
        {
            if (returning && Child(Path.Combine(root, "player"), trace: false) is null) return 1;
            for (var i = 0; i < runs; i++)
            {
                var dir = returning ? Path.Combine(root, "player") : Path.Combine(root, "player" + i.ToString(CultureInfo.InvariantCulture));
                // Side by side: the anchor's start just before each of the game's.
                if (Anchor() is not { } anchor || Child(dir, trace) is not { } result)
                {
                    failed++;
                    continue;
                }
                results.Add(result);
                anchors.Add(anchor);
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                    "run {0}: anchor {1:F0} ms {2:F0} MB; game ready {3:F0} ms, main screen {4:F0} ms, playable {5:F0} ms, resident {6:F0} MB, peak {7:F0} MB",
                    i + 1, anchor.FirstFrameMs, anchor.PeakResidentMb, result.ReadyMs, result.ShownMs, result.PlayableMs, result.ResidentMb, result.PeakResidentMb));
            }
        }
        finally
        {
            try { Directory.Delete(root, recursive: true); } catch (IOException) { }
        }
        Report("anchor first frame", anchors.Select(a => a.FirstFrameMs), "ms");
        Report("anchor peak resident", anchors.Select(a => a.PeakResidentMb), "MB");
        Report("own work (ready)", results.Select(r => r.ReadyMs), "ms");
        Report("main screen", results.Select(r => r.ShownMs), "ms");
        Report("playable", results.Select(r => r.PlayableMs), "ms");
        Report("resident", results.Select(r => r.ResidentMb), "MB");
        Report("peak resident", results.Select(r => r.PeakResidentMb), "MB");
        Ratio("own work / anchor first frame", results.Select(r => r.ReadyMs), anchors.Select(a => a.FirstFrameMs), OwnWorkTarget);
        Ratio("resident at playable / anchor", results.Select(r => r.ResidentMb), anchors.Select(a => a.PeakResidentMb), MemoryTarget);
        Ratio("peak resident / anchor", results.Select(r => r.PeakResidentMb), anchors.Select(a => a.PeakResidentMb), null);
        if (failed == 0) return 0;
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0} of {1} runs failed", failed, runs));
        return 1;
    }

    /// <summary>Runs the desktop program once with the watch hooked in, and reads its one-line answer.</summary>
    private StartupResult? Child(string dataDir, bool trace)
    {
        var start = new ProcessStartInfo(_program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in (string[])["--data-dir", dataDir, "--exit-after", "30"]) start.ArgumentList.Add(arg);
        start.Environment["DOTNET_STARTUP_HOOKS"] = typeof(BenchStartupCommand).Assembly.Location;
        start.Environment[StartupWatch.TraceVariable] = trace ? "1" : "0";
        // Always the embedded server: that is the start-up being timed.
        start.Environment.Remove(GameServerVariable);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var lines = output.Split('\n');
        if (trace) foreach (var line in lines.Where(l => l.StartsWith('#'))) Console.WriteLine(line);
        var answer = lines.LastOrDefault(l => l.StartsWith('{'));
        if (process.ExitCode == 0 && answer is not null) return JsonSerializer.Deserialize<StartupResult>(answer);
        Console.Error.WriteLine("start-up run failed (exit " + process.ExitCode + (answer is null ? ", no playable frame" : "") + "): " + errors.Result.Trim());
        return null;
    }

    private const string GameServerVariable = "BLOOMSTACK_SERVER";
    private const double OwnWorkTarget = 2.0;
    private const double MemoryTarget = 1.3;

    /// <summary>One run of the anchor, a process of this tools program.</summary>
    private static AnchorResult? Anchor()
    {
        var start = ToolProcess.StartInfo(BareFirstFrame.Arguments);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var answer = process.StandardOutput.ReadToEnd().Split('\n').LastOrDefault(l => l.StartsWith('{'));
        process.WaitForExit();
        if (process.ExitCode == 0 && answer is not null) return JsonSerializer.Deserialize<AnchorResult>(answer);
        Console.Error.WriteLine("anchor run failed (exit " + process.ExitCode + "): " + errors.Result.Trim());
        return null;
    }

    private static void Ratio(string what, IEnumerable<double> values, IEnumerable<double> anchors, double? target)
    {
        var mine = values.Order().ToList();
        var theirs = anchors.Order().ToList();
        if (mine.Count == 0) return;
        var ratio = mine[mine.Count / 2] / theirs[theirs.Count / 2];
        var verdict = target is { } t ? string.Format(CultureInfo.InvariantCulture, " (target <= {0}: {1})", t, ratio <= t ? "met" : "MISSED") : "";
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0}: {1:F2} of medians{2}", what, ratio, verdict));
    }

    private static void Report(string what, IEnumerable<double> values, string unit)
    {
        var sorted = values.Order().ToList();
        if (sorted.Count == 0) return;
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0}: median {1:F0} {4}, min {2:F0}, max {3:F0} over {5} runs",
            what, sorted[sorted.Count / 2], sorted[0], sorted[^1], unit, sorted.Count));
    }
}
