using Bloomstack.Board;

namespace Bloomstack.Game.Logic.MainLogic.Editor;

/// <summary>A new layer at the bottom of a pot's stack: empty, or a copy of the one given (a pasted layer).</summary>
public sealed record AddLayer(Piece Pot, LayerInfo? Copy = null) : ILevelEdit
{
    public string Name => (Copy is null ? "add a layer to " : "paste a layer into ") + Pot;

    public Piece? Apply(LevelInfo level)
    {
        var pot = EditTarget.Pot(level, Pot);
        var layer = Copy is null ? new LayerInfo() : BoardCopy.Of(Copy);
        layer.Id = pot.LayerInfos.Count;
        EditTarget.FitToKind(layer, pot.Type);
        pot.LayerInfos.Add(layer);
        return Pot;
    }
}

/// <summary>A copy of a layer, put just below it; the layers deeper down move one further.</summary>
public sealed record DuplicateLayer(Piece Pot, int Layer) : ILevelEdit
{
    public string Name => "duplicate layer " + Layer + " of " + Pot;

    public Piece? Apply(LevelInfo level)
    {
        var pot = EditTarget.Pot(level, Pot);
        var copy = BoardCopy.Of(EditTarget.Layer(level, Pot, Layer));
        foreach (var layer in pot.LayerInfos)
            if (layer.Id > Layer) layer.Id++;
        copy.Id = Layer + 1;
        pot.LayerInfos.Add(copy);
        return Pot;
    }
}

/// <summary>Takes a layer out of its pot; the deeper ones move up. A pot keeps one layer at least.</summary>
public sealed record RemoveLayer(Piece Pot, int Layer) : ILevelEdit
{
    public string Name => "delete layer " + Layer + " of " + Pot;

    public Piece? Apply(LevelInfo level)
    {
        var pot = EditTarget.Pot(level, Pot);
        var layer = EditTarget.Layer(level, Pot, Layer);
        if (pot.LayerInfos.Count < 2) throw new ArgumentException(KeepOneLayer);
        pot.RemoveLayer(layer);
        return Pot;
    }

    public const string KeepOneLayer = "At least 1 layer exists!";
}

/// <summary>A layer's flowers replaced by those of the one given (what fits the pot's kind).</summary>
public sealed record PasteLayer(Piece Pot, int Layer, LayerInfo Copy) : ILevelEdit
{
    public string Name => "paste over layer " + Layer + " of " + Pot;

    public Piece? Apply(LevelInfo level)
    {
        var layer = EditTarget.Layer(level, Pot, Layer);
        layer.FlowerInfos = BoardCopy.Of(Copy).FlowerInfos;
        EditTarget.FitToKind(layer, EditTarget.Pot(level, Pot).Type);
        return Pot;
    }
}

/// <summary>A flower of a kind (level-local, 1 up) in a slot; one already there changes kind and keeps its cobweb.</summary>
public sealed record SetFlower(Piece Pot, int Layer, int Slot, int Kind) : ILevelEdit
{
    public string Name => "put flower " + Kind + " in " + Pot;

    public Piece? Apply(LevelInfo level)
    {
        var pot = EditTarget.Pot(level, Pot);
        var layer = EditTarget.Layer(level, Pot, Layer);
        if (Slot < 0 || Slot >= BoardRules.SlotCount(pot.Type)) throw new ArgumentException(Pot + " has no slot " + Slot);
        if (Kind < 1) throw new ArgumentException("flower kinds count from 1");
        if (layer.GetFlowerInfo(Slot) is { } flower) flower.Id = Kind;
        else layer.FlowerInfos.Add(new FlowerInfo { Index = Slot, Id = Kind });
        return Pot;
    }
}

public sealed record ClearSlot(Piece Pot, int Layer, int Slot) : ILevelEdit
{
    public string Name => "clear a slot of " + Pot;

    public Piece? Apply(LevelInfo level)
    {
        var layer = EditTarget.Layer(level, Pot, Layer);
        layer.FlowerInfos.RemoveAll(f => f.Index == Slot);
        return Pot;
    }
}

public sealed record SetCobweb(Piece Pot, int Layer, int Slot, bool On) : ILevelEdit
{
    public string Name => (On ? "spin a cobweb in " : "clear a cobweb in ") + Pot;

    public Piece? Apply(LevelInfo level)
    {
        var flower = EditTarget.Layer(level, Pot, Layer).GetFlowerInfo(Slot) ?? throw new ArgumentException("a cobweb needs a flower under it");
        flower.IsCobweb = On;
        return Pot;
    }
}
