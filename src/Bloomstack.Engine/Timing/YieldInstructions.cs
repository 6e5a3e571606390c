namespace Bloomstack.Engine;

/// <summary>
/// What a routine may yield. Yielding null waits one frame; yielding an <see cref="IEnumerator{T}"/> runs it as a
/// nested routine; yielding a <see cref="Routine"/> waits until that routine ends.
/// </summary>
public abstract class YieldInstruction
{
    /// <summary>Called when the routine yields this; returns whether it is already done.</summary>
    internal virtual void Begin(FrameClock clock) { }
    internal abstract bool IsDone(FrameClock clock);
}

/// <summary>Waits seconds of game time; stands still while the time scale is 0.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    private double _due;
    public float Seconds { get; } = seconds;
    internal override void Begin(FrameClock clock) => _due = clock.Time + Seconds;
    internal override bool IsDone(FrameClock clock) => clock.Time + FrameClock.Epsilon >= _due;
}

/// <summary>Waits seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    private double _due;
    public float Seconds { get; } = seconds;
    internal override void Begin(FrameClock clock) => _due = clock.UnscaledTime + Seconds;
    internal override bool IsDone(FrameClock clock) => clock.UnscaledTime + FrameClock.Epsilon >= _due;
}

/// <summary>Waits until the condition holds, testing once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    internal override bool IsDone(FrameClock clock) => condition();
}

/// <summary>Waits while the condition holds, testing once per frame.</summary>
public sealed class WaitWhile(Func<bool> condition) : YieldInstruction
{
    internal override bool IsDone(FrameClock clock) => !condition();
}
