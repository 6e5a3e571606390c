namespace Bloomstack.Engine;

/// <summary>
/// A timeline of tweens and callbacks that plays as one tween: it can be delayed, looped (restart or yoyo), eased
/// (linear by default), nested and killed, and killing it kills everything inside. A tween put into a sequence
/// belongs to it: the sequence drives it (with its own time mode) and only its Kill still applies. The timeline
/// is fixed once the sequence starts. Inside, callbacks fire each time a forward pass crosses them; backward
/// passes of a yoyo call nothing back. The sequence stops silently when any node its tweens drive is destroyed.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> _items = [];
    private double _lastStart;
    private int _renderedLoop = -1;
    private bool _renderedBackward;
    private double _local;

    internal Sequence() : base(0, Ease.Linear)
    {
    }

    /// <summary>Adds a tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Adds a tween that starts with the item added last.</summary>
    public Sequence Join(Tween tween) => Insert(_lastStart, tween);

    /// <summary>Adds a tween that starts at a time of the timeline.</summary>
    public Sequence Insert(float time, Tween tween) => Insert((double)time, tween);

    /// <summary>Adds a pause at the end of the timeline.</summary>
    public Sequence AppendInterval(float seconds)
    {
        EnsureEditable();
        _lastStart = Duration;
        Duration += MathF.Max(0, seconds);
        return this;
    }

    /// <summary>Adds a callback at the end of the timeline.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>Adds a callback at a time of the timeline.</summary>
    public Sequence InsertCallback(float time, Action callback) => Add(time, new CallbackTween(callback));

    private Sequence Insert(double time, Tween tween)
    {
        EnsureEditable();
        if (tween.Parent is not null || tween.HasBegun || tween == this || tween is Sequence s && s.Contains(this))
            throw new InvalidOperationException("A tween joins one sequence, before it has started.");
        if (tween.Loops < 0) throw new InvalidOperationException("A tween that loops for ever cannot be put into a sequence.");
        return Add(time, tween);
    }

    private Sequence Add(double time, Tween tween)
    {
        EnsureEditable();
        time = System.Math.Max(0, time);
        tween.Parent = this;
        // Items stay ordered by start time (stable), so one pass meets events in time order and a later item on
        // the same value wins.
        var index = _items.Count;
        while (index > 0 && _items[index - 1].Start > time) index--;
        _items.Insert(index, new Item(time, tween));
        _lastStart = time;
        Duration = (float)System.Math.Max(Duration, time + tween.FullDuration);
        return this;
    }

    private void EnsureEditable()
    {
        if (HasBegun || Parent is not null)
            throw new InvalidOperationException("A sequence cannot change once it has started or joined another.");
    }

    private bool Contains(Tween tween)
    {
        foreach (var item in _items)
            if (item.Tween == tween || item.Tween is Sequence s && s.Contains(tween)) return true;
        return false;
    }

    internal override void MarkKilled()
    {
        base.MarkKilled();
        foreach (var item in _items) item.Tween.MarkKilled();
    }

    internal override bool IsTargetGone
    {
        get
        {
            if (base.IsTargetGone) return true;
            for (var i = 0; i < _items.Count; i++)
                if (!_items[i].Tween.IsKilled && _items[i].Tween.IsTargetGone) return true;
            return false;
        }
    }

    private protected override void CaptureStartValues()
    {
    }

    private protected override void Render(int loop, float eased, bool backward, bool silent)
    {
        if (loop != _renderedLoop)
        {
            // Finish the leg in progress, then set up the new one.
            if (_renderedLoop >= 0)
            {
                Drive(_renderedBackward ? 0 : Duration, silent || _renderedBackward);
                if (IsKilled) return;
                if (LoopType == LoopType.Restart) RewindItems();
            }
            _renderedLoop = loop;
            _renderedBackward = backward;
            // Just before zero, so callbacks at time 0 fire.
            _local = backward ? Duration : -1;
        }
        Drive(eased * (double)Duration, silent || backward);
    }

    private protected override void Rewind()
    {
        RewindItems();
        _renderedLoop = -1;
    }

    private void RewindItems()
    {
        // Latest first, so the earliest item's start value is what stays on a value several items drive.
        for (var i = _items.Count - 1; i >= 0; i--) _items[i].Tween.Goto(-1, silent: true);
    }

    private void Drive(double to, bool silent)
    {
        var forward = to >= _local;
        _local = to;
        var count = _items.Count;
        for (var n = 0; n < count; n++)
        {
            var item = _items[forward ? n : count - 1 - n];
            if (item.Tween.IsKilled) continue;
            item.Tween.Goto(to - item.Start, silent);
            if (IsKilled) return;
        }
    }

    private readonly record struct Item(double Start, Tween Tween);

    /// <summary>A point on the timeline that runs a callback when a forward pass reaches it.</summary>
    private sealed class CallbackTween : Tween
    {
        public CallbackTween(Action callback) : base(0, Ease.Linear) => CompleteAction = callback;

        private protected override void CaptureStartValues()
        {
        }

        private protected override void Render(int loop, float eased, bool backward, bool silent)
        {
        }
    }
}
