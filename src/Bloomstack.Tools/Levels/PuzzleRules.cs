namespace Bloomstack.Tools.Levels;

/// <summary>A move: one flower of the given code from a pot's top layer into another pot's top layer.</summary>
internal readonly record struct PuzzleMove(int From, int To, uint Flower)
{
    public int Kind => PotCode.Kind(Flower);
}

internal enum MoveOutcome
{
    Playing,
    Won,
    Lost,
}

/// <summary>
/// The rules of play on solver states: only top flowers free of cobwebs in pots free of ice and weed are taken,
/// and they go into a free slot of another such pot's top layer. Three of a kind in a layer merge; an emptied
/// layer brings the one beneath up; each merge takes one hit point from the weakest ice, else the weakest weed,
/// the first in play order on a tie. No flower left wins; no free slot left in any unblocked pot loses.
/// </summary>
internal static class PuzzleRules
{
    /// <summary>Enough room for the moves of any state: a source, one of its three top kinds, a target.</summary>
    public static int MoveCapacity(int pots) => 3 * pots * pots;

    /// <summary>
    /// The distinct moves of a state, written to <paramref name="moves"/>; returns how many. Moves into equal pots,
    /// and out of a pot equal to the one before it, lead to the same state up to the pots' order and are listed once.
    /// </summary>
    public static int Moves(ReadOnlySpan<ulong> state, Span<PuzzleMove> moves)
    {
        var n = 0;
        for (var from = 0; from < state.Length; from++)
        {
            var source = state[from];
            if (PotCode.IsBlocked(source)) continue;
            if (from > 0 && state[from - 1] == source) continue;
            var top = PotCode.Top(source);
            uint last = 0;
            for (var i = 0; i < 3; i++)
            {
                var flower = PotCode.Layer.At(top, i);
                if (flower == 0) break;
                if (PotCode.IsCobweb(flower) || flower == last) continue;
                last = flower;
                var lastTarget = ulong.MaxValue;
                for (var to = 0; to < state.Length; to++)
                {
                    var target = state[to];
                    if (to == from || target == lastTarget || PotCode.IsBlocked(target) || !PotCode.HasFreeSlot(target)) continue;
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
        next[move.From] = Lift(puzzle, next[move.From], PotCode.Layer.Remove(PotCode.Top(next[move.From]), move.Flower));
        var joined = PotCode.Layer.Add(PotCode.Top(next[move.To]), move.Flower);
        var merged = PotCode.Layer.IsMerge(joined);
        next[move.To] = Lift(puzzle, next[move.To], merged ? 0 : joined);
        if (merged) WearObstacle(next);
        if (IsWon(next)) return MoveOutcome.Won;
        return IsLost(next) ? MoveOutcome.Lost : MoveOutcome.Playing;
    }

    /// <summary>Sets a pot's top layer; an emptied top gives way to the next layer down, if there is one.</summary>
    private static ulong Lift(Puzzle puzzle, ulong pot, uint top)
    {
        var hidden = PotCode.Hidden(pot);
        if (top == 0 && hidden != 0) return PotCode.WithTop(pot, puzzle.StackLayer(hidden), puzzle.StackRest(hidden));
        return PotCode.WithTop(pot, top, hidden);
    }

    private static void WearObstacle(Span<ulong> state)
    {
        int ice = -1, weed = -1;
        for (var i = 0; i < state.Length; i++)
        {
            var hp = PotCode.Ice(state[i]);
            if (hp > 0 && (ice < 0 || hp < PotCode.Ice(state[ice]))) ice = i;
            hp = PotCode.Weed(state[i]);
            if (hp > 0 && (weed < 0 || hp < PotCode.Weed(state[weed]))) weed = i;
        }
        if (ice >= 0) state[ice] = PotCode.WithIce(state[ice], PotCode.Ice(state[ice]) - 1);
        else if (weed >= 0) state[weed] = PotCode.WithWeed(state[weed], PotCode.Weed(state[weed]) - 1);
    }

    public static bool IsWon(ReadOnlySpan<ulong> state)
    {
        foreach (var pot in state)
            if (PotCode.Top(pot) != 0) return false;
        // An empty top with layers beneath cannot happen: emptying a top lifts the next layer.
        return true;
    }

    /// <summary>No pot free of ice and weed has a free slot in its top layer.</summary>
    public static bool IsLost(ReadOnlySpan<ulong> state)
    {
        foreach (var pot in state)
            if (!PotCode.IsBlocked(pot) && PotCode.HasFreeSlot(pot)) return false;
        return true;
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
