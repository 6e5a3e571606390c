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

    /// <summary>Builds the views of the whole board under the game scene root.</summary>
    public void Init()
    {
        var node = new Node("Level_" + Id);
        node.SetParent(VORNGameManager.Instance.VORNGameScene.Node, worldPositionStays: false);
        Level = node.AddComponent<Level>();
        Level.Init();
        // Tables higher on screen draw first, so each table's pots overlap the table behind them.
        // A stable sort: tables at one height keep their file order, so which obstacle a merge wears stays fixed.
        var ordered = TableInfos.OrderByDescending(static t => t.Pos.Y).ToList();
        TableInfos.Clear();
        TableInfos.AddRange(ordered);
        for (var i = 0; i < TableInfos.Count; i++) TableInfos[i].Init(this, i * TableLayerStep);
    }

    /// <summary>Every flower on the board; logs when the count is not a multiple of three.</summary>
    public int GetFlowerCount()
    {
        var count = 0;
        foreach (var table in TableInfos)
        foreach (var pot in table.FlowerPotInfos)
        foreach (var layer in pot.LayerInfos)
            count += layer.FlowerInfos.Count;
        if (count % 3 != 0) DebugVORNUtil.LogError("flower count not 3 divided!");
        return count;
    }

    /// <summary>Whether any table still holds a flower.</summary>
    public bool IsExistFlower()
    {
        foreach (var table in TableInfos)
            if (table.IsExistFlower()) return true;
        return false;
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
        var ids = VORNGameManager.Instance.GetLevelFlowerIds(Id);
        var shown = Math.Min(ids.Count, pots.Count);
        for (var a = 0; a < shown; a++)
        {
            var pot = pots[a];
            var id = ids[a];
            TimeVORNUtils.Instance.DelayVORNCallback(a * BouquetStep, () =>
            {
                if (pot.Node.IsDestroyed) return;
                EffectManager.Instance.ShowFlowerBouquet(pot.Node, id, -1, pot.FlowerPotInfo.TableInfo.BaseLayer + 2);
            });
        }
        AudioVORNManager.Instance.PlayVORNAudio("Flowers_Win");
        return ids.Count * BouquetStep;
    }

    /// <summary>After a merge one obstacle loses one hit point: the weakest ice, else the weakest weed.</summary>
    public void Eliminate()
    {
        IceInfo? weakestIce = null;
        WeedInfo? weakestWeed = null;
        foreach (var table in TableInfos)
        foreach (var pot in table.FlowerPotInfos)
        {
            if (pot.IsExistIce() && (weakestIce is null || pot.IceInfo!.Hp < weakestIce.Hp)) weakestIce = pot.IceInfo;
            if (pot.IsExistWeed() && (weakestWeed is null || pot.WeedInfo!.Hp < weakestWeed.Hp)) weakestWeed = pot.WeedInfo;
        }
        if (weakestIce is not null)
        {
            weakestIce.Eliminate(1);
            AudioVORNManager.Instance.PlayVORNAudio("Obstacle_ice");
        }
        else
        {
            weakestWeed?.Eliminate(1);
        }
    }
}
