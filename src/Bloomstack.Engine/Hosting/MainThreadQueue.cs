using System.Collections.Concurrent;

namespace Bloomstack.Engine;

/// <summary>Work handed to the main thread from elsewhere (network completions); run between frames.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public int Pending => _queue.Count;

    public void Post(Action action) => _queue.Enqueue(action);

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
