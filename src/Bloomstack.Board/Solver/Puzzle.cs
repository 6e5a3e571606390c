namespace Bloomstack.Board.Solver;

/// <summary>
/// A level as the solver sees it: the start state in play order (tables top to bottom, pots in list order, the
/// order in which merges pick the obstacle to wear), and the interned stacks of layers lying under each top layer.
/// Stacks are shared, so two pots whose remaining layers are alike carry the same id and count as the same pot.
/// </summary>
internal sealed class Puzzle
{
    private readonly List<uint> _stackLayer = [0];
    private readonly List<int> _stackRest = [0];
    private readonly List<bool> _stackSingle = [false];
    private readonly Dictionary<(uint Layer, int Below, bool Single), int> _stackIds = [];
    private readonly List<ulong> _start = [];
    private readonly List<PotPlace> _places = [];

    /// <summary>The bound's figures of every stack, worked out by <see cref="Seal"/>.</summary>
    public StackFigures Stacks { get; private set; } = null!;

    public int PotCount => _start.Count;

    /// <summary>Kind numbers run from 1 to <see cref="KindLimit"/> − 1.</summary>
    public int KindLimit { get; private set; } = 1;

    public IReadOnlyList<PotPlace> Places => _places;

    /// <summary>Why no play can win, found before any search (a kind whose count is not a multiple of three).</summary>
    public string? Fault { get; private set; }

    public ulong[] StartState() => [.. _start];

    /// <summary>
    /// A short name of the board as the rules see it (pots in play order, every layer, obstacles), the same for
    /// two level files that differ only in layout or how they are written: what a recorded proof was made for.
    /// </summary>
    public string Fingerprint()
    {
        var words = new List<ulong>();
        foreach (var pot in _start)
        {
            words.Add(pot & ~(~0ul << 30));
            for (var id = PotCode.Hidden(pot); id != 0; id = _stackRest[id]) words.Add(_stackLayer[id]);
            words.Add(ulong.MaxValue);
        }
        var bytes = System.Runtime.InteropServices.MemoryMarshal.AsBytes(words.ToArray().AsSpan());
        return Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(bytes))[..16];
    }

    public uint StackLayer(int stack) => _stackLayer[stack];
    public int StackRest(int stack) => _stackRest[stack];

    /// <summary>
    /// Adds a pot. <paramref name="layers"/> run from the top down; empty ones are skipped, as play skips them.
    /// </summary>
    public void AddPot(PotPlace place, bool single, IReadOnlyList<IReadOnlyList<(int Kind, bool Cobweb)>> layers, int ice, int weed)
    {
        var codes = new List<uint>();
        foreach (var layer in layers)
        {
            if (layer.Count == 0) continue;
            if (layer.Count > (single ? 1 : 3)) throw new ArgumentException($"{place}: a layer holds {layer.Count} flowers");
            uint a = 0, b = 0, c = 0;
            for (var i = 0; i < layer.Count; i++)
            {
                var (kind, cobweb) = layer[i];
                if (kind is < 1 or > PotCode.MaxKind) throw new ArgumentException($"{place}: flower kind {kind} is out of range 1..{PotCode.MaxKind}");
                KindLimit = Math.Max(KindLimit, kind + 1);
                var code = PotCode.Flower(kind, cobweb);
                if (i == 0) a = code; else if (i == 1) b = code; else c = code;
            }
            codes.Add(PotCode.Layer.Of(a, b, c));
        }
        if (ice is < 0 or > PotCode.MaxHp || weed is < 0 or > PotCode.MaxHp)
            throw new ArgumentException($"{place}: hit points outside 0..{PotCode.MaxHp}");
        var hidden = 0;
        for (var i = codes.Count - 1; i >= 1; i--) hidden = Intern(codes[i], hidden, single);
        var top = codes.Count > 0 ? codes[0] : 0;
        _start.Add(PotCode.Make(top, single, ice, weed, hidden));
        _places.Add(place);
    }

    /// <summary>Stacks of the two pot kinds are never shared: a single-slot layer never merges.</summary>
    private int Intern(uint layer, int rest, bool single)
    {
        if (_stackIds.TryGetValue((layer, rest, single), out var id)) return id;
        id = _stackLayer.Count;
        _stackLayer.Add(layer);
        _stackRest.Add(rest);
        _stackSingle.Add(single);
        _stackIds.Add((layer, rest, single), id);
        return id;
    }

    /// <summary>Closes the pot list: works out the per-stack figures and the faults no search can get past.</summary>
    public Puzzle Seal()
    {
        Stacks = new StackFigures(_stackLayer, _stackRest, _stackSingle, KindLimit);
        var totals = new int[KindLimit];
        foreach (var pot in _start)
        {
            foreach (var code in LayersOf(pot))
                for (var i = 0; i < 3; i++)
                    if (PotCode.Layer.At(code, i) is var f and not 0) totals[PotCode.Kind(f)]++;
        }
        for (var k = 1; k < KindLimit; k++)
            if (totals[k] % 3 != 0) Fault ??= $"kind {k} has {totals[k]} flowers, not a multiple of three";
        return this;
    }

    private IEnumerable<uint> LayersOf(ulong pot)
    {
        yield return PotCode.Top(pot);
        for (var id = PotCode.Hidden(pot); id != 0; id = _stackRest[id]) yield return _stackLayer[id];
    }
}

/// <summary>Where a pot of the solver's start state sits in the level file.</summary>
internal readonly record struct PotPlace(int Table, int Pot)
{
    public override string ToString() => $"table {Table + 1} pot {Pot + 1}";
}
