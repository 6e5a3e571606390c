using System.Text.Json.Serialization;
using Bloomstack.Game.Logic.MainLogic;
using Bloomstack.Game.Startup;
using Bloomstack.Game.UI;

namespace Bloomstack.Game.MainLogic.CoreGame;

/// <summary>One flower: its slot in the layer, its kind (art id in play, level-local kind in a file) and its cobweb.</summary>
public sealed class FlowerInfo
{
    public int Index;
    public int Id;
    public bool IsCobweb;

    [JsonIgnore] public Flower? Flower;
    [JsonIgnore] public Cobweb? Cobweb;

    internal LayerInfo _layerInfo = null!;

    /// <summary>The layer that holds the flower now.</summary>
    internal LayerInfo LayerInfo => _layerInfo;

    public void Init(LayerInfo layerInfo)
    {
        _layerInfo = layerInfo;
        RefreshFlower();
    }

    public void RefreshFlower()
    {
        if (Flower is null)
        {
            var slot = _layerInfo.Layer?.SlotAt(Index);
            if (slot is null) return;
            Flower = BoardViews.Make<Flower>("PublicPrefabs/Flower", slot.Node);
        }
        Flower?.Init(this);
        RefreshCobweb();
    }

    public void RefreshCobweb()
    {
        if (IsCobweb)
        {
            if (Cobweb is not null || Flower is null) return;
            Cobweb = BoardViews.Make<Cobweb>("PublicPrefabs/Cobweb", Flower.Node);
        }
        else if (Cobweb is not null)
        {
            Cobweb.Node.Destroy();
            Cobweb = null;
        }
    }

    public void DestroyFlower()
    {
        Flower?.Node.Destroy();
        Flower = null;
        // The cobweb's view lies on the flower's and goes with it.
        Cobweb = null;
    }

    /// <summary>Whether the flower may be taken: no cobweb on it and no active obstacle on its pot.</summary>
    public bool IsCanMove() => !IsCobweb && _layerInfo.IsCanMove();

    /// <summary>
    /// Plays the move into the layer (its slot already chosen) by the board's rules, merging the layer when three
    /// match, and tells the board's listener. A move within its own layer only changes the slot.
    /// </summary>
    public MoveResult Move(LayerInfo layerInfo)
    {
        var old = _layerInfo;
        var level = old._flowerPotInfo._tableInfo._levelInfo;
        var board = new RecordBoard(level);
        var result = layerInfo == old
            ? new MoveResult(BoardRules.Outcome(ref board), 0, -1, false)
            : BoardRules.Move(ref board, board.IndexOf(old._flowerPotInfo), old.FlowerInfos.IndexOf(this), board.IndexOf(layerInfo._flowerPotInfo));
        if (result.Outcome != MoveOutcome.Refused) level.Listener?.OnFlowerMoved(this, old, layerInfo, result);
        return result;
    }

    /// <summary>Retires a merged flower: it stops taking touches now and slides away after the delay.</summary>
    public void Remove(float delay)
    {
        Flower?.Retire(delay);
        Flower = null;
    }

    /// <summary>
    /// Takes the flower off outside a merge: flying to the field's centre (the eliminate prop) or at once (the
    /// editor). An emptied layer is dropped when the pot has another, and the pot's next layer comes up.
    /// </summary>
    public void DeleteFlower(bool isMove, bool isCheckSuccess)
    {
        if (Flower is not null)
        {
            if (isMove) Flower.Move(GameManager.Instance.GameScene.FlowerCenterPos.Position, isCheckSuccess);
            else Flower.Node.Destroy();
            Flower = null;
        }
        var layer = _layerInfo;
        layer.FlowerInfos.Remove(this);
        var pot = layer._flowerPotInfo;
        if (layer.IsExistFlower() || pot.LayerInfos.Count < 2) return;
        // The emptied layer's view goes with it, so a later save of the laid-out board sees no phantom layer.
        layer.Layer?.Node.Destroy();
        layer.Layer = null;
        pot.RemoveLayer(layer);
        pot.ShowLayer();
    }

    /// <summary>Frees the flower from its cobweb.</summary>
    public void DeleteCobweb()
    {
        IsCobweb = false;
        if (Cobweb is null) return;
        Cobweb.Node.Destroy();
        Cobweb = null;
        PanelManager.Instance.MainPanel?.RefreshClearObstacleBtn();
    }

    public void TweenRefreshFlower() => Flower?.TweenRefresh();

    public void TweenHintFlower()
    {
        if (Flower is null)
        {
            DevLog.LogError("Flower == null");
            return;
        }
        Flower.TweenHint();
    }
}
