using System.Numerics;

namespace Bloomstack.Engine;

/// <summary>
/// Raw input, read once at the start of each frame. Pointer positions are screen pixels, y up. The mouse is the
/// pointer; a window's touches map onto it.
/// </summary>
public interface IInputSource
{
    /// <summary>Reads the state for the frame about to run.</summary>
    void Poll();

    Vector2 PointerPosition { get; }
    bool PointerPresent { get; }
    bool PointerDown { get; }

    /// <summary>
    /// The pointer went down and up again since the last frame, too quickly for <see cref="PointerDown"/> to show
    /// it: a whole click at <see cref="PointerPosition"/>.
    /// </summary>
    bool PointerTapped { get; }

    float ScrollDelta { get; }

    /// <summary>Characters typed since the last frame.</summary>
    ReadOnlySpan<char> TypedText { get; }

    /// <summary>The key went down this frame (auto-repeat included).</summary>
    bool IsKeyPressed(Key key);

    bool IsKeyDown(Key key);
}

public enum Key
{
    None,
    Backspace,
    Delete,
    Enter,
    Escape,
    Tab,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    Space,
    A,
    C,
    D,
    S,
    V,
    X,
    Y,
    Z,
    LeftControl,
    RightControl,
    LeftShift,
    RightShift,
    F1,
    F12,
}
