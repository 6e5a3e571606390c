using System.Collections.Concurrent;

namespace Bloomstack.Server.Hosting;

/// <summary>What an injected fault does to one request.</summary>
public enum FaultKind
{
    /// <summary>Waits, then answers normally.</summary>
    Delay,

    /// <summary>Answers 500.</summary>
    ServerError,

    /// <summary>Drops the connection without an answer.</summary>
    CloseConnection,

    /// <summary>Answers 200 with a body that is not JSON.</summary>
    NotJson,

    /// <summary>Answers 200 with no body at all.</summary>
    EmptyAnswer,

    /// <summary>Does the request, then sends its answer changed (see <see cref="FaultPlan.ChangeAnswer"/>).</summary>
    ChangedAnswer,

    /// <summary>Answers 200 with a refusal (requirements not met) and does nothing: a definite no.</summary>
    Refused,
}

/// <summary>One planned fault: what it does, how long a delay waits, how a changed answer is changed.</summary>
internal readonly record struct PlannedFault(FaultKind Kind, TimeSpan Delay, Func<string, string>? Change);

/// <summary>
/// Faults planned for the next requests to a path, for transport tests. The server only consults it when fault
/// injection is switched on in its settings.
/// </summary>
public sealed class FaultPlan
{
    private readonly ConcurrentDictionary<string, ConcurrentQueue<PlannedFault>> _byPath = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, int> _seen = new(StringComparer.Ordinal);

    /// <summary>The next <paramref name="times"/> requests to the path (the family path, e.g. "/starter/newer") meet this fault.</summary>
    public void Add(string path, FaultKind kind, int times = 1, TimeSpan delay = default) => Plan(path, new PlannedFault(kind, delay, null), times);

    /// <summary>
    /// The next <paramref name="times"/> requests to the path are done as usual, and their answer text reaches the
    /// client as <paramref name="change"/> makes it: an answer damaged on the way, after the server acted on it.
    /// </summary>
    public void ChangeAnswer(string path, Func<string, string> change, int times = 1) =>
        Plan(path, new PlannedFault(FaultKind.ChangedAnswer, TimeSpan.Zero, change), times);

    private void Plan(string path, PlannedFault fault, int times)
    {
        var queue = _byPath.GetOrAdd(path, _ => new ConcurrentQueue<PlannedFault>());
        for (var i = 0; i < times; i++) queue.Enqueue(fault);
    }

    /// <summary>How many requests reached the path, faulted or not, for tests to count attempts.</summary>
    public int Seen(string path) => _seen.TryGetValue(path, out var count) ? count : 0;

    internal bool TryTake(string path, out PlannedFault fault)
    {
        _seen.AddOrUpdate(path, 1, (_, n) => n + 1);
        if (_byPath.TryGetValue(path, out var queue) && queue.TryDequeue(out fault)) return true;
        fault = default;
        return false;
    }
}
