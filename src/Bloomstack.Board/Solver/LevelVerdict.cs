using System.Globalization;

namespace Bloomstack.Board.Solver;

/// <summary>
/// What checking one level found: every rule it breaks, the solver's proof when the board could be read, why no
/// play wins when none does, and how hard it is when one does.
/// </summary>
internal sealed record LevelVerdict(int Level, IReadOnlyList<LevelFault> Faults, SolveReport? Proof, NoWin? NoWin = null, Difficulty? Difficulty = null)
{
    /// <summary>The board the proof is about (<see cref="Puzzle.Fingerprint"/>), when it could be read.</summary>
    public string? Board { get; init; }

    public bool Passed => Faults.Count == 0 && Proof is { IsWinnable: true };

    /// <summary>Whether a larger budget could tell more: the solver gave up, or found a win it could not prove shortest.</summary>
    public bool CanSearchHarder => Proof?.Status is SolveStatus.GaveUp or SolveStatus.Found;

    /// <summary>
    /// Checks a board against the level rules for its number and asks the solver how few moves win it without
    /// props. Runs on any thread; a cancelled check throws <see cref="OperationCanceledException"/>.
    /// </summary>
    public static LevelVerdict Of(LevelInfo level, int number, SolverLimits? limits = null, IProgress<SolveProgress>? progress = null, CancellationToken cancel = default) =>
        Check(level, number, limits, progress, recorded: null, cancel);

    /// <summary>
    /// <see cref="Of"/> beside a recorded proof, which counts only when it is for this board and its win replays:
    /// then the search need not look for a win, stops after <paramref name="recheck"/> states, and what it cannot
    /// prove in them is taken from the record.
    /// </summary>
    public static LevelVerdict OfRecorded(LevelInfo level, int number, LevelProof? recorded, int recheck, SolverLimits? limits = null, CancellationToken cancel = default) =>
        Check(level, number, limits, progress: null, recorded is null ? null : (recorded, recheck), cancel);

    private static LevelVerdict Check(LevelInfo level, int number, SolverLimits? limits, IProgress<SolveProgress>? progress,
        (LevelProof Proof, int States)? recorded, CancellationToken cancel)
    {
        var faults = LevelRules.Check(level, number);
        // An empty board is solved by doing nothing, which the game does not play.
        if (level.GetFlowerCount() == 0) return new LevelVerdict(number, faults, null, new NoWin("the level has no flowers", null, []));
        Puzzle puzzle;
        try
        {
            puzzle = LevelPuzzle.From(level);
        }
        catch (ArgumentException e)
        {
            return new LevelVerdict(number, [.. faults, new LevelFault(e.Message)], null);
        }
        var known = recorded?.Proof.WinOn(puzzle);
        if (known is not null)
        {
            limits ??= SolverLimits.Standard;
            limits = limits with { States = Math.Min(limits.States, recorded!.Value.States) };
        }
        var proof = LevelSolver.Solve(puzzle, limits, progress, known, cancel);
        cancel.ThrowIfCancellationRequested();
        if (known is not null && proof.Status == SolveStatus.Found) proof = WithRecord(proof, recorded!.Value.Proof);
        var verdict = proof.Status switch
        {
            SolveStatus.Unwinnable => new LevelVerdict(number, faults, proof, NoWin.Of(puzzle, cancel)),
            SolveStatus.Shortest or SolveStatus.Found => new LevelVerdict(number, faults, proof, Difficulty: Difficulty.Of(puzzle, proof)),
            _ => new LevelVerdict(number, faults, proof),
        };
        return verdict with { Board = puzzle.Fingerprint() };
    }

    /// <summary>
    /// A search that did not finish, its win the recorded one: the record's bound stands (made by a far longer
    /// search), and a proven record makes the win the shortest.
    /// </summary>
    private static SolveReport WithRecord(SolveReport proof, LevelProof recorded) => proof with
    {
        Status = recorded.Proven ? SolveStatus.Shortest : SolveStatus.Found,
        Bound = recorded.Proven ? recorded.Shortest : Math.Max(proof.Bound, recorded.Bound),
        Searched = proof.Bound,
    };

    /// <summary>The solver's verdict in a line: a count called shortest only when it is proven so.</summary>
    public string Headline() => Proof switch
    {
        null when NoWin is { } empty => "not winnable: " + empty.Why,
        null => "not checked: the board cannot be read",
        { Status: SolveStatus.Shortest } p => $"winnable in {Moves(p.Moves)} (shortest)",
        { Status: SolveStatus.Found } p => $"winnable in {Moves(p.Moves)}; the shortest needs at least {p.Bound}",
        { Status: SolveStatus.GaveUp } p => string.Format(CultureInfo.InvariantCulture,
            "the solver gave up after {0} states; a win needs at least {1}", p.States, Moves(p.Bound)),
        _ => "not winnable: " + (NoWin?.Why ?? "every line of play was tried"),
    };

    /// <summary>The headline, then every broken rule, one per line.</summary>
    public string Summary() => string.Join(Environment.NewLine, [Headline(), .. Faults.Select(fault => fault.Text)]);

    private static string Moves(int count) => count == 1 ? "1 move" : $"{count} moves";
}

/// <summary>
/// Why no play wins a level: no first move at all, a kind that can never make threes, or every line of play ends
/// in a full board or runs round until the clock is out; with the shortest line to a full board when one was found.
/// </summary>
internal sealed record NoWin(string Why, IReadOnlyList<PuzzleMove>? ShortestDeadEnd, IReadOnlyList<PotPlace> Places)
{
    public static NoWin Of(Puzzle puzzle, CancellationToken cancel = default)
    {
        if (puzzle.Fault is { } fault) return new NoWin(fault, null, puzzle.Places);
        var start = puzzle.StartState();
        var moves = new PuzzleMove[PuzzleRules.MoveCapacity(puzzle.PotCount)];
        if (PuzzleRules.IsLost(puzzle, start)) return new NoWin("no first move: no pot free of ice and weed has a free slot", null, puzzle.Places);
        if (PuzzleRules.Moves(puzzle, start, moves) == 0)
            return new NoWin("no first move: every flower that could move is under a cobweb, ice or weed", null, puzzle.Places);
        var deadEnd = DeadEndSearch.Shortest(puzzle, cancel: cancel);
        const string Lines = "every line of play ends in a full board or runs round until the clock is out";
        if (deadEnd is null) return new NoWin(Lines, null, puzzle.Places);
        var shown = string.Join(", ", deadEnd.Select(move => $"{puzzle.Places[move.From]} to {puzzle.Places[move.To]}"));
        return new NoWin($"{Lines}; the shortest dead end is {deadEnd.Count} {(deadEnd.Count == 1 ? "move" : "moves")}: {shown}", deadEnd, puzzle.Places);
    }
}
