namespace Bloomstack.Board.Solver;

/// <summary>
/// What the bound needs of each interned stack of hidden layers, worked out once per puzzle: flower and stay
/// totals, whether some layer can never clear, per kind its flowers and how many layers could keep one or two of
/// them, and the hidden flowers themselves with their depth (1 for the layer just under the top).
/// </summary>
internal sealed class StackFigures
{
    private readonly int[] _flowers;
    private readonly int[] _stay;
    private readonly bool[] _dead;
    private readonly int[] _kindStart;
    private readonly int[] _kindEnd;
    private readonly KindTally[] _kinds;
    private readonly int[] _hiddenStart;
    private readonly int[] _hiddenEnd;
    private readonly HiddenFlower[] _hidden;

    public StackFigures(IReadOnlyList<uint> layers, IReadOnlyList<int> rests, IReadOnlyList<bool> singles, int kindLimit)
    {
        var count = layers.Count;
        _flowers = new int[count];
        _stay = new int[count];
        _dead = new bool[count];
        _kindStart = new int[count];
        _kindEnd = new int[count];
        _hiddenStart = new int[count];
        _hiddenEnd = new int[count];
        var kinds = new List<KindTally>();
        var hidden = new List<HiddenFlower>();
        var tally = new KindTally[kindLimit];
        // Ids grow from the bottom of each pot up, so a stack's rest is always done before it.
        for (var id = 1; id < count; id++)
        {
            var rest = rests[id];
            var layer = layers[id];
            var figures = LayerFigures.Of(layer, singles[id]);
            _flowers[id] = _flowers[rest] + figures.Flowers;
            _stay[id] = _stay[rest] + figures.Stay;
            _dead[id] = _dead[rest] || figures.Dead;

            Array.Clear(tally);
            for (var e = _kindStart[rest]; e < _kindEnd[rest]; e++) tally[kinds[e].Kind] = kinds[e];
            for (var i = 0; i < figures.Flowers; i++)
            {
                var kind = PotCode.Kind(PotCode.Layer.At(layer, i));
                var stay = figures.StayOf(layer, i, singles[id]);
                tally[kind] = tally[kind].With(kind, stay);
            }
            _kindStart[id] = kinds.Count;
            foreach (var entry in tally)
                if (entry.Flowers > 0) kinds.Add(entry);
            _kindEnd[id] = kinds.Count;

            _hiddenStart[id] = hidden.Count;
            for (var i = 0; i < figures.Flowers; i++)
            {
                var flower = PotCode.Layer.At(layer, i);
                hidden.Add(new HiddenFlower(PotCode.Kind(flower), 1, PotCode.IsCobweb(flower)));
            }
            for (var e = _hiddenStart[rest]; e < _hiddenEnd[rest]; e++) hidden.Add(hidden[e] with { Depth = hidden[e].Depth + 1 });
            _hiddenEnd[id] = hidden.Count;
        }
        _kinds = [.. kinds];
        _hidden = [.. hidden];
    }

    public int Flowers(int stack) => _flowers[stack];

    /// <summary>The most flowers that may stay in the stack's layers, one kind per layer.</summary>
    public int Stay(int stack) => _stay[stack];

    public bool IsDead(int stack) => _dead[stack];

    public ReadOnlySpan<KindTally> Kinds(int stack) => _kinds.AsSpan(_kindStart[stack], _kindEnd[stack] - _kindStart[stack]);

    public ReadOnlySpan<HiddenFlower> Hidden(int stack) => _hidden.AsSpan(_hiddenStart[stack], _hiddenEnd[stack] - _hiddenStart[stack]);
}

/// <summary>One kind in some layers: its flowers, and the layers that could keep two of them or just one.</summary>
internal readonly record struct KindTally(int Kind, int Flowers, int Pairs, int Singles)
{
    /// <summary>Adds a flower; <paramref name="stay"/> is what <see cref="LayerFigures.StayOf"/> said of it.</summary>
    public KindTally With(int kind, int stay) =>
        new(kind, Flowers + 1, Pairs + (stay == 2 ? 1 : 0), Singles + (stay == 1 ? 1 : 0));
}

/// <summary>A flower under a pot's top layer, <see cref="Depth"/> layers down.</summary>
internal readonly record struct HiddenFlower(int Kind, int Depth, bool Cobweb);
