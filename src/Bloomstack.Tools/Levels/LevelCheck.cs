using Bloomstack.Game.MainLogic.CoreGame;
using Bloomstack.Game.MainLogic.CoreGame.Solver;
namespace Bloomstack.Tools.Levels;

/// <summary>What checking one level file found: the rules it breaks, and the solver's verdict when it could be read.</summary>
internal sealed record LevelVerdict(int Level, IReadOnlyList<string> Faults, SolveReport? Proof)
{
    public bool Passed => Faults.Count == 0 && Proof is { IsWinnable: true };
}

/// <summary>Checks level files: readable, within the rules, and winnable without props.</summary>
internal static class LevelCheck
{
    /// <summary>The solver's budget for shipped levels; the generator keeps only levels proved within it.</summary>
    public static readonly SolverLimits Limits = new();

    public static LevelVerdict Run(string folder, int level)
    {
        var info = LevelFiles.Read(LevelFiles.PathOf(folder, level), out var fault);
        if (info is null) return new LevelVerdict(level, [fault ?? "unreadable"], null);
        var faults = LevelRules.Check(info, level);
        Puzzle puzzle;
        try
        {
            puzzle = LevelPuzzle.From(info);
        }
        catch (ArgumentException e)
        {
            return new LevelVerdict(level, [.. faults, e.Message], null);
        }
        return new LevelVerdict(level, faults, LevelSolver.Solve(puzzle, Limits));
    }

    /// <summary>Checks levels side by side; the verdicts come back in the order asked.</summary>
    public static LevelVerdict[] RunAll(string folder, IReadOnlyList<int> levels)
    {
        var verdicts = new LevelVerdict[levels.Count];
        Parallel.For(0, levels.Count, i => verdicts[i] = Run(folder, levels[i]));
        return verdicts;
    }
}
