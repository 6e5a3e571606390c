using System.Diagnostics;

namespace Bloomstack.Board.Solver;

/// <summary>
/// Finds the fewest moves that win a level without props. A* over canonical states with <see cref="MoveBound"/>:
/// children are queued with the quick bound and get the thorough one when they come off the queue, so the many
/// never visited cost little; an estimate never falls below its parent's, so the first win off the queue is a
/// shortest one. When the exact search runs out of states, weighted searches look for some win, reported beside
/// the bound the exact search reached. Pure and thread-safe: every solve owns its memory; cancellable, with
/// progress.
/// </summary>
internal static class LevelSolver
{
    private const int ProgressEvery = 2048;

    /// <summary>States of the first, uncapped look: enough for most levels.</summary>
    private const int QuickLook = 20_000;

    /// <summary>
    /// Solves a puzzle. <paramref name="knownWin"/>, a win already checked to replay (<see cref="SolutionReplay.Wins"/>),
    /// spares the look for some win: the exact search only has to rule out anything shorter.
    /// </summary>
    public static SolveReport Solve(Puzzle puzzle, SolverLimits? limits = null, IProgress<SolveProgress>? progress = null,
        IReadOnlyList<PuzzleMove>? knownWin = null, CancellationToken cancel = default)
    {
        limits ??= SolverLimits.Standard;
        var clock = Stopwatch.StartNew();
        var start = puzzle.StartState();
        PuzzleRules.Canonicalize(start);
        if (PuzzleRules.IsWon(start)) return new SolveReport(SolveStatus.Shortest, [], 0, 0, clock.Elapsed, 0);
        if (puzzle.Fault is not null || PuzzleRules.IsLost(puzzle, start)) return Unwinnable(0);

        // Most levels are proven quickly; for the others, a win found by faster means caps what must be searched:
        // once no state under its length is left, it is a shortest one.
        List<PuzzleMove>? found;
        long visited;
        if (knownWin is not null) (found, visited) = ([.. knownWin], 0);
        else
        {
            var first = new Search(puzzle, weight: 1, Math.Min(limits.States, QuickLook), ceiling: OpenQueue.Limit, progress, cancel);
            first.Run(start);
            if (first.Goal >= 0) return Shortest(first);
            if (first.Exhausted) return Unwinnable(first.Expanded);
            (found, visited) = SomeWin(puzzle, start, limits, cancel);
            visited += first.Expanded;
        }
        var exact = new Search(puzzle, weight: 1, limits.States, ceiling: found?.Count ?? OpenQueue.Limit, progress, cancel);
        exact.Run(start);
        var states = visited + exact.Expanded;
        if (exact.Goal >= 0) return Shortest(exact) with { States = states };
        if (exact.Exhausted) return found is null ? Unwinnable(states) : Report(SolveStatus.Shortest, found.Count);
        if (found is null) return new SolveReport(SolveStatus.GaveUp, [], exact.Bound, states, clock.Elapsed, 0);
        return Report(found.Count <= exact.Bound ? SolveStatus.Shortest : SolveStatus.Found, Math.Min(found.Count, exact.Bound));

        SolveReport Report(SolveStatus status, int bound) =>
            new(status, found!, bound, states, clock.Elapsed, SolutionReplay.Branching(puzzle, found!));

        SolveReport Shortest(Search run)
        {
            var (moves, offered) = SolutionReplay.Moves(puzzle, run.Store, run.Goal);
            return new SolveReport(SolveStatus.Shortest, moves, moves.Count, run.Expanded, clock.Elapsed, offered);
        }

        SolveReport Unwinnable(long visited) => new(SolveStatus.Unwinnable, [], 0, visited, clock.Elapsed, 0);
    }

    /// <summary>
    /// Some win, however long, for a level the exact search could not finish: weighted searches, then the novice's
    /// plays with their round trips cut out; the shortest found, and the states the searches visited.
    /// </summary>
    private static (List<PuzzleMove>? Win, long States) SomeWin(Puzzle puzzle, ulong[] start, SolverLimits limits, CancellationToken cancel)
    {
        List<PuzzleMove>? found = null;
        long states = 0;
        foreach (var weight in limits.FallbackWeights)
        {
            var run = new Search(puzzle, weight, limits.FallbackStates, OpenQueue.Limit, progress: null, cancel);
            run.Run(start);
            states += run.Expanded;
            if (run.Goal < 0) continue;
            var moves = SolutionReplay.Moves(puzzle, run.Store, run.Goal).Moves;
            if (found is null || moves.Count < found.Count) found = moves;
        }
        if (NovicePlayer.ShortestWin(puzzle, limits.NovicePlays, new Random(1), cancel) is { } played)
        {
            var cut = SolutionReplay.WithoutRoundTrips(puzzle, played);
            if (found is null || cut.Count < found.Count) found = cut;
        }
        return (found, states);
    }

    /// <summary>
    /// One best-first search on estimate = moves + weight × bound; weight 1 is A*. The queue holds (parent, move)
    /// pairs, and a state is built, looked up among the visited ones and kept only when it comes off the queue.
    /// </summary>
    private sealed class Search(Puzzle puzzle, int weight, int budget, int ceiling, IProgress<SolveProgress>? progress, CancellationToken cancel)
    {
        private const long Root = (1L << 38) - 1;
        // Set on a state's own entry, queued again once its thorough bound was known.
        private const long Kept = 1L << 24;
        // Set on a child's entry queued again on the middle bound (MoveBound.Middle), the state not kept yet.
        private const long Sifted = 1L << 7;

        private readonly MoveBound _bound = new(puzzle);
        private readonly OpenQueue _open = new();

