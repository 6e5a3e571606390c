using System.Text.Json.Serialization;

namespace Bloomstack.Game.MainLogic.CoreGame;

/// <summary>
/// Hit points of an obstacle lying over a pot. Active only while the record exists and both counts are above 0;
/// a record of zeros (how an absent obstacle is written) reads back as no record.
/// </summary>
public abstract class ObstacleInfo
{
    public int MaxHp;
    public int Hp;

    internal FlowerPotInfo? _flowerPotInfo;

    [JsonIgnore] public bool IsActive => MaxHp > 0 && Hp > 0;
}
