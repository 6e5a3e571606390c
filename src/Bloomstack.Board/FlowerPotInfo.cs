using System.Text.Json.Serialization;

namespace Bloomstack.Board;

/// <summary>
/// A flower pot on a table: a stack of layers (top first) of one pot kind (0: three slots, 1: one slot), with an
/// optional ice or weed over it. A pot always keeps at least one layer.
/// </summary>
public sealed class FlowerPotInfo
{
    public int Type;
    public Vector2Float Scale = new(1, 1);
    public Vector2Float Pos = new(0, 100);
    public List<LayerInfo> LayerInfos = [];
    public IceInfo? IceInfo;
    public WeedInfo? WeedInfo;

    /// <summary>Whatever shows this piece (its view in the game), kept for it; the board never looks at it.</summary>
    [JsonIgnore] public object? View;

    /// <summary>The table the pot stands on, once linked.</summary>
    [JsonIgnore] public TableInfo TableInfo { get; private set; } = null!;

    internal void Link(TableInfo table)
    {
        TableInfo = table;
        foreach (var layer in LayerInfos) layer.Link(this);
        if (IceInfo is not null) IceInfo.FlowerPotInfo = this;
        if (WeedInfo is not null) WeedInfo.FlowerPotInfo = this;
    }

    public LayerInfo? GetLayerInfo(int id)
    {
        foreach (var layer in LayerInfos)
            if (layer.Id == id) return layer;
        return null;
    }

    /// <summary>The shallowest layer that holds flowers; the last layer when none does.</summary>
    public LayerInfo GetTopLayerInfo()
    {
        LayerInfo? top = null;
        foreach (var layer in LayerInfos)
            if (layer.IsExistFlower() && (top is null || layer.Id < top.Id)) top = layer;
        return top ?? LayerInfos[^1];
    }

    public LayerInfo? GetSecondLayerInfo() => LayerInfos.Count == 0 ? null : GetLayerInfo(GetTopLayerInfo().Id + 1);

    public bool IsExistFlower()
    {
        foreach (var layer in LayerInfos)
            if (layer.IsExistFlower()) return true;
        return false;
    }

    public bool IsExistIce() => IceInfo is { IsActive: true };

    public bool IsExistWeed() => WeedInfo is { IsActive: true };

    /// <summary>Active ice or weed lies over the pot.</summary>
    [JsonIgnore] public bool IsBlocked => BoardRules.IsBlocked(IceHp, WeedHp);

    /// <summary>Hit points of active ice over the pot, else 0.</summary>
    [JsonIgnore] public int IceHp => IceInfo is { IsActive: true } ice ? ice.Hp : 0;

    [JsonIgnore] public int WeedHp => WeedInfo is { IsActive: true } weed ? weed.Hp : 0;

    /// <summary>The first cobwebbed flower in layer and flower order.</summary>
    public FlowerInfo? FirstCobweb()
    {
        foreach (var layer in LayerInfos)
        foreach (var flower in layer.FlowerInfos)
            if (flower.IsCobweb) return flower;
        return null;
    }

    /// <summary>Drops a layer from the stack and renumbers the deeper ones.</summary>
    public void RemoveLayer(LayerInfo layer)
    {
        var removed = layer.Id;
        if (!LayerInfos.Remove(layer)) return;
        foreach (var other in LayerInfos)
            if (other.Id > removed) other.Id--;
    }
}
