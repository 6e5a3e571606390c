using System.Text.Json.Serialization;

namespace Bloomstack.Board;

/// <summary>One flower: its slot in the layer, its kind (art id in play, level-local kind in a file) and its cobweb.</summary>
public sealed class FlowerInfo
{
    public int Index;
    public int Id;
    public bool IsCobweb;

    /// <summary>Whatever shows this piece (its view in the game), kept for it; the board never looks at it.</summary>
    [JsonIgnore] public object? View;

    /// <summary>The layer that holds the flower now, once linked.</summary>
    [JsonIgnore] public LayerInfo LayerInfo { get; internal set; } = null!;

    /// <summary>Whether the flower may be taken: no cobweb on it and no active obstacle on its pot.</summary>
    public bool IsCanMove() => !IsCobweb && LayerInfo.IsCanMove();

    /// <summary>
    /// Plays the move into the layer (its slot already chosen) by the board's rules, merging the layer when three
    /// match, and tells the board's listener. A move within its own layer only changes the slot.
    /// </summary>
    public MoveResult Move(LayerInfo layerInfo)
    {
        var old = LayerInfo;
        var level = old.FlowerPotInfo.TableInfo.LevelInfo;
        var board = new RecordBoard(level);
        var result = layerInfo == old
            ? new MoveResult(BoardRules.Outcome(ref board), 0, -1, false)
            : BoardRules.Move(ref board, board.IndexOf(old.FlowerPotInfo), old.FlowerInfos.IndexOf(this), board.IndexOf(layerInfo.FlowerPotInfo));
        if (result.Outcome != MoveOutcome.Refused) level.Listener?.OnFlowerMoved(this, old, layerInfo, result);
        return result;
    }

    /// <summary>
    /// Takes the flower off its layer outside a merge (a prop, the editor). An emptied layer is dropped when the pot
    /// has another: that layer, or null when none was dropped.
    /// </summary>
    public LayerInfo? TakeOff()
    {
        var layer = LayerInfo;
        layer.FlowerInfos.Remove(this);
        var pot = layer.FlowerPotInfo;
        if (layer.IsExistFlower() || pot.LayerInfos.Count < 2) return null;
        pot.RemoveLayer(layer);
        return layer;
    }
}
