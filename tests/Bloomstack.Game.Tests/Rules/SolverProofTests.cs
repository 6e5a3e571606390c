/*
 * Compares LevelSolver and MoveBound with an exhaustive search on 400 random boards. For each
 * board from RandomBoard, FewestMoves finds the true answer by breadth-first search, the solver's
 * verdict is set against it and its solution is replayed. Wander then supplies states along random
 * lines, on which neither bound may exceed the true distance. Disagreements are gathered and
 * reported together at the end, with the board's notation so that a case can be rebuilt.
 */
using Bloomstack.Board;
using Bloomstack.Board.Solver;

namespace Bloomstack.Game.Tests.Rules;

/// <summary>
/// The solver's proofs against plain breadth-first search over the rules on small random boards (with one-slot
/// pots, hidden layers, ice, weed and cobwebs): the same fewest moves, the same verdict where none wins, and a
/// bound that never exceeds the true distance of any state met on the way.
/// </summary>
public sealed class SolverProofTests
{
    [Fact]
    public void Solver_and_bound_agree_with_breadth_first_search_on_random_boards()
    {
        // The fixed seed makes a failure repeatable. The helpers draw from this same instance, so
        // one draw more or less anywhere changes the boards that follow, and with them the counts
        // checked at the end.
        var random = new Random(20240611);
        int boards = 0, winnable = 0, states = 0;
        var disagreements = new List<string>();
        while (boards < 400)
        {
            var pots = RandomBoard(random);
            var puzzle = Boards.Puzzle(pots);
            var fewest = FewestMoves(puzzle, puzzle.StartState());
            // Boards too large for the plain search are not counted, so the loop goes on until 400
            // have a known answer.
            if (fewest == TooBig) continue;
            boards++;
            if (fewest >= 0) winnable++;
            var report = LevelSolver.Solve(puzzle, cancel: TestContext.Current.CancellationToken);
            // Puts the verdict on the scale of FewestMoves: the moves, or -1 for unwinnable. The
            // -2 of a solver that gave up can never match, as boards with that value were skipped
            // above, so giving up counts as a disagreement.
            var solved = report.Status == SolveStatus.Shortest ? report.Moves : report.Status == SolveStatus.Unwinnable ? -1 : -2;
            if (solved != fewest) disagreements.Add($"{string.Join(" | ", pots)}: breadth-first {fewest}, solver {report.Status} {report.Moves}");
            if (report.IsWinnable) Assert.Equal(fewest, Replayed(puzzle, report.Solution));

            var bound = new MoveBound(puzzle);
            foreach (var state in Wander(puzzle, random))
            {
                var distance = FewestMoves(puzzle, state);
                // Negative means either no win or too big; in both cases there is no distance to
                // hold the bound against.
                if (distance < 0) continue;
                states++;
                // A bound may be too low but not too high: with a distance of 5, a bound of 4
                // passes and 6 fails. A search that trusts a bound of 6 could discard the shortest
                // win.
                if (bound.Of(state) > distance || bound.Quick(state) > distance)
                    disagreements.Add($"{string.Join(" | ", pots)}: bound {bound.Of(state)} (quick {bound.Quick(state)}) over {distance}");
            }
        }
        Assert.True(disagreements.Count == 0, string.Join(Environment.NewLine, disagreements.Take(10)));
        // The boards must exercise both outcomes and many states, or the agreement says little.
        Assert.InRange(winnable, 100, boards - 100);
        Assert.True(states > 300, $"{states} states checked");
    }

    private const int TooBig = -2;

    /// <summary>Breadth-first over canonical states with the rule core alone; -1 when no line wins.</summary>
    private static int FewestMoves(Puzzle puzzle, ulong[] from)
    {
        // Canonicalize works in place, and the caller still needs its state for the bounds, so a
        // copy is changed.
        var start = (ulong[])from.Clone();
        PuzzleRules.Canonicalize(start);
        if (PuzzleRules.IsWon(start)) return 0;
        var seen = new HashSet<ulong[]>(StateComparer.Instance) { start };
        var frontier = new List<ulong[]> { start };
        var moves = new PuzzleMove[PuzzleRules.MoveCapacity(start.Length)];
        // All states at one depth are expanded before the next, so the first win met is reached in
        // the fewest moves.
        for (var depth = 1; frontier.Count > 0; depth++)
        {
            var next = new List<ulong[]>();
            foreach (var state in frontier)
            {
                var count = PuzzleRules.Moves(puzzle, state, moves);
                for (var i = 0; i < count; i++)
                {
                    var child = new ulong[state.Length];
                    var outcome = PuzzleRules.Apply(puzzle, state, moves[i], child);
                    if (outcome == MoveOutcome.Won) return depth;
                    if (outcome == MoveOutcome.Lost) continue;
                    // Done before the lookup, so that states with the same canonical form are
                    // searched once.
                    PuzzleRules.Canonicalize(child);
                    if (seen.Add(child)) next.Add(child);
                }
            }
            // Checked after a whole depth, so the set may grow past 200,000 before the search
            // stops.
            if (seen.Count > 200_000) return TooBig;
            frontier = next;
        }
        return -1;
    }

