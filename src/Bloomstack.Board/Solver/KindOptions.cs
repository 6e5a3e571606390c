namespace Bloomstack.Board.Solver;

/// <summary>Where a flower lies in a state: its pot (index in the state), layer depth (0 the top), and what holds it.</summary>
internal readonly record struct Spot(int Pot, int Depth, bool Single, bool Cobweb, int OpensAfter)
{
    /// <summary>Never costs this much: sums of a few stay far below overflow.</summary>
    public const int Never = 1 << 20;

    /// <summary>
    /// The moves this flower needs to merge in <paramref name="site"/>'s layer: none when it lies there, one from
    /// another pot, two from a layer above in the same pot (it must leave for the site to come up, then come back),
    /// never from below (the site is gone before it comes up) or when a cobweb pins it elsewhere.
    /// </summary>
    public int JoinCost(Spot site)
    {
        var sameLayer = IsWith(site);
        if (Cobweb) return sameLayer ? 0 : Never;
        if (Pot != site.Pot) return 1;
        return sameLayer ? 0 : Depth < site.Depth ? 2 : Never;
    }

    public bool IsWith(Spot other) => Pot == other.Pot && Depth == other.Depth;

    /// <summary>A bit for the layer, to tell two kinds' sites apart; 0 (never clashing) past the first 16 pots and 8 layers.</summary>
    public UInt128 SiteBit => Pot < 16 && Depth < 8 ? UInt128.One << (Pot * 8 + Depth) : UInt128.Zero;
}

/// <summary>
/// The ways one kind's flowers can merge: grouped in threes, each three in a fresh place (three moves) or in the
/// layer of one of its members (<see cref="Spot.JoinCost"/>; three already together still cost two, one leaving
/// and coming back). An option is its cost, the layers it keeps as merge sites, and how many of its threes come
/// early enough for each step of the obstacle schedule. Only options within <see cref="Slack"/> of the kind's
/// cheapest, and not beaten by a kept one on all three counts, are kept. A kind's options depend only on how its
/// flowers lie relative to each other, so they are worked out once per such shape and remembered.
/// </summary>
internal sealed class KindOptions
{
    public const int Slack = 2;

    /// <summary>The ten ways to split six into two threes: the first three is 0, i, j; the second x, y, z.</summary>
    private static readonly (int I, int J, int X, int Y, int Z)[] HalvesOfSix =
    [
        (1, 2, 3, 4, 5), (1, 3, 2, 4, 5), (1, 4, 2, 3, 5), (1, 5, 2, 3, 4), (2, 3, 1, 4, 5),
        (2, 4, 1, 3, 5), (2, 5, 1, 3, 4), (3, 4, 1, 2, 5), (3, 5, 1, 2, 4), (4, 5, 1, 2, 3),
    ];

    private readonly Dictionary<UInt128, Shape> _shapes = [];
    private readonly Dictionary<UInt128, int> _cheapest = [];
    private readonly List<Option> _candidates = [];
    private readonly List<Option> _kept = [];
    private readonly int[] _layerOf = new int[6];
    private readonly Option[] _first = new Option[4];
    private readonly Option[] _second = new Option[4];
    private int[] _cost = new int[64];
    private UInt128[] _sites = new UInt128[64];
    private int[] _early = new int[64];
    private IReadOnlyList<int> _thresholds = [];

    public int Count { get; private set; }
    public int Cost(int option) => _cost[option];
    public UInt128 Sites(int option) => _sites[option];

    /// <summary>Per schedule step (4 bits each), how many of the option's threes may merge in time for it.</summary>
    public int Early(int option) => _early[option];

    public void Clear(IReadOnlyList<int> thresholds)
    {
        Count = 0;
        _thresholds = thresholds;
    }

    /// <summary>Adds the options of one kind whose flowers are <paramref name="spots"/>; returns false when none can merge.</summary>
    public bool Add(ReadOnlySpan<Spot> spots)
    {
        if (spots.Length is not (3 or 6) || _thresholds.Count > 7)
        {
            AddLoose(spots);
            return true;
        }
        var options = ShapeOptions(spots);
        if (options.Length == 0) return false;
        foreach (var option in options)
        {
            UInt128 sites = 0;
            for (var s = 0; s < spots.Length; s++)
                if ((option.Sites & 1 << s) != 0) sites |= spots[s].SiteBit;
            Append(option.Cost, sites, option.Early);
        }
        return true;
    }

