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
        LibraryMessageLevel.Shared.Set(LibraryLogLevel(log));
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | (options.StartHidden ? ConfigFlags.HiddenWindow : 0));
        Raylib.InitWindow(Math.Max(1, options.Width), Math.Max(1, options.Height), options.Title);
        if (!Raylib.IsWindowReady())
            throw new WindowUnavailableException("Could not open a window: it needs OpenGL 3.3 (on Debian: libgl1-mesa-dri).");
        // Escape belongs to the game, not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.IconPng is { } icon) SetIcon(icon, log);
    }

    /// <summary>Shows a window opened hidden.</summary>
    public static void Show() => Raylib.ClearWindowState(ConfigFlags.HiddenWindow);

    /// <summary>The window's icon from a PNG; a PNG that does not read leaves the system's.</summary>
    public static void SetIcon(byte[] png, EngineLog log)
    {
        var image = Raylib.LoadImageFromMemory(".png", png);
        if (!Raylib.IsImageValid(image))
        {
            log.Warning("The window's icon does not read as a PNG; the window keeps the system's.");
            return;
        }
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>Moves and sizes the open window as it was left, on a screen that is there now; fills the screen if it did.</summary>
    public static void Place(WindowPlacement placement)
    {
        var shown = placement.OnScreen(Screens());
        Raylib.SetWindowSize(shown.Width, shown.Height);
        Raylib.SetWindowPosition(shown.X, shown.Y);
        if (shown.Fullscreen && !IsFullscreen) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>The window's own position and size (while it fills the screen: <paramref name="windowed"/>, where it goes back to).</summary>
    public static WindowPlacement Placement(WindowPlacement? windowed)
    {
        if (IsFullscreen && windowed is not null) return windowed with { Fullscreen = true };
        var at = Raylib.GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), IsFullscreen);
    }

    /// <summary>Filling the screen without changing its video mode, so switching is instant and other windows stay.</summary>
    public static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public static void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    /// <summary>The screens, the main one first.</summary>
    public static IReadOnlyList<ScreenArea> Screens()
    {
        var screens = new List<ScreenArea>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            screens.Add(new ScreenArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return screens;
    }

    /// <summary>How much of its own the window library prints: its warnings, and in development mode its notes too.</summary>
    internal static TraceLogLevel LibraryLogLevel(EngineLog log) => log.DevMode ? TraceLogLevel.Info : TraceLogLevel.Warning;

    public static void Close()
    {
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }
}
