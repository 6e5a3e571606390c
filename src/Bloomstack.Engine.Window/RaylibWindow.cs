using Raylib_cs;

namespace Bloomstack.Engine.Window;

/// <summary>Opening and closing the one window of the process.</summary>
public static class RaylibWindow
{
    /// <summary>
    /// Opens a resizable, high-DPI-aware window. Throws when it did not open: drawing after a failed open
    /// crashes the native library, so nothing may go on as if it had.
    /// </summary>
    public static void Open(WindowOptions options, EngineLog log)
    {
        if (Raylib.IsWindowReady()) throw new InvalidOperationException("A window is already open in this process.");
        using var display = X11Display.Connect();
        if (display.Problem is { } problem) throw new WindowUnavailableException(problem);
        Raylib.SetTraceLogLevel(log.DevMode ? TraceLogLevel.Info : TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(Math.Max(1, options.Width), Math.Max(1, options.Height), options.Title);
        if (!Raylib.IsWindowReady())
            throw new WindowUnavailableException("Could not open a window: it needs OpenGL 3.3 (on Debian: libgl1-mesa-dri).");
        // Escape belongs to the game, not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
    }

    public static void Close()
    {
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }
}
