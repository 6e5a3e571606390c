namespace Bloomstack.Board.Solver;

/// <summary>
/// The thorough half of <see cref="MoveBound"/>. Each move carries a flower of one kind, so the moves still needed
/// are the sum over kinds of the fewest moves each kind's flowers need (<see cref="KindOptions"/>), taken jointly
/// where kinds meet: a layer can be the merge site of one kind only, and with obstacles on the board the merges
/// that open each blocked pot must come from flowers outside it (<see cref="ObstacleSchedule"/>). The joint part is
/// the larger of the two extra costs, each searched exactly within a small budget (a search out of budget adds
/// nothing, so the figure stays a true bound).
/// </summary>
internal sealed class KindBound
{
    private const int SearchBudget = 4000;
    private const int ScheduleStates = 4096;

    private readonly Puzzle _puzzle;
    private readonly ObstacleSchedule _schedule;
    private readonly KindOptions _options = new();
    private readonly int[] _count;
    private readonly int[] _start;
    private readonly int[] _fill;
    private Spot[] _spots = new Spot[64];
    private readonly int[] _first;
    private readonly int[] _end;
    private readonly int[] _group;
    private readonly int[] _members;
    private readonly int[] _suffix;
    private readonly UInt128[] _allSites;
    private int _kinds;
    private int _best;
    private int _searched;
    private int[] _table = new int[64];
    private int[] _next = new int[64];

    public KindBound(Puzzle puzzle)
    {
        _puzzle = puzzle;
        _schedule = new ObstacleSchedule(puzzle.PotCount);
        var kinds = puzzle.KindLimit;
        _count = new int[kinds];
        _start = new int[kinds + 1];
        _fill = new int[kinds];
        _first = new int[kinds];
        _end = new int[kinds];
        _group = new int[kinds];
        _members = new int[kinds];
        _suffix = new int[kinds + 1];
        _allSites = new UInt128[kinds];
    }

    /// <summary>
    /// The sum over kinds of each kind's cheapest option, without the joint part: the bulk of <see cref="Of"/> at
    /// a fraction of its cost, so a state it already lifts above the estimate being searched need not wait for the rest.
    /// </summary>
    public int Least(ReadOnlySpan<ulong> state)
    {
        _schedule.Work(state);
        var merges = Gather(state) / 3;
        foreach (var threshold in _schedule.Thresholds)
            if (threshold > merges) return MoveBound.Unwinnable;
        _options.Clear(_schedule.Thresholds);
        var least = 0;
        for (var kind = 1; kind < _count.Length; kind++)
        {
            var spots = _spots.AsSpan(_start[kind], _count[kind]);
            if (spots.Length == 0) continue;
            var cost = spots.Length % 3 != 0 ? Spot.Never : _options.Cheapest(spots);
            if (cost >= Spot.Never) return MoveBound.Unwinnable;
            least += cost;
        }
        return least;
    }

    public int Of(ReadOnlySpan<ulong> state)
    {
        _schedule.Work(state);
        var thresholds = _schedule.Thresholds;
        var merges = Gather(state) / 3;
        foreach (var threshold in thresholds)
            if (threshold > merges) return MoveBound.Unwinnable;

        _options.Clear(thresholds);
        _kinds = 0;
        var least = 0;
        for (var kind = 1; kind < _count.Length; kind++)
        {
            var spots = _spots.AsSpan(_start[kind], _count[kind]);
            if (spots.Length == 0) continue;
            if (spots.Length % 3 != 0) return MoveBound.Unwinnable;
            _first[_kinds] = _options.Count;
            if (!_options.Add(spots)) return MoveBound.Unwinnable;
            _end[_kinds] = _options.Count;
            least += _options.Cost(_first[_kinds]);
            _kinds++;
        }
        if (CheapestFit(thresholds.Count)) return least;
        return least + Math.Max(SharedSitesExtra(), ScheduleExtra(thresholds));
    }

