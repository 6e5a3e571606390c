using System.Text.Json.Serialization;

namespace Bloomstack.Board;

/// <summary>A table of the board: its place and size, and the pots standing on it.</summary>
public sealed class TableInfo
{
    public Vector2Float Size;
    public Vector2Float Pos;
    public List<FlowerPotInfo> FlowerPotInfos = [];

    /// <summary>Whatever shows this piece (its view in the game), kept for it; the board never looks at it.</summary>
    [JsonIgnore] public object? View;

    /// <summary>The board the table stands on, once linked.</summary>
    [JsonIgnore] public LevelInfo LevelInfo { get; private set; } = null!;

    /// <summary>Drawing-order base: 20 × the table's place in the top-to-bottom order.</summary>
    [JsonIgnore] public int BaseLayer;

    internal void Link(LevelInfo level)
    {
        LevelInfo = level;
        foreach (var pot in FlowerPotInfos) pot.Link(this);
    }
}
