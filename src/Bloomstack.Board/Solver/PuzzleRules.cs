namespace Bloomstack.Board.Solver;

/// <summary>A move: one flower of the given code from a pot's top layer into another pot's top layer.</summary>
internal readonly record struct PuzzleMove(int From, int To, uint Flower)
{
    public int Kind => PotCode.Kind(Flower);
}

/// <summary>
/// Moves on solver states: the distinct moves the board's rules allow (<see cref="BoardRules"/>), a move played on
/// a copy of a state, and the canonical form that equivalent states share.
/// </summary>
internal static class PuzzleRules
{
    /// <summary>Enough room for the moves of any state: a source, one of its three top kinds, a target.</summary>
    public static int MoveCapacity(int pots) => 3 * pots * pots;

    /// <summary>
    /// The distinct moves of a state, written to <paramref name="moves"/>; returns how many. Moves into equal pots,
    /// and out of a pot equal to the one before it, lead to the same state up to the pots' order and are listed once.
    /// </summary>
    public static int Moves(Puzzle puzzle, Span<ulong> state, Span<PuzzleMove> moves)
    {
        var board = new PackedBoard(puzzle, state);
        var n = 0;
        for (var from = 0; from < state.Length; from++)
        {
            var source = state[from];
            if (from > 0 && state[from - 1] == source) continue;
            var top = PotCode.Top(source);
            uint last = 0;
            for (var i = 0; i < board.TopCount(from); i++)
            {
                var flower = PotCode.Layer.At(top, i);
                if (!BoardRules.CanTake(ref board, from, i) || flower == last) continue;
                last = flower;
                var lastTarget = ulong.MaxValue;
                for (var to = 0; to < state.Length; to++)
                {
                    var target = state[to];
                    if (to == from || target == lastTarget || !BoardRules.CanDrop(ref board, to)) continue;
                    lastTarget = target;
                    moves[n++] = new PuzzleMove(from, to, flower);
                }
            }
        }
        return n;
    }

    /// <summary>Plays a move of <paramref name="state"/> into <paramref name="next"/> (same length); pot order is kept.</summary>
    public static MoveOutcome Apply(Puzzle puzzle, ReadOnlySpan<ulong> state, PuzzleMove move, Span<ulong> next)
    {
        state.CopyTo(next);
        var board = new PackedBoard(puzzle, next);
        var top = PotCode.Top(next[move.From]);
        var i = PotCode.Layer.At(top, 0) == move.Flower ? 0 : PotCode.Layer.At(top, 1) == move.Flower ? 1 : 2;
        return BoardRules.Move(ref board, move.From, i, move.To).Outcome;
    }

    public static bool IsWon(ReadOnlySpan<ulong> state)
    {
        foreach (var pot in state)
            if (PotCode.Top(pot) != 0) return false;
        return true;
    }

    public static bool IsLost(Puzzle puzzle, Span<ulong> state)
    {
        var board = new PackedBoard(puzzle, state);
        return BoardRules.IsLost(ref board);
    }

    /// <summary>
    /// Puts a state in the form its equivalents share: blocked pots first, in play order (which decides the
    /// obstacle a merge wears), then the free pots sorted, since their order no longer matters.
    /// </summary>
    public static void Canonicalize(Span<ulong> state)
    {
        var blocked = 0;
        for (var i = 0; i < state.Length; i++)
        {
            if (!PotCode.IsBlocked(state[i])) continue;
            var pot = state[i];
            // Shift the free pots seen so far one place on, keeping the blocked ones in order.
            for (var j = i; j > blocked; j--) state[j] = state[j - 1];
            state[blocked++] = pot;
        }
        state[blocked..].Sort();
    }
}
