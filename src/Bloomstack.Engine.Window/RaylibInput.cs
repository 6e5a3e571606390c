using System.Numerics;
using Raylib_cs;

namespace Bloomstack.Engine.Window;

/// <summary>
/// The window's mouse as the engine's pointer (y flipped to point up), its wheel, typed characters and keys.
/// A touch counts as the pointer being down where it touches. The window library keeps one state per poll of its
/// events, so <see cref="Collect"/> runs after every poll (the host polls often while it waits between frames) and
/// frames take what was collected. Keys come from the library's pressed-key queue, which keeps a key released
/// before the poll; clicks too quick for any poll are counted from the X server's raw device events.
/// </summary>
public sealed class RaylibInput : IInputSource, IDisposable
{
    private readonly InputCollector _collected = new();
    private X11EventWatch? _watch;
    private int _rawClicksAccounted;
    private int _libraryPressesUnmatched;
    private bool _fullscreenAsked;
    private bool _present;

    public Vector2 PointerPosition { get; private set; }
    public bool PointerPresent { get; private set; }
    public bool PointerDown => _collected.Down;
    public bool PointerTapped => _collected.Tapped;
    public float ScrollDelta => _collected.Scroll;
    public ReadOnlySpan<char> TypedText => _collected.Typed;

    /// <summary>
    /// Input collected and not yet handed to a frame: the pointer moved, came or went, anything was pressed, or the
    /// fullscreen key (which the game never sees, so a still screen must wake for it too).
    /// </summary>
    internal bool HasNews => _fullscreenAsked || _collected.HasPending || _collected.Position != PointerPosition || _present != PointerPresent;

    /// <summary>Watches the X server beside the library; <paramref name="activity"/> is called on another thread as input arrives.</summary>
    internal bool WatchDevices(Action activity)
    {
        _watch ??= X11EventWatch.Start(activity);
        _rawClicksAccounted = _watch?.Clicks ?? 0;
        return _watch is not null;
    }

    /// <summary>Takes in what the last poll of the library's events left; call after each poll.</summary>
    internal void Collect()
    {
        float height = Raylib.GetScreenHeight();
        var touching = Raylib.GetTouchPointCount() > 0;
        var mouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        var windowPoint = touching && !mouseDown ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        _collected.Position = ScreenSpace.FlipY(windowPoint, height);
        var down = mouseDown || touching;
        // A press both saw, counted until its raw click completes; a watch begun mid-press never completes one.
        if (_collected.SampleButton(down)) _libraryPressesUnmatched = Math.Min(_libraryPressesUnmatched + 1, 2);
        AccountRawClicks(down);
        _collected.AddScroll(Raylib.GetMouseWheelMove());
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) _collected.AddCharacter(c);
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            if (WindowKeys.IsFullscreenKey(k)) _fullscreenAsked = true;
            else _collected.AddKeyPress(KeyMap.FromRaylib(k));
        }
        foreach (var key in KeyMap.Mapped)
            if (Raylib.IsKeyPressedRepeat(KeyMap.ToRaylib(key)) && !WindowKeys.IsFullscreenKey((int)KeyMap.ToRaylib(key)))
                _collected.AddKeyPress(key);
        _present = down || Raylib.IsCursorOnScreen();
    }

    /// <summary>
    /// Every raw click is matched with a press the library showed; one it never showed, made while the pointer was on
    /// the window, is added as a whole click. Raw clicks on other windows are passed over.
    /// </summary>
    private void AccountRawClicks(bool down)
    {
        if (_watch is null) return;
        var raw = _watch.Clicks;
        for (; _rawClicksAccounted < raw; _rawClicksAccounted++)
        {
            if (_libraryPressesUnmatched > 0) _libraryPressesUnmatched--;
            else if (!down && Raylib.IsCursorOnScreen()) _collected.AddWholeClick();
        }
    }

    /// <summary>Whether the window's own fullscreen key was pressed since last asked; the game never sees it.</summary>
    internal bool TakeFullscreenRequest()
    {
        var asked = _fullscreenAsked;
        _fullscreenAsked = false;
        return asked;
    }

    public void Poll()
    {
        _collected.NextFrame();
        PointerPosition = _collected.Position;
        PointerPresent = _present;
    }

    /// <summary>Held keys repeat: a key counts as pressed on its first frame and on each auto-repeat.</summary>
    public bool IsKeyPressed(Key key) => _collected.IsKeyPressed(key);

    public bool IsKeyDown(Key key)
    {
        var k = KeyMap.ToRaylib(key);
        return k != KeyboardKey.Null && (Raylib.IsKeyDown(k) || _collected.IsKeyPressed(key));
    }

    public void Dispose()
    {
        _watch?.Dispose();
        _watch = null;
    }
}
