using Bloomstack.Board.Solver;

namespace Bloomstack.Tools.Levels;

/// <summary>Checks level files: readable, within the rules, and winnable without props.</summary>
internal static class LevelCheck
{
    /// <summary>Checks run side by side on at most this many cores: the machine is shared.</summary>
    public static readonly int Cores = Math.Min(8, Environment.ProcessorCount);

    /// <summary>
    /// Checks one level file; a <paramref name="recorded"/> proof of it (kept only when its board and win still
    /// hold) lets the search stop at <paramref name="recheck"/> states instead of its whole budget.
    /// </summary>
    public static LevelVerdict Run(string folder, int level, SolverLimits? limits = null, LevelProof? recorded = null, int recheck = 0)
    {
        var info = LevelFiles.Read(LevelFiles.PathOf(folder, level), out var fault);
        if (info is null) return new LevelVerdict(level, [new LevelFault(fault ?? "unreadable")], null);
        return recorded is null ? LevelVerdict.Of(info, level, limits) : LevelVerdict.OfRecorded(info, level, recorded, recheck, limits);
    }

    /// <summary>
    /// Checks levels side by side, the larger numbers (the larger boards) first so that none is left to run alone
    /// at the end; the verdicts come back in the order asked.
    /// </summary>
    public static LevelVerdict[] RunAll(string folder, IReadOnlyList<int> levels, SolverLimits? limits = null,
        IReadOnlyDictionary<int, LevelProof>? recorded = null, int recheck = 0)
    {
        var verdicts = new LevelVerdict[levels.Count];
        var order = Enumerable.Range(0, levels.Count).OrderByDescending(i => levels[i]).ToList();
        Parallel.ForEach(
            System.Collections.Concurrent.Partitioner.Create(order, System.Collections.Concurrent.EnumerablePartitionerOptions.NoBuffering),
            new ParallelOptions { MaxDegreeOfParallelism = Cores },
            i => verdicts[i] = Run(folder, levels[i], limits, recorded?.GetValueOrDefault(levels[i]), recheck));
        return verdicts;
    }
}
