using Bloomstack.Board.Solver;

namespace Bloomstack.Tools.Levels;

/// <summary>Checks level files: readable, within the rules, and winnable without props.</summary>
internal static class LevelCheck
{
    public static LevelVerdict Run(string folder, int level, SolverLimits? limits = null)
    {
        var info = LevelFiles.Read(LevelFiles.PathOf(folder, level), out var fault);
        if (info is null) return new LevelVerdict(level, [new LevelFault(fault ?? "unreadable")], null);
        return LevelVerdict.Of(info, level, limits);
    }

    /// <summary>Checks levels side by side; the verdicts come back in the order asked.</summary>
    public static LevelVerdict[] RunAll(string folder, IReadOnlyList<int> levels, SolverLimits? limits = null)
    {
        var verdicts = new LevelVerdict[levels.Count];
        Parallel.For(0, levels.Count, i => verdicts[i] = Run(folder, levels[i], limits));
        return verdicts;
    }
}
