using Bloomstack.Board;
using Bloomstack.Board.Solver;

namespace Bloomstack.Tools.Levels;

/// <summary>Turns a laid-out draft into the board records a level file holds.</summary>
internal static class LevelBuilder
{
    public static LevelInfo Build(int level, IReadOnlyList<TableRow> rows, Random random)
    {
        var info = new LevelInfo { Id = level };
        foreach (var row in rows)
        {
            var table = new TableInfo
            {
                Size = new Vector2Float(row.Width, LevelLayout.TableHeight),
                Pos = new Vector2Float(0, row.Y),
            };
            foreach (var spot in row.Pots) table.FlowerPotInfos.Add(Pot(spot, row.PotScale, random));
            info.TableInfos.Add(table);
        }
        return info;
    }

    private static FlowerPotInfo Pot(PotSpot spot, float scale, Random random)
    {
        var pot = spot.Pot;
        var info = new FlowerPotInfo
        {
            Type = pot.Single ? 1 : 0,
            Scale = new Vector2Float(scale, scale),
            // The pot's body stands on the table's centre line, whatever its scale.
            Pos = new Vector2Float(spot.X, BoardExtent.PotBelow * scale),
            IceInfo = pot.Ice > 0 ? new IceInfo { MaxHp = pot.Ice, Hp = pot.Ice } : null,
            WeedInfo = pot.Weed > 0 ? new WeedInfo { MaxHp = pot.Weed, Hp = pot.Weed } : null,
        };
        for (var depth = 0; depth < pot.Layers.Count; depth++)
        {
            var layer = new LayerInfo { Id = depth };
            // Which slot a flower stands in is only looks; a partly filled layer leaves its gaps anywhere.
            var slots = Enumerable.Range(0, pot.Slots).OrderBy(_ => random.Next()).ToList();
            for (var i = 0; i < pot.Layers[depth].Count; i++)
            {
                var flower = pot.Layers[depth][i];
                layer.FlowerInfos.Add(new FlowerInfo { Index = slots[i], Id = flower.Kind, IsCobweb = flower.Cobweb });
            }
            info.LayerInfos.Add(layer);
        }
        return info;
    }
}
