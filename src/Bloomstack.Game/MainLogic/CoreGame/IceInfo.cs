using System.Text.Json.Serialization;

namespace Bloomstack.Game.MainLogic.CoreGame;

/// <summary>Ice over a pot: its flowers cannot be taken until merges elsewhere have worn it away.</summary>
public sealed class IceInfo : ObstacleInfo
{
    [JsonIgnore] public Ice? Ice;

    public void Init(FlowerPotInfo flowerPotInfo)
    {
        if (!IsActive) return;
        _flowerPotInfo = flowerPotInfo;
        Ice = BoardViews.Make<Ice>("PublicPrefabs/Ice", flowerPotInfo.FlowerPot?.Node);
        Ice?.Init(this);
    }

    /// <summary>Takes hit points off; at 0 the ice plays its removal and the pot is free.</summary>
    public void Eliminate(int hp)
    {
        if (Hp <= 0) return;
        Hp -= hp;
        if (Hp > 0)
        {
            Ice?.Refresh();
            return;
        }
        Ice?.Eliminate();
        Ice = null;
        if (_flowerPotInfo?.IceInfo == this) _flowerPotInfo.IceInfo = null;
    }
}
