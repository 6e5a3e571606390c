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
        Raylib.SetTraceLogLevel(log.DevMode ? TraceLogLevel.Info : TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(Math.Max(1, options.Width), Math.Max(1, options.Height), options.Title);
        if (!Raylib.IsWindowReady())
        {
            var display = Environment.GetEnvironmentVariable("DISPLAY");
            throw new WindowUnavailableException(string.IsNullOrEmpty(display)
                ? "Could not open a window: no display is set (DISPLAY is empty). Start the game on a desktop, or under a virtual screen such as Xvfb."
                : $"Could not open a window on display {display}: it needs OpenGL 3.3 (on Debian: libgl1-mesa-dri).");
        }
        // Escape belongs to the game, not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
    }

    public static void Close()
    {
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }
}
