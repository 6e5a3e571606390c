using System.Numerics;

namespace Bloomstack.Board.Solver;

/// <summary>
/// The search's expanded nodes: canonical states packed end to end in one array, with each node's parent and moves
/// so far, and an open-addressing transposition table that finds a node by its state. A state is built in the
/// staging place (the next free one), looked up, and kept only when it is new and wanted.
/// </summary>
internal sealed class StateStore
{
    private readonly int _width;
    private ulong[] _states;
    private int[] _parents;
    private int[] _depths;
    private int[] _bounds;
    private ulong[] _hashes;
    private int[] _table; // node + 1, 0 for an empty place
    private int _mask;
    private ulong _stagedHash;
    private int _stagedPlace;

    public StateStore(int width, int capacity = 4096)
    {
        _width = width;
        _states = new ulong[width * capacity];
        _parents = new int[capacity];
        _depths = new int[capacity];
        _bounds = new int[capacity];
        _hashes = new ulong[capacity];
        _table = new int[capacity * 2];
        _mask = _table.Length - 1;
    }

    public int Count { get; private set; }

    public Span<ulong> State(int node) => _states.AsSpan(node * _width, _width);
    public int Parent(int node) => _parents[node];
    public int Depth(int node) => _depths[node];

    /// <summary>What the search noted of the node's state when it kept it (its bound).</summary>
    public int Note(int node) => _bounds[node];

    /// <summary>Where the next state is built before <see cref="Find"/> looks it up and <see cref="Add"/> keeps it.</summary>
    public Span<ulong> Staging()
    {
        if (Count == _parents.Length) Grow();
        return _states.AsSpan(Count * _width, _width);
    }

    /// <summary>The node that holds the staged state, or -1; remembers where a new one would go.</summary>
    public int Find()
    {
        var staged = State(Count);
        _stagedHash = Hash(staged);
        _stagedPlace = (int)_stagedHash & _mask;
        while (_table[_stagedPlace] != 0)
        {
            var node = _table[_stagedPlace] - 1;
            if (_hashes[node] == _stagedHash && State(node).SequenceEqual(staged)) return node;
            _stagedPlace = _stagedPlace + 1 & _mask;
        }
        return -1;
    }

    /// <summary>Keeps the staged state, which <see cref="Find"/> has just not found, as a new node.</summary>
    public int Add(int parent, int depth, int note = 0)
    {
        var added = Count++;
        _table[_stagedPlace] = added + 1;
        _hashes[added] = _stagedHash;
        _parents[added] = parent;
        _depths[added] = depth;
        _bounds[added] = note;
        return added;
    }

    /// <summary>A node reached again by fewer moves takes the shorter way.</summary>
    public void Reparent(int node, int parent, int depth)
    {
        _parents[node] = parent;
        _depths[node] = depth;
    }

    private static ulong Hash(ReadOnlySpan<ulong> state)
    {
        var hash = 0x9E3779B97F4A7C15ul;
        foreach (var word in state) hash = BitOperations.RotateLeft((hash ^ word) * 0xBF58476D1CE4E5B9ul, 29);
        return hash ^ hash >> 32;
    }

    /// <summary>Doubles the node arrays and the table, which stays at most half full.</summary>
    private void Grow()
    {
        var capacity = _parents.Length * 2;
        Array.Resize(ref _states, capacity * _width);
        Array.Resize(ref _parents, capacity);
        Array.Resize(ref _depths, capacity);
        Array.Resize(ref _bounds, capacity);
        Array.Resize(ref _hashes, capacity);
        _table = new int[capacity * 2];
        _mask = _table.Length - 1;
        for (var node = 0; node < Count; node++)
        {
            var place = (int)_hashes[node] & _mask;
            while (_table[place] != 0) place = place + 1 & _mask;
            _table[place] = node + 1;
        }
    }
}