    /// <summary>Buckets the state's flowers by kind into <see cref="_spots"/>; returns how many there are.</summary>
    private int Gather(ReadOnlySpan<ulong> state)
    {
        var stacks = _puzzle.Stacks;
        Array.Clear(_count);
        foreach (var pot in state)
        {
            var top = PotCode.Top(pot);
            for (var i = 0; i < 3; i++)
                if (PotCode.Layer.At(top, i) is var flower and not 0) _count[PotCode.Kind(flower)]++;
            foreach (var hidden in stacks.Hidden(PotCode.Hidden(pot))) _count[hidden.Kind]++;
        }
        for (var kind = 0; kind < _count.Length; kind++) _start[kind + 1] = _start[kind] + _count[kind];
        var total = _start[_count.Length];
        if (_spots.Length < total) _spots = new Spot[total * 2];
        _start.AsSpan(0, _count.Length).CopyTo(_fill);
        for (var p = 0; p < state.Length; p++)
        {
            var pot = state[p];
            var single = PotCode.IsSingle(pot);
            var opens = _schedule.OpensAfter(p);
            var top = PotCode.Top(pot);
            for (var i = 0; i < 3; i++)
                if (PotCode.Layer.At(top, i) is var flower and not 0)
                    _spots[_fill[PotCode.Kind(flower)]++] = new Spot(p, 0, single, PotCode.IsCobweb(flower), opens);
            foreach (var hidden in stacks.Hidden(PotCode.Hidden(pot)))
                _spots[_fill[hidden.Kind]++] = new Spot(p, hidden.Depth, single, hidden.Cobweb, opens);
        }
        return total;
    }

    /// <summary>Whether a cheapest option of every kind, taken greedily, shares no site and meets the schedule.</summary>
    private bool CheapestFit(int steps)
    {
        UInt128 sites = 0;
        var early = 0;
        for (var k = 0; k < _kinds; k++)
        {
            var pick = -1;
            for (var o = _first[k]; o < _end[k] && _options.Cost(o) == _options.Cost(_first[k]); o++)
                if ((sites & _options.Sites(o)) == 0)
                {
                    pick = o;
                    break;
                }
            if (pick < 0) return false;
            sites |= _options.Sites(pick);
            early = KindOptions.Plus(early, _options.Early(pick));
        }
        return MeetsSchedule(early, steps);
    }

    private bool MeetsSchedule(int early, int steps)
    {
        var thresholds = _schedule.Thresholds;
        for (var t = 0; t < steps; t++)
            if ((early >> 4 * t & 15) < Math.Min(15, thresholds[t])) return false;
        return true;
    }

    /// <summary>
    /// The least extra cost of keeping each site layer to one kind. Kinds whose options can meet on a layer form
    /// a group; each group is searched alone and the extras add up.
    /// </summary>
    private int SharedSitesExtra()
    {
        for (var k = 0; k < _kinds; k++)
        {
            _group[k] = k;
            _allSites[k] = AllSites(k);
        }
        for (var k = 0; k < _kinds; k++)
            for (var j = k + 1; j < _kinds; j++)
                if ((_allSites[k] & _allSites[j]) != 0) Union(k, j);
        var extra = 0;
        for (var root = 0; root < _kinds; root++)
        {
            if (Find(root) != root) continue;
            var members = 0;
            for (var k = 0; k < _kinds; k++)
                if (Find(k) == root) _members[members++] = k;
            if (members < 2) continue;
            _suffix[members] = 0;
            for (var m = members - 1; m >= 0; m--) _suffix[m] = _suffix[m + 1] + _options.Cost(_first[_members[m]]);
            var cheapest = _suffix[0];
            _best = cheapest + KindOptions.Slack + 1;
            _searched = 0;
            Search(0, members, 0, 0);
            if (_searched <= SearchBudget) extra += _best - cheapest;
        }
        return extra;
    }

