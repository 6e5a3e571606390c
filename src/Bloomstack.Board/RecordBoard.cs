namespace Bloomstack.Board;

/// <summary>
/// The board records as the rules see them, with or without views. Pots are numbered in play order; the list is
/// the level's own buffer, refilled on every construction, so a board reads the records as they are now (the
/// editor adds and removes pots at will) and costs no allocation once the buffer has grown.
/// </summary>
public readonly struct RecordBoard : IRuleBoard
{
    private readonly List<FlowerPotInfo> _pots;

    public RecordBoard(LevelInfo level)
    {
        _pots = level.FillPlayOrder();
    }

    public int PotCount => _pots.Count;

    public FlowerPotInfo Pot(int pot) => _pots[pot];

    public int IndexOf(FlowerPotInfo pot) => _pots.IndexOf(pot);

    public int SlotCount(int pot) => BoardRules.SlotCount(_pots[pot].Type);

    public int TopCount(int pot) => Top(pot).FlowerInfos.Count;

    public int TopKind(int pot, int i) => Top(pot).FlowerInfos[i].Id;

    public bool IsTopCobweb(int pot, int i) => Top(pot).FlowerInfos[i].IsCobweb;

    public int IceHp(int pot) => _pots[pot].IceHp;

    public int WeedHp(int pot) => _pots[pot].WeedHp;

    public bool HasFlower(int pot) => _pots[pot].IsExistFlower();

    /// <summary>The flower keeps the slot chosen for it when that slot is free in the target, else takes the lowest free one.</summary>
    public void Transfer(int from, int i, int to)
    {
        var source = Top(from);
        var target = Top(to);
        var flower = source.FlowerInfos[i];
        if (flower.Index is < 0 or > 2 || (target.NullIndexMask() & 1 << flower.Index) == 0) flower.Index = target.FirstNullIndex();
        source.FlowerInfos.RemoveAt(i);
        target.FlowerInfos.Add(flower);
        flower.LayerInfo = target;
    }

    /// <summary>The merged layer stays in its pot, empty and skipped from now on; its flowers retire.</summary>
    public void ClearTop(int pot) => Top(pot).Remove(LayerInfo.MergeRetireSeconds);

    public void Wear(int pot, bool isIce)
    {
        if (isIce) _pots[pot].IceInfo?.Eliminate(1);
        else _pots[pot].WeedInfo?.Eliminate(1);
    }

    private LayerInfo Top(int pot) => _pots[pot].GetTopLayerInfo();
}
