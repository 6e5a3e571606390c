using System.Text.Json.Serialization;

namespace Bloomstack.Board;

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

    /// <summary>Whatever shows this piece (its view in the game), kept for it; the board never looks at it.</summary>
    [JsonIgnore] public object? View;

    /// <summary>Who reacts to the moves made on this board (the game manager in play; nobody in the editor or a test).</summary>
    [JsonIgnore] public IBoardListener? Listener;

    /// <summary>Who shows the board's pieces (its views in play and in the editor; nobody on a board without views).</summary>
    [JsonIgnore] public IBoardObserver? Observer;

    private readonly List<FlowerPotInfo> _playOrder = [];
    private readonly List<TableInfo> _tableOrder = [];

    /// <summary>
    /// Puts the tables in the board's order, higher on screen first (each table's pots overlap the table behind
    /// them), numbers their drawing order and links every record to the one holding it, as a board is before it is
    /// shown. A stable sort: tables at one height keep their file order, so which obstacle a merge wears stays fixed.
    /// </summary>
    public void Arrange()
    {
        var ordered = TableInfos.OrderByDescending(static t => t.Pos.Y).ToList();
        TableInfos.Clear();
        TableInfos.AddRange(ordered);
        for (var i = 0; i < TableInfos.Count; i++) TableInfos[i].BaseLayer = i * TableLayerStep;
        Link();
    }

    /// <summary>
    /// The pots in play order, in the level's own buffer: tables from the highest down (a stable order, so tables
    /// at one height keep their file order), pots in list order. Merges wear obstacles in this order on a tie.
    /// </summary>
    public List<FlowerPotInfo> FillPlayOrder()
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

    /// <summary>Sets every record's link to the one holding it, for a board taken as it stands.</summary>
    public void Link()
    {
        foreach (var table in TableInfos) table.Link(this);
    }

    /// <summary>Every flower on the board.</summary>
    public int GetFlowerCount()
    {
        var count = 0;
        foreach (var table in TableInfos)
        foreach (var pot in table.FlowerPotInfos)
        foreach (var layer in pot.LayerInfos)
            count += layer.FlowerInfos.Count;
        return count;
    }
}
