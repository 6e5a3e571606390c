namespace Bloomstack.Engine;

/// <summary>
/// Frame time. <see cref="DeltaTime"/> is scaled by <see cref="TimeScale"/> (0 freezes game time);
/// <see cref="UnscaledDeltaTime"/> is the real frame time. Totals are doubles so long runs keep their precision.
/// </summary>
public sealed class FrameClock
{
    /// <summary>Slack when comparing accumulated times, so 48 frames of 1/60 s count as 0.8 s.</summary>
    public const double Epsilon = 1e-6;

    /// <summary>A long stall (a breakpoint, a dragged window) counts as at most this much game time.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale { get; set; } = 1f;
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float FixedDeltaTime { get; set; } = 1f / 50f;
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public long FrameCount { get; private set; }
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>
    /// When, on the unscaled clock, game time reaches <paramref name="time"/> at the present time scale; never
    /// (infinity) while game time stands still.
    /// </summary>
    public double UnscaledTimeOf(double time)
    {
        if (time <= Time) return UnscaledTime;
        return TimeScale > 0 ? UnscaledTime + (time - Time) / TimeScale : double.PositiveInfinity;
    }

    /// <summary>
    /// Moves time on. <paramref name="idleSeconds"/> of the delta were spent waiting on purpose, with nothing due:
    /// they count in full, and only the rest is held to <see cref="MaximumDeltaTime"/> as a stall.
    /// </summary>
    internal void Advance(float unscaledDelta, float idleSeconds = 0)
    {
        if (unscaledDelta < 0) unscaledDelta = 0;
        idleSeconds = Math.Clamp(idleSeconds, 0, unscaledDelta);
        UnscaledDeltaTime = MathF.Min(unscaledDelta - idleSeconds, MaximumDeltaTime) + idleSeconds;
        DeltaTime = UnscaledDeltaTime * MathF.Max(0, TimeScale);
        Time += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;
        FrameCount++;
    }
}
