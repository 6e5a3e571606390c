using System.Runtime.InteropServices;

namespace Bloomstack.Engine.Window;

/// <summary>
/// Asks the X server whether it takes connections before the window library tries: on Linux the library
/// crashes the process, instead of failing, when it finds no display.
/// </summary>
internal static partial class X11Display
{
    /// <summary>Null when a display answers, else why none does.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "Could not open a window: no display is set (DISPLAY is empty). Start the game on a desktop, or under a virtual screen such as Xvfb.";
        try
        {
            var connection = XOpenDisplay(display);
            if (connection == 0) return $"Could not open a window: the display {display} does not answer.";
            _ = XCloseDisplay(connection);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "Could not open a window: the X11 client library (libX11.so.6) is not installed.";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
