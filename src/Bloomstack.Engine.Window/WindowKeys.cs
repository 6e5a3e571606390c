using Raylib_cs;

namespace Bloomstack.Engine.Window;

/// <summary>The keys that belong to the window rather than to the game.</summary>
internal static class WindowKeys
{
    public static bool AltDown => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);

    /// <summary>Whether a key just pressed (a code of the library's pressed-key queue) is F11, or Enter with Alt held (whose Enter the game never sees).</summary>
    public static bool IsFullscreenKey(int code) => code == (int)KeyboardKey.F11 || (code == (int)KeyboardKey.Enter && AltDown);
}
