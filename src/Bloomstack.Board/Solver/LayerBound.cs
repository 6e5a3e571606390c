namespace Bloomstack.Board.Solver;

/// <summary>
/// The quick half of <see cref="MoveBound"/>: every move carries one flower, and a flower needs no move only when
/// it stays in its layer until that layer merges. So the moves still needed are at least the flowers less the
/// most that can stay: per layer one kind, at most two of it (<see cref="LayerFigures"/>), and per kind at most one
/// such layer for each merge of that kind still to come. Cheap enough to run on every child of a search: a parent's
/// tallies are kept, and a child, which differs in the two pots of its move, only works out the kinds those touch.
/// </summary>
internal sealed class LayerBound(Puzzle puzzle)
{
    private readonly int[] _flowers = new int[puzzle.KindLimit];
    private readonly int[] _pairs = new int[puzzle.KindLimit];
    private readonly int[] _singles = new int[puzzle.KindLimit];
    private readonly int[] _slotOf = Enumerable.Repeat(-1, puzzle.KindLimit).ToArray();
    private readonly int[] _changed = new int[puzzle.KindLimit];
    private readonly int[] _flowerChange = new int[puzzle.KindLimit];
    private readonly int[] _pairChange = new int[puzzle.KindLimit];
    private readonly int[] _singleChange = new int[puzzle.KindLimit];
    private int _changedKinds;
    private int _flowerTotal;
    private int _stayTotal;
    private int _byKind;
    private bool _dead;

    public int Of(ReadOnlySpan<ulong> state)
    {
        Prepare(state);
        return Value(_flowerTotal, _stayTotal, _byKind, _dead);
    }

    /// <summary>Takes in a parent, for <see cref="OfChild"/>; a parent worth expanding is never a dead one.</summary>
    public void Prepare(ReadOnlySpan<ulong> state)
    {
        Array.Clear(_flowers);
        Array.Clear(_pairs);
        Array.Clear(_singles);
        _flowerTotal = 0;
        _stayTotal = 0;
        _dead = false;
        foreach (var pot in state) Tally(pot, +1, ref _flowerTotal, ref _stayTotal, ref _dead);
        _byKind = 0;
        for (var kind = 1; kind < _flowers.Length; kind++) _byKind += Staying(kind);
    }

    /// <summary>The bound of a child of the prepared parent whose move changed only pots <paramref name="from"/> and <paramref name="to"/>.</summary>
    public int OfChild(ReadOnlySpan<ulong> parent, ReadOnlySpan<ulong> child, int from, int to)
    {
        int flowers = _flowerTotal, stay = _stayTotal;
        var dead = false;
        Change(parent[from], child[from], ref flowers, ref stay, ref dead);
        Change(parent[to], child[to], ref flowers, ref stay, ref dead);
        var byKind = _byKind;
        for (var slot = 0; slot < _changedKinds; slot++)
        {
            var kind = _changed[slot];
            byKind += Staying(_flowers[kind] + _flowerChange[slot], _pairs[kind] + _pairChange[slot], _singles[kind] + _singleChange[slot])
                - Staying(_flowers[kind], _pairs[kind], _singles[kind]);
            _slotOf[kind] = -1;
        }
        _changedKinds = 0;
        return Value(flowers, stay, byKind, dead);
    }

    /// <summary>Notes what one pot's change does to the tallies, in slots for the kinds it touches.</summary>
    private void Change(ulong before, ulong after, ref int flowers, ref int stay, ref bool dead)
    {
        if (PotCode.Top(before) != PotCode.Top(after))
        {
            TopChange(before, -1, ref flowers, ref stay, ref dead);
            TopChange(after, +1, ref flowers, ref stay, ref dead);
        }
        var was = PotCode.Hidden(before);
        var now = PotCode.Hidden(after);
        if (was == now) return;
        var stacks = puzzle.Stacks;
        flowers += stacks.Flowers(now) - stacks.Flowers(was);
        stay += stacks.Stay(now) - stacks.Stay(was);
        dead |= stacks.IsDead(now);
        foreach (var tally in stacks.Kinds(was)) Note(tally.Kind, -tally.Flowers, -tally.Pairs, -tally.Singles);
        foreach (var tally in stacks.Kinds(now)) Note(tally.Kind, tally.Flowers, tally.Pairs, tally.Singles);
    }

