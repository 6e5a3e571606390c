namespace Bloomstack.Board.Solver;

/// <summary>A search's path, a chain of canonical states in its store, as moves a player makes from the start.</summary>
internal static class SolutionReplay
{
    /// <summary>
    /// Turns the path of canonical states into moves between the pots of the start order, by replaying the rules
    /// from the start and picking at each step the move that lands on the next state. Also returns the mean number
    /// of distinct moves offered along the way.
    /// </summary>
    public static (List<PuzzleMove> Moves, double Branching) Moves(Puzzle puzzle, StateStore store, int goal)
    {
        var path = new List<int>();
        for (var node = goal; node >= 0; node = store.Parent(node)) path.Add(node);
        path.Reverse();

        var width = puzzle.PotCount;
        var state = puzzle.StartState();
        var next = new ulong[width];
        var canonical = new ulong[width];
        var moves = new PuzzleMove[PuzzleRules.MoveCapacity(width)];
        var solution = new List<PuzzleMove>();
        long offered = 0;
        for (var step = 1; step < path.Count; step++)
        {
            var count = PuzzleRules.Moves(puzzle, state, moves);
            offered += count;
            var found = false;
            for (var i = 0; i < count && !found; i++)
            {
                PuzzleRules.Apply(puzzle, state, moves[i], next);
                next.CopyTo(canonical, 0);
                PuzzleRules.Canonicalize(canonical);
                if (!canonical.AsSpan().SequenceEqual(store.State(path[step]))) continue;
                solution.Add(moves[i]);
                (state, next) = (next, state);
                found = true;
            }
            if (!found) throw new InvalidOperationException("solver path does not replay: step " + step);
        }
        return (solution, solution.Count == 0 ? 0 : (double)offered / solution.Count);
    }

    /// <summary>The mean number of distinct moves on offer along a line of play from the start.</summary>
    public static double Branching(Puzzle puzzle, IReadOnlyList<PuzzleMove> line)
    {
        var state = puzzle.StartState();
        var next = new ulong[state.Length];
        var moves = new PuzzleMove[PuzzleRules.MoveCapacity(state.Length)];
        long offered = 0;
        foreach (var move in line)
        {
            offered += PuzzleRules.Moves(puzzle, state, moves);
            PuzzleRules.Apply(puzzle, state, move, next);
            (state, next) = (next, state);
        }
        return line.Count == 0 ? 0 : (double)offered / line.Count;
    }

    /// <summary>A line of play without the stretches that come back to a state met before.</summary>
    /// <summary>
    /// Whether the moves, played from the start, are each allowed (the flower is on its pot's top and free to go,
    /// the target has room) and win with the last of them: what a recorded win is taken for only after.
    /// </summary>
    public static bool Wins(Puzzle puzzle, IReadOnlyList<PuzzleMove> moves)
    {
        var state = puzzle.StartState();
        var next = new ulong[state.Length];
        for (var m = 0; m < moves.Count; m++)
        {
            var move = moves[m];
            if (move.From < 0 || move.From >= state.Length || move.To < 0 || move.To >= state.Length) return false;
            var top = PotCode.Top(state[move.From]);
            if (move.Flower == 0 || PotCode.Layer.At(top, 0) != move.Flower && PotCode.Layer.At(top, 1) != move.Flower && PotCode.Layer.At(top, 2) != move.Flower)
                return false;
            var outcome = PuzzleRules.Apply(puzzle, state, move, next);
            if (outcome is MoveOutcome.Refused or MoveOutcome.Lost || (outcome == MoveOutcome.Won) != (m == moves.Count - 1)) return false;
            (state, next) = (next, state);
        }
        return moves.Count > 0 || PuzzleRules.IsWon(state);
    }

    public static List<PuzzleMove> WithoutRoundTrips(Puzzle puzzle, IReadOnlyList<PuzzleMove> line)
    {
        var store = new StateStore(puzzle.PotCount);
        var state = puzzle.StartState();
        var next = new ulong[state.Length];
        var kept = new List<PuzzleMove>();
        Visit(state);
        foreach (var move in line)
        {
            PuzzleRules.Apply(puzzle, state, move, next);
            (state, next) = (next, state);
            kept.Add(move);
            Visit(state);
        }
        return kept;

        // A state seen before, pot for pot (the moves name pots by place): drop the moves since then.
        void Visit(ulong[] current)
        {
            current.CopyTo(store.Staging());
            var node = store.Find();
            if (node < 0)
            {
                store.Add(-1, kept.Count);
                return;
            }
            var at = store.Depth(node);
            if (at < kept.Count) kept.RemoveRange(at, kept.Count - at);
        }
    }
}
