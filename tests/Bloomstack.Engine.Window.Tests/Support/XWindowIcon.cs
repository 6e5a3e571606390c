using System.Runtime.InteropServices;

namespace Bloomstack.Engine.Window.Tests.Support;

/// <summary>Reads the icon a window hands the window manager (_NET_WM_ICON), as a desktop's task bar would.</summary>
internal static partial class XWindowIcon
{
    /// <summary>The icon's width and height of the top-level window with this title, or null when it has none.</summary>
    public static (int Width, int Height)? SizeOf(string display, string title)
    {
        var connection = XOpenDisplay(display);
        if (connection == 0) throw new InvalidOperationException($"Cannot connect to display {display}");
        try
        {
            var window = Find(connection, title) ?? throw new InvalidOperationException($"No window titled {title} on {display}");
            var atom = XInternAtom(connection, "_NET_WM_ICON", 0);
            // CARDINAL (6): width, height, then the pixels; the first two are all this needs.
            if (XGetWindowProperty(connection, window, atom, 0, 2, 0, 6, out _, out _, out var count, out _, out var data) != 0 || data == 0)
                return null;
            try
            {
                // Format-32 properties come back as one C long each.
                return count < 2 ? null : ((int)Marshal.ReadInt64(data, 0), (int)Marshal.ReadInt64(data, 8));
            }
            finally
            {
                _ = XFree(data);
            }
        }
        finally
        {
            _ = XCloseDisplay(connection);
        }
    }

    /// <summary>Without a window manager the game's window is a child of the root window.</summary>
    private static nint? Find(nint connection, string title)
    {
        if (XQueryTree(connection, XDefaultRootWindow(connection), out _, out _, out var children, out var count) == 0) return null;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var child = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (XFetchName(connection, child, out var name) == 0 || name == 0) continue;
                var found = Marshal.PtrToStringUTF8(name) == title;
                _ = XFree(name);
                if (found) return child;
            }
            return null;
        }
        finally
        {
            if (children != 0) _ = XFree(children);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(nint display, nint window, out nint root, out nint parent, out nint children, out uint count);

    [LibraryImport("libX11.so.6")]
    private static partial int XFetchName(nint display, nint window, out nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(nint display, nint window, nint property, nint offset, nint length, int delete, nint type,
        out nint actualType, out int actualFormat, out nint items, out nint bytesAfter, out nint data);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(nint data);
}
