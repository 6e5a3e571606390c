/*
 * Turns each frame's polled input into calls on handler components. Process compares the new
 * pointer state with what the previous frame left behind, which tells a press, a move and a
 * release apart, then handles hover, scroll and keys. A press looks up its down, click and drag
 * components once and stores them, so later moves and the release act on those even when the
 * pointer has left them. One PointerEventData instance is refilled for every call, so a handler
 * must copy what it wants to keep.
 */
using System.Numerics;

namespace Bloomstack.Engine;

/// <summary>
/// Routes the pointer to the topmost raycast target under it and bubbles each event up the hierarchy to the first
/// handler. A raycast target with no handler above it swallows the event (a blocker). A press that turns into a
/// drag loses its click; a press and release that fell between two frames is a whole click in the next. Keyboard
/// input goes to the focused widget.
/// </summary>
public sealed class EventSystem
{
    private readonly Scene _scene;
    private readonly PointerEventData _data = new();
    private bool _wasDown;
    private Vector2 _lastPosition;
    /// <summary>
    /// Gets OnPointerUp on release; null once a drag has taken the press over.
    /// </summary>
    private Component? _press;
    private Component? _clickTarget;
    private Component? _dragTarget;
    private Component? _hover;
    private bool _eligibleForClick;

    internal EventSystem(Scene scene) => _scene = scene;

    /// <summary>Pixels the pointer must travel before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    public IKeyboardFocusable? Focused { get; private set; }

    /// <summary>The input read for the current frame; game code reads keys here.</summary>
    public IInputSource? Input { get; private set; }

    public Vector2 PointerPosition => _lastPosition;

    public void SetFocus(IKeyboardFocusable? target)
    {
        // Focused changes before the callbacks run, so OnBlur already sees the new target; setting
        // the same target again calls nothing.
        if (Focused == target) return;
        var old = Focused;
        Focused = target;
        old?.OnBlur();
        target?.OnFocus();
    }

    internal void Process(IInputSource input)
    {
        Input = input;
        input.Poll();
        var position = input.PointerPosition;
        var down = input.PointerDown;
        var moved = position != _lastPosition;
        _data.Delta = position - _lastPosition;
        _data.Position = position;
        _data.Used = false;

        // Both ends of the tap are up, so the comparisons below would see no change; press and
        // release are run here back to back.
        if (input.PointerTapped && !down && !_wasDown)
        {
            PointerPressed(position);
            PointerReleased(position);
        }
        if (down && !_wasDown) PointerPressed(position);
        else if (down && _wasDown && moved) PointerMovedWhilePressed(position);
        if (!down && _wasDown) PointerReleased(position);
        // Hover stays frozen while the button is held. A destroyed hover target forces a new
        // raycast even when the pointer rests.
        if (!down && input.PointerPresent && (moved || _hover is { IsDestroyed: true })) UpdateHover(_scene.DrawList.Raycast(position));
        if (input.ScrollDelta != 0 && input.PointerPresent) Scroll(position, input.ScrollDelta);

        // Stored after the pointer callbacks and before the keys, so PointerPosition is still the
        // previous frame's point inside the former.
        _lastPosition = position;
        _wasDown = down;
        DeliverKeys(input);
    }

    private void PointerPressed(Vector2 position)
    {
        var hit = _scene.DrawList.Raycast(position);
        UpdateHover(hit);
        _data.PressPosition = position;
        _data.PressRaycast = hit;
        _data.CurrentRaycast = hit;
        _data.Dragging = false;
        _data.Delta = Vector2.Zero;
        _eligibleForClick = true;

        // A press with nothing focusable under it finds null and so clears the focus.
        var focus = Find<IKeyboardFocusable>(hit);
        SetFocus(focus as IKeyboardFocusable);

        _press = Find<IPointerDownHandler>(hit);
        _clickTarget = Find<IPointerClickHandler>(hit);
        _dragTarget = Find<IDragHandler>(hit);
        if (_press is IPointerDownHandler downHandler && IsUsable(_press)) downHandler.OnPointerDown(_data);
        // A click target without a down handler above it still gets its OnPointerUp this way.
        _press ??= _clickTarget;
    }