    private void TopChange(ulong pot, int sign, ref int flowers, ref int stay, ref bool dead)
    {
        var top = PotCode.Top(pot);
        if (top == 0) return;
        ref var entry = ref TopOf(top, PotCode.IsSingle(pot));
        if (sign > 0) dead |= entry.Dead;
        flowers += sign * entry.Flowers;
        stay += sign * entry.Stay;
        for (var i = 0; i < entry.Flowers; i++)
        {
            var kindStay = entry.StayOf(i);
            Note(PotCode.Kind(PotCode.Layer.At(top, i)), sign, kindStay == 2 ? sign : 0, kindStay == 1 ? sign : 0);
        }
    }

    /// <summary>A top layer's figures, remembered in a small table: the same few layers come up again and again.</summary>
    private ref TopEntry TopOf(uint top, bool single)
    {
        var key = top << 1 | (single ? 1u : 0);
        ref var entry = ref _tops[(int)((key * 0x9E3779B1u) >> (32 - TopBits))];
        if (entry.Key == key) return ref entry;
        var figures = LayerFigures.Of(top, single);
        var stays = 0;
        for (var i = 0; i < figures.Flowers; i++) stays |= (figures.StayOf(top, i, single) + 1) << 2 * i;
        entry = new TopEntry(key, figures.Flowers, figures.Stay, figures.Dead, stays);
        return ref entry;
    }

    private const int TopBits = 12;
    private readonly TopEntry[] _tops = new TopEntry[1 << TopBits];

    /// <summary>One remembered top layer; <see cref="StayOf"/> is <see cref="LayerFigures.StayOf"/> of each flower.</summary>
    private readonly record struct TopEntry(uint Key, int Flowers, int Stay, bool Dead, int Stays)
    {
        public int StayOf(int i) => (Stays >> 2 * i & 3) - 1;
    }

    private void Note(int kind, int flowers, int pairs, int singles)
    {
        var slot = _slotOf[kind];
        if (slot < 0)
        {
            slot = _slotOf[kind] = _changedKinds++;
            _changed[slot] = kind;
            _flowerChange[slot] = 0;
            _pairChange[slot] = 0;
            _singleChange[slot] = 0;
        }
        _flowerChange[slot] += flowers;
        _pairChange[slot] += pairs;
        _singleChange[slot] += singles;
    }

    private static int Value(int flowers, int stay, int byKind, bool dead) =>
        dead ? MoveBound.Unwinnable : flowers - Math.Min(stay, byKind);

    /// <summary>The most of a kind that may stay: two per pair layer and one per other, one layer per merge to come.</summary>
    private int Staying(int kind) => Staying(_flowers[kind], _pairs[kind], _singles[kind]);

    private static int Staying(int flowers, int pairLayers, int singleLayers)
    {
        var merges = flowers / 3;
        var pairs = Math.Min(merges, pairLayers);
        return 2 * pairs + Math.Min(merges - pairs, singleLayers);
    }

    /// <summary>Adds (sign +1) or takes away (sign -1) one pot's layers.</summary>
    private void Tally(ulong pot, int sign, ref int flowers, ref int stay, ref bool dead)
    {
        var stacks = puzzle.Stacks;
        var hidden = PotCode.Hidden(pot);
        if (hidden != 0)
        {
            dead |= stacks.IsDead(hidden);
            flowers += sign * stacks.Flowers(hidden);
            stay += sign * stacks.Stay(hidden);
            foreach (var tally in stacks.Kinds(hidden))
            {
                _flowers[tally.Kind] += sign * tally.Flowers;
                _pairs[tally.Kind] += sign * tally.Pairs;
                _singles[tally.Kind] += sign * tally.Singles;
            }
        }
        var top = PotCode.Top(pot);
        if (top == 0) return;
        var single = PotCode.IsSingle(pot);
        var figures = LayerFigures.Of(top, single);
        dead |= figures.Dead;
        flowers += sign * figures.Flowers;
        stay += sign * figures.Stay;
        for (var i = 0; i < figures.Flowers; i++)
        {
            var kind = PotCode.Kind(PotCode.Layer.At(top, i));
            _flowers[kind] += sign;
            var kindStay = figures.StayOf(top, i, single);
            if (kindStay == 2) _pairs[kind] += sign;
            else if (kindStay == 1) _singles[kind] += sign;
        }
    }
}
