using System.Diagnostics;
using System.Globalization;

namespace Bloomstack.Tools.Bench;

/// <summary>
/// Whether the game's memory stays flat over a long sitting: the desktop program on a fresh player, left alone in a
/// real window on its main screen (the clock ticking, the idle hint coming and going), its resident size sampled from
/// outside every so often. Reports each sample, the growth from the end of the warm-up to the end, per ten minutes,
/// and the peak.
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
        var data = Path.Combine(Path.GetTempPath(), "bloomstack-soak-" + Guid.NewGuid().ToString("N"));
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in (string[])["--data-dir", data, "--exit-after", (minutes * 60 + 30).ToString(CultureInfo.InvariantCulture)])
            start.ArgumentList.Add(arg);
        start.Environment.Remove("BLOOMSTACK_SERVER");
        var samples = new List<(double Seconds, double Mb)>();
        try
        {
            using var process = Process.Start(start)!;
            _ = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            var clock = Stopwatch.StartNew();
            Console.WriteLine($"bench soak: {minutes.ToString(CultureInfo.InvariantCulture)} min, a sample every {every.ToString(CultureInfo.InvariantCulture)} s");
            while (clock.Elapsed.TotalMinutes < minutes && !process.HasExited)
            {
                Thread.Sleep(TimeSpan.FromSeconds(every));
                if (ResidentMb(process.Id) is not { } mb) break;
                samples.Add((clock.Elapsed.TotalSeconds, mb));
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{clock.Elapsed.TotalMinutes,6:F1} min  {mb,7:F1} MB"));
            }
            var peak = PeakMb(process.Id);
            if (process.HasExited)
            {
                Console.Error.WriteLine($"the game ended early (exit {process.ExitCode}): {errors.Result.Trim()}");
                return 1;
            }
            process.Kill();
            var counted = samples.Where(s => s.Seconds >= warmUp).ToList();
            if (counted.Count < 2)
            {
                Console.Error.WriteLine("too few samples after the warm-up");
                return 1;
            }
            var perTen = (counted[^1].Mb - counted[0].Mb) / ((counted[^1].Seconds - counted[0].Seconds) / 600);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"growth {perTen:+0.00;-0.00} MB per 10 min from {counted[0].Seconds / 60:F1} to {counted[^1].Seconds / 60:F1} min (flat below {FlatMbPerTenMinutes}: {(Math.Abs(perTen) < FlatMbPerTenMinutes ? "met" : "MISSED")}), peak {peak:F1} MB"));
            return 0;
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    private static double? ResidentMb(int pid) => StatusMb(pid, "VmRSS:");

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
