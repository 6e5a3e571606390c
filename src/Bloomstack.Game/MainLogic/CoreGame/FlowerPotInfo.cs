using System.Text.Json.Serialization;
using Bloomstack.Game.Logic.MainLogic;
using Bloomstack.Game.Startup;
using Bloomstack.Game.UI;

namespace Bloomstack.Game.MainLogic.CoreGame;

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

    [JsonIgnore] public FlowerPot? FlowerPot;

    internal TableInfo _tableInfo = null!;

    internal TableInfo TableInfo => _tableInfo;

    public void Init(TableInfo tableInfo)
    {
        _tableInfo = tableInfo;
        RefreshFlowerPot();
        foreach (var layer in LayerInfos) layer.Init(this);
        ShowLayer();
        IceInfo?.Init(this);
        WeedInfo?.Init(this);
    }

    public void RefreshFlowerPot()
    {
        FlowerPot?.Node.Destroy();
        FlowerPot = BoardViews.Make<FlowerPot>("PublicPrefabs/FlowerPot" + Type, _tableInfo.Table?.Node);
        FlowerPot?.Init(this);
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
    internal bool IsBlocked => BoardRules.IsBlocked(IceHp, WeedHp);

    /// <summary>Hit points of active ice over the pot, else 0.</summary>
    internal int IceHp => IceInfo is { IsActive: true } ice ? ice.Hp : 0;

    internal int WeedHp => WeedInfo is { IsActive: true } weed ? weed.Hp : 0;

    /// <summary>Brings the pot's top layer up, with the layer beneath it dimmed behind.</summary>
    public void ShowLayer()
    {
        var top = GetTopLayerInfo();
        FlowerPot?.Refresh(top);
        top.Show(true);
        if (top.IsExistFlower() || LayerInfos.Count <= 1) GetLayerInfo(top.Id + 1)?.Show(false);
    }

    /// <summary>Clears active ice outright (a paid tap or the clear-obstacle prop).</summary>
    public void ClearIce()
    {
        if (!IsExistIce()) return;
        IceInfo!.Ice?.PlayTween(IceInfo.Hp - 1);
        IceInfo.Eliminate(ClearObstacleHp);
        PanelManager.Instance.MainPanel?.RefreshClearObstacleBtn();
        AudioManager.Instance.PlaySound("Obstacle_ice");
    }

    public void ClearWeed()
    {
        if (!IsExistWeed()) return;
        WeedInfo!.Weed?.PlayTween(WeedInfo.Hp - 1);
        WeedInfo.Eliminate(ClearObstacleHp);
        PanelManager.Instance.MainPanel?.RefreshClearObstacleBtn();
    }

    /// <summary>Hit points one clear takes off, as the server configures it.</summary>
    private static int ClearObstacleHp => GameManager.Config.ClearObstacleHits;

    /// <summary>The pick of the clear-obstacle prop: exactly one obstacle goes, ice before weed before a cobweb.</summary>
    public void ClearOneObstacle()
    {
        if (IsExistIce()) ClearIce();
        else if (IsExistWeed()) ClearWeed();
        else FirstCobweb()?.DeleteCobweb();
    }

    /// <summary>The first cobwebbed flower in layer and flower order.</summary>
    internal FlowerInfo? FirstCobweb()
    {
        foreach (var layer in LayerInfos)
        foreach (var flower in layer.FlowerInfos)
            if (flower.IsCobweb) return flower;
        return null;
    }

    /// <summary>Drops a layer from the stack and renumbers the deeper ones.</summary>
    internal void RemoveLayer(LayerInfo layer)
    {
        var removed = layer.Id;
        if (!LayerInfos.Remove(layer)) return;
        foreach (var other in LayerInfos)
            if (other.Id > removed) other.Id--;
    }
}
