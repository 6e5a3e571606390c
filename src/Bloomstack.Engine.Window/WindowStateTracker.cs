namespace Bloomstack.Engine.Window;

/// <summary>
/// Turns the window's focus and minimised state, sampled once a frame, into the host's focus and pause events.
/// The first sample only sets the baseline: a window that opens without focus (a virtual screen has no window
/// manager) is no event.
/// </summary>
internal sealed class WindowStateTracker(GameHost host)
{
    private bool _sampled;
    private bool _focused;
    private bool _minimized;

    /// <summary>Whether a sample now would raise an event.</summary>
    public bool Differs(bool focused, bool minimized) => _sampled && (focused != _focused || minimized != _minimized);

    public void Sample(bool focused, bool minimized)
    {
        if (!_sampled)
        {
            (_sampled, _focused, _minimized) = (true, focused, minimized);
            return;
        }
        if (minimized != _minimized)
        {
            _minimized = minimized;
            host.RaisePause(minimized);
        }
        if (focused != _focused)
        {
            _focused = focused;
            host.RaiseFocus(focused);
        }
    }
}
