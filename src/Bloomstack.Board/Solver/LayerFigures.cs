namespace Bloomstack.Board.Solver;

/// <summary>
/// What one layer tells the bound: its flowers, how many of them may stay where they lie until the layer merges
/// (at most two, all of one kind: a merge needs an arrival; the kind of its cobweb when it has one), and whether
/// no play can ever clear it (two cobweb kinds, three cobwebs, a cobweb in a one-slot pot).
/// </summary>
internal readonly record struct LayerFigures(int Flowers, int Stay, bool Dead, int CobwebKind)
{
    public static LayerFigures Of(uint layer, bool single)
    {
        var flowers = PotCode.Layer.Count(layer);
        var cobwebKind = 0;
        var cobwebs = 0;
        var dead = false;
        for (var i = 0; i < flowers; i++)
        {
            var flower = PotCode.Layer.At(layer, i);
            if (!PotCode.IsCobweb(flower)) continue;
            cobwebs++;
            if (cobwebKind != 0 && cobwebKind != PotCode.Kind(flower)) dead = true;
            cobwebKind = PotCode.Kind(flower);
        }
        // A one-slot layer never merges: nothing stays in it, and a cobweb there pins its flower for good.
        if (single) return new LayerFigures(flowers, 0, cobwebs > 0, cobwebKind);
        var best = 0;
        for (var i = 0; i < flowers; i++)
        {
            var kind = PotCode.Kind(PotCode.Layer.At(layer, i));
            if (cobwebKind == 0 || kind == cobwebKind) best = Math.Max(best, CountOf(layer, kind));
        }
        return new LayerFigures(flowers, Math.Min(2, best), dead || cobwebs == 3, cobwebKind);
    }

    /// <summary>How many flowers of a kind the layer holds.</summary>
    public static int CountOf(uint layer, int kind) =>
        (PotCode.Kind(PotCode.Layer.At(layer, 0)) == kind ? 1 : 0)
        + (PotCode.Kind(PotCode.Layer.At(layer, 1)) == kind ? 1 : 0)
        + (PotCode.Kind(PotCode.Layer.At(layer, 2)) == kind ? 1 : 0);

    /// <summary>
    /// How many flowers of the i-th flower's kind may stay in the layer: 1 or 2, 0 when that kind never can (a
    /// one-slot pot, or not the kind of the layer's cobweb), -1 when an earlier flower of the layer had the kind.
    /// Equal kinds lie side by side, as layer codes are sorted.
    /// </summary>
    public int StayOf(uint layer, int i, bool single)
    {
        var kind = PotCode.Kind(PotCode.Layer.At(layer, i));
        if (i > 0 && PotCode.Kind(PotCode.Layer.At(layer, i - 1)) == kind) return -1;
        if (single || CobwebKind != 0 && kind != CobwebKind) return 0;
        return Math.Min(2, CountOf(layer, kind));
    }
}
