using System.Diagnostics.Metrics;
using Prometheus;

namespace Bloomstack.Server.Telemetry;

/// <summary>The meters of one server, the server's own and ASP.NET Core's, published to a Prometheus registry.</summary>
internal static class PrometheusExport
{
    /// <summary>
    /// Starts publishing the meters made by this server's factory alone: several servers in one process (tests, the
    /// benchmark) each export their own.
    /// </summary>
    public static IDisposable Start(CollectorRegistry registry, IMeterFactory meters) => MeterAdapter.StartListening(new MeterAdapterOptions
    {
        Registry = registry,
        MetricFactory = Metrics.WithCustomRegistry(registry),
        InstrumentFilterPredicate = instrument => instrument.Meter.Scope == meters,
        // The buckets each instrument advises (request and store times, in seconds), else the exporter's.
        ResolveHistogramBuckets = instrument => instrument is Histogram<double> { Advice.HistogramBucketBoundaries: { } buckets }
            ? [.. buckets]
            : MeterAdapterOptions.DefaultHistogramBuckets,
    });
}