    private void PointerMovedWhilePressed(Vector2 position)
    {
        if (_dragTarget is null || !IsUsable(_dragTarget)) return;
        if (!_data.Dragging)
        {
            // With a threshold of 10, a press at x=100 moved to 106 does nothing yet; at 112 the
            // drag begins.
            if (Vector2.Distance(position, _data.PressPosition) < DragThreshold) return;
            _data.Dragging = true;
            _eligibleForClick = false;
            // The pressed component gets its up now and is cleared, so the release can't send a
            // second one. If it is also the drag target, it waits for the release.
            if (_press is not null && _press != _dragTarget)
            {
                (_press as IPointerUpHandler)?.OnPointerUp(_data);
                _press = null;
            }
            // OnBeginDrag gets the whole travel since the press (12 in that example); OnDrag then
            // gets this frame's step (6).
            var delta = _data.Delta;
            _data.Delta = position - _data.PressPosition;
            if (FindFrom<IBeginDragHandler>(_dragTarget.Node) is IBeginDragHandler begin) begin.OnBeginDrag(_data);
            _data.Delta = delta;
        }
        _data.CurrentRaycast = _scene.DrawList.Raycast(position);
        if (_dragTarget is IDragHandler drag && IsUsable(_dragTarget)) drag.OnDrag(_data);
    }

    private void PointerReleased(Vector2 position)
    {
        var hit = _scene.DrawList.Raycast(position);
        _data.CurrentRaycast = hit;
        if (_press is IPointerUpHandler up && IsUsable(_press)) up.OnPointerUp(_data);
        // The release must resolve to the component found at the press; landing on another child
        // of the same button still counts.
        if (_eligibleForClick && _clickTarget is IPointerClickHandler click && IsUsable(_clickTarget)
            && Find<IPointerClickHandler>(hit) == _clickTarget)
            click.OnPointerClick(_data);
        if (_data.Dragging && _dragTarget is not null && FindFrom<IEndDragHandler>(_dragTarget.Node) is IEndDragHandler end)
            end.OnEndDrag(_data);
        _data.Dragging = false;
        _press = null;
        _clickTarget = null;
        _dragTarget = null;
        UpdateHover(hit);
    }

    private void Scroll(Vector2 position, float delta)
    {
        _data.ScrollDelta = delta;
        if (Find<IScrollHandler>(_scene.DrawList.Raycast(position)) is IScrollHandler h) h.OnScroll(_data);
        // The event data is shared, so a leftover scroll would show up in later events.
        _data.ScrollDelta = 0;
    }

    private void UpdateHover(Graphic? hit)
    {
        var target = Find<IPointerEnterHandler>(hit);
        // Moving between children of one handler resolves to the same component and sends no exit
        // or enter.
        if (target == _hover) return;
        if (_hover is IPointerExitHandler exit && !_hover.IsDestroyed) exit.OnPointerExit(_data);
        _hover = target;
        if (target is IPointerEnterHandler enter) enter.OnPointerEnter(_data);
    }

    private void DeliverKeys(IInputSource input)
    {
        if (Focused is not { } focused) return;
        // A focused component that was disabled or deactivated loses focus before it can receive
        // input.
        if (focused is Component { IsActiveAndEnabled: false }) { SetFocus(null); return; }
        var control = input.IsKeyDown(Key.LeftControl) || input.IsKeyDown(Key.RightControl);
        var typed = input.TypedText;
        // With Control held, V arrives only as a key, not also as typed text.
        if (!typed.IsEmpty && !control) focused.OnTextInput(typed);
        foreach (var key in FocusKeys)
            if (input.IsKeyPressed(key)) focused.OnKey(key, control);
    }

    private static readonly Key[] FocusKeys =
        [Key.Backspace, Key.Delete, Key.Enter, Key.Escape, Key.Tab, Key.Left, Key.Right, Key.Home, Key.End, Key.V, Key.C, Key.X, Key.A];

    /// <summary>
    /// Stored targets may have been destroyed or disabled since the press, so they are checked
    /// again before a call.
    /// </summary>
    private static bool IsUsable(Component c) => !c.IsDestroyed && c.IsActiveAndEnabled;

    /// <summary>The first enabled component implementing T on the hit graphic's node or above it.</summary>
    private static Component? Find<T>(Graphic? hit) where T : class => hit is null ? null : FindFrom<T>(hit.Node);

    /// <summary>
    /// The nearest node wins, then component order within it; disabled components are passed over
    /// and the climb goes on.
    /// </summary>
    private static Component? FindFrom<T>(Node? node) where T : class
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            var components = n.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].IsActiveAndEnabled) return components[i];
        }
        return null;
    }
}
