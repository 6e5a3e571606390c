using System.Collections.Concurrent;

namespace Bloomstack.Server.Hosting;

/// <summary>
/// Lets a repeated log line through once per interval for each key (a fault, an address) and counts the ones held
/// back meanwhile, so a fault that hits every request or a flood from one address costs a line a minute, not a line
/// a request.
/// </summary>
internal sealed class LogThrottle(TimeSpan interval)
{
    private const int MaxKeys = 4096;

    private readonly ConcurrentDictionary<string, Window> _windows = new(StringComparer.Ordinal);
    private readonly long _intervalMs = (long)interval.TotalMilliseconds;

    /// <summary>True when a line for this key is due; <paramref name="heldBack"/> is how many were not written since the last.</summary>
    public bool Take(string key, long nowMs, out int heldBack)
    {
        if (_windows.Count > MaxKeys) Prune(nowMs);
        var due = false;
        var held = 0;
        // Either factory may run more than once when callers race on a key (an add that loses becomes an update, an
        // update that loses runs again): each run sets both results, so the run that was stored decides.
        _windows.AddOrUpdate(key,
            _ =>
            {
                (due, held) = (true, 0);
                return new Window(nowMs, 0);
            },
            (_, window) =>
            {
                if (nowMs - window.StartedMs < _intervalMs)
                {
                    (due, held) = (false, 0);
                    return window with { HeldBack = window.HeldBack + 1 };
                }
                (due, held) = (true, window.HeldBack);
                return new Window(nowMs, 0);
            });
        heldBack = held;
        return due;
    }

    private void Prune(long nowMs)
    {
        foreach (var (key, window) in _windows)
            if (nowMs - window.StartedMs >= _intervalMs) _windows.TryRemove(key, out _);
    }

    private readonly record struct Window(long StartedMs, int HeldBack);
}
