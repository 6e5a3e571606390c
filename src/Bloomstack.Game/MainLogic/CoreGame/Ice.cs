using Bloomstack.Board;
using Bloomstack.Engine;

namespace Bloomstack.Game.MainLogic.CoreGame;

/// <summary>The ice over a pot, drawn above everything in it.</summary>
public sealed class Ice : ObstacleView
{
    public Canvas Canvas = null!;

    public IceInfo IceInfo => (IceInfo)_info;

    public void Init(IceInfo iceInfo)
    {
        Canvas.SortOrder = iceInfo.FlowerPotInfo!.TableInfo.BaseLayer + 6;
        Bind(iceInfo);
    }

    private protected override void Clear(FlowerPotInfo pot) => pot.ClearIce();
}