    /// <summary>The cost of the cheapest option of one kind whose flowers are <paramref name="spots"/>; <see cref="Spot.Never"/> when none can merge.</summary>
    public int Cheapest(ReadOnlySpan<Spot> spots)
    {
        if (spots.Length is not (3 or 6) || _thresholds.Count > 7) return LooseCost(spots);
        // The cheapest cost does not depend on when pots open, so it is remembered by where the flowers lie alone.
        UInt128 key = (uint)spots.Length;
        for (var s = 0; s < spots.Length; s++)
        {
            var spot = spots[s];
            if (spot.Pot >= 64 || spot.Depth >= 16) return CheapestOfShape(spots);
            var code = (uint)spot.Pot | (uint)spot.Depth << 6 | (spot.Single ? 1u : 0) << 10 | (spot.Cobweb ? 1u : 0) << 11;
            key |= (UInt128)code << (3 + 12 * s);
        }
        if (_cheapest.TryGetValue(key, out var cost)) return cost;
        cost = CheapestOfShape(spots);
        _cheapest.Add(key, cost);
        return cost;
    }

    private int CheapestOfShape(ReadOnlySpan<Spot> spots)
    {
        var options = ShapeOptions(spots);
        return options.Length == 0 ? Spot.Never : options[0].Cost;
    }

    private Option[] ShapeOptions(ReadOnlySpan<Spot> spots)
    {
        var key = ShapeOf(spots);
        if (!_shapes.TryGetValue(key, out var shape))
        {
            shape = Work(spots);
            _shapes.Add(key, shape);
        }
        return shape.Options;
    }

    /// <summary>
    /// What the options depend on, packed: per flower its pot (numbered by first sight), its depth's rank among
    /// the kind's depths, one-slot pot, cobweb, and which schedule step its pot opens at; then the count and steps.
    /// </summary>
    private UInt128 ShapeOf(ReadOnlySpan<Spot> spots)
    {
        Span<int> pots = stackalloc int[spots.Length];
        Span<int> depths = stackalloc int[spots.Length];
        var distinctPots = 0;
        var distinctDepths = 0;
        UInt128 key = (uint)spots.Length | (uint)_thresholds.Count << 3;
        for (var s = 0; s < spots.Length; s++)
        {
            var pot = pots[..distinctPots].IndexOf(spots[s].Pot);
            if (pot < 0) pots[pot = distinctPots++] = spots[s].Pot;
            if (depths[..distinctDepths].IndexOf(spots[s].Depth) < 0) depths[distinctDepths++] = spots[s].Depth;
        }
        depths[..distinctDepths].Sort();
        for (var s = 0; s < spots.Length; s++)
        {
            var spot = spots[s];
            var step = 0;
            while (step < _thresholds.Count && _thresholds[step] != spot.OpensAfter) step++;
            var code = (uint)pots[..distinctPots].IndexOf(spot.Pot)
                | (uint)depths[..distinctDepths].IndexOf(spot.Depth) << 3
                | (spot.Single ? 1u : 0) << 6
                | (spot.Cobweb ? 1u : 0) << 7
                | (uint)(spot.OpensAfter == 0 ? 0 : step + 1) << 8;
            key |= (UInt128)code << (6 + 11 * s);
        }
        return key;
    }

    private Shape Work(ReadOnlySpan<Spot> spots)
    {
        // Sites are named by the first of the kind's flowers in that layer, so one layer is always one bit.
        for (var s = 0; s < spots.Length; s++)
        {
            _layerOf[s] = s;
            for (var t = 0; t < s; t++)
                if (spots[t].IsWith(spots[s]))
                {
                    _layerOf[s] = t;
                    break;
                }
        }
        _candidates.Clear();
        if (spots.Length == 3)
        {
            var count = TripleOptions(spots, 0, 1, 2, _first);
            for (var i = 0; i < count; i++) _candidates.Add(_first[i]);
        }
        else AddSixes(spots);
        return new Shape(Prune());
    }

    /// <summary>Both threes of every split of six, placed every way, within the slack of the cheapest.</summary>
    private void AddSixes(ReadOnlySpan<Spot> spots)
    {
        var least = Spot.Never;
        foreach (var (i, j, x, y, z) in HalvesOfSix)
        {
            var firsts = TripleOptions(spots, 0, i, j, _first);
            var seconds = TripleOptions(spots, x, y, z, _second);
            for (var f = 0; f < firsts; f++)
                for (var g = 0; g < seconds; g++)
                {
                    if ((_first[f].Sites & _second[g].Sites) != 0) continue;
                    var cost = _first[f].Cost + _second[g].Cost;
                    if (cost > least + Slack) continue;
                    least = Math.Min(least, cost);
                    _candidates.Add(new Option(cost, _first[f].Sites | _second[g].Sites, Plus(_first[f].Early, _second[g].Early)));
                }
        }
    }

