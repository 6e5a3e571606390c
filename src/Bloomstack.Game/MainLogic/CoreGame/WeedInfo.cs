using System.Text.Json.Serialization;

namespace Bloomstack.Game.MainLogic.CoreGame;

/// <summary>Weed over a pot: like ice, worn down by merges, but only once no ice is left on the board.</summary>
public sealed class WeedInfo : ObstacleInfo
{
    [JsonIgnore] public Weed? Weed;

    public void Init(FlowerPotInfo flowerPotInfo)
    {
        if (!IsActive) return;
        _flowerPotInfo = flowerPotInfo;
        Weed = BoardViews.Make<Weed>("PublicPrefabs/Weed", flowerPotInfo.FlowerPot?.Node);
        Weed?.Init(this);
    }

    public void Eliminate(int hp)
    {
        if (Hp <= 0) return;
        Hp -= hp;
        if (Hp > 0)
        {
            Weed?.Refresh();
            return;
        }
        Weed?.Eliminate();
        Weed = null;
        if (_flowerPotInfo?.WeedInfo == this) _flowerPotInfo.WeedInfo = null;
    }
}
