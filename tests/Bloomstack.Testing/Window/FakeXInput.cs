using System.Runtime.InteropServices;

namespace Bloomstack.Testing.Window;

/// <summary>Real pointer and key events sent to the X server through its test extension, as a user would make them.</summary>
public sealed partial class FakeXInput : IDisposable
{
    public const ulong KeysymA = 0x61;
    public const ulong KeysymReturn = 0xFF0D;
    public const ulong KeysymF11 = 0xFFC8;
    public const ulong KeysymAltLeft = 0xFFE9;
    private readonly nint _display;

    public FakeXInput(string display)
    {
        _display = XOpenDisplay(display);
        if (_display == 0) throw new InvalidOperationException($"Cannot connect to display {display}");
    }

    /// <summary>Moves the pointer to a point of the whole screen (y down, as X counts).</summary>
    public void MoveTo(int x, int y) => Send(XTestFakeMotionEvent(_display, -1, x, y, 0));

    public void LeftButton(bool down) => Send(XTestFakeButtonEvent(_display, 1, down ? 1 : 0, 0));

    /// <summary>Presses at one point of the screen, moves there to another in steps a frame apart, and lets go.</summary>
    public void Drag(int fromX, int fromY, int toX, int toY, int steps = 8)
    {
        MoveTo(fromX, fromY);
        Thread.Sleep(50);
        LeftButton(down: true);
        for (var i = 1; i <= steps; i++)
        {
            Thread.Sleep(20);
            MoveTo(fromX + (toX - fromX) * i / steps, fromY + (toY - fromY) * i / steps);
        }
        Thread.Sleep(50);
        LeftButton(down: false);
    }

    public void KeyA(bool down) => Key(KeysymA, down);

    /// <summary>Presses or releases the key of an X keysym (the KeysymX constants).</summary>
    public void Key(ulong keysym, bool down) => Send(XTestFakeKeyEvent(_display, XKeysymToKeycode(_display, keysym), down ? 1 : 0, 0));

    /// <summary>Press and release sent together, as a quick tap or a script makes them; <paramref name="heldMs"/> between the two.</summary>
    public void Click(int heldMs = 0)
    {
        LeftButton(down: true);
        if (heldMs > 0) Thread.Sleep(heldMs);
        LeftButton(down: false);
    }

    public void TapKeyA()
    {
        var code = XKeysymToKeycode(_display, KeysymA);
        Send(XTestFakeKeyEvent(_display, code, 1, 0) & XTestFakeKeyEvent(_display, code, 0, 0));
    }

    public void Dispose() => _ = XCloseDisplay(_display);

    private void Send(int ok)
    {
        if (ok == 0) throw new InvalidOperationException("The X server refused a test event.");
        _ = XFlush(_display);
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(nint display, ulong keysym);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(nint display, int screen, int x, int y, ulong delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(nint display, uint button, int isPress, ulong delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(nint display, uint keycode, int isPress, ulong delay);
}
