using System.Numerics;
using Bloomstack.Engine;
using Bloomstack.Game.MainLogic.CoreGame;
using Bloomstack.Game.Startup;
using Bloomstack.Game.UI;

namespace Bloomstack.Game.Logic.MainLogic.EditorPanels;

/// <summary>The flower picker of one slot: every flower art to choose from, or clearing the slot.</summary>
public sealed class FlowerEditorPanel : Panel
{
    public const string ItemTemplatePath = "PublicPrefabs/FlowerEditorItem";
    public const int Columns = 9;
    public const float Cell = 112;

    /// <summary>The slot being chosen for, set by the slot's button just before the picker opens.</summary>
    public static int Index;
    public static FlowerInfo? FlowerInfo;
    public static LayerInfo? LayerInfo;

    public Button DeleteFlowerBtn = null!;
    public Button CloseBtn = null!;

    /// <summary>Where the items go.</summary>
    public RectTransform Items = null!;

    public override bool PlayAnimator => false;

    public override Button? EscapeButton => CloseBtn;

    public override void OnInit()
    {
        base.OnInit();
        UIUtil.AddClickListener(DeleteFlowerBtn, DeleteFlowerCallback);
        UIUtil.AddClickListener(CloseBtn, CloseCallback);
    }

    public override void OnRefresh()
    {
        foreach (var child in Items.Node.Children.ToList()) child.Destroy();
        if (LayerInfo is null) return;
        for (var id = 1; id <= GameManager.FlowerArtCount; id++)
        {
            var node = ResourceManager.Instance.Instantiate(ItemTemplatePath, Items.Node, -1);
            if (node?.GetComponent<FlowerEditorItem>() is not { } item) continue;
            var cell = id - 1;
            node.Rect.AnchoredPosition = new Vector2((cell % Columns - (Columns - 1) / 2f) * Cell, -(cell / Columns) * Cell);
            item.Init(id, LayerInfo, FlowerInfo, Index);
        }
    }

    /// <summary>Clears the slot, then closes.</summary>
    public void DeleteFlowerCallback()
    {
        FlowerInfo?.DeleteFlower(false, false);
        CloseCallback();
    }

    public void CloseCallback()
    {
        PanelManager.Instance.HidePanel<FlowerEditorPanel>();
        FlowerPotEditorItem.RefreshPotPanel();
    }
}