    /// <summary>Where three can merge and at what cost: a fresh place, or a member's layer in a three-slot pot.</summary>
    private int TripleOptions(ReadOnlySpan<Spot> spots, int a, int b, int c, Option[] options)
    {
        var count = 0;
        var early = EarlyOf(spots[a], spots[b], spots[c]);
        var fresh = !spots[a].Cobweb && !spots[b].Cobweb && !spots[c].Cobweb;
        if (fresh) options[count++] = new Option(3, 0, early);
        ReadOnlySpan<int> members = [a, b, c];
        for (var m = 0; m < 3; m++)
        {
            var site = spots[members[m]];
            if (site.Single || m > 0 && site.IsWith(spots[a]) || m > 1 && site.IsWith(spots[b])) continue;
            var cost = spots[a].JoinCost(site) + spots[b].JoinCost(site) + spots[c].JoinCost(site);
            // A site costing as much as a fresh place is no better than one and only takes a layer.
            if (cost >= Spot.Never || fresh && cost >= 3) continue;
            options[count++] = new Option(cost == 0 ? 2 : cost, 1 << _layerOf[members[m]], early);
        }
        return count;
    }

    /// <summary>
    /// Kinds of nine or more (only drawn by hand in the editor): the flowers less the most that may stay, two per
    /// layer, one layer per merge, all taken as early as any; a weaker figure that stays a true bound.
    /// </summary>
    private void AddLoose(ReadOnlySpan<Spot> spots)
    {
        var merges = spots.Length / 3;
        var early = 0;
        for (var t = 0; t < Math.Min(7, _thresholds.Count); t++) early |= Math.Min(15, merges) << 4 * t;
        Append(LooseCost(spots), UInt128.Zero, early);
    }

    private static int LooseCost(ReadOnlySpan<Spot> spots)
    {
        Span<int> stays = stackalloc int[spots.Length];
        var layers = 0;
        for (var i = 0; i < spots.Length; i++)
        {
            if (spots[i].Single) continue;
            var seen = false;
            for (var j = 0; j < i && !seen; j++) seen = spots[i].IsWith(spots[j]);
            if (seen) continue;
            var together = 0;
            for (var j = i; j < spots.Length; j++)
                if (spots[i].IsWith(spots[j])) together++;
            stays[layers++] = Math.Min(2, together);
        }
        stays[..layers].Sort();
        var merges = spots.Length / 3;
        var stay = 0;
        for (var i = 0; i < Math.Min(merges, layers); i++) stay += stays[layers - 1 - i];
        return spots.Length - stay;
    }

    /// <summary>For each schedule step, 1 when the three are all out before it must be met.</summary>
    private int EarlyOf(Spot a, Spot b, Spot c)
    {
        var opens = Math.Max(a.OpensAfter, Math.Max(b.OpensAfter, c.OpensAfter));
        var early = 0;
        for (var t = 0; t < _thresholds.Count; t++)
            if (opens <= (t == 0 ? 0 : _thresholds[t - 1])) early |= 1 << 4 * t;
        return early;
    }

    /// <summary>Adds two schedule tallies, 4 bits per step, saturating at 15.</summary>
    public static int Plus(int a, int b)
    {
        var sum = 0;
        for (var shift = 0; shift < 28; shift += 4) sum |= Math.Min(15, (a >> shift & 15) + (b >> shift & 15)) << shift;
        return sum;
    }

    public static bool AtLeast(int a, int b)
    {
        for (var shift = 0; shift < 28; shift += 4)
            if ((a >> shift & 15) < (b >> shift & 15)) return false;
        return true;
    }

    /// <summary>
    /// The candidates within the slack of the cheapest that no kept one matches or beats (as cheap, a subset of
    /// its sites, at least as early), cheapest first.
    /// </summary>
    private Option[] Prune()
    {
        _kept.Clear();
        if (_candidates.Count == 0) return [];
        var least = _candidates.Min(candidate => candidate.Cost);
        for (var cost = least; cost <= least + Slack; cost++)
            foreach (var candidate in _candidates)
            {
                if (candidate.Cost != cost) continue;
                var beaten = false;
                foreach (var kept in _kept)
                    if ((kept.Sites & ~candidate.Sites) == 0 && AtLeast(kept.Early, candidate.Early))
                    {
                        beaten = true;
                        break;
                    }
                if (!beaten) _kept.Add(candidate);
            }
        return [.. _kept];
    }

    private void Append(int cost, UInt128 sites, int early)
    {
        if (Count == _cost.Length)
        {
            Array.Resize(ref _cost, Count * 2);
            Array.Resize(ref _sites, Count * 2);
            Array.Resize(ref _early, Count * 2);
        }
        _cost[Count] = cost;
        _sites[Count] = sites;
        _early[Count] = early;
        Count++;
    }

    /// <summary>An option with its sites named by the kind's flowers (bit s: the layer of flower s).</summary>
    private readonly record struct Option(int Cost, int Sites, int Early);

    /// <summary>The kept options of one shape of a kind, cheapest first; none when its flowers can never merge.</summary>
    private sealed record Shape(Option[] Options);
}
