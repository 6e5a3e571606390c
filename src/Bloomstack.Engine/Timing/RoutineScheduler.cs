using System.Collections;

namespace Bloomstack.Engine;

/// <summary>
/// Runs routines once per frame, in the order they were started. A routine runs its body up to its first wait
/// when started, and is resumed from the next frame on, never twice in one frame.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly Scene _scene;
    private readonly List<Routine> _routines = [];

    internal RoutineScheduler(Scene scene) => _scene = scene;

    public int Count => _routines.Count;

    public Routine Start(Node host, IEnumerator body)
    {
        var routine = new Routine(host, body, _scene.Clock.FrameCount);
        if (host.Scene != _scene || !host.ActiveInHierarchy)
        {
            _scene.Log.Error($"Routine couldn't be started because '{host.Name}' is inactive or outside the scene.");
            routine.Stop();
            return routine;
        }
        _routines.Add(routine);
        routine.Resume(_scene.Clock, _scene.Log);
        return routine;
    }

    /// <summary>The earliest unscaled time a routine can move at.</summary>
    internal double DueTime()
    {
        var due = double.PositiveInfinity;
        for (var i = 0; i < _routines.Count; i++) due = Math.Min(due, _routines[i].DueTime(_scene.Clock));
        return due;
    }

    /// <summary>Whether a routine waits for its next step.</summary>
    internal bool AnyWaitsForStep()
    {
        foreach (var routine in _routines)
            if (routine.WaitsForStep) return true;
        return false;
    }

    internal void Step()
    {
        var frame = _scene.Clock.FrameCount;
        // Routines started during this step are appended and skipped until the next frame.
        for (var i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r.StartFrame == frame && r.IsRunning) continue;
            r.Resume(_scene.Clock, _scene.Log);
        }
        _routines.RemoveAll(static r => !r.IsRunning);
    }
}

public static class RoutineExtensions
{
    /// <summary>Starts a routine hosted on this component's node.</summary>
    public static Routine StartRoutine(this Component host, IEnumerator body) =>
        (host.Scene ?? throw new InvalidOperationException($"'{host.Name}' is not in a scene.")).Routines.Start(host.Node, body);

    public static Routine StartRoutine(this Node host, IEnumerator body) =>
        (host.Scene ?? throw new InvalidOperationException($"'{host.Name}' is not in a scene.")).Routines.Start(host, body);
}
