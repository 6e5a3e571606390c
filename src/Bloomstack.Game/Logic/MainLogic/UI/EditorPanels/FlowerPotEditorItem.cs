using System.Globalization;
using Bloomstack.Board;
using Bloomstack.Engine;
using Bloomstack.Game.Art;
using Bloomstack.Game.Logic.MainLogic.Editor;
using Bloomstack.Game.Startup;
using Bloomstack.Game.UI;

namespace Bloomstack.Game.Logic.MainLogic.EditorPanels;

/// <summary>
/// A layer's row in the pot panel: its depth, a button per slot (its flower in the art the board shows, or an
/// invitation to pick one), a cobweb switch per slot, and copy, duplicate and delete.
/// </summary>
public sealed class FlowerPotEditorItem : Component
{
    public const string EmptySlotText = "pick";
    public static readonly Color EmptySlotColor = new(0, 0, 0, 0.5f);

    public List<Button> FlowerBtns = [];
    public List<Toggle> FlowerCobwebToggles = [];
    public Button CopyBtn = null!;
    public Button DuplicateBtn = null!;
    public Button DeleteBtn = null!;
    public Label Info = null!;

    public int Layer { get; private set; }

    private static EditorManager Editor => EditorManager.Instance;

    public void Init(Piece piece, FlowerPotInfo pot, LayerInfo layerInfo)
    {
        var layer = Layer = layerInfo.Id;
        Info.Text = layer == 0 ? "top" : layer.ToString(CultureInfo.InvariantCulture);
        var slots = BoardRules.SlotCount(pot.Type);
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
            image.Sprite = flower is null ? null : ResourceManager.Instance.GetSprite(GameSprites.Flower(ArtOf(flower.Id)));
            image.Color = flower is null ? EmptySlotColor : Color.White;
            image.PreserveAspect = true;
            caption.Text = flower is null ? EmptySlotText : flower.Id.ToString(CultureInfo.InvariantCulture);
            cobweb.SetIsOnWithoutNotify(flower is { IsCobweb: true });
            cobweb.Interactable = flower is not null;
            var slot = i;
            cobweb.OnValueChanged.AddListener(on => Editor.Edit(new SetCobweb(piece, layer, slot, on)));
            UIUtil.AddClickListener(button, () => FlowerEditorPanel.Open(piece, layer, slot));
        }
        UIUtil.AddClickListener(CopyBtn, () => Editor.CopyLayer(piece, layer));
        UIUtil.AddClickListener(DuplicateBtn, () => Editor.Edit(new DuplicateLayer(piece, layer)));
        UIUtil.AddClickListener(DeleteBtn, () => DeleteLayer(piece, pot, layerInfo));
    }

    /// <summary>The art a kind shows on the board now.</summary>
    public static int ArtOf(int kind) => kind >= 1 && kind <= Editor.Art.Count ? Editor.Art[kind - 1] : kind;

    /// <summary>Deletes the layer, asking first when flowers would go with it; a pot keeps one layer at least.</summary>
    private static void DeleteLayer(Piece piece, FlowerPotInfo pot, LayerInfo layer)
    {
        var edit = new RemoveLayer(piece, layer.Id);
        if (pot.LayerInfos.Count < 2 || layer.FlowerInfos.Count == 0) Editor.Edit(edit);
        else EditorManager.Confirm(string.Format(CultureInfo.InvariantCulture, "Delete layer {0} of {1} with its {2} flower{3}?",
            layer.Id, piece, layer.FlowerInfos.Count, layer.FlowerInfos.Count == 1 ? "" : "s"), () => Editor.Edit(edit));
    }
}
