namespace Bloomstack.Board.Solver;

/// <summary>
/// A quick, short-sighted player used to rate difficulty: it completes a merge when it can, else makes a pair,
/// else clears a layer to see what lies beneath, and now and then just moves something. The share of its plays
/// that end lost is the level's challenge; the solver, not this player, decides whether a level can be won.
/// </summary>
internal static class NovicePlayer
{
    private const double Whim = 0.2;

    /// <summary>Long enough for any sensible play; a player going round in circles has lost the thread.</summary>
    private const int MaxTurns = 400;

    public static double LossRate(Puzzle puzzle, int plays, Random random)
    {
        var losses = 0;
        for (var i = 0; i < plays; i++)
            if (!Play(puzzle, random, line: null)) losses++;
        return (double)losses / plays;
    }

    /// <summary>The shortest of the novice's wins over a number of plays, as moves of the start order; none if it never won.</summary>
    public static List<PuzzleMove>? ShortestWin(Puzzle puzzle, int plays, Random random, CancellationToken cancel = default)
    {
        List<PuzzleMove>? shortest = null;
        var line = new List<PuzzleMove>();
        for (var i = 0; i < plays && !cancel.IsCancellationRequested; i++)
            if (Play(puzzle, random, line) && (shortest is null || line.Count < shortest.Count)) shortest = [.. line];
        return shortest;
    }

    private static bool Play(Puzzle puzzle, Random random, List<PuzzleMove>? line)
    {
        line?.Clear();
        var state = puzzle.StartState();
        var next = new ulong[state.Length];
        var moves = new PuzzleMove[PuzzleRules.MoveCapacity(state.Length)];
        var best = new List<PuzzleMove>();
        var safe = new List<PuzzleMove>();
        for (var turn = 0; turn < MaxTurns; turn++)
        {
            if (PuzzleRules.IsWon(state)) return true;
            var count = PuzzleRules.Moves(puzzle, state, moves);
            safe.Clear();
            best.Clear();
            var bestScore = -1;
            for (var i = 0; i < count; i++)
            {
                if (PuzzleRules.Apply(puzzle, state, moves[i], next) == MoveOutcome.Lost) continue;
                safe.Add(moves[i]);
                var score = Score(state, moves[i]);
                if (score > bestScore)
                {
                    bestScore = score;
                    best.Clear();
                }
                if (score == bestScore) best.Add(moves[i]);
            }
            // Every move fills the last free slot: the novice has to make one and loses.
            if (safe.Count == 0) return false;
            var pool = random.NextDouble() < Whim ? safe : best;
            var move = pool[random.Next(pool.Count)];
            line?.Add(move);
            var outcome = PuzzleRules.Apply(puzzle, state, move, next);
            (state, next) = (next, state);
            if (outcome == MoveOutcome.Won) return true;
        }
        return false;
    }

    /// <summary>3 completes a merge, 2 makes a pair, 1 empties the source's top layer, 0 anything else.</summary>
    private static int Score(ReadOnlySpan<ulong> state, PuzzleMove move)
    {
        var target = PotCode.Top(state[move.To]);
        var same = 0;
        for (var i = 0; i < 3; i++)
            if (PotCode.Layer.At(target, i) is var f and not 0 && PotCode.Kind(f) == move.Kind) same++;
        if (same == 2) return 3;
        if (same == 1 && PotCode.Layer.Count(target) == 1) return 2;
        return PotCode.Layer.Count(PotCode.Top(state[move.From])) == 1 ? 1 : 0;
    }
}
