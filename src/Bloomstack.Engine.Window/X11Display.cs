using System.Runtime.InteropServices;

namespace Bloomstack.Engine.Window;

/// <summary>
/// A connection to the X server, opened before the window library tries: on Linux the library crashes the
/// process, instead of failing, when it finds no display. Keep it open until the window exists: an X server
/// whose last client leaves resets and refuses connections meanwhile (Xvfb does by default), so a probe closed
/// just before the library connects can make that connect fail.
/// </summary>
internal sealed partial class X11Display : IDisposable
{
    private nint _connection;

    private X11Display(nint connection, string? problem)
    {
        _connection = connection;
        Problem = problem;
    }

    /// <summary>Null when a display answers, else why none does.</summary>
    public string? Problem { get; }

    public static X11Display Connect()
    {
        if (!OperatingSystem.IsLinux()) return new X11Display(0, null);
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return new X11Display(0, "Could not open a window: no display is set (DISPLAY is empty). Start the game on a desktop, or under a virtual screen such as Xvfb.");
        try
        {
            var connection = XOpenDisplay(display);
            return connection == 0
                ? new X11Display(0, $"Could not open a window: the display {display} does not answer.")
                : new X11Display(connection, null);
        }
        catch (DllNotFoundException)
        {
            return new X11Display(0, "Could not open a window: the X11 client library (libX11.so.6) is not installed.");
        }
    }

    public void Dispose()
    {
        if (_connection == 0) return;
        _ = XCloseDisplay(_connection);
        _connection = 0;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
