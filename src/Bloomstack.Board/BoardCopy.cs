namespace Bloomstack.Board;

/// <summary>
/// Deep copies of the stored part of board records: what a level file holds, without views or links. The level
/// editor keeps its undo steps and its clipboard in such copies, and shows the board from one.
/// </summary>
public static class BoardCopy
{
    public static LevelInfo Of(LevelInfo level) => new() { Id = level.Id, TableInfos = level.TableInfos.ConvertAll(Of) };

    public static TableInfo Of(TableInfo table) => new() { Size = table.Size, Pos = table.Pos, FlowerPotInfos = table.FlowerPotInfos.ConvertAll(Of) };

    public static FlowerPotInfo Of(FlowerPotInfo pot) => new()
    {
        Type = pot.Type,
        Scale = pot.Scale,
        Pos = pot.Pos,
        LayerInfos = pot.LayerInfos.ConvertAll(Of),
        IceInfo = pot.IceInfo is { } ice ? new IceInfo { MaxHp = ice.MaxHp, Hp = ice.Hp } : null,
        WeedInfo = pot.WeedInfo is { } weed ? new WeedInfo { MaxHp = weed.MaxHp, Hp = weed.Hp } : null,
    };

    public static LayerInfo Of(LayerInfo layer) => new() { Id = layer.Id, FlowerInfos = layer.FlowerInfos.ConvertAll(Of) };

    public static FlowerInfo Of(FlowerInfo flower) => new() { Index = flower.Index, Id = flower.Id, IsCobweb = flower.IsCobweb };
}
