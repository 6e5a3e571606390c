/*
 * Maps linear progress to eased progress with one closed formula per ease. Input isn't clamped, so
 * callers must keep it within 0..1 for the curves to hold.
 */
namespace Bloomstack.Engine;

/// <summary>How a tween's progress is shaped over one loop.</summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InBack,
    OutBack,
    InOutBack,
}

/// <summary>The ease functions: progress 0..1 in, shaped progress out (back eases overshoot).</summary>
public static class Easing
{
    // The customary overshoot of the back eases: about 10 % beyond the end.
    private const float Overshoot = 1.70158f;
    /// <summary>
    /// About 2.595, used on each half of the in-out back ease.
    /// </summary>
    private const float OvershootInOut = Overshoot * 1.525f;

    public static float Evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1 - MathF.Cos(t * MathF.PI * 0.5f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI * 0.5f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1) * 0.5f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2 - t);
            // Two mirrored halves that meet at 0.5 when t is 0.5.
            case Ease.InOutQuad: return t < 0.5f ? 2 * t * t : 1 - 2 * (1 - t) * (1 - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic:
            {
                var u = 1 - t;
                return 1 - u * u * u;
            }
            case Ease.InOutCubic:
            {
                if (t < 0.5f) return 4 * t * t * t;
                var u = 1 - t;
                return 1 - 4 * u * u * u;
            }
            // Dips below zero before rising: t = 0.5 gives about -0.088.
            case Ease.InBack: return t * t * ((Overshoot + 1) * t - Overshoot);
            case Ease.OutBack:
            {
                // The in-back curve mirrored, with u running from -1 to 0: t = 0.5 gives about
                // 1.088.
                var u = t - 1;
                return u * u * ((Overshoot + 1) * u + Overshoot) + 1;
            }
            case Ease.InOutBack:
            {
                var u = t * 2;
                if (u < 1) return u * u * ((OvershootInOut + 1) * u - OvershootInOut) * 0.5f;
                // Shifts the second half to -1..0; adding 2 before halving makes it run from 0.5
                // to 1, joining the first half.
                u -= 2;
                return (u * u * ((OvershootInOut + 1) * u + OvershootInOut) + 2) * 0.5f;
            }
            // An undefined enum value acts as linear instead of throwing.
            default: return t;
        }
    }
}
