using Bloomstack.Board;
using Bloomstack.Engine;

namespace Bloomstack.Game.MainLogic.CoreGame;

/// <summary>
/// The view of one layer: its slot anchors (index = slot) and the marks that show which slots of the top layer are
/// free. Hidden until its pot reveals it.
/// </summary>
public sealed class Layer : Component
{
    public List<RectTransform> Pos = [];

    /// <summary>One per slot (index = slot), drawn under the slot's flower.</summary>
    public List<Node> FreeMarks = [];

    private LayerInfo _layerInfo = null!;
    private Canvas? _topCanvas;

    public LayerInfo LayerInfo => _layerInfo;

    public RectTransform SlotAt(int index) => Pos[index];

    public void Init(LayerInfo layerInfo)
    {
        _layerInfo = layerInfo;
        Node.SetActive(false);
        // The layer made last is the deepest; as the first child it draws behind the others.
        Node.SetAsFirstSibling();
    }

    /// <summary>A free slot of a touchable top layer shows its mark; the model is read, not told, so no move path can miss it.</summary>
    protected override void Update()
    {
        var pot = _layerInfo.FlowerPotInfo;
        var free = _topCanvas is not null && pot.GetTopLayerInfo() == _layerInfo && _layerInfo.IsCanMove()
            ? _layerInfo.NullIndexMask()
            : 0;
        for (var slot = 0; slot < FreeMarks.Count; slot++)
        {
            var mark = FreeMarks[slot];
            var show = (free & 1 << slot) != 0;
            if (mark.ActiveSelf != show) mark.SetActive(show);
        }
    }

    /// <summary>The free slots change with a move, in frames that show the move.</summary>
    protected override bool NeedsEveryFrame => false;

    public void Show(bool isTop)
    {
        Node.SetActive(true);
        if (!isTop || _topCanvas is not null) return;
        _topCanvas = Node.AddComponent<Canvas>();
        _topCanvas.OverrideSorting = true;
        _topCanvas.SortOrder = _layerInfo.FlowerPotInfo.TableInfo.BaseLayer + 1;
    }
}
