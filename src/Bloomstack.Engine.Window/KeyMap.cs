/*
 * Translates engine keys to raylib's one way, by name, so the two enums need not share their
 * numbering.
 */
using Raylib_cs;

namespace Bloomstack.Engine.Window;

/// <summary>The engine's keys as the window library names them.</summary>
internal static class KeyMap
{
    /// <summary>
    /// A key without an arm gives KeyboardKey.Null, which raylib treats as no key, and throws
    /// nothing. A key added to the engine's enum therefore stays silent until it gets its own arm
    /// here.
    /// </summary>
    public static KeyboardKey ToRaylib(Key key) => key switch
    {
        Key.Backspace => KeyboardKey.Backspace,
        Key.Delete => KeyboardKey.Delete,
        Key.Enter => KeyboardKey.Enter,
        Key.Escape => KeyboardKey.Escape,
        Key.Tab => KeyboardKey.Tab,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.Home => KeyboardKey.Home,
        Key.End => KeyboardKey.End,
        Key.Space => KeyboardKey.Space,
        Key.A => KeyboardKey.A,
        Key.C => KeyboardKey.C,
        Key.V => KeyboardKey.V,
        Key.X => KeyboardKey.X,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.RightControl => KeyboardKey.RightControl,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.F1 => KeyboardKey.F1,
        Key.F12 => KeyboardKey.F12,
        _ => KeyboardKey.Null,
    };
}
