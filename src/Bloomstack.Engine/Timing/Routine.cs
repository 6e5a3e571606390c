using System.Collections;

namespace Bloomstack.Engine;

/// <summary>A resumable routine running on a host node; it ends when its body ends, when stopped, or with its host.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private YieldInstruction? _waiting;
    private WaitStart _waitStart;
    private Routine? _waitingFor;

    internal Routine(Node host, IEnumerator body, long startFrame)
    {
        Host = host;
        _stack.Push(body);
        StartFrame = startFrame;
    }

    public Node Host { get; }
    public bool IsRunning { get; private set; } = true;
    internal long StartFrame { get; }

    public void Stop()
    {
        IsRunning = false;
        _stack.Clear();
    }

    /// <summary>
    /// When, on the unscaled clock, this routine can next move: at once unless it waits on a timed wait or on another
    /// routine (which says for itself).
    /// </summary>
    internal double DueTime(FrameClock clock)
    {
        if (!IsRunning) return double.PositiveInfinity;
        if (_waiting is not null) return _waiting.DueTime(clock, _waitStart);
        return _waitingFor is { IsRunning: true } ? double.PositiveInfinity : clock.UnscaledTime;
    }

    /// <summary>Whether the routine waits for its next step (<see cref="WaitForNextStep"/>).</summary>
    internal bool WaitsForStep => IsRunning && _waiting is WaitForNextStep;

    /// <summary>Runs the body until its next wait. Returns false once it has ended.</summary>
    internal bool Resume(FrameClock clock, EngineLog log)
    {
        if (!IsRunning) return false;
        // An inactive host ends the routine for good; reactivating the node doesn't continue it.
        if (Host.IsDestroyed || !Host.ActiveInHierarchy) { Stop(); return false; }
        if (_waiting is not null)
        {
            try
            {
                if (!_waiting.IsDone(clock, _waitStart)) return true;
            }
            catch (Exception e)
            {
                return Fail(e, log);
            }
            _waiting = null;
        }
        if (_waitingFor is not null)
        {
            // Any end releases the wait, including a stop or a failure of the other routine.
            if (_waitingFor.IsRunning) return true;
            _waitingFor = null;
        }
        while (_stack.Count > 0)
        {
            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                return Fail(e, log);
            }
            // The body may stop its own routine while it runs; the stack is then already empty,
            // and popping it would throw.
            if (!IsRunning) return false;
            if (!moved)
            {
                // The parent continues in the same call, so finishing a nested routine costs no
                // extra frame.
                _stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return true;
                case YieldInstruction wait:
                    // Timed waits count from the yield: half a second begun at 2.0 ends on the
                    // first resume at about 2.5 or later.
                    _waitStart = new WaitStart(clock.Time, clock.UnscaledTime);
                    _waiting = wait;
                    return true;
                case Routine other:
                    _waitingFor = other;
                    return true;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                // Any other value waits until the next resume, as null does.
                default:
                    return true;
            }
        }
        IsRunning = false;
        return false;
    }

    /// <summary>A failing body or wait condition ends its routine, not the frame.</summary>
    private bool Fail(Exception e, EngineLog log)
    {
        log.Error($"Routine on '{Host.Name}' failed: {e}");
        Stop();
        return false;
    }
}
