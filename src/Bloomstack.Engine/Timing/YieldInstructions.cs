namespace Bloomstack.Engine;

/// <summary>
/// What a routine may yield. Yielding null waits one frame; yielding an <see cref="IEnumerator{T}"/> runs it as a
/// nested routine; yielding a <see cref="Routine"/> waits until that routine ends.
/// </summary>
/// <remarks>
/// An instruction holds no per-wait state: the routine keeps when it began waiting, so one cached instance can be
/// yielded by many routines at once.
/// </remarks>
public abstract class YieldInstruction
{
    internal abstract bool IsDone(FrameClock clock, in WaitStart start);

    /// <summary>When, on the unscaled clock, the wait can next end: a condition is tested every frame.</summary>
    internal virtual double DueTime(FrameClock clock, in WaitStart start) => clock.UnscaledTime;
}

/// <summary>The clock's game and real time when a routine began a wait.</summary>
internal readonly record struct WaitStart(double Time, double UnscaledTime);

/// <summary>Waits seconds of game time; stands still while the time scale is 0.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
    internal override bool IsDone(FrameClock clock, in WaitStart start) => clock.Time + FrameClock.Epsilon >= start.Time + Seconds;

    internal override double DueTime(FrameClock clock, in WaitStart start) => clock.UnscaledTimeOf(start.Time + Seconds);
}

/// <summary>Waits seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
    internal override bool IsDone(FrameClock clock, in WaitStart start) =>
        clock.UnscaledTime + FrameClock.Epsilon >= start.UnscaledTime + Seconds;

    internal override double DueTime(FrameClock clock, in WaitStart start) => start.UnscaledTime + Seconds;
}

/// <summary>
/// Waits for the next frame, like yielding null, and lets a host that paces frames run that frame at once, showing
/// the picture only as often as the display does: a routine working through steps (a start-up) goes on without
/// waiting for the display.
/// </summary>
public sealed class WaitForNextStep : YieldInstruction
{
    public static readonly WaitForNextStep Instance = new();

    private WaitForNextStep()
    {
    }

    internal override bool IsDone(FrameClock clock, in WaitStart start) => true;
}

/// <summary>Waits until the condition holds, testing once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    internal override bool IsDone(FrameClock clock, in WaitStart start) => condition();
}
