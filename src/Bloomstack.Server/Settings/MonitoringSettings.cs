namespace Bloomstack.Server.Settings;

/// <summary>
/// /healthz (the process serves), /readyz (the database answers) and /metrics (Prometheus' text format). Health is
/// for anyone; the metrics tell how much is paid, so they are served to this machine and to the networks named.
/// </summary>
public sealed class MonitoringSettings
{
    /// <summary>Addresses (10.0.0.5) or networks (10.0.0.0/8) besides this machine that may read /metrics.</summary>
    public List<string> MetricsFrom { get; set; } = [];

    /// <summary>How long /readyz waits for the database before it answers 503.</summary>
    public int ReadyTimeoutSeconds { get; set; } = 2;
}
