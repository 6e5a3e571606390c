namespace Bloomstack.Board;

/// <summary>Ice over a pot: its flowers cannot be taken until merges elsewhere have worn it away.</summary>
public sealed class IceInfo : ObstacleInfo
{
    private protected override void Detach(FlowerPotInfo pot)
    {
        if (pot.IceInfo == this) pot.IceInfo = null;
    }
}
