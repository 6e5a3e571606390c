using System.Diagnostics;
using System.Globalization;

namespace Bloomstack.Tools.Play;

/// <summary>
/// "soak kill": starts the headless player on a fresh data folder, kills it with SIGKILL at a random moment (the
/// game and its embedded server die together, as a player's program would), then starts it again on the same
/// folder and requires it to go on from where it was and finish the range. A resumed run that fails or does not end
/// counts as stuck; a finished one whose saved gold or level differs from its server's ledger is a mismatch. The
/// command exits 1 when any run was stuck or mismatched.
/// </summary>
internal sealed class SoakKillCommand : ToolCommand
{
    /// <summary>A resumed run that takes longer than this is stuck.</summary>
    private static readonly TimeSpan ResumeLimit = TimeSpan.FromMinutes(3);

    public override string Name => "soak kill";

    public override string Summary => "kill the headless player at random moments and start it again on its folder; exits 1 when a run was stuck";

    public override IReadOnlyList<ToolOption> Options =>
    [
        new("--runs N", "runs (default 20)"),
        new("--levels A-B", "the levels each run plays (default 1-6)"),
        new("--parallel N", "runs at once (default: a quarter of the cores)"),
        new("--seed N", "the random seed of the kill moments"),
        new("--keep", "keep each finished run's data folder"),
        new("--content DIR", "the content folder (default: the checkout's, found from the working folder)"),
    ];

    protected internal override int Execute(ToolOptions options)
    {
        var runs = options.Int("--runs", 20, min: 1);
        var (first, last) = options.Parsed("--levels", (1, 6), PlayCommand.Levels);
        var parallel = options.Int("--parallel", Math.Max(1, Environment.ProcessorCount / 4), min: 1);
        var random = new Random(options.Int("--seed", Environment.TickCount));
        var keep = options.Flag("--keep");
        var content = options.ContentFolder();
        var levels = FormattableString.Invariant($"{first}-{last}");

        // A first run without a kill tells how long a run takes, so the kills fall over the whole of one.
        var root = Path.Combine(Path.GetTempPath(), "bloomstack-soak-" + Guid.NewGuid().ToString("N"));
        var timing = Stopwatch.StartNew();
        var probe = Play(content, Path.Combine(root, "probe"), levels, resume: false, ResumeLimit);
        if (probe.ExitCode != 0)
        {
            Console.Error.WriteLine("soak kill: the headless player does not finish levels " + levels + " even unkilled:");
            Console.Error.WriteLine(probe.Output);
            return 1;
        }
        var runLength = timing.Elapsed;
        var unkilled = LedgerCheck.Read(Path.Combine(root, "probe"));
        if (!keep) TryDelete(Path.Combine(root, "probe"));
        Console.WriteLine(FormattableString.Invariant($"one run of levels {levels}: {runLength.TotalSeconds:F1} s, {unkilled}; {runs} runs, {parallel} at a time"));

        var killAt = Enumerable.Range(0, runs).Select(_ => TimeSpan.FromSeconds(random.NextDouble() * runLength.TotalSeconds)).ToArray();
        var outcomes = new Outcome[runs];
        var finished = 0;
        var progress = TerminalProgress.Ticking(t => FormattableString.Invariant($"{Volatile.Read(ref finished)} of {runs} runs finished, {t.TotalSeconds:F0} s"));
        Parallel.For(0, runs, new ParallelOptions { MaxDegreeOfParallelism = parallel }, i =>
        {
            var dataDir = Path.Combine(root, "run-" + i.ToString(CultureInfo.InvariantCulture));
            outcomes[i] = Soak(content, dataDir, levels, killAt[i]);
            var o = outcomes[i];
            Interlocked.Increment(ref finished);
            // A finished run's folder (its art cache, its database) goes at once: hundreds of them fill a disk.
            if (!keep && o is { Stuck: false, Ledger.Matches: true }) TryDelete(dataDir);
            Console.WriteLine(FormattableString.Invariant(
                $"run {i + 1}: {(o.Killed ? $"killed at {killAt[i].TotalSeconds:F1} s" : "ended before its kill")}, {(o.Stuck ? "STUCK" : "resumed and finished")} in {o.Resume.TotalSeconds:F1} s"));
            if (o.Stuck) Console.WriteLine(o.Output);
            else if (o.Ledger is { Matches: false } ledger) Console.WriteLine("run " + (i + 1) + ": MISMATCH " + ledger);
        });

        progress.Dispose();
        var stuck = outcomes.Count(o => o.Stuck);
        var checkedRuns = outcomes.Where(o => o.Ledger is not null).Select(o => o.Ledger!).ToList();
        var goldOff = checkedRuns.Count(l => !l.GoldMatches);
        var levelOff = checkedRuns.Count(l => !l.LevelMatches);
        Console.WriteLine(FormattableString.Invariant(
            $"runs: {runs}, kills: {outcomes.Count(o => o.Killed)}, resumed: {outcomes.Count(o => !o.Stuck)}, stuck: {stuck}"));
        Console.WriteLine(FormattableString.Invariant(
            $"ledger: {checkedRuns.Count} compared, gold mismatches: {goldOff} (devices {checkedRuns.Sum(l => l.DeviceGold):F2}, server {checkedRuns.Sum(l => l.ServerGold):F2}), level mismatches: {levelOff}"));
        var failed = stuck > 0 || goldOff > 0 || levelOff > 0 || !unkilled.Matches;
        if (!keep && !failed) TryDelete(root);
        else Console.WriteLine((keep ? "data folders kept in " : "the failed runs' data folders are in ") + root);
        return failed ? 1 : 0;
    }

    private static Outcome Soak(string content, string dataDir, string levels, TimeSpan killAt)
    {
        using (var killed = Start(content, dataDir, levels, resume: false, discardOutput: true))
        {
            var killedBeforeEnd = !killed.WaitForExit(killAt);
            if (killedBeforeEnd) killed.Kill(entireProcessTree: false);
            killed.WaitForExit();
            var clock = Stopwatch.StartNew();
            var resumed = Play(content, dataDir, levels, resume: true, ResumeLimit);
            var stuck = resumed.ExitCode != 0;
            return new Outcome(killedBeforeEnd, stuck, clock.Elapsed, resumed.Output, stuck ? null : LedgerCheck.Read(dataDir));
        }
    }

    private static (int ExitCode, string Output) Play(string content, string dataDir, string levels, bool resume, TimeSpan limit)
    {
        using var process = Start(content, dataDir, levels, resume, discardOutput: false);
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: false);
            process.WaitForExit();
            return (-1, "did not end within " + limit.TotalSeconds + " s\n" + output.Result + errors.Result);
        }
        process.WaitForExit();
        return (process.ExitCode, output.Result + errors.Result);
    }

    /// <summary>This tools program again, as its own process: "play" on the folder (going on from its record when resuming).</summary>
    private static Process Start(string content, string dataDir, string levels, bool resume, bool discardOutput)
    {
        string[] play = ["play", "--levels", levels, "--data-dir", dataDir, "--content", content];
        var start = ToolProcess.StartInfo(resume ? [.. play, "--resume"] : play);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        var process = Process.Start(start) ?? throw new InvalidOperationException("the headless player did not start");
        if (discardOutput)
        {
            // Nobody reads a run that is to be killed; its pipes must not fill up and stall it.
            process.OutputDataReceived += static (_, _) => { };
            process.ErrorDataReceived += static (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }
        return process;
    }

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private sealed record Outcome(bool Killed, bool Stuck, TimeSpan Resume, string Output, LedgerCheck? Ledger);
}
