using Raylib_cs;

namespace Bloomstack.Engine.Window;

/// <summary>The engine's keys as the window library names them, both ways.</summary>
internal static class KeyMap
{
    private static readonly Key[] ByLibraryCode = BuildReverse();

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
        Key.D => KeyboardKey.D,
        Key.S => KeyboardKey.S,
        Key.V => KeyboardKey.V,
        Key.X => KeyboardKey.X,
        Key.Y => KeyboardKey.Y,
        Key.Z => KeyboardKey.Z,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.RightControl => KeyboardKey.RightControl,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.F1 => KeyboardKey.F1,
        Key.F12 => KeyboardKey.F12,
        _ => KeyboardKey.Null,
    };

    /// <summary>The engine's key for a key code of the library's pressed-key queue; <see cref="Key.None"/> for one it does not use.</summary>
    public static Key FromRaylib(int code) => (uint)code < (uint)ByLibraryCode.Length ? ByLibraryCode[code] : Key.None;

    /// <summary>Every engine key the library knows, the keys whose auto-repeat is read.</summary>
    public static readonly Key[] Mapped = Enum.GetValues<Key>().Where(k => ToRaylib(k) != KeyboardKey.Null).ToArray();

    private static Key[] BuildReverse()
    {
        var keys = Enum.GetValues<Key>().Where(k => ToRaylib(k) != KeyboardKey.Null).ToArray();
        var table = new Key[keys.Max(k => (int)ToRaylib(k)) + 1];
        foreach (var key in keys) table[(int)ToRaylib(key)] = key;
        return table;
    }
}
