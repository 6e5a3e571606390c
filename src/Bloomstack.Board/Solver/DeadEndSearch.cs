namespace Bloomstack.Board.Solver;

/// <summary>
/// The shortest line of play that ends in a full board, for a level no play can win: a breadth-first search over
/// canonical states from the start, within a budget of states.
/// </summary>
internal static class DeadEndSearch
{
    public const int Budget = 200_000;

    /// <summary>The moves of a shortest dead end, or none when every line within the budget goes on without one.</summary>
    public static IReadOnlyList<PuzzleMove>? Shortest(Puzzle puzzle, int budget = Budget, CancellationToken cancel = default)
    {
        var width = puzzle.PotCount;
        var store = new StateStore(width);
        var staged = store.Staging();
        puzzle.StartState().CopyTo(staged);
        PuzzleRules.Canonicalize(staged);
        store.Find();
        store.Add(-1, 0);
        var moves = new PuzzleMove[PuzzleRules.MoveCapacity(width)];
        // Nodes are added in breadth-first order, so the store itself is the queue.
        for (var node = 0; node < store.Count && store.Count < budget && !cancel.IsCancellationRequested; node++)
        {
            var count = PuzzleRules.Moves(puzzle, store.State(node), moves);
            for (var i = 0; i < count; i++)
            {
                var child = store.Staging();
                var outcome = PuzzleRules.Apply(puzzle, store.State(node), moves[i], child);
                if (outcome == MoveOutcome.Won) continue;
                PuzzleRules.Canonicalize(child);
                if (store.Find() >= 0) continue;
                var added = store.Add(node, store.Depth(node) + 1);
                if (outcome == MoveOutcome.Lost) return SolutionReplay.Moves(puzzle, store, added).Moves;
            }
        }
        return null;
    }
}
