using System.Text.Json.Serialization;
using Bloomstack.Engine;
using Bloomstack.Game.Logic.MainLogic;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.MainLogic.CoreGame;

/// <summary>
/// The board of a level: the level file's content, the saved game and the live model that the rules change and
/// the views show. Its tables hold pots, pots hold layers, layers hold flowers.
/// </summary>
public sealed class LevelInfo
{
    /// <summary>Drawing-order step between one table and the next one down.</summary>
    public const int TableLayerStep = 20;

    public int Id;
    public List<TableInfo> TableInfos = [];

    [JsonIgnore] public Level? Level;

    /// <summary>Who reacts to the moves made on this board (the game manager in play; nobody in the editor or a test).</summary>
    [JsonIgnore] public IBoardListener? Listener;

    private readonly List<FlowerPotInfo> _playOrder = [];
    private readonly List<TableInfo> _tableOrder = [];

    /// <summary>Builds the views of the whole board under the game scene root.</summary>
    public void Init()
    {
        var node = new Node("Level_" + Id);
        node.SetParent(GameManager.Instance.GameScene.Node, worldPositionStays: false);
        Level = node.AddComponent<Level>();
        Level.Init();
        // Tables higher on screen draw first, so each table's pots overlap the table behind them.
        // A stable sort: tables at one height keep their file order, so which obstacle a merge wears stays fixed.
        var ordered = TableInfos.OrderByDescending(static t => t.Pos.Y).ToList();
        TableInfos.Clear();
        TableInfos.AddRange(ordered);
        for (var i = 0; i < TableInfos.Count; i++) TableInfos[i].Init(this, i * TableLayerStep);
    }

    /// <summary>
    /// The pots in play order, in the level's own buffer: tables from the highest down (a stable order, so tables
    /// at one height keep their file order), pots in list order. Merges wear obstacles in this order on a tie.
    /// </summary>
    internal List<FlowerPotInfo> FillPlayOrder()
    {
        _tableOrder.Clear();
        foreach (var table in TableInfos)
        {
            var at = _tableOrder.Count;
            while (at > 0 && _tableOrder[at - 1].Pos.Y < table.Pos.Y) at--;
            _tableOrder.Insert(at, table);
        }
        _playOrder.Clear();
        foreach (var table in _tableOrder) _playOrder.AddRange(table.FlowerPotInfos);
        return _playOrder;
    }

    /// <summary>Sets every record's link to the one holding it, as building the views does, for a board without views.</summary>
    public void Link()
    {
        foreach (var table in TableInfos)
        {
            table._levelInfo = this;
            foreach (var pot in table.FlowerPotInfos)
            {
                pot._tableInfo = table;
                foreach (var layer in pot.LayerInfos)
                {
                    layer._flowerPotInfo = pot;
                    layer.Type = pot.Type;
                    foreach (var flower in layer.FlowerInfos) flower._layerInfo = layer;
                }
                if (pot.IceInfo is not null) pot.IceInfo._flowerPotInfo = pot;
                if (pot.WeedInfo is not null) pot.WeedInfo._flowerPotInfo = pot;
            }
        }
    }

    /// <summary>Every flower on the board; logs when the count is not a multiple of three.</summary>
    public int GetFlowerCount()
    {
        var count = 0;
        foreach (var table in TableInfos)
        foreach (var pot in table.FlowerPotInfos)
        foreach (var layer in pot.LayerInfos)
            count += layer.FlowerInfos.Count;
        if (count % 3 != 0) DevLog.LogError("flower count not 3 divided!");
        return count;
    }

    /// <summary>Seconds between one success bouquet and the next.</summary>
    public const float BouquetStep = 0.15f;

    /// <summary>
    /// The end-of-level bouquets: one per pot, row by row from the top, left to right, one every 0.15 seconds.
    /// Returns how long they take to appear.
    /// </summary>
    public float PlayFlowerBouquetTween()
    {
        var pots = new List<FlowerPot>();
        foreach (var table in TableInfos)
        foreach (var pot in table.FlowerPotInfos)
            if (pot.FlowerPot is { Node.IsDestroyed: false } view) pots.Add(view);
        pots.Sort(static (a, b) =>
        {
            var rowA = (int)a.Rect.Position.Y;
            var rowB = (int)b.Rect.Position.Y;
            return rowA != rowB ? rowB.CompareTo(rowA) : a.Rect.Position.X.CompareTo(b.Rect.Position.X);
        });
        var ids = GameManager.Instance.GetLevelFlowerIds(Id);
        var shown = Math.Min(ids.Count, pots.Count);
        for (var a = 0; a < shown; a++)
        {
            var pot = pots[a];
            var id = ids[a];
            TimeUtils.Instance.Delay(a * BouquetStep, () =>
            {
                if (pot.Node.IsDestroyed) return;
                EffectManager.Instance.ShowFlowerBouquet(pot.Node, id, -1, pot.FlowerPotInfo.TableInfo.BaseLayer + 2);
            });
        }
        AudioManager.Instance.PlaySound("Flowers_Win");
        return ids.Count * BouquetStep;
    }
}
