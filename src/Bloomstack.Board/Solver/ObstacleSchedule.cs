namespace Bloomstack.Board.Solver;

/// <summary>
/// When each blocked pot opens. Every merge wears one hit point off the weakest ice, else the weakest weed, the
/// first in play order on a tie (<see cref="BoardRules.Wear{TBoard}"/>), whatever kind merged and wherever: so the
/// merge count at which a pot opens follows from the hit points alone.
/// </summary>
internal sealed class ObstacleSchedule(int pots)
{
    private readonly int[] _ice = new int[pots];
    private readonly int[] _weed = new int[pots];
    private readonly int[] _opens = new int[pots];
    private readonly List<int> _thresholds = [];

    /// <summary>Merges needed before pot i (of the state last worked out) can be touched: 0 for a free pot.</summary>
    public int OpensAfter(int pot) => _opens[pot];

    /// <summary>The distinct merge counts at which a pot that still holds flowers opens, smallest first.</summary>
    public IReadOnlyList<int> Thresholds => _thresholds;

    public void Work(ReadOnlySpan<ulong> state)
    {
        _thresholds.Clear();
        var blocked = 0;
        for (var i = 0; i < state.Length; i++)
        {
            _ice[i] = PotCode.Ice(state[i]);
            _weed[i] = PotCode.Weed(state[i]);
            _opens[i] = PotCode.IsBlocked(state[i]) ? -1 : 0;
            if (_opens[i] < 0) blocked++;
        }
        for (var merges = 1; blocked > 0; merges++)
        {
            int ice = -1, weed = -1;
            for (var i = 0; i < state.Length; i++)
            {
                if (_ice[i] > 0 && (ice < 0 || _ice[i] < _ice[ice])) ice = i;
                if (_weed[i] > 0 && (weed < 0 || _weed[i] < _weed[weed])) weed = i;
            }
            if (ice >= 0) _ice[ice]--;
            else _weed[weed]--;
            var opened = false;
            for (var i = 0; i < state.Length; i++)
            {
                if (_opens[i] >= 0 || _ice[i] > 0 || _weed[i] > 0) continue;
                _opens[i] = merges;
                blocked--;
                opened |= PotCode.Top(state[i]) != 0;
            }
            if (opened) _thresholds.Add(merges);
        }
    }
}
