using System.Runtime.InteropServices;

namespace Bloomstack.Engine.Window;

/// <summary>
/// Watches the X server on a connection of its own, on a thread of its own, while the window library reads its
/// events only when polled. It counts whole clicks of the left button from the raw device events (which every
/// client may watch, grabs or not), because the library keeps one button state per poll: a press and release that
/// reach it in one poll leave no trace. It also says when any device input arrives, so a host asleep between frames
/// wakes at once. It watches no window: the library does not give its X window away, and a request about a window
/// that is gone ends the process. Null from <see cref="Start"/> without an X server that has the input extension 2.1.
/// </summary>
internal sealed unsafe partial class X11EventWatch : IDisposable
{
    private const int GenericEvent = 35;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    private const int XIRawKeyPress = 13;
    private const int XIRawMotion = 17;
    private const int XIAllMasterDevices = 1;
    private const int LeftButton = 1;
    private const int EventBytes = 192;

    private readonly nint _display;
    private readonly int _extension;
    private readonly Action _activity;
    private readonly Thread _thread;
    private volatile bool _stopping;
    private bool _leftHeld;
    private int _clicks;

    private X11EventWatch(nint display, int extension, Action activity)
    {
        _display = display;
        _extension = extension;
        _activity = activity;
        _thread = new Thread(Watch) { IsBackground = true, Name = "X11EventWatch" };
        _thread.Start();
    }

    /// <summary>Left-button clicks completed (pressed and released) since the watch began, anywhere on the screen.</summary>
    public int Clicks => Volatile.Read(ref _clicks);

    /// <summary>Starts watching the display the window library uses; <paramref name="activity"/> is called on the watch's thread.</summary>
    public static X11EventWatch? Start(Action activity)
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var display = XOpenDisplay(null);
            if (display == 0) return null;
            if (XQueryExtension(display, "XInputExtension", out var extension, out _, out _) == 0 || !HasVersion21(display)
                || !SelectRawEvents(display))
            {
                _ = XCloseDisplay(display);
                return null;
            }
            _ = XFlush(display);
            return new X11EventWatch(display, extension, activity);
        }
        catch (DllNotFoundException)
        {
            // No X input extension library: clicks fall back to what the window library sees.
            return null;
        }
    }

    public void Dispose()
    {
        _stopping = true;
        _thread.Join();
        _ = XCloseDisplay(_display);
    }

    /// <summary>From 2.1 on, raw events reach a client whatever grab is active (a pressed button grabs the pointer).</summary>
    private static bool HasVersion21(nint display)
    {
        int major = 2, minor = 2;
        return XIQueryVersion(display, ref major, ref minor) == 0 && (major, minor) is (> 2, _) or (2, >= 1);
    }

    private static bool SelectRawEvents(nint display)
    {
        var bits = stackalloc byte[4];
        new Span<byte>(bits, 4).Clear();
        foreach (var type in (ReadOnlySpan<int>)[XIRawKeyPress, XIRawButtonPress, XIRawButtonRelease, XIRawMotion])
            bits[type >> 3] |= (byte)(1 << (type & 7));
        var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = bits };
        return XISelectEvents(display, XDefaultRootWindow(display), &mask, 1) == 0;
    }

    private void Watch()
    {
        var poll = new PollFd { Fd = XConnectionNumber(_display), Events = PollIn };
        var buffer = stackalloc byte[EventBytes];
        while (!_stopping)
        {
            // The timeout only bounds how long Dispose waits.
            if (XPending(_display) == 0 && Poll(&poll, 1, 100) <= 0) continue;
            var any = false;
            while (XPending(_display) > 0)
            {
                _ = XNextEvent(_display, buffer);
                Note(buffer);
                any = true;
            }
            if (any) _activity();
        }
    }

    private void Note(byte* buffer)
    {
        var type = *(int*)buffer;
        // XGenericEventCookie: type, serial, send_event, display, then extension (32), evtype (36), cookie, data (48).
        if (type != GenericEvent || *(int*)(buffer + 32) != _extension) return;
        var kind = *(int*)(buffer + 36);
        if (kind is not (XIRawButtonPress or XIRawButtonRelease) || XGetEventData(_display, buffer) == 0) return;
        // XIRawEvent: ... evtype (36), time (40), deviceid (48), sourceid (52), detail (56): the button.
        var button = *(int*)(*(byte**)(buffer + 48) + 56);
        XFreeEventData(_display, buffer);
        if (button != LeftButton) return;
        if (kind == XIRawButtonPress) _leftHeld = true;
        else if (_leftHeld)
        {
            _leftHeld = false;
            Interlocked.Increment(ref _clicks);
        }
    }

    private const short PollIn = 1;

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int Fd;
        public short Events;
        public short Returned;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport("libc", EntryPoint = "poll")]
    private static partial int Poll(PollFd* fds, nuint count, int timeoutMs);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XConnectionNumber(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(nint display, byte* eventReturn);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(nint display, byte* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(nint display, byte* cookie);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(nint display, nint window, XIEventMask* masks, int count);
}
