namespace Bloomstack.Board.Solver;

internal enum SolveStatus
{
    /// <summary>Won in <see cref="SolveReport.Moves"/>, and no win takes fewer: every shorter line was searched.</summary>
    Shortest,

    /// <summary>Won in <see cref="SolveReport.Moves"/>; no win takes fewer than <see cref="SolveReport.Bound"/>.</summary>
    Found,

    /// <summary>Every line of play was searched and none wins.</summary>
    Unwinnable,

    /// <summary>The budget ran out before a win was found or ruled out; no win takes fewer than the bound.</summary>
    GaveUp,
}

/// <summary>
/// How far the solver may search, in states rather than time, so a level's verdict is the same on any machine at
/// any load: states the exact search may visit, then the states of each faster search for some win.
/// </summary>
internal sealed record SolverLimits(int States = 200_000, int FallbackStates = 20_000)
{
    /// <summary>The budget of a level check and of the editor's verdict.</summary>
    public static readonly SolverLimits Standard = new();

    /// <summary>
    /// Five times the standard budget, the editor's "search harder": a million states, up to a few GB on the
    /// boards with the most ice. The recorded proofs are made with twice that (levels check --states).
    /// </summary>
    public static readonly SolverLimits Harder = Standard.Times(5);

    /// <summary>Weights of the fallback searches (estimate = moves + weight × bound): quicker to a win, no proof.</summary>
    public IReadOnlyList<int> FallbackWeights { get; init; } = [2, 5];

    /// <summary>Plays of the novice, the last try for some win when the searches found none.</summary>
    public int NovicePlays { get; init; } = 200;

    /// <summary>A budget this many times larger, for a level the solver gave up on.</summary>
    public SolverLimits Times(int factor) => this with { States = States * factor, FallbackStates = FallbackStates * factor, NovicePlays = NovicePlays * factor };
}

/// <summary>
/// The outcome of a solve. <see cref="Solution"/> holds moves between pots of the puzzle's start order;
/// <see cref="Bound"/> is the fewest moves any win can take as far as the search proved (the moves themselves when
/// <see cref="SolveStatus.Shortest"/>); <see cref="Branching"/> the mean number of distinct moves on offer along
/// the solution.
/// </summary>
internal sealed record SolveReport(SolveStatus Status, IReadOnlyList<PuzzleMove> Solution, int Bound, long States, TimeSpan Elapsed, double Branching)
{
    public bool IsWinnable => Status is SolveStatus.Shortest or SolveStatus.Found;

    /// <summary>
    /// Set when the figures lean on a recorded proof (<see cref="LevelProof"/>) whose win was replayed: the bound
    /// this run's own search reached, short of what the record says.
    /// </summary>
    public int? Searched { get; init; }

    public int Moves => Solution.Count;
}

/// <summary>How far a running solve has got: states visited and the fewest moves a win can still take.</summary>
internal readonly record struct SolveProgress(long States, int Bound);
