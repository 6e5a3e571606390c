using System.Globalization;
using Bloomstack.Engine;
using Bloomstack.Game.Art;
using Bloomstack.Game.MainLogic.CoreGame;
using Bloomstack.Game.Startup;
using Bloomstack.Game.UI;

namespace Bloomstack.Game.Logic.MainLogic.EditorPanels;

/// <summary>
/// A layer's row in the pot panel: a button per slot (its flower, or an invitation to pick one), a cobweb switch
/// per slot, and the pot picture that deletes the layer.
/// </summary>
public sealed class FlowerPotEditorItem : Component
{
    public const string EmptySlotText = "点我";
    public const string KeepOneLayerTip = "At least 1 layer exists!";
    public static readonly Color EmptySlotColor = new(0, 0, 0, 0.5f);

    public List<Button> FlowerBtns = [];
    public List<Toggle> FlowerCobwebToggles = [];
    public Button FlowerPot = null!;
    public Label Info = null!;

    private LayerInfo _layerInfo = null!;

    public LayerInfo LayerInfo => _layerInfo;

    public void Init(LayerInfo layerInfo)
    {
        _layerInfo = layerInfo;
        Info.Text = layerInfo.Id.ToString(CultureInfo.InvariantCulture);
        var slots = BoardRules.SlotCount(layerInfo.FlowerPotInfo.Type);
        for (var i = 0; i < FlowerBtns.Count; i++)
        {
            var button = FlowerBtns[i];
            var cobweb = FlowerCobwebToggles[i];
            var shown = i < slots;
            button.Node.SetActive(shown);
            cobweb.Node.SetActive(shown);
            if (!shown) continue;
            var flower = layerInfo.GetFlowerInfo(i);
            var image = (Image)button.TargetGraphic!;
            var caption = button.Node.Find("Text")!.GetComponent<Label>()!;
            image.Sprite = flower is null ? null : ResourceManager.Instance.GetSprite(GameSprites.Flower(flower.Id));
            image.Color = flower is null ? EmptySlotColor : Color.White;
            image.PreserveAspect = true;
            caption.Text = flower is null ? EmptySlotText : flower.Id.ToString(CultureInfo.InvariantCulture);
            cobweb.SetIsOnWithoutNotify(flower is { IsCobweb: true });
            cobweb.OnValueChanged.AddListener(_ => ApplyCobwebs());
            var slot = i;
            UIUtil.AddClickListener(button, () => PickFlower(slot));
        }
        FlowerPot.TargetGraphic!.Sprite = ResourceManager.Instance.GetSprite(GameSprites.PotIcon(layerInfo.FlowerPotInfo.Type));
        UIUtil.AddClickListener(FlowerPot, DeleteLayer);
    }

    private void PickFlower(int slot)
    {
        FlowerEditorPanel.Index = slot;
        FlowerEditorPanel.FlowerInfo = _layerInfo.GetFlowerInfo(slot);
        FlowerEditorPanel.LayerInfo = _layerInfo;
        PanelManager.Instance.Show<FlowerEditorPanel>();
    }

    /// <summary>The switches decide the layer's cobwebs anew; a switch over an empty slot pins nothing.</summary>
    public void ApplyCobwebs()
    {
        foreach (var flower in _layerInfo.FlowerInfos) flower.DeleteCobweb();
        for (var j = 0; j < FlowerCobwebToggles.Count; j++)
        {
            if (!FlowerCobwebToggles[j].IsOn || _layerInfo.GetFlowerInfo(j) is not { } flower) continue;
            flower.IsCobweb = true;
            flower.RefreshCobweb();
        }
        RefreshPotPanel();
    }

    /// <summary>Deletes the layer; the top layer (Id 0) always stays.</summary>
    public void DeleteLayer()
    {
        if (_layerInfo.Id == 0)
        {
            PanelManager.Instance.ShowPopTip(KeepOneLayerTip);
            return;
        }
        _layerInfo.Delete();
        RefreshPotPanel();
    }

    internal static void RefreshPotPanel()
    {
        if (PanelManager.Instance.IsOpenPanel<FlowerPotEditorPanel>()) PanelManager.Instance.RefreshPanel<FlowerPotEditorPanel>();
    }
}