    /// <summary>
    /// Arrays compare by reference by default; without this comparer, a position met again would
    /// count as new.
    /// </summary>
    private sealed class StateComparer : IEqualityComparer<ulong[]>
    {
        public static readonly StateComparer Instance = new();

        public bool Equals(ulong[]? a, ulong[]? b) => a.AsSpan().SequenceEqual(b);

        public int GetHashCode(ulong[] state)
        {
            var hash = new HashCode();
            foreach (var pot in state) hash.Add(pot);
            return hash.ToHashCode();
        }
    }

    /// <summary>
    /// Plays the solution from the start and returns its length. No move on the way may lose and
    /// the last must win, so an empty solution fails too.
    /// </summary>
    private static int Replayed(Puzzle puzzle, IReadOnlyList<PuzzleMove> solution)
    {
        var state = puzzle.StartState();
        var next = new ulong[state.Length];
        var outcome = MoveOutcome.Playing;
        foreach (var move in solution)
        {
            outcome = PuzzleRules.Apply(puzzle, state, move, next);
            // Apply writes the new position into next; swapping the two buffers after each move
            // makes it the source of the following one.
            Assert.NotEqual(MoveOutcome.Lost, outcome);
            (state, next) = (next, state);
        }
        Assert.Equal(MoveOutcome.Won, outcome);
        return solution.Count;
    }

    /// <summary>A few states reached by random moves from the start.</summary>
    private static IEnumerable<ulong[]> Wander(Puzzle puzzle, Random random)
    {
        var moves = new PuzzleMove[PuzzleRules.MoveCapacity(puzzle.PotCount)];
        for (var walk = 0; walk < 3; walk++)
        {
            var state = puzzle.StartState();
            // Zero to seven steps, so the start itself may be yielded. A walk also ends when no
            // move is left or when the drawn move wins or loses; that last position is dropped,
            // and the state before it is yielded.
            for (var step = random.Next(8); step > 0; step--)
            {
                var count = PuzzleRules.Moves(puzzle, state, moves);
                if (count == 0) break;
                var next = new ulong[state.Length];
                if (PuzzleRules.Apply(puzzle, state, moves[random.Next(count)], next) != MoveOutcome.Playing) break;
                state = next;
            }
            yield return state;
        }
    }

    /// <summary>Two to five pots of up to four layers, one to four kinds of three or six, obstacles now and then.</summary>
    private static string[] RandomBoard(Random random)
    {
        var flowers = new List<char>();
        // The limit is drawn anew on each pass: the first kind always comes, the second in 3 of 4
        // cases, and each further one more rarely, up to four.
        for (var kind = 0; kind < random.Next(1, 5); kind++)
            flowers.AddRange(Enumerable.Repeat((char)('a' + kind), random.Next(4) == 0 ? 6 : 3));
        flowers = [.. flowers.OrderBy(_ => random.Next())];
        var count = random.Next(2, 6);
        // ToArray fixes the draws; a lazy sequence would draw again on each read.
        var single = Enumerable.Range(0, count).Select(_ => random.Next(5) == 0).ToArray();
        var layers = Enumerable.Range(0, count).Select(_ => new List<string>()).ToArray();
        var next = 0;
        while (next < flowers.Count)
        {
            var pot = random.Next(count);
            // Starts over when no pot has room for the flowers left: two one-slot pots hold 8 at
            // most, so 9 flowers never fit. Tested before the next line, which would otherwise
            // retry forever.
            if (layers.All(l => l.Count >= 4)) return RandomBoard(random);
            if (layers[pot].Count >= 4) continue;
            var size = Math.Min(single[pot] ? 1 : random.Next(1, 4), flowers.Count - next);
            var layer = new string([.. flowers.Skip(next).Take(size).Select(f => random.Next(12) == 0 ? char.ToUpperInvariant(f) : f)]);
            layers[pot].Add(layer);
            next += size;
        }
        var pots = new List<string>();
        for (var p = 0; p < count; p++)
        {
            // The board notation cannot put an obstacle on a pot with no layer.
            var obstacle = layers[p].Count == 0 ? "" : random.Next(8) switch { 0 => $" ice{random.Next(1, 4)}", 1 => $" weed{random.Next(1, 4)}", _ => "" };
            pots.Add((single[p] ? "1:" : "") + string.Join("/", layers[p]) + obstacle);
        }
        // This extra empty pot comes on top of the two to five, in about a third of the boards.
        if (random.Next(3) == 0) pots.Add(random.Next(3) == 0 ? "1:" : "");
        return [.. pots];
    }
}
