using Bloomstack.Engine;

namespace Bloomstack.Game.MainLogic.CoreGame;

/// <summary>The view of one layer: its slot anchors (index = slot). Hidden until its pot reveals it.</summary>
public sealed class Layer : Component
{
    public List<RectTransform> Pos = [];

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

    public void Show(bool isTop)
    {
        Node.SetActive(true);
        if (!isTop || _topCanvas is not null) return;
        _topCanvas = Node.AddComponent<Canvas>();
        _topCanvas.OverrideSorting = true;
        _topCanvas.SortOrder = _layerInfo.FlowerPotInfo.TableInfo.BaseLayer + 1;
    }
}
