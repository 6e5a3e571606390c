using System.Numerics;

namespace Bloomstack.Engine;

/// <summary>One pointer's state as the event system reports it to handlers. Positions are screen pixels, y up.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public bool Dragging { get; internal set; }
    public float ScrollDelta { get; internal set; }

    /// <summary>The graphic the press landed on.</summary>
    public Graphic? PressRaycast { get; internal set; }

    /// <summary>The graphic currently under the pointer.</summary>
    public Graphic? CurrentRaycast { get; internal set; }

    /// <summary>Set by a handler to stop the event going to handlers further up.</summary>
    public bool Used { get; set; }
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
public interface IScrollHandler { void OnScroll(PointerEventData e); }

/// <summary>A widget that takes keyboard focus (text input).</summary>
public interface IKeyboardFocusable
{
    void OnFocus();
    void OnBlur();
    void OnTextInput(ReadOnlySpan<char> text);
    void OnKey(Key key, bool control);
}
