using System.Numerics;

namespace Bloomstack.Engine.Window;

/// <summary>
/// What the window's events left behind over every poll between two frames, handed to the frames one at a time,
/// so nothing that happened between them is lost: a button that went down and up again since the last frame is a
/// whole click in the next one; every change of the button gets a frame of its own (down, up, down is a release
/// now and a press next frame); a key pressed twice is pressed in two frames.
/// </summary>
internal sealed class InputCollector
{
    private readonly Queue<bool> _buttonChanges = new();
    private readonly List<Key> _keyPresses = [];
    private readonly bool[] _pressed = new bool[Enum.GetValues<Key>().Length];
    private TypedTextBuffer _typedPending = new();
    private TypedTextBuffer _typed = new();
    private bool _sampledDown;
    private float _scrollPending;

    /// <summary>Where the pointer was at the last poll.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Whether the button is down in the frame being run.</summary>
    public bool Down { get; private set; }

    /// <summary>Whether the button went down and up again before the frame being run: a whole click.</summary>
    public bool Tapped { get; private set; }

    public float Scroll { get; private set; }
    public ReadOnlySpan<char> Typed => _typed.Text;

    /// <summary>Input that has not reached a frame yet: the host should run one.</summary>
    public bool HasPending => _buttonChanges.Count > 0 || _keyPresses.Count > 0 || _typedPending.Length > 0 || _scrollPending != 0;

    /// <summary>The button as a poll found it; true when that is a press.</summary>
    public bool SampleButton(bool down)
    {
        if (down == _sampledDown) return false;
        _sampledDown = down;
        _buttonChanges.Enqueue(down);
        return down;
    }

    /// <summary>A click that reached no poll (press and release arrived together); ignored while the button is held.</summary>
    public void AddWholeClick()
    {
        if (_sampledDown) return;
        _buttonChanges.Enqueue(true);
        _buttonChanges.Enqueue(false);
    }

    public void AddKeyPress(Key key)
    {
        if (key != Key.None) _keyPresses.Add(key);
    }

    public void AddCharacter(int codePoint) => _typedPending.Add(codePoint);

    public void AddScroll(float delta) => _scrollPending += delta;

    public bool IsKeyPressed(Key key) => _pressed[(int)key];

    /// <summary>Hands what has gathered to the frame about to run.</summary>
    public void NextFrame()
    {
        Tapped = false;
        if (!Down && _buttonChanges.Count >= 2)
        {
            _buttonChanges.Dequeue();
            _buttonChanges.Dequeue();
            Tapped = true;
        }
        else if (_buttonChanges.Count > 0)
        {
            Down = _buttonChanges.Dequeue();
        }

        Array.Clear(_pressed);
        var kept = 0;
        for (var i = 0; i < _keyPresses.Count; i++)
        {
            var key = _keyPresses[i];
            if (_pressed[(int)key]) _keyPresses[kept++] = key;
            else _pressed[(int)key] = true;
        }
        _keyPresses.RemoveRange(kept, _keyPresses.Count - kept);

        (_typed, _typedPending) = (_typedPending, _typed);
        _typedPending.Clear();
        Scroll = _scrollPending;
        _scrollPending = 0;
    }
}
