namespace Bloomstack.Board.Solver;

/// <summary>A solver state as the rules see it: one packed word per pot (<see cref="PotCode"/>), changed in place.</summary>
internal ref struct PackedBoard(Puzzle puzzle, Span<ulong> pots) : IRuleBoard
{
    private readonly Span<ulong> _pots = pots;

    public readonly int PotCount => _pots.Length;

    public readonly int SlotCount(int pot) => PotCode.Slots(_pots[pot]);

    public readonly int TopCount(int pot) => PotCode.Layer.Count(PotCode.Top(_pots[pot]));

    public readonly int TopKind(int pot, int i) => PotCode.Kind(PotCode.Layer.At(PotCode.Top(_pots[pot]), i));

    public readonly bool IsTopCobweb(int pot, int i) => PotCode.IsCobweb(PotCode.Layer.At(PotCode.Top(_pots[pot]), i));

    public readonly int IceHp(int pot) => PotCode.Ice(_pots[pot]);

    public readonly int WeedHp(int pot) => PotCode.Weed(_pots[pot]);

    /// <summary>An empty top with layers beneath cannot happen: emptying a top lifts the next layer.</summary>
    public readonly bool HasFlower(int pot) => PotCode.Top(_pots[pot]) != 0;

    public void Transfer(int from, int i, int to)
    {
        var flower = PotCode.Layer.At(PotCode.Top(_pots[from]), i);
        _pots[from] = Lift(_pots[from], PotCode.Layer.Remove(PotCode.Top(_pots[from]), flower));
        _pots[to] = Lift(_pots[to], PotCode.Layer.Add(PotCode.Top(_pots[to]), flower));
    }

    public void ClearTop(int pot) => _pots[pot] = Lift(_pots[pot], 0);

    public void Wear(int pot, bool isIce) =>
        _pots[pot] = isIce ? PotCode.WithIce(_pots[pot], PotCode.Ice(_pots[pot]) - 1) : PotCode.WithWeed(_pots[pot], PotCode.Weed(_pots[pot]) - 1);

    /// <summary>Sets a pot's top layer; an emptied top gives way to the next layer down, if there is one.</summary>
    private readonly ulong Lift(ulong pot, uint top)
    {
        var hidden = PotCode.Hidden(pot);
        if (top == 0 && hidden != 0) return PotCode.WithTop(pot, puzzle.StackLayer(hidden), puzzle.StackRest(hidden));
        return PotCode.WithTop(pot, top, hidden);
    }
}
