using Raylib_cs;

namespace Bloomstack.Engine.Window;

/// <summary>The keys that belong to the window rather than to the game.</summary>
internal static class WindowKeys
{
    public static bool AltDown => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);

    /// <summary>F11, or Alt+Enter (whose Enter the game never sees).</summary>
    public static bool FullscreenPressed() => Raylib.IsKeyPressed(KeyboardKey.F11) || (AltDown && Raylib.IsKeyPressed(KeyboardKey.Enter));
}
