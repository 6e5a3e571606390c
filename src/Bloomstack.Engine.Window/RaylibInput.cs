using System.Numerics;
using Raylib_cs;

namespace Bloomstack.Engine.Window;

/// <summary>
/// The window's mouse as the engine's pointer (y flipped to point up), its wheel, typed characters and keys.
/// A touch counts as the pointer being down where it touches. Keys are read live: the window library only
/// polls its events between frames, so they hold still for the whole frame.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private readonly TypedTextBuffer _typed = new();

    public Vector2 PointerPosition { get; private set; }
    public bool PointerPresent { get; private set; }
    public bool PointerDown { get; private set; }
    public float ScrollDelta { get; private set; }
    public ReadOnlySpan<char> TypedText => _typed.Text;

    public void Poll()
    {
        float height = Raylib.GetScreenHeight();
        var touching = Raylib.GetTouchPointCount() > 0;
        var mouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        var windowPoint = touching && !mouseDown ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        PointerPosition = ScreenSpace.FlipY(windowPoint, height);
        PointerDown = mouseDown || touching;
        PointerPresent = PointerDown || Raylib.IsCursorOnScreen();
        ScrollDelta = Raylib.GetMouseWheelMove();

        _typed.Clear();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) _typed.Add(c);
    }

    /// <summary>Held keys repeat: a key counts as pressed on its first frame and on each auto-repeat.</summary>
    public bool IsKeyPressed(Key key)
    {
        var k = KeyMap.ToRaylib(key);
        if (k == KeyboardKey.Enter && WindowKeys.AltDown) return false;
        return k != KeyboardKey.Null && (Raylib.IsKeyPressed(k) || Raylib.IsKeyPressedRepeat(k));
    }

    public bool IsKeyDown(Key key)
    {
        var k = KeyMap.ToRaylib(key);
        return k != KeyboardKey.Null && Raylib.IsKeyDown(k);
    }
}
