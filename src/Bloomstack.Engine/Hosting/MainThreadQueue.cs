using System.Collections.Concurrent;

namespace Bloomstack.Engine;

/// <summary>Work handed to the main thread from elsewhere (network completions); run between frames.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();
    private int _promised;

    public int Pending => _queue.Count;

    /// <summary>Work promised by <see cref="Promise"/> and not posted yet (server calls under way).</summary>
    public int Promised => Volatile.Read(ref _promised);

    /// <summary>Raised on the posting thread after work is queued: a host asleep between frames wakes on it.</summary>
    public event Action? Posted;

    public void Post(Action action)
    {
        _queue.Enqueue(action);
        Posted?.Invoke();
    }

    /// <summary>
    /// Says that work will be posted later from another thread: a host stepping simulated frames then waits for it
    /// instead of letting simulated time run past it. Post through the promise (or drop it) exactly once.
    /// </summary>
    public MainThreadPromise Promise()
    {
        Interlocked.Increment(ref _promised);
        return new MainThreadPromise(this);
    }

    internal void Keep(Action? action)
    {
        if (action is not null) _queue.Enqueue(action);
        Interlocked.Decrement(ref _promised);
        Posted?.Invoke();
    }

    /// <summary>
    /// Blocks until promised work has been posted (or nothing is promised any more). False when
    /// <paramref name="limit"/> passed first: a guard against a hung call, not a measure of simulated time.
    /// </summary>
    public bool WaitForPromised(TimeSpan limit)
    {
        var start = Environment.TickCount64;
        while (Pending == 0 && Promised > 0)
        {
            if (Environment.TickCount64 - start > limit.TotalMilliseconds) return false;
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>Runs what was queued before this call; work queued while draining waits for the next frame.</summary>
    internal void Drain(EngineLog log)
    {
        for (var n = _queue.Count; n > 0 && _queue.TryDequeue(out var action); n--)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                log.Error($"Main-thread callback failed: {e}");
            }
        }
    }
}

/// <summary>One piece of work promised to the main thread; kept once, by posting it or by dropping it.</summary>
public sealed class MainThreadPromise
{
    private readonly MainThreadQueue _queue;
    private int _kept;

    internal MainThreadPromise(MainThreadQueue queue) => _queue = queue;

    public void Post(Action action)
    {
        if (Interlocked.Exchange(ref _kept, 1) == 0) _queue.Keep(action);
    }

    /// <summary>Nothing will come after all (the work failed before it had anything to post).</summary>
    public void Drop()
    {
        if (Interlocked.Exchange(ref _kept, 1) == 0) _queue.Keep(null);
    }
}
