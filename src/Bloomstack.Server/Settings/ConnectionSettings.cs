namespace Bloomstack.Server.Settings;

/// <summary>
/// What one server lets its connections take: how many at once, and how long a connection may sit without sending
/// a request. Every game message is one small request answered at once, so the defaults are tight; beyond them new
/// connections are refused and the ones that idle are closed, and the server stays up.
/// </summary>
public sealed class ConnectionSettings
{
    /// <summary>Connections served at once; more are closed as they arrive. Capped below the process's open-file limit.</summary>
    public long MaxConcurrentConnections { get; set; } = 4096;

    /// <summary>
    /// Connections from one client address at once (an IPv6 client by its /64); more are closed as they arrive. The
    /// configured proxies are not limited. 0: no limit per address.
    /// </summary>
    public int MaxConnectionsPerAddress { get; set; } = 64;

    /// <summary>Connections upgraded to another protocol; the game speaks none, so none by default.</summary>
    public long MaxConcurrentUpgradedConnections { get; set; }

    /// <summary>Time a client has to send the whole of a request's headers once it has begun them.</summary>
    public int RequestHeadersTimeoutSeconds { get; set; } = 10;

    /// <summary>Time a connection may wait for its first or next request; a connection that sends nothing ends after it.</summary>
    public int KeepAliveTimeoutSeconds { get; set; } = 10;

    /// <summary>Slowest a request body or an answer may flow, in bytes a second, after <see cref="MinDataRateGraceSeconds"/>.</summary>
    public double MinDataRateBytesPerSecond { get; set; } = 240;

    public int MinDataRateGraceSeconds { get; set; } = 5;

    /// <summary>
    /// Open files kept back from connections for the database, logs and the runtime, which holds about 190 once it
    /// has served a request; a process out of files aborts.
    /// </summary>
    public int ReservedFiles { get; set; } = 256;
}
