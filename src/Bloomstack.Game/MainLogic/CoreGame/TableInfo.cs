using System.Text.Json.Serialization;

namespace Bloomstack.Game.MainLogic.CoreGame;

/// <summary>A table of the board: its place and size, and the pots standing on it.</summary>
public sealed class TableInfo
{
    public Vector2Float Size;
    public Vector2Float Pos;
    public List<FlowerPotInfo> FlowerPotInfos = [];

    [JsonIgnore] public Table? Table;

    internal LevelInfo _levelInfo = null!;

    /// <summary>Drawing-order base: 20 × the table's place in the top-to-bottom order.</summary>
    [JsonIgnore] public int BaseLayer;

    public void Init(LevelInfo levelInfo, int baseLayer)
    {
        _levelInfo = levelInfo;
        BaseLayer = baseLayer;
        Table = BoardViews.Make<Table>("PublicPrefabs/Table", levelInfo.Level?.Node);
        Table?.Init(this);
        foreach (var pot in FlowerPotInfos) pot.Init(this);
    }
}
