namespace Bloomstack.Board;

/// <summary>Weed over a pot: like ice, worn down by merges, but only once no ice is left on the board.</summary>
public sealed class WeedInfo : ObstacleInfo
{
    private protected override void Detach(FlowerPotInfo pot)
    {
        if (pot.WeedInfo == this) pot.WeedInfo = null;
    }
}
