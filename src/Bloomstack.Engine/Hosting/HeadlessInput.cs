using System.Numerics;
using System.Text;

namespace Bloomstack.Engine;

/// <summary>Input that tests and tools set by hand; each change is seen from the next frame on.</summary>
public sealed class HeadlessInput : IInputSource
{
    private readonly StringBuilder _typedPending = new();
    private readonly HashSet<Key> _pressedPending = [];
    private readonly HashSet<Key> _held = [];
    private string _typed = "";
    private readonly HashSet<Key> _pressed = [];
    private float _scrollPending;
    private bool _tapPending;

    public Vector2 PointerPosition { get; private set; }
    public bool PointerPresent { get; private set; }
    public bool PointerDown { get; private set; }
    public bool PointerTapped { get; private set; }
    public float ScrollDelta { get; private set; }
    public ReadOnlySpan<char> TypedText => _typed;

    public void MoveTo(Vector2 position)
    {
        PointerPosition = position;
        PointerPresent = true;
    }

    public void Press(Vector2 position)
    {
        MoveTo(position);
        PointerDown = true;
    }

    /// <summary>
    /// Position and presence stay, so the release lands at the last point set.
    /// </summary>
    public void Release() => PointerDown = false;

    /// <summary>A press and release both before the next frame, as a quick tap on a touchpad makes them.</summary>
    public void ClickWithinFrame(Vector2 position)
    {
        MoveTo(position);
        _tapPending = true;
    }

    public void Type(string text) => _typedPending.Append(text);

    /// <summary>A key goes down for one frame.</summary>
    public void Tap(Key key) => _pressedPending.Add(key);

    public void Hold(Key key) => _held.Add(key);
    public void Unhold(Key key) => _held.Remove(key);

    /// <summary>
    /// Deltas add up between polls: 2 then -0.5 gives a ScrollDelta of 1.5.
    /// </summary>
    public void Scroll(float delta) => _scrollPending += delta;

    public void Poll()
    {
        _typed = _typedPending.ToString();
        _typedPending.Clear();
        _pressed.Clear();
        _pressed.UnionWith(_pressedPending);
        _pressedPending.Clear();
        ScrollDelta = _scrollPending;
        _scrollPending = 0;
        PointerTapped = _tapPending;
        _tapPending = false;
    }

    public bool IsKeyPressed(Key key) => _pressed.Contains(key);
    /// <summary>
    /// A tapped key is never in the held set, so it must be checked too; Hold alone does not make
    /// IsKeyPressed true.
    /// </summary>
    public bool IsKeyDown(Key key) => _held.Contains(key) || _pressed.Contains(key);
}
