/*
 * Turns a laid-out level's node tree into the LevelInfo records a board is described by. Collect
 * walks the tables and their pots, and CollectPot fills each pot's layers, flowers and obstacles,
 * asking ActiveFlowers what stands in each slot. Node names carry data here: the level number, the
 * pot type and the slot index are read from them. A conflict is logged and that piece left out,
 * while the walk goes on.
 */
using System.Globalization;
using Bloomstack.Engine;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.MainLogic.CoreGame;

/// <summary>
/// Reads a board back from the views the level editor laid out: tables, pots, layers, flowers and obstacles in
/// hierarchy order. Two flowers in one slot or two obstacles of a kind on a pot are logged and skipped.
/// </summary>
internal static class LevelWriter
{
    public static LevelInfo Collect(Node levelNode)
    {
        // The level number is the part after the first underscore: "Level_12" gives 12. Without a
        // number there, the Id keeps its default and the rest of the board is still collected.
        var parts = levelNode.Name.Split('_');
        var levelInfo = new LevelInfo();
        if (parts.Length > 1 && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)) levelInfo.Id = id;
        else DevLog.LogError("level object name has no level number: " + levelNode.Name);

        foreach (var tableNode in levelNode.Children)
        {
            if (!tableNode.ActiveSelf || tableNode.GetComponent<Table>() is not { } table) continue;
            var tableInfo = new TableInfo();
            tableInfo.SetData(table);
            levelInfo.TableInfos.Add(tableInfo);
            foreach (var potNode in tableNode.Children)
            {
                if (!potNode.ActiveSelf || potNode.GetComponent<FlowerPot>() is not { } pot) continue;
                tableInfo.FlowerPotInfos.Add(CollectPot(tableNode, pot));
            }
        }
        return levelInfo;
    }

    private static FlowerPotInfo CollectPot(Node tableNode, FlowerPot pot)
    {
        var potInfo = new FlowerPotInfo { Type = pot.Node.Name.Contains("FlowerPot0") ? 0 : 1 };
        potInfo.SetData(pot);
        var container = pot.Layers.Node;
        for (var position = 0; position < container.ChildCount; position++)
        {
            if (container.GetChild(position).GetComponent<Layer>() is not { } layer) continue;
            var layerInfo = new LayerInfo();
            // Inserting at the front reverses child order, so the last child heads the list.
            potInfo.LayerInfos.Insert(0, layerInfo);
            foreach (var slot in layer.Pos)
            {
                var flowers = ActiveFlowers(slot.Node);
                if (flowers.Count == 0) continue;
                if (flowers.Count > 1)
                {
                    DevLog.LogError(tableNode.Name + "/ flowerPots.Length > 1 : 请检查!");
                    continue;
                }
                // Ids also run against child order: of three children, position 2 gets 0 and
                // position 0 gets 2.
                layerInfo.Id = container.ChildCount - 1 - position;
                // The slot's node name is its index and must parse as an integer, or this throws
                // and ends the whole collection.
                layerInfo.FlowerInfos.Add(new FlowerInfo
                {
                    Id = flowers[0].KindId,
                    Index = int.Parse(slot.Node.Name, CultureInfo.InvariantCulture),
                    IsCobweb = flowers[0].Node.GetComponentInChildren<Cobweb>(includeInactive: true) is not null,
                });
            }
        }
        var where = tableNode.Name + "/" + (pot.Node.Parent?.Name ?? "");
        var ices = pot.Node.GetComponentsInChildren<Ice>(includeInactive: true);
        // Both counts come from the view's MaxHp, so an obstacle is recorded at full strength.
        // With none found, the record stays null.
        if (ices.Count == 1) potInfo.IceInfo = new IceInfo { MaxHp = ices[0].MaxHp, Hp = ices[0].MaxHp };
        else if (ices.Count > 1) DevLog.LogError(where + " ice.Length > 1 : 请检查!");
        var weeds = pot.Node.GetComponentsInChildren<Weed>(includeInactive: true);
        if (weeds.Count == 1) potInfo.WeedInfo = new WeedInfo { MaxHp = weeds[0].MaxHp, Hp = weeds[0].MaxHp };
        else if (weeds.Count > 1) DevLog.LogError(where + " weeds.Length > 1 : 请检查!");
        return potInfo;
    }

    private static List<Flower> ActiveFlowers(Node slot)
    {
        var flowers = new List<Flower>();
        foreach (var child in slot.Children)
            if (child.ActiveSelf && child.GetComponent<Flower>() is { } flower) flowers.Add(flower);
        return flowers;
    }
}
