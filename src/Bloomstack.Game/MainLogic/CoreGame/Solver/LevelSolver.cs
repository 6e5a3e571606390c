using System.Diagnostics;

namespace Bloomstack.Game.MainLogic.CoreGame.Solver;

internal enum SolveStatus
{
    /// <summary>Won in the fewest moves possible.</summary>
    Optimal,

    /// <summary>Won; the moves found are an upper bound and <see cref="SolveReport.LowerBound"/> a lower one.</summary>
    Solved,

    /// <summary>Every reachable state was searched and none is won.</summary>
    Unwinnable,

    /// <summary>The node budget ran out before a win was found or ruled out.</summary>
    GaveUp,
}

/// <summary>How far the solver may search: nodes expanded by the exact search, then by each faster fallback.</summary>
internal sealed record SolverLimits(int ExactNodes = 3_000, int FallbackNodes = 20_000)
{
    /// <summary>Weights of the fallback searches (f = moves + weight × bound): quicker to a win, shorter proofs lost.</summary>
    public IReadOnlyList<int> FallbackWeights { get; init; } = [2, 5];
}

/// <summary>The outcome of a solve. <see cref="Solution"/> holds moves between pots of the puzzle's start order.</summary>
internal sealed record SolveReport(SolveStatus Status, IReadOnlyList<PuzzleMove> Solution, int LowerBound, long States, TimeSpan Elapsed, double Branching)
{
    public bool IsWinnable => Status is SolveStatus.Optimal or SolveStatus.Solved;
}

/// <summary>
/// Proves levels winnable without props: A* over canonical states with <see cref="MoveBound"/> as the heuristic,
/// which gives the fewest moves when it finishes within its budget; failing that, weighted searches that find a win
/// sooner and report it as an upper bound beside the best lower bound the exact search reached.
/// </summary>
internal static class LevelSolver
{
    public static SolveReport Solve(Puzzle puzzle, SolverLimits? limits = null)
    {
        limits ??= new SolverLimits();
        var clock = Stopwatch.StartNew();
        var start = puzzle.StartState();
        var startBound = MoveBound.Of(puzzle, start);
        if (puzzle.Fault is not null || startBound == MoveBound.Unwinnable || PuzzleRules.IsLost(puzzle, start) && !PuzzleRules.IsWon(start))
            return new SolveReport(SolveStatus.Unwinnable, [], 0, 0, clock.Elapsed, 0);

        var exact = Search(puzzle, 1, limits.ExactNodes);
        long states = exact.Expanded;
        if (exact.Goal >= 0) return Report(SolveStatus.Optimal, exact, exact.Store.Depth(exact.Goal));
        if (exact.Exhausted) return new SolveReport(SolveStatus.Unwinnable, [], 0, states, clock.Elapsed, 0);
        var lowerBound = Math.Max(startBound, exact.OpenBound);
        foreach (var weight in limits.FallbackWeights)
        {
            var run = Search(puzzle, weight, limits.FallbackNodes);
            states += run.Expanded;
            if (run.Goal >= 0) return Report(SolveStatus.Solved, run, lowerBound);
            if (run.Exhausted) return new SolveReport(SolveStatus.Unwinnable, [], 0, states, clock.Elapsed, 0);
        }
        return new SolveReport(SolveStatus.GaveUp, [], lowerBound, states, clock.Elapsed, 0);

        SolveReport Report(SolveStatus status, SearchRun run, int bound)
        {
            var (moves, branching) = Replay(puzzle, run.Store, run.Goal);
            return new SolveReport(status, moves, bound, states, clock.Elapsed, branching);
        }
    }

    private sealed record SearchRun(StateStore Store, int Goal, bool Exhausted, int OpenBound, long Expanded);

    /// <summary>
    /// Best-first search on f = moves + weight × bound, ties to the deeper node; weight 1 is A*. The queue holds
    /// (parent, move) pairs and a state is built, checked against the expanded ones and kept only when it comes
    /// off the queue, so the many children never expanded cost no memory.
    /// </summary>
    private static SearchRun Search(Puzzle puzzle, int weight, int budget)
    {
        var width = puzzle.PotCount;
        var store = new StateStore(width);
        var open = new PriorityQueue<long, long>();
        var moves = new PuzzleMove[PuzzleRules.MoveCapacity(width)];
        var state = new ulong[width];
        var start = puzzle.StartState();
        PuzzleRules.Canonicalize(start);
        open.Enqueue(Root, Key(0, MoveBound.Of(puzzle, start)));

        long expanded = 0;
        while (open.TryDequeue(out var entry, out var key))
        {
            var depth = (int)(0xFFFFF - (key & 0xFFFFF));
            var staged = store.Staging();
            if (entry == Root) start.CopyTo(staged);
            else PuzzleRules.Apply(puzzle, store.State(Parent(entry)), Move(entry), staged);
            PuzzleRules.Canonicalize(staged);
            var node = store.Find();
            if (node >= 0 && store.Depth(node) <= depth) continue;
            if (expanded >= budget)
            {
                // What is still queued bounds the fewest moves from below.
                open.Enqueue(entry, key);
                open.TryPeek(out _, out var least);
                return new SearchRun(store, -1, false, (int)(least >> 20), expanded);
            }
            var parent = entry == Root ? -1 : Parent(entry);
            if (node >= 0) store.Reparent(node, parent, depth);
            else node = store.Add(parent, depth);
            if (PuzzleRules.IsWon(store.State(node))) return new SearchRun(store, node, false, depth, expanded);
            expanded++;

            var count = PuzzleRules.Moves(puzzle, store.State(node), moves);
            for (var i = 0; i < count; i++)
            {
                var outcome = PuzzleRules.Apply(puzzle, store.State(node), moves[i], state);
                if (outcome == MoveOutcome.Lost) continue;
                PuzzleRules.Canonicalize(state);
                var bound = outcome == MoveOutcome.Won ? 0 : MoveBound.Of(puzzle, state);
                if (bound == MoveBound.Unwinnable) continue;
                // A weighted search only wants a win, so it takes the first one it sees.
                if (outcome == MoveOutcome.Won && weight > 1)
                {
                    state.CopyTo(store.Staging());
                    var goal = store.Find() is var known and >= 0 ? known : store.Add(node, depth + 1);
                    return new SearchRun(store, goal, false, 0, expanded);
                }
                open.Enqueue(Entry(node, moves[i]), Key(depth + 1, bound));
            }
        }
        return new SearchRun(store, -1, true, 0, expanded);

        long Key(int depth, int bound) => (long)(depth + weight * bound) << 20 | (uint)(0xFFFFF - depth);
    }

    private const long Root = -1;

    /// <summary>A queued child: its parent node and the move that makes it, packed into one number.</summary>
    private static long Entry(int parent, PuzzleMove move) => (long)parent << 24 | (long)move.From << 16 | (long)move.To << 8 | move.Flower;

    private static int Parent(long entry) => (int)(entry >> 24);

    private static PuzzleMove Move(long entry) => new((int)(entry >> 16 & 0xFF), (int)(entry >> 8 & 0xFF), (uint)(entry & 0xFF));

    /// <summary>
    /// Turns the path of canonical states into moves between the pots of the start order, by replaying the rules
    /// from the start and picking at each step the move that lands on the next state. Also returns the mean number
    /// of distinct moves offered along the way.
    /// </summary>
    private static (List<PuzzleMove> Moves, double Branching) Replay(Puzzle puzzle, StateStore store, int goal)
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
}
