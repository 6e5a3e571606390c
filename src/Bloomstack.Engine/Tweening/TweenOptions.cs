namespace Bloomstack.Engine;

/// <summary>The fluent settings of a tween; each returns the tween itself, so they chain in any order.</summary>
public static class TweenOptions
{
    /// <summary>Waits this many seconds before starting (once, not per loop).</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        EnsureOutsideSequence(tween);
        tween.Delay = MathF.Max(0, seconds);
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> times (-1: for ever); a yoyo plays every second loop backwards.</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : Tween
    {
        EnsureOutsideSequence(tween);
        tween.Loops = count < 0 ? -1 : System.Math.Max(1, count);
        tween.LoopType = type;
        return tween;
    }

    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        tween.Curve = null;
        return tween;
    }

    /// <summary>Eases by an authored curve over 0..1.</summary>
    public static T SetEase<T>(this T tween, AnimationCurve curve) where T : Tween
    {
        tween.Curve = curve;
        return tween;
    }

    /// <summary>With <paramref name="realTime"/>, runs on real time: the time scale (0 during adverts) does not stop it.</summary>
    public static T SetUpdate<T>(this T tween, bool realTime) where T : Tween
    {
        tween.RealTime = realTime;
        return tween;
    }

    /// <summary>What <see cref="TweenManager.Kill(object, bool)"/> finds this tween by.</summary>
    public static T SetTarget<T>(this T tween, object target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Stops the tween silently when this node is destroyed.</summary>
    public static T SetLink<T>(this T tween, Node node) where T : Tween
    {
        tween.Link = node;
        return tween;
    }

    /// <summary>Called once when the tween starts, after its delay.</summary>
    public static T OnStart<T>(this T tween, Action action) where T : Tween
    {
        tween.StartAction = action;
        return tween;
    }

    /// <summary>Called after every step that moved the tween.</summary>
    public static T OnUpdate<T>(this T tween, Action action) where T : Tween
    {
        tween.UpdateAction = action;
        return tween;
    }

    /// <summary>Called once when the tween ends, after its last loop; never when it was killed.</summary>
    public static T OnComplete<T>(this T tween, Action action) where T : Tween
    {
        tween.CompleteAction = action;
        return tween;
    }

    // A sequence places a tween by its length when it is added; changing the length afterwards would not move it.
    private static void EnsureOutsideSequence(Tween tween)
    {
        if (tween.Parent is not null)
            throw new InvalidOperationException("Set a tween's delay and loops before adding it to a sequence.");
    }
}
