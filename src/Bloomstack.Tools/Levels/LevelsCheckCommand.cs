using System.Diagnostics;
using System.Globalization;
using Bloomstack.Game.MainLogic.CoreGame.Solver;

namespace Bloomstack.Tools.Levels;

/// <summary>Proves the level files winnable without props and within the file rules; exits 1 when one is not.</summary>
public sealed class LevelsCheckCommand : ToolCommand
{
    public override string Name => "levels check";
    public override string Summary => "prove the level files winnable without props and within the rules";

    public override IReadOnlyList<ToolOption> Options =>
    [
        new("--levels 1-50", "the levels to check: 7, 1-50 or 1-10,31 (default: all)"),
        new("--dir DIR", "the folder of the level files (default: the content folder's LevelConfigs)"),
        new("--content DIR", "the content folder (default: the checkout's, found from the working folder)"),
    ];

    protected internal override int Execute(ToolOptions options)
    {
        var folder = options.Text("--dir") is { } dir ? Path.GetFullPath(dir) : LevelFiles.Folder(options.ContentFolder());
        // One line for a wrong folder, not a "missing" line for every level.
        if (!Directory.Exists(folder)) throw new DirectoryNotFoundException($"no folder {folder}");
        var levels = options.Parsed("--levels", LevelRange.Parse(null, LevelFiles.Count), text => LevelRange.Parse(text, LevelFiles.Count));
        var clock = Stopwatch.StartNew();
        var verdicts = LevelCheck.RunAll(folder, levels);
        clock.Stop();

        foreach (var verdict in verdicts) Console.WriteLine(Line(verdict));
        var failed = verdicts.Count(v => !v.Passed);
        var solving = TimeSpan.FromTicks(verdicts.Sum(v => v.Proof?.Elapsed.Ticks ?? 0));
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "{0} of {1} levels winnable and within the rules; {2:F2} s of solving, {3:F2} s in all",
            verdicts.Length - failed, verdicts.Length, solving.TotalSeconds, clock.Elapsed.TotalSeconds));
        return failed == 0 ? 0 : 1;
    }

    private static string Line(LevelVerdict verdict)
    {
        var name = $"Level_{verdict.Level}";
        var text = verdict.Proof is { } proof ? $"{name,-9} {Moves(proof),-22} {States(proof)}" : $"{name,-9} not solved";
        foreach (var fault in verdict.Faults) text += Environment.NewLine + $"  {name}: {fault}";
        return text;
    }

    private static string Moves(SolveReport proof) => proof.Status switch
    {
        SolveStatus.Optimal => $"min {proof.Solution.Count} moves",
        SolveStatus.Solved => $"{proof.Solution.Count} moves (min >= {proof.LowerBound})",
        SolveStatus.Unwinnable => "UNWINNABLE",
        _ => $"NOT PROVED (min >= {proof.LowerBound})",
    };

    private static string States(SolveReport proof) => string.Format(CultureInfo.InvariantCulture,
        "{0,8} states {1,7:F3} s", proof.States, proof.Elapsed.TotalSeconds);
}
