using System.Numerics;
using Bloomstack.Board;
using Bloomstack.Engine;
using Bloomstack.Game.Logic.MainLogic;
using Bloomstack.Game.UI;

namespace Bloomstack.Game.MainLogic.CoreGame;

/// <summary>
/// The view of a pot: its body, the container of its layer views, its front part drawn over the flowers' stems,
/// the counter of layers below the top, and the highlight shown while the player picks a pot to clear.
/// </summary>
public sealed class FlowerPot : Component
{
    /// <summary>How far a highlighted pot is raised above the board and its mask.</summary>
    public const int HighlightRaise = 1000;

    public Button Button = null!;
    public Label Layer = null!;
    public RectTransform Layers = null!;
    public Canvas Pot1Canvas = null!;
    public Canvas LayerCount = null!;
    public Button HighlightBtn = null!;

    private FlowerPotInfo _flowerPotInfo = null!;
    private Canvas? _highlightCanvas;

    public FlowerPotInfo FlowerPotInfo => _flowerPotInfo;

    public void Init(FlowerPotInfo flowerPotInfo)
    {
        _flowerPotInfo = flowerPotInfo;
        UIUtil.AddClickListener(Button, Click, isPlayAnimation: false);
        UIUtil.AddClickListener(HighlightBtn, ClickHighlight, isPlayAnimation: false);
        HighlightBtn.Node.SetActive(false);
        Rect.AnchoredPosition = flowerPotInfo.Pos.ToVector2();
        Rect.LocalScale = new Vector3(flowerPotInfo.Scale.X, flowerPotInfo.Scale.Y, 1);
        var baseLayer = flowerPotInfo.TableInfo.BaseLayer;
        Pot1Canvas.SortOrder = baseLayer + 4;
        LayerCount.SortOrder = baseLayer + 5;
        // The pick button lies over everything in the pot, ice included.
        if (HighlightBtn.GetComponent<Canvas>() is { } highlightCanvas) highlightCanvas.SortOrder = baseLayer + 7;
        Refresh(null);
    }

    /// <summary>Shows how many layers lie below the top one, or nothing once the deepest is on top.</summary>
    public void Refresh(LayerInfo? topLayerInfo)
    {
        var top = topLayerInfo ?? _flowerPotInfo.GetTopLayerInfo();
        var below = _flowerPotInfo.LayerInfos.Count - 1 - top.Id;
        var show = below > 0;
        Layer.Text = show ? below.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        LayerCount.Node.SetActive(show);
    }

    /// <summary>A tap on the pot moves the selected flower into the lowest free slot of its top layer.</summary>
    public void Click() => PlaceSelected(_flowerPotInfo.GetTopLayerInfo().FirstNullIndex());

    /// <summary>Moves the selected flower into that slot of the top layer (-1 or a taken slot: it cannot go there).</summary>
    public void PlaceSelected(int slot)
    {
        var game = GameManager.Instance;
        var selected = game.SelectedFlowerInfo;
        if (selected is null) return;
        var top = _flowerPotInfo.GetTopLayerInfo();
        if (slot < 0 || (top.NullIndexMask() & 1 << slot) == 0)
        {
            // Full: the selection stays, and the flower shows it could not go there.
            selected.Flower?.Shake();
            return;
        }
        top.NullIndex = slot;
        selected.Flower?.Move(top, 0.2f);
        game.SelectedFlowerInfo = null;
    }

    /// <summary>The pick of the clear-obstacle prop: the main panel ends the choice, then this pot's one obstacle goes.</summary>
    public void ClickHighlight()
    {
        PanelManager.Instance.MainPanel?.ClearObstacleExe(this);
        _flowerPotInfo.ClearOneObstacle();
    }

    /// <summary>Raises the pot (and every layer inside it) above the board's mask, or lowers it back.</summary>
    public void SetHighlight(bool isHighlight)
    {
        HighlightBtn.Node.SetActive(isHighlight);
        if (isHighlight == _highlightCanvas is not null) return;
        var inner = Node.GetComponentsInChildren<Canvas>(includeInactive: true);
        if (isHighlight)
        {
            foreach (var canvas in inner)
                if (canvas.SortOrder < HighlightRaise) canvas.SortOrder += HighlightRaise;
            _highlightCanvas = Node.AddComponent<Canvas>();
            _highlightCanvas.OverrideSorting = true;
            _highlightCanvas.SortOrder = HighlightRaise;
        }
        else
        {
            _highlightCanvas!.DestroyComponent();
            _highlightCanvas = null;
            foreach (var canvas in inner)
                if (canvas.SortOrder > HighlightRaise) canvas.SortOrder -= HighlightRaise;
        }
    }
}
