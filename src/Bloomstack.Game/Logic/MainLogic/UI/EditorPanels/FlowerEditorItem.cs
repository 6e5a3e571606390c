using System.Globalization;
using Bloomstack.Engine;
using Bloomstack.Game.Art;
using Bloomstack.Game.MainLogic.CoreGame;
using Bloomstack.Game.Startup;
using Bloomstack.Game.UI;

namespace Bloomstack.Game.Logic.MainLogic.EditorPanels;

/// <summary>One flower art in the picker: choosing it puts that flower in the slot (replacing the one there).</summary>
public sealed class FlowerEditorItem : Component
{
    public Button FlowerBtn = null!;
    public Label Info = null!;

    public void Init(int id, LayerInfo layerInfo, FlowerInfo? flowerInfo, int index)
    {
        FlowerBtn.TargetGraphic!.Sprite = ResourceManager.Instance.GetSprite(GameSprites.Flower(id));
        Info.Text = id.ToString(CultureInfo.InvariantCulture);
        UIUtil.AddClickListener(FlowerBtn, () =>
        {
            if (flowerInfo is not null)
            {
                flowerInfo.Id = id;
                flowerInfo.DestroyFlower();
                flowerInfo.RefreshFlower();
            }
            else
            {
                var flower = new FlowerInfo { Index = index, Id = id };
                layerInfo.FlowerInfos.Add(flower);
                flower.Init(layerInfo);
            }
            PanelManager.Instance.HidePanel<FlowerEditorPanel>();
            FlowerPotEditorItem.RefreshPotPanel();
        });
    }
}