        public StateStore Store { get; } = new(puzzle.PotCount);
        public int Goal { get; private set; } = -1;
        public bool Exhausted { get; private set; }

        /// <summary>The fewest moves a win can take, as far as this search got (for weight 1).</summary>
        public int Bound { get; private set; }

        public long Expanded { get; private set; }

        public void Run(ulong[] start)
        {
            var staged = Store.Staging();
            start.CopyTo(staged);
            Store.Find();
            var first = _bound.Of(start);
            if (first == MoveBound.Unwinnable)
            {
                Exhausted = true;
                return;
            }
            Store.Add(-1, 0, first);
            Bound = first;
            _open.Push(Estimate(0, first), 0, Root << 25 | Kept);
            var moves = new PuzzleMove[PuzzleRules.MoveCapacity(puzzle.PotCount)];
            var child = new ulong[puzzle.PotCount];
            while (_open.TryPop(out var estimate, out var depth, out var entry))
            {
                var parent = entry >> 25;
                var parentNode = parent == Root ? -1 : (int)parent;
                staged = Store.Staging();
                if (parent == Root) start.CopyTo(staged);
                else
                {
                    PuzzleRules.Apply(puzzle, Store.State(parentNode), Move(entry), staged);
                    PuzzleRules.Canonicalize(staged);
                }
                var node = Store.Find();
                int bound;
                if (node < 0)
                {
                    if ((entry & Sifted) == 0 && !PuzzleRules.IsWon(staged))
                    {
                        // Most children come off the queue only to be lifted above it by their bound: the cheaper
                        // middle figure sends most of them back, unkept, before the whole bound is worked out.
                        var middle = _bound.Middle(staged);
                        if (middle == MoveBound.Unwinnable) continue;
                        if (Estimate(depth, middle) > estimate)
                        {
                            Push(Estimate(depth, middle), depth, entry | Sifted);
                            continue;
                        }
                    }
                    bound = PuzzleRules.IsWon(staged) ? 0 : _bound.Of(staged);
                    node = Store.Add(parentNode, depth, bound);
                }
                else
                {
                    // A state kept at this depth is already queued by its own entry (or visited); deeper ones add nothing.
                    if (Store.Depth(node) < depth || Store.Depth(node) == depth && (entry & Kept) == 0) continue;
                    bound = Store.Note(node);
                    Store.Reparent(node, parentNode, depth);
                }
                if (bound == MoveBound.Unwinnable) continue;
                if (Estimate(depth, bound) > estimate)
                {
                    Push(Estimate(depth, bound), depth, entry | Kept);
                    continue;
                }
                if (weight == 1)
                {
                    // Past the lowest entry let go, this search proves nothing more.
                    if (estimate >= _letGo) break;
                    Bound = estimate;
                    _searching = estimate;
                }
                if (bound == 0)
                {
                    Goal = node;
                    return;
                }
                if (Expanded >= budget || weight == 1 && estimate >= OpenQueue.Limit - 1 || cancel.IsCancellationRequested) return;
                Expanded++;
                if (Expanded % ProgressEvery == 0) progress?.Report(new SolveProgress(Expanded, Bound));

                var state = Store.State(node);
                var count = PuzzleRules.Moves(puzzle, state, moves);
                _bound.PrepareChildren(state);
                for (var i = 0; i < count; i++)
                {
                    var outcome = PuzzleRules.Apply(puzzle, state, moves[i], child);
                    if (outcome == MoveOutcome.Lost) continue;
                    var packed = (long)node << 25 | (long)moves[i].From << 16 | (long)moves[i].To << 8 | moves[i].Flower;
                    if (outcome == MoveOutcome.Won)
                    {
                        Push(Estimate(depth + 1, 0), depth + 1, packed);
                        continue;
                    }
                    var quick = _bound.QuickChild(state, child, moves[i].From, moves[i].To);
                    if (quick == MoveBound.Unwinnable) continue;
                    // A child's estimate never falls below its parent's: the parent's bound less one move still holds.
                    Push(Math.Max(weight == 1 ? estimate : 0, Estimate(depth + 1, quick)), depth + 1, packed);
                }
            }
            if (_letGo != int.MaxValue) Bound = Math.Max(Bound, Math.Min(_letGo, ceiling));
            Exhausted = !cancel.IsCancellationRequested && _letGo >= ceiling;
        }

        /// <summary>
        /// Queues an entry unless it could only lead to wins no shorter than the ceiling. Entries far above the
        /// estimate being searched are let go, to keep the queue small: the search then proves only up to the
        /// lowest of them (<see cref="_letGo"/>), which it rarely reaches within its budget anyway.
        /// </summary>
        private void Push(int estimate, int depth, long entry)
        {
            if (weight == 1 && estimate >= ceiling) return;
            if (weight == 1 && estimate > _searching + Reach)
            {
                _letGo = Math.Min(_letGo, estimate);
                return;
            }
            _open.Push(estimate, depth, entry);
        }

        /// <summary>How far above the estimate being searched entries are still queued.</summary>
        private const int Reach = 8;

        private int _searching;
        private int _letGo = int.MaxValue;

        /// <summary>Moves so far plus weight × bound, divided by the weight so that it fits the queue.</summary>
        private int Estimate(int depth, int bound) => (int)Math.Min(OpenQueue.Limit - 1, weight == 1 ? depth + (long)bound : bound + depth / weight);

        private static PuzzleMove Move(long entry) => new((int)(entry >> 16 & 0xFF), (int)(entry >> 8 & 0xFF), (uint)(entry & 0x7F));
    }
}
