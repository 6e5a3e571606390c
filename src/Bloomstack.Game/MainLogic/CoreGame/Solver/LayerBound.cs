namespace Bloomstack.Game.MainLogic.CoreGame.Solver;

/// <summary>
/// The quick half of <see cref="MoveBound"/>: every move carries one flower, and a flower needs no move only when
/// it stays in its layer until that layer merges. So the moves still needed are at least the flowers less the
/// most that can stay: per layer one kind, at most two of it (<see cref="LayerFigures"/>), and per kind at most one
/// such layer for each merge of that kind still to come. Cheap enough to run on every child of a search.
/// </summary>
internal sealed class LayerBound(Puzzle puzzle)
{
    private readonly int[] _flowers = new int[puzzle.KindLimit];
    private readonly int[] _pairs = new int[puzzle.KindLimit];
    private readonly int[] _singles = new int[puzzle.KindLimit];

    public int Of(ReadOnlySpan<ulong> state)
    {
        var stacks = puzzle.Stacks;
        Array.Clear(_flowers);
        Array.Clear(_pairs);
        Array.Clear(_singles);
        int flowers = 0, stay = 0;
        foreach (var pot in state)
        {
            var hidden = PotCode.Hidden(pot);
            if (hidden != 0)
            {
                if (stacks.IsDead(hidden)) return MoveBound.Unwinnable;
                flowers += stacks.Flowers(hidden);
                stay += stacks.Stay(hidden);
                foreach (var tally in stacks.Kinds(hidden))
                {
                    _flowers[tally.Kind] += tally.Flowers;
                    _pairs[tally.Kind] += tally.Pairs;
                    _singles[tally.Kind] += tally.Singles;
                }
            }
            var top = PotCode.Top(pot);
            if (top == 0) continue;
            var single = PotCode.IsSingle(pot);
            var figures = LayerFigures.Of(top, single);
            if (figures.Dead) return MoveBound.Unwinnable;
            flowers += figures.Flowers;
            stay += figures.Stay;
            for (var i = 0; i < figures.Flowers; i++)
            {
                var kind = PotCode.Kind(PotCode.Layer.At(top, i));
                _flowers[kind]++;
                var kindStay = figures.StayOf(top, i, single);
                if (kindStay == 2) _pairs[kind]++;
                else if (kindStay == 1) _singles[kind]++;
            }
        }
        var byKind = 0;
        for (var kind = 1; kind < _flowers.Length; kind++)
        {
            var merges = _flowers[kind] / 3;
            var pairs = Math.Min(merges, _pairs[kind]);
            byKind += 2 * pairs + Math.Min(merges - pairs, _singles[kind]);
        }
        return flowers - Math.Min(stay, byKind);
    }
}
