using System.Collections.Concurrent;
using System.Diagnostics.Tracing;
using System.Globalization;

namespace Bloomstack.Tools.Bench.Startup;

/// <summary>
/// Which methods the runtime compiles while the game starts (precompiled code is not compiled again), from the
/// runtime's own events, so a traced start-up names what precompiling still misses and which thread waited for it.
/// </summary>
internal sealed class StartupJitLog : EventListener
{
    private const string RuntimeSource = "Microsoft-Windows-DotNETRuntime";
    private const EventKeywords JitKeyword = (EventKeywords)0x10;
    private const int MethodJittingStarted = 145;

    private readonly ConcurrentQueue<(double Ms, bool MainThread, string Method)> _compiled = new();
    private readonly DateTime _processStart;

    public StartupJitLog(DateTime processStart) => _processStart = processStart.ToUniversalTime();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == RuntimeSource) EnableEvents(source, EventLevel.Verbose, JitKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventId != MethodJittingStarted || e.Payload is not { Count: >= 6 } payload) return;
        // The runtime's events reach listeners on a thread of their own, later: their stamps say when and where.
        // On Linux the main thread's id is the process id.
        _compiled.Enqueue(((e.TimeStamp.ToUniversalTime() - _processStart).TotalMilliseconds, e.OSThreadId == Environment.ProcessId,
            $"{payload[4]}::{payload[5]}"));
    }

    /// <summary>Lines of the summary: counts up to each mark, then the namespaces compiled most on the main thread.</summary>
    public IEnumerable<string> Summary(IReadOnlyList<(string Name, double Ms)> marks)
    {
        var all = _compiled.ToArray();
        foreach (var (name, ms) in marks)
            yield return string.Format(CultureInfo.InvariantCulture, "compiled by {0} ({1:F0} ms): {2} methods, {3} on the main thread",
                name, ms, all.Count(c => c.Ms <= ms), all.Count(c => c.Ms <= ms && c.MainThread));
        foreach (var group in all.Where(c => c.MainThread).GroupBy(c => Namespace(c.Method)).OrderByDescending(g => g.Count()).Take(15))
            yield return string.Format(CultureInfo.InvariantCulture, "main thread compiled {0,4} in {1}", group.Count(), group.Key);
    }

    private static string Namespace(string method)
    {
        var type = method[..method.IndexOf("::", StringComparison.Ordinal)];
        var generic = type.IndexOf('[', StringComparison.Ordinal);
        if (generic > 0) type = type[..generic];
        var parts = type.Split('.');
        return string.Join('.', parts.Take(Math.Min(3, Math.Max(1, parts.Length - 1))));
    }
}
