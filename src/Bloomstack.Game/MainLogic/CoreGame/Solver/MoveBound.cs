namespace Bloomstack.Game.MainLogic.CoreGame.Solver;

/// <summary>
/// A lower bound on the moves a state still needs, admissible for A*. Every move carries one flower, and every
/// flower moves at least once more unless it stays in its layer until that layer merges. A merge needs an arrival,
/// so a layer keeps at most two stayers, all of one kind (the kind of its cobweb, when it has one); and each group
/// of three keeps at most two. It also spots states no play can win: two cobweb kinds in one layer, a cobweb in a
/// single-slot pot, a full layer of cobwebs, or obstacles that the merges left outside them can never wear away.
/// (A finer group bound, two stayers per group of each kind, was measured to add nothing over the overall cap.)
/// </summary>
internal static class MoveBound
{
    public const int Unwinnable = int.MaxValue;

    public static int Of(Puzzle puzzle, ReadOnlySpan<ulong> state)
    {
        int flowers = 0, stay = 0;
        var blocked = false;
        foreach (var pot in state)
        {
            var figures = OfLayer(PotCode.Top(pot), PotCode.IsSingle(pot));
            var hidden = PotCode.Hidden(pot);
            if (figures.Dead || puzzle.StackDead[hidden]) return Unwinnable;
            flowers += figures.Flowers + puzzle.StackFlowers[hidden];
            stay += figures.Stay + puzzle.StackStay[hidden];
            blocked |= PotCode.IsBlocked(pot);
        }
        if (blocked && !CanOpen(puzzle, state)) return Unwinnable;
        return flowers - Math.Min(stay, 2 * (flowers / 3));
    }

    /// <summary>
    /// Merges wear the weakest ice first, then the weakest weed, so no blocked pot opens before that many merges;
    /// with only the flowers outside blocked pots to merge, too few of them leave the rest shut for good.
    /// </summary>
    private static bool CanOpen(Puzzle puzzle, ReadOnlySpan<ulong> state)
    {
        var kinds = puzzle.KindLimit;
        Span<int> outside = stackalloc int[kinds];
        outside.Clear();
        int minIce = int.MaxValue, minWeed = int.MaxValue;
        var shutFlowers = false;
        foreach (var pot in state)
        {
            if (PotCode.IsBlocked(pot))
            {
                if (PotCode.Ice(pot) is var ice and > 0) minIce = Math.Min(minIce, ice);
                if (PotCode.Weed(pot) is var weed and > 0) minWeed = Math.Min(minWeed, weed);
                shutFlowers |= PotCode.Top(pot) != 0;
                continue;
            }
            var top = PotCode.Top(pot);
            for (var i = 0; i < 3; i++)
                if (PotCode.Layer.At(top, i) is var flower and not 0) outside[PotCode.Kind(flower)]++;
            var row = PotCode.Hidden(pot) * kinds;
            for (var k = 1; k < kinds; k++) outside[k] += puzzle.StackKindCount[row + k];
        }
        if (!shutFlowers) return true;
        var merges = 0;
        for (var k = 1; k < kinds; k++) merges += outside[k] / 3;
        return merges >= (minIce != int.MaxValue ? minIce : minWeed);
    }

    /// <summary>What one layer adds to the bound.</summary>
    public static LayerFigures OfLayer(uint layer, bool single)
    {
        var flowers = PotCode.Layer.Count(layer);
        var cobwebKind = 0;
        var cobwebs = 0;
        var dead = false;
        for (var i = 0; i < flowers; i++)
        {
            var f = PotCode.Layer.At(layer, i);
            if (!PotCode.IsCobweb(f)) continue;
            cobwebs++;
            if (cobwebKind != 0 && cobwebKind != PotCode.Kind(f)) dead = true;
            cobwebKind = PotCode.Kind(f);
        }
        // A single-slot layer never merges, so nothing stays in it and a cobweb there pins a flower for good.
        if (single) return new LayerFigures(flowers, 0, cobwebs > 0);
        var best = 0;
        for (var i = 0; i < flowers; i++)
        {
            var kind = PotCode.Kind(PotCode.Layer.At(layer, i));
            if (cobwebKind == 0 || kind == cobwebKind) best = Math.Max(best, CountOf(layer, kind));
        }
        return new LayerFigures(flowers, Math.Min(2, best), dead || cobwebs == 3);
    }

    private static int CountOf(uint layer, int kind) =>
        (PotCode.Kind(PotCode.Layer.At(layer, 0)) == kind ? 1 : 0)
        + (PotCode.Kind(PotCode.Layer.At(layer, 1)) == kind ? 1 : 0)
        + (PotCode.Kind(PotCode.Layer.At(layer, 2)) == kind ? 1 : 0);

    /// <summary>How many flowers of a kind the layer holds.</summary>
    public static int KindCount(uint layer, int kind) => kind == 0 ? 0 : CountOf(layer, kind);

    /// <summary>One layer's share of the bound: its flowers and how many of them may stay until it merges.</summary>
    public readonly record struct LayerFigures(int Flowers, int Stay, bool Dead);
}
