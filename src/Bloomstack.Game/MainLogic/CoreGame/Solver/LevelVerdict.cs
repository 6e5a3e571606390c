using System.Globalization;

namespace Bloomstack.Game.MainLogic.CoreGame.Solver;

/// <summary>What checking one level found: the rules it breaks, and the solver's verdict when it could be read.</summary>
internal sealed record LevelVerdict(int Level, IReadOnlyList<string> Faults, SolveReport? Proof)
{
    /// <summary>The solver's budget for shipped levels; the generator keeps only levels proved within it.</summary>
    public static readonly SolverLimits Limits = new();

    public bool Passed => Faults.Count == 0 && Proof is { IsWinnable: true };

    /// <summary>Checks a board against the level rules for its number and asks the solver whether it can be won without props.</summary>
    public static LevelVerdict Of(LevelInfo level, int number)
    {
        var faults = LevelRules.Check(level, number);
        Puzzle puzzle;
        try
        {
            puzzle = LevelPuzzle.From(level);
        }
        catch (ArgumentException e)
        {
            return new LevelVerdict(number, [.. faults, e.Message], null);
        }
        return new LevelVerdict(number, faults, LevelSolver.Solve(puzzle, Limits));
    }

    /// <summary>One line for the level's designer: the moves of a win, or why there is none, then the first rule broken.</summary>
    public string Summary()
    {
        var verdict = Proof switch
        {
            { IsWinnable: true } p => p.Solution.Count == 1
                ? "winnable in 1 move"
                : string.Format(CultureInfo.InvariantCulture, "winnable in {0} moves", p.Solution.Count),
            { Status: SolveStatus.GaveUp } => "not proved winnable (the solver gave up)",
            _ => "not winnable",
        };
        return Faults.Count == 0 ? verdict : verdict + "; " + Faults[0];
    }
}
