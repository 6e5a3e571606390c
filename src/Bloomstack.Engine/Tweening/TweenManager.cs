namespace Bloomstack.Engine;

/// <summary>
/// Runs the scene's tweens once per frame, after the routines, in the order they were made. Tweens made while
/// the step runs (in a callback) join at its end and first move on the next frame. Finished, killed and orphaned
/// tweens are dropped in the same pass; a running frame allocates nothing.
/// </summary>
public sealed class TweenManager
{
    private readonly Scene _scene;
    private readonly List<Tween> _tweens = [];
    private readonly List<Tween> _added = [];
    private bool _stepping;

    internal TweenManager(Scene scene) => _scene = scene;

    /// <summary>Running tweens, those inside sequences not counted.</summary>
    public int Count => CountRunning(_tweens) + CountRunning(_added);

    private static int CountRunning(List<Tween> tweens)
    {
        var count = 0;
        foreach (var tween in tweens)
            if (tween.Parent is null && tween.IsActive) count++;
        return count;
    }

    internal T Register<T>(T tween) where T : Tween
    {
        tween.CreatedFrame = _scene.Clock.FrameCount;
        (_stepping ? _added : _tweens).Add(tween);
        return tween;
    }

    /// <summary>
    /// Kills every running tween made for <paramref name="target"/> (a transform, a graphic, a canvas group, or
    /// the object given to SetTarget); with <paramref name="complete"/> each first jumps to its end. Tweens inside
    /// sequences are left to their sequence. Returns how many were killed.
    /// </summary>
    public int Kill(object target, bool complete = false) => Kill(_tweens, target, complete) + Kill(_added, target, complete);

    private static int Kill(List<Tween> tweens, object target, bool complete)
    {
        var killed = 0;
        // By index: completing one may start others, which are appended.
        for (var i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (tween.Parent is not null || !tween.IsActive || !ReferenceEquals(tween.Target, target)) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    internal void Step()
    {
        var clock = _scene.Clock;
        _stepping = true;
        try
        {
            var kept = 0;
            for (var i = 0; i < _tweens.Count; i++)
            {
                var tween = _tweens[i];
                if (tween.Parent is null && StepOne(tween, clock)) _tweens[kept++] = tween;
            }
            _tweens.RemoveRange(kept, _tweens.Count - kept);
        }
        finally
        {
            _stepping = false;
        }
        foreach (var tween in _added)
            if (tween.Parent is null && tween.IsActive) _tweens.Add(tween);
        _added.Clear();
    }

    /// <summary>
    /// The earliest unscaled time a tween moves at: at once for one playing, at the end of its delay for one waiting,
    /// never for a paused one or one on game time while game time stands still.
    /// </summary>
    internal double DueTime()
    {
        var clock = _scene.Clock;
        var due = _added.Count > 0 ? clock.UnscaledTime : double.PositiveInfinity;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.Parent is not null || !tween.IsPlaying) continue;
            var waiting = tween.Delay - tween.Elapsed;
            var startsAt = waiting <= FrameClock.Epsilon ? 0 : waiting;
            due = Math.Min(due, tween.RealTime ? clock.UnscaledTime + startsAt : clock.UnscaledTimeOf(clock.Time + startsAt));
            if (due <= clock.UnscaledTime) return due;
        }
        return due;
    }

    /// <summary>Moves one top-level tween on; returns whether it is still running.</summary>
    private bool StepOne(Tween tween, FrameClock clock)
    {
        if (!tween.IsActive) return false;
        if (tween.IsTargetGone)
        {
            tween.MarkKilled();
            return false;
        }
        if (tween.IsPaused) return true;
        // A tween starts in the frame it was made without taking that frame's time.
        var delta = tween.CreatedFrame == clock.FrameCount ? 0f : tween.RealTime ? clock.UnscaledDeltaTime : clock.DeltaTime;
        if (delta <= 0 && tween.HasStepped) return true;
        try
        {
            tween.Advance(delta);
        }
        catch (Exception e)
        {
            _scene.Log.Error($"Tween on '{tween.Link?.Name ?? tween.Target?.ToString()}' failed: {e}");
            tween.MarkKilled();
            return false;
        }
        return tween.IsActive;
    }
}
