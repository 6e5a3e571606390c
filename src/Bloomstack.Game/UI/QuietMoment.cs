using Bloomstack.Engine;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.UI;

/// <summary>
/// When something may open over play: offers, tips and announcements wait until no pointer is held and a second has
/// passed since the last touch, so they never land in the middle of a drag or take a tap the player aimed elsewhere;
/// and until what a move set going on the main screen (its coins flying to the counter) has played out, so it is not
/// dimmed under a panel. It watches every frame's pointer; a frame runs whenever the pointer does something, so it
/// asks for none.
/// </summary>
public sealed class QuietMoment : Component
{
    /// <summary>Game seconds without a touch before the player counts as not busy.</summary>
    public const float QuietSeconds = 1f;

    private double _lastTouch = double.NegativeInfinity;
    private double _busyUntil = double.NegativeInfinity;
    private bool _isHeld;

    private static QuietMoment? Current => PanelManager.Instance.Node.GetComponent<QuietMoment>();

    protected override void Update()
    {
        if (Scene!.Events.Input is not { } input) return;
        _isHeld = input.PointerDown;
        if (_isHeld || input.PointerTapped) _lastTouch = Scene.Clock.Time;
    }

    protected override bool NeedsEveryFrame => false;

    /// <summary>Game seconds until the player counts as not busy; 0 when they already do.</summary>
    public static float SecondsToQuiet
    {
        get
        {
            if (Current is not { } watch) return 0;
            if (watch._isHeld) return QuietSeconds;
            var until = Math.Max(watch._lastTouch + QuietSeconds, watch._busyUntil);
            return (float)Math.Max(0, until - watch.Scene!.Clock.Time);
        }
    }

    /// <summary>Something plays out on the main screen for this many game seconds: nothing opens over it meanwhile.</summary>
    public static void BusyFor(float seconds)
    {
        if (Current is { Scene: { } scene } watch) watch._busyUntil = Math.Max(watch._busyUntil, scene.Clock.Time + seconds);
    }

    /// <summary>
    /// Runs <paramref name="open"/> at the first quiet moment, if <paramref name="stillWanted"/> (asked then) allows;
    /// a touch meanwhile puts it off again.
    /// </summary>
    public static void Then(Func<bool> stillWanted, Action open)
    {
        var wait = SecondsToQuiet;
        if (wait <= 0)
        {
            if (stillWanted()) open();
            return;
        }
        TimeUtils.Instance.Delay(wait, () => Then(stillWanted, open));
    }
}
