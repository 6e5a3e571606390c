namespace Bloomstack.Engine;

/// <summary>What a looping tween does at the end of each loop: start over, or play back the other way.</summary>
public enum LoopType
{
    Restart,
    Yoyo,
}

/// <summary>
/// A timed animation run by the scene's <see cref="TweenManager"/>. Its timeline is the delay, then
/// <see cref="Loops"/> plays of <see cref="Duration"/> seconds, timed from the moment it is made: one made in an
/// Update starts in that frame's tween step without moving, one made in a tween callback starts on the next frame,
/// and one of zero duration completes at its first step. Settings are the fluent extensions of
/// <see cref="TweenOptions"/>; the factories are the statics below and the shortcuts of <see cref="TweenShortcuts"/>.
/// </summary>
public abstract class Tween
{
    /// <summary>The ease of a value tween that was given none.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    private bool _killed;
    private bool _completed;
    private bool _paused;
    private bool _hasStartValues;
    private bool _startCalled;

    private protected Tween(float duration, Ease ease)
    {
        Duration = MathF.Max(0, duration);
        Ease = ease;
    }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; private protected set; }

    public float Delay { get; internal set; }

    /// <summary>Number of plays; -1 plays for ever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    /// <summary>Seconds a top-level tween has run, delay included.</summary>
    public double Elapsed { get; private set; }

    /// <summary>Neither killed nor complete.</summary>
    public bool IsActive => !_killed && !_completed;

    /// <summary>Active and not paused.</summary>
    public bool IsPlaying => IsActive && !_paused;

    internal Ease Ease { get; set; }
    internal AnimationCurve? Curve { get; set; }
    internal bool RealTime { get; set; }
    internal Action? StartAction { get; set; }
    internal Action? UpdateAction { get; set; }
    internal Action? CompleteAction { get; set; }

    /// <summary>What <see cref="TweenManager.Kill(object, bool)"/> matches (a transform, a graphic, a canvas group, any object).</summary>
    internal object? Target { get; set; }

    /// <summary>The node whose destruction stops the tween silently.</summary>
    internal Node? Link { get; set; }

    internal Sequence? Parent { get; set; }
    internal long CreatedFrame { get; set; }
    internal bool HasStepped { get; private set; }
    internal bool IsKilled => _killed;
    internal bool IsPaused => _paused;
    internal bool HasBegun => _hasStartValues || HasStepped;

    /// <summary>The whole timeline in seconds; infinite when looping for ever.</summary>
    public double FullDuration => Loops < 0 ? double.PositiveInfinity : Delay + (double)Duration * Loops;

    // ---- factories --------------------------------------------------------------------------------------------

    /// <summary>Animates a float from one value to another, handing every step to the setter.</summary>
    public static Tweener<float> Float(Scene scene, float from, float to, float duration, Action<float> setter) =>
        scene.Tweens.Register(new Tweener<float>(null, setter, to, duration, ValueMath.Float)).From(from);

    /// <summary>Animates any float from its current value (read when the tween starts) to an end value.</summary>
    public static Tweener<float> To(Scene scene, Func<float> getter, Action<float> setter, float end, float duration) =>
        scene.Tweens.Register(new Tweener<float>(getter, setter, end, duration, ValueMath.Float));

    /// <summary>An empty sequence to append tweens, intervals and callbacks to.</summary>
    public static Sequence Sequence(Scene scene) => scene.Tweens.Register(new Sequence());

    /// <summary>A tween of a node's value, stopped silently when the node goes.</summary>
    internal static Tweener<T> OfNode<T>(Node node, object target, Func<T> getter, Action<T> setter, T end, float duration,
        ValueMath<T> math)
    {
        var tween = new Tweener<T>(getter, setter, end, duration, math) { Target = target, Link = node };
        if (node.IsDestroyed)
        {
            tween.MarkKilled();
            return tween;
        }
        var scene = node.Scene ?? throw new InvalidOperationException($"'{node.Name}' is not in a scene; tweens run on a scene's clock.");
        return scene.Tweens.Register(tween);
    }

    // ---- control ----------------------------------------------------------------------------------------------

    /// <summary>Stops the tween for good. Without <paramref name="complete"/> nothing is called back any more.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Complete();
        MarkKilled();
    }

    /// <summary>Jumps to the end (of the first loop when looping for ever) and calls back as if it had got there.</summary>
    public void Complete()
    {
        if (!IsActive || Parent is not null) return;
        Goto(FullDuration, silent: false, finish: true);
        // Done for good, also when called from one of its own callbacks while a step is under way.
        MarkKilled();
    }

    public void Pause() => _paused = true;

    public void Play() => _paused = false;

    internal virtual void MarkKilled() => _killed = true;

    /// <summary>Whether the node this tween drives, or that of any tween inside it, has been destroyed.</summary>
    internal virtual bool IsTargetGone => Link is { IsDestroyed: true } || Target is Component { IsDestroyed: true };

    /// <summary>Moves the root tween's clock on by <paramref name="delta"/> seconds and shows that moment.</summary>
    internal void Advance(float delta)
    {
        Elapsed += delta;
        HasStepped = true;
        Goto(Elapsed, silent: false);
    }

    // ---- the timeline -----------------------------------------------------------------------------------------

    /// <summary>
    /// Shows the state at a position of the timeline (delay included). Silent moves (a sequence playing backwards,
    /// rewinding) call nothing back. A position before the start puts a begun tween back to its start state.
    /// </summary>
    internal void Goto(double position, bool silent, bool finish = false)
    {
        if (!finish && position + FrameClock.Epsilon < Delay)
        {
            if (!_startCalled && !_completed) return;
            _startCalled = false;
            _completed = false;
            Rewind();
            return;
        }
        if (!_hasStartValues)
        {
            _hasStartValues = true;
            CaptureStartValues();
        }
        if (!_startCalled)
        {
            _startCalled = true;
            if (!silent)
            {
                StartAction?.Invoke();
                if (_killed) return;
            }
        }

        var played = position - Delay;
        var finished = finish || Duration <= 0 || Loops > 0 && played + FrameClock.Epsilon >= (double)Duration * Loops;
        if (finished && _completed) return;
        int loop;
        double t;
        if (finished)
        {
            loop = Loops > 0 ? Loops - 1 : 0;
            t = 1;
        }
        else
        {
            var loops = played / Duration;
            loop = (int)System.Math.Floor(loops);
            t = loops - loop;
        }
        var backward = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        Render(loop, EaseAt((float)(backward ? 1 - t : t)), backward, silent);
        if (_killed) return;
        if (!silent)
        {
            UpdateAction?.Invoke();
            if (_killed) return;
        }
        _completed = finished;
        if (finished && !silent) CompleteAction?.Invoke();
    }

    internal float EaseAt(float t) => Curve?.Evaluate(t) ?? Easing.Evaluate(Ease, t);

    /// <summary>Reads whatever the tween starts from; called once, when it first starts.</summary>
    private protected abstract void CaptureStartValues();

    /// <summary>Shows eased progress <paramref name="eased"/> of loop <paramref name="loop"/>.</summary>
    private protected abstract void Render(int loop, float eased, bool backward, bool silent);

    /// <summary>Puts a begun tween back to its state at the start of its timeline.</summary>
    private protected virtual void Rewind() => Render(0, EaseAt(0), backward: false, silent: true);
}
