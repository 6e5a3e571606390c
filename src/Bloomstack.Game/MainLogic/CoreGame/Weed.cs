using Bloomstack.Board;
using Bloomstack.Engine;

namespace Bloomstack.Game.MainLogic.CoreGame;

/// <summary>The weed over a pot: its body grows between the flowers, its badge sits on top.</summary>
public sealed class Weed : ObstacleView
{
    public Canvas BodyCanvas = null!;
    public Canvas IconCanvas = null!;

    public WeedInfo WeedInfo => (WeedInfo)_info;

    public void Init(WeedInfo weedInfo)
    {
        var baseLayer = weedInfo.FlowerPotInfo!.TableInfo.BaseLayer;
        BodyCanvas.SortOrder = baseLayer + 2;
        IconCanvas.SortOrder = baseLayer + 6;
        Bind(weedInfo);
    }

    private protected override void Clear(FlowerPotInfo pot) => pot.ClearWeed();
}
