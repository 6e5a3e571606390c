namespace Bloomstack.Board.Solver;

/// <summary>
/// A lower bound on the moves a state still needs, so A* over it finds the fewest: the larger of
/// <see cref="LayerBound"/> (flowers less the most that may stay put) and <see cref="KindBound"/> (kind by kind,
/// where each can merge, jointly where kinds and obstacles meet). Either says <see cref="Unwinnable"/> for states
/// no play can win. Each search owns one: it keeps its scratch space, so bounding allocates nothing.
/// </summary>
internal sealed class MoveBound(Puzzle puzzle)
{
    public const int Unwinnable = int.MaxValue;

    private readonly LayerBound _layers = new(puzzle);
    private readonly KindBound _kinds = new(puzzle);

    /// <summary>The quick half alone, for the many children a search makes and mostly never visits.</summary>
    public int Quick(ReadOnlySpan<ulong> state) => _layers.Of(state);

    /// <summary>Takes in the state whose children <see cref="QuickChild"/> will bound.</summary>
    public void PrepareChildren(ReadOnlySpan<ulong> parent) => _layers.Prepare(parent);

    /// <summary>The quick half for a child of the prepared parent, made by a move between pots <paramref name="from"/> and <paramref name="to"/>.</summary>
    public int QuickChild(ReadOnlySpan<ulong> parent, ReadOnlySpan<ulong> child, int from, int to) => _layers.OfChild(parent, child, from, to);

    /// <summary>
    /// A middle figure between the quick half and the whole: the quick half with each kind's cheapest way to merge,
    /// leaving out the joint part, which is the dear one.
    /// </summary>
    public int Middle(ReadOnlySpan<ulong> state)
    {
        var layers = _layers.Of(state);
        return layers == Unwinnable ? Unwinnable : Math.Max(layers, _kinds.Least(state));
    }

    public int Of(ReadOnlySpan<ulong> state)
    {
        var layers = _layers.Of(state);
        return layers == Unwinnable ? Unwinnable : Math.Max(layers, _kinds.Of(state));
    }
}
