using System.Numerics;
using Bloomstack.Engine;

namespace Bloomstack.Game.MainLogic.CoreGame;

/// <summary>
/// The level editor's move of a table or a pot: the view follows the pointer by its anchored position, and the
/// record takes the new place when the drag ends. A tap without a drag still reaches the view's button.
/// </summary>
public sealed class BoardDrag : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Action? _moved;
    private Vector2 _startAnchored;
    private Vector2 _startPointer;

    public void Init(Action moved) => _moved = moved;

    public void OnBeginDrag(PointerEventData e)
    {
        _startAnchored = Rect.AnchoredPosition;
        _startPointer = ParentPoint(e.PressPosition);
    }

    public void OnDrag(PointerEventData e) => Rect.AnchoredPosition = _startAnchored + ParentPoint(e.Position) - _startPointer;

    public void OnEndDrag(PointerEventData e)
    {
        OnDrag(e);
        _moved?.Invoke();
    }

    private Vector2 ParentPoint(Vector2 screen) => Node.Parent?.Rect.InverseTransformPoint(screen) ?? screen;
}
