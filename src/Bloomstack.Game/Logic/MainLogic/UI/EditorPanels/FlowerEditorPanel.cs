using System.Globalization;
using System.Numerics;
using Bloomstack.Engine;
using Bloomstack.Game.Logic.MainLogic.Editor;
using Bloomstack.Game.Startup;
using Bloomstack.Game.UI;

namespace Bloomstack.Game.Logic.MainLogic.EditorPanels;

/// <summary>
/// The flower picker of one slot: every kind to choose from, in the art the board shows for it (the art of its
/// number, or with the preview on the art a play gives it), with how many of that kind the level has; or clearing
/// the slot.
/// </summary>
public sealed class FlowerEditorPanel : Panel
{
    public const string ItemTemplatePath = "PublicPrefabs/FlowerEditorItem";
    public const int Columns = 9;
    public const float Cell = 112;

    public Button DeleteFlowerBtn = null!;
    public Button CloseBtn = null!;
    public Label Title = null!;

    /// <summary>Where the items go.</summary>
    public RectTransform Items = null!;

    public override bool PlayAnimator => false;

    public override Button? EscapeButton => CloseBtn;

    /// <summary>The slot being chosen for.</summary>
    public (Piece Pot, int Layer, int Slot) Target { get; private set; }

    /// <summary>Opens the picker for a slot of a layer of a pot.</summary>
    public static void Open(Piece pot, int layer, int slot)
    {
        var ui = PanelManager.Instance;
        if (ui.IsOpenPanel<FlowerEditorPanel>()) ui.HidePanel<FlowerEditorPanel>();
        ui.Show<FlowerEditorPanel>((pot, layer, slot));
    }

    public override void OnInit()
    {
        base.OnInit();
        Target = ((Piece, int, int))Obj!;
        UIUtil.AddClickListener(DeleteFlowerBtn, () => Choose(null));
        UIUtil.AddClickListener(CloseBtn, () => PanelManager.Instance.HidePanel<FlowerEditorPanel>());
    }

    public override void OnRefresh()
    {
        var (pot, layer, slot) = Target;
        Title.Text = string.Format(CultureInfo.InvariantCulture, "{0}, layer {1}, slot {2}", pot, layer, slot);
        foreach (var child in Items.Node.Children.ToList()) child.Destroy();
        var counts = EditorManager.Instance.LevelInfo?.TableInfos.SelectMany(t => t.FlowerPotInfos).SelectMany(p => p.LayerInfos)
            .SelectMany(l => l.FlowerInfos).GroupBy(f => f.Id).ToDictionary(g => g.Key, g => g.Count()) ?? [];
        for (var kind = 1; kind <= GameManager.FlowerArtCount; kind++)
        {
            var node = ResourceManager.Instance.Instantiate(ItemTemplatePath, Items.Node, -1);
            if (node?.GetComponent<FlowerEditorItem>() is not { } item) continue;
            var cell = kind - 1;
            node.Rect.AnchoredPosition = new Vector2((cell % Columns - (Columns - 1) / 2f) * Cell, -(cell / Columns) * Cell);
            item.Init(kind, FlowerPotEditorItem.ArtOf(kind), counts.GetValueOrDefault(kind), this);
        }
    }

    /// <summary>Puts a flower of the kind in the slot (none clears it), then closes.</summary>
    public void Choose(int? kind)
    {
        var (pot, layer, slot) = Target;
        PanelManager.Instance.HidePanel<FlowerEditorPanel>();
        EditorManager.Instance.Edit(kind is { } k ? new SetFlower(pot, layer, slot, k) : new ClearSlot(pot, layer, slot));
    }
}
