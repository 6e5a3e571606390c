using System.Globalization;
using Bloomstack.Engine;
using Bloomstack.Game.Art;
using Bloomstack.Game.Startup;
using Bloomstack.Game.UI;

namespace Bloomstack.Game.Logic.MainLogic.EditorPanels;

/// <summary>One kind in the picker: its art as the board shows it, its number and how many the level has.</summary>
public sealed class FlowerEditorItem : Component
{
    public Button FlowerBtn = null!;
    public Label Info = null!;

    public int Kind { get; private set; }

    public void Init(int kind, int art, int inLevel, FlowerEditorPanel picker)
    {
        Kind = kind;
        FlowerBtn.TargetGraphic!.Sprite = ResourceManager.Instance.GetSprite(GameSprites.Flower(art));
        Info.Text = inLevel == 0
            ? kind.ToString(CultureInfo.InvariantCulture)
            : string.Format(CultureInfo.InvariantCulture, "{0} ×{1}", kind, inLevel);
        UIUtil.AddClickListener(FlowerBtn, () => picker.Choose(kind));
    }
}
