using System.Diagnostics;
using System.Globalization;
using Bloomstack.Board.Solver;

namespace Bloomstack.Tools.Levels;

/// <summary>
/// Proves the level files winnable without props and within the file rules, with each level's shortest win (or
/// the bound on it) and difficulty; exits 1 when one is not. A level whose recorded proof still holds (same board,
/// its win replays) is searched only briefly and takes what that search cannot prove from the record, said so on
/// its line. With --record it searches every level afresh and rewrites their entries of the proofs file.
/// </summary>
public sealed class LevelsCheckCommand : ToolCommand
{
    public override string Name => "levels check";
    public override string Summary => "prove the level files winnable without props and within the rules";

    public override IReadOnlyList<ToolOption> Options =>
    [
        new("--levels 1-50", "the levels to check: 7, 1-50 or 1-10,31 (default: all)"),
        new("--dir DIR", "the folder of the level files (default: the content folder's LevelConfigs)"),
        new("--content DIR", "the content folder (default: the checkout's, found from the working folder)"),
        new("--states N", $"states the exact search may visit per level (default {SolverLimits.Standard.States}); more proves harder levels, and each multiple of the default gives the searches for some win as many times their budget"),
        new("--recheck N", $"states the search spends on a level whose recorded proof is for its board and whose win replays (default {DefaultRecheck}); the figures it cannot prove in them are the record's"),
        new("--fresh", "search every level on its own, as if nothing were recorded"),
        new("--record", $"search every level on its own and write the levels' proofs into the content folder's {LevelProofs.FileName}"),
    ];

    /// <summary>Enough to prove most levels again in a few milliseconds, so a check of all of them takes a second or two.</summary>
    private const int DefaultRecheck = 5_000;

    protected internal override int Execute(ToolOptions options)
    {
        var folder = options.Text("--dir") is { } dir ? Path.GetFullPath(dir) : LevelFiles.Folder(options.ContentFolder());
        // One line for a wrong folder, not a "missing" line for every level.
        if (!Directory.Exists(folder)) throw new DirectoryNotFoundException($"no folder {folder}");
        var levels = options.Parsed("--levels", LevelRange.Parse(null, LevelFiles.Count), text => LevelRange.Parse(text, LevelFiles.Count));
        // A larger exact search gets larger searches for some win too, in proportion: they make the recorded wins.
        var states = options.Int("--states", SolverLimits.Standard.States, min: 1);
        var limits = SolverLimits.Standard.Times(Math.Max(1, states / SolverLimits.Standard.States)) with { States = states };
        var record = options.Flag("--record");
        var recorded = record || options.Flag("--fresh") ? null : LevelProofs.ReadFile(LevelProofs.PathIn(options.ContentFolder()));
        var recheck = options.Int("--recheck", DefaultRecheck, min: 0);
        var clock = Stopwatch.StartNew();
        var verdicts = LevelCheck.RunAll(folder, levels, limits, recorded, recheck);
        clock.Stop();

        foreach (var verdict in verdicts) Console.WriteLine(Line(verdict));
        var failed = verdicts.Count(v => !v.Passed);
        var proven = verdicts.Count(v => v.Proof?.Status == SolveStatus.Shortest);
        var byRecord = verdicts.Count(v => v.Proof is { Status: SolveStatus.Shortest, Searched: not null });
        var solving = TimeSpan.FromTicks(verdicts.Sum(v => v.Proof?.Elapsed.Ticks ?? 0));
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "{0} of {1} levels winnable and within the rules, {2} proven shortest ({3} in this run, {4} by their recorded proofs, replayed); {5:F2} s of solving, {6:F2} s in all on {7} cores",
            verdicts.Length - failed, verdicts.Length, proven, proven - byRecord, byRecord, solving.TotalSeconds, clock.Elapsed.TotalSeconds, LevelCheck.Cores));
        if (record) Record(options.ContentFolder(), verdicts);
        return failed == 0 ? 0 : 1;
    }

    /// <summary>Replaces the checked levels' entries and keeps the others; a level with no win loses its entry.</summary>
    private static void Record(string content, IEnumerable<LevelVerdict> verdicts)
    {
        var path = LevelProofs.PathIn(content);
        var proofs = LevelProofs.ReadFile(path);
        foreach (var verdict in verdicts)
        {
            if (LevelProof.Of(verdict) is { } proof) proofs[verdict.Level] = proof;
            else proofs.Remove(verdict.Level);
        }
        File.WriteAllText(path, LevelProofs.Write(proofs.Values));
        Console.WriteLine($"recorded {proofs.Count} proofs in {path}");
    }

    private static string Line(LevelVerdict verdict)
    {
        var name = $"Level_{verdict.Level}";
        var text = verdict.Proof is { } proof ? $"{name,-9} {Moves(verdict, proof),-44} {States(proof)}" : $"{name,-9} not solved";
        if (verdict.Difficulty is { } difficulty) text += "  " + difficulty;
        foreach (var fault in verdict.Faults) text += Environment.NewLine + $"  {name}: {fault.Text}";
        return text;
    }

    private static string Moves(LevelVerdict verdict, SolveReport proof) => proof.Status switch
    {
        SolveStatus.Shortest when proof.Searched is { } searched => $"shortest {proof.Moves} (recorded proof, its win replayed; this run searched to {searched})",
        SolveStatus.Shortest => $"shortest {proof.Moves}",
        SolveStatus.Found when proof.Searched is { } searched => $"{proof.Moves} moves; the shortest needs at least {proof.Bound} (recorded; this run searched to {searched})",
        SolveStatus.Found => $"{proof.Moves} moves; the shortest needs at least {proof.Bound}",
        SolveStatus.Unwinnable => "NOT WINNABLE: " + verdict.NoWin?.Why,
        _ => $"GAVE UP: the shortest needs at least {proof.Bound}",
    };

    private static string States(SolveReport proof) => string.Format(CultureInfo.InvariantCulture,
        "{0,8} states {1,7:F3} s", proof.States, proof.Elapsed.TotalSeconds);
}