    private UInt128 AllSites(int kind)
    {
        UInt128 sites = 0;
        for (var o = _first[kind]; o < _end[kind]; o++) sites |= _options.Sites(o);
        return sites;
    }

    private int Find(int k)
    {
        while (_group[k] != k) k = _group[k] = _group[_group[k]];
        return k;
    }

    private void Union(int a, int b)
    {
        a = Find(a);
        b = Find(b);
        if (a != b) _group[Math.Max(a, b)] = Math.Min(a, b);
    }

    private void Search(int m, int members, int cost, UInt128 sites)
    {
        if (++_searched > SearchBudget || cost + _suffix[m] >= _best) return;
        if (m == members)
        {
            _best = cost;
            return;
        }
        var kind = _members[m];
        for (var o = _first[kind]; o < _end[kind]; o++)
        {
            if (cost + _options.Cost(o) + _suffix[m + 1] >= _best) break;
            if ((sites & _options.Sites(o)) != 0) continue;
            Search(m + 1, members, cost + _options.Cost(o), sites | _options.Sites(o));
            if (_searched > SearchBudget) return;
        }
    }

    /// <summary>
    /// The least extra cost of meeting the obstacle schedule: over the kinds, the fewest extra moves for each tally
    /// of early threes (capped at what each step needs), then the cheapest tally that meets every step.
    /// </summary>
    private int ScheduleExtra(IReadOnlyList<int> thresholds)
    {
        var steps = thresholds.Count;
        if (steps == 0 || steps > 7) return 0;
        var size = 1;
        for (var t = 0; t < steps; t++) size *= Cap(thresholds, t) + 1;
        if (size > ScheduleStates) return 0;
        if (_table.Length < size)
        {
            _table = new int[size];
            _next = new int[size];
        }
        Array.Fill(_table, int.MaxValue, 0, size);
        // Kinds whose cheapest option is also the earliest never trade moves for the schedule: they only shift the start.
        var start = 0;
        for (var k = 0; k < _kinds; k++)
            if (EarliestIsCheapest(k)) start = Advance(start, _options.Early(_first[k]), thresholds);
        _table[start] = 0;
        for (var k = 0; k < _kinds; k++)
        {
            if (EarliestIsCheapest(k)) continue;
            Array.Fill(_next, int.MaxValue, 0, size);
            var cheapest = _options.Cost(_first[k]);
            for (var state = 0; state < size; state++)
            {
                if (_table[state] == int.MaxValue) continue;
                for (var o = _first[k]; o < _end[k]; o++)
                {
                    var to = Advance(state, _options.Early(o), thresholds);
                    var cost = _table[state] + _options.Cost(o) - cheapest;
                    if (cost < _next[to]) _next[to] = cost;
                }
            }
            (_table, _next) = (_next, _table);
        }
        // Every step met: the tally at its cap in each.
        var full = 0;
        var stride = 1;
        for (var t = 0; t < steps; t++)
        {
            full += Cap(thresholds, t) * stride;
            stride *= Cap(thresholds, t) + 1;
        }
        return _table[full] == int.MaxValue ? KindOptions.Slack + 1 : _table[full];
    }

    private bool EarliestIsCheapest(int kind)
    {
        var cheapest = _options.Early(_first[kind]);
        for (var o = _first[kind] + 1; o < _end[kind]; o++)
            if (!KindOptions.AtLeast(cheapest, _options.Early(o))) return false;
        return true;
    }

    private static int Cap(IReadOnlyList<int> thresholds, int step) => Math.Min(15, thresholds[step]);

    private static int Advance(int state, int early, IReadOnlyList<int> thresholds)
    {
        var to = 0;
        var stride = 1;
        for (var t = 0; t < thresholds.Count; t++)
        {
            var cap = Cap(thresholds, t);
            var tally = state / stride % (cap + 1) + (early >> 4 * t & 15);
            to += Math.Min(cap, tally) * stride;
            stride *= cap + 1;
        }
        return to;
    }
}
