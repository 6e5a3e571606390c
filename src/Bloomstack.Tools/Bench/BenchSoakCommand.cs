using System.Diagnostics;
using System.Globalization;
using Bloomstack.Tools.Bench.Soak;

namespace Bloomstack.Tools.Bench;

/// <summary>
/// Whether the game's memory stays flat over a long sitting: the desktop program on a fresh player in a real window,
/// on its main screen, playing a little (a move the solver picks, dragged with real pointer input, between samples;
/// the clock ticking, the idle hint coming and going). Each sample is taken inside the game after a full compacting
/// collection (<see cref="SoakProbe"/>), so the collector's saw-tooth does not hide growth or pass for it. Reports
/// each sample, the growth of each kind of memory from the end of the warm-up to the end, per ten minutes, and the
/// peak.
/// </summary>
internal sealed class BenchSoakCommand : ToolCommand
{
    /// <summary>Growth per ten minutes below which the run counts as flat.</summary>
    private const double FlatMbPerTenMinutes = 1.0;

    public override string Name => "bench soak";
    public override string Summary => "resident memory of the game left alone for a long run in a real window; needs a display";

    public override IReadOnlyList<ToolOption> Options =>
    [
        new("--minutes M", "length of the run (default 30)"),
        new("--every S", "seconds between samples (default 30)"),
        new("--warm-up S", "seconds before the first sample that counts (default 120)"),
        new("--program PATH", "run this published program instead of the built one"),
    ];

    protected internal override int Execute(ToolOptions options)
    {
        var minutes = options.Positive("--minutes", 30);
        var every = options.Positive("--every", 30);
        var warmUp = options.Positive("--warm-up", 120);
        var program = Path.GetFullPath(options.Text("--program") ?? Path.Combine(AppContext.BaseDirectory, "bloomstack"));
        if (!File.Exists(program))
        {
            Console.Error.WriteLine("No desktop program at " + program);
            return 1;
        }
        if (Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 } display)
        {
            Console.Error.WriteLine("bench soak needs a display (DISPLAY)");
            return 1;
        }
        var data = Path.Combine(Path.GetTempPath(), "bloomstack-soak-" + Guid.NewGuid().ToString("N"));
        var samples = new List<(double Seconds, SoakSample Sample)>();
        try
        {
            using var game = new ProbedGame(program, data, every, minutes * 60 + 30, display);
            var clock = Stopwatch.StartNew();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"bench soak: {minutes} min, a sample after a full collection every {every} s, a move between samples"));
            Console.WriteLine("   min  resident  managed committed anonymous  native  code  level  (MB)");
            while (clock.Elapsed.TotalMinutes < minutes && game.NextSample() is { } sample)
            {
                samples.Add((clock.Elapsed.TotalSeconds, sample));
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{clock.Elapsed.TotalMinutes,6:F1} {sample.ResidentMb,9:F1} {sample.ManagedMb,8:F1} {sample.CommittedMb,9:F1} {sample.AnonymousMb,9:F1} {sample.NativeHeapMb,7:F1} {sample.CodeMb,5:F1} {sample.Level,6}"));
            }
            var peak = PeakMb(game.ProcessId);
            if (game.Ended is { } ended)
            {
                Console.Error.WriteLine("the game ended early (" + ended + ")");
                return 1;
            }
            var counted = samples.Where(s => s.Seconds >= warmUp).ToList();
            if (counted.Count < 2)
            {
                Console.Error.WriteLine("too few samples after the warm-up");
                return 1;
            }
            // The least-squares slope over every counted sample: one sample caught mid-change does not make the verdict.
            double PerTen(Func<SoakSample, double> of)
            {
                var meanT = counted.Average(c => c.Seconds);
                var meanV = counted.Average(c => of(c.Sample));
                var slope = counted.Sum(c => (c.Seconds - meanT) * (of(c.Sample) - meanV)) / counted.Sum(c => (c.Seconds - meanT) * (c.Seconds - meanT));
                return Math.Round(slope * 600, 2);
            }
            var perTen = PerTen(s => s.ResidentMb);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"growth per 10 min (fit over {counted.Count} samples from {counted[0].Seconds / 60:F1} to {counted[^1].Seconds / 60:F1} min): resident {perTen:+0.00;-0.00;0.00} MB (flat below {FlatMbPerTenMinutes}: {(Math.Abs(perTen) < FlatMbPerTenMinutes ? "met" : "MISSED")}), managed {PerTen(s => s.ManagedMb):+0.00;-0.00;0.00}, anonymous {PerTen(s => s.AnonymousMb):+0.00;-0.00;0.00}, native heap {PerTen(s => s.NativeHeapMb):+0.00;-0.00;0.00}, code {PerTen(s => s.CodeMb):+0.00;-0.00;0.00}"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{game.Moves} moves dragged, last level {samples[^1].Sample.Level}, peak {peak:F1} MB"));
            return 0;
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    private static double? PeakMb(int pid) => StatusMb(pid, "VmHWM:");

    private static double? StatusMb(int pid, string field)
    {
        try
        {
            var line = File.ReadLines($"/proc/{pid}/status").FirstOrDefault(l => l.StartsWith(field, StringComparison.Ordinal));
            return line is null ? null : long.Parse(line[field.Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
        }
        catch (IOException)
        {
            return null;
        }
    }
}
