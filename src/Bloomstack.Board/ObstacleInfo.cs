using System.Text.Json.Serialization;

namespace Bloomstack.Board;

/// <summary>
/// Hit points of an obstacle lying over a pot. Active only while the record exists and both counts are above 0;
/// a record of zeros (how an absent obstacle is written) reads back as no record.
/// </summary>
public abstract class ObstacleInfo
{
    public int MaxHp;
    public int Hp;

    /// <summary>Whatever shows this piece (its view in the game), kept for it; the board never looks at it.</summary>
    [JsonIgnore] public object? View;

    /// <summary>The pot it lies over, once linked; it stays set after the obstacle has gone, for those still showing it.</summary>
    [JsonIgnore] public FlowerPotInfo? FlowerPotInfo { get; internal set; }

    [JsonIgnore] public bool IsActive => MaxHp > 0 && Hp > 0;

    /// <summary>Takes hit points off; at 0 the obstacle leaves its pot and the pot is free. The board's observer is told.</summary>
    public void Eliminate(int hp)
    {
        if (Hp <= 0) return;
        Hp -= hp;
        if (Hp <= 0 && FlowerPotInfo is { } pot) Detach(pot);
        FlowerPotInfo?.TableInfo?.LevelInfo?.Observer?.ObstacleWorn(this);
    }

    private protected abstract void Detach(FlowerPotInfo pot);
}
