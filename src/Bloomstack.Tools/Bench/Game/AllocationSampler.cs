/*
 * Listens to the runtime's own event source and tallies allocation ticks by type name, but only
 * between Start and Stop. Counts add up over repeated runs, as nothing clears them.
 */
using System.Diagnostics.Tracing;

namespace Bloomstack.Tools.Bench.Game;

/// <summary>The runtime's allocation samples (one about every 100 KB), counted by type.</summary>
internal sealed class AllocationSampler : EventListener
{
    private readonly Dictionary<string, int> _byType = [];
    private volatile bool _on;

    public void Start() => _on = true;
    public void Stop() => _on = false;

    public IEnumerable<KeyValuePair<string, int>> Types
    {
        // Copies under the lock, so a caller can enumerate while events still arrive on other
        // threads.
        get { lock (_byType) return [.. _byType.OrderByDescending(p => p.Value)]; }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        // Keyword 0x1 selects the GC events; allocation ticks are raised only at verbose level.
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        // Matches by prefix because the event name can carry a version suffix.
        if (!_on || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal)) return;
        var index = e.PayloadNames!.IndexOf("TypeName");
        if (index < 0) return;
        var name = e.Payload![index] as string ?? "?";
        lock (_byType) _byType[name] = _byType.GetValueOrDefault(name) + 1;
    }
}
