using System.Net;
using Bloomstack.Server.Settings;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.HttpOverrides;

namespace Bloomstack.Server.Hosting;

/// <summary>
/// Who the client is: the connection's address, or behind one of the configured proxies the address the proxy
/// names in X-Forwarded-For. Limits and flags count clients by <see cref="Partition"/>: an IPv4 address, or the
/// /64 network an IPv6 host holds all of.
/// </summary>
internal sealed class ClientAddresses(ProxySettings settings)
{
    private readonly NetworkList _proxies = new(settings.Known, "Bloomstack:Proxies:Known");

    public bool HasProxies => !_proxies.IsEmpty;

    public bool IsProxy(IPAddress address) => _proxies.Contains(address);

    /// <summary>The forwarded-headers settings that trust exactly these proxies.</summary>
    public void Apply(ForwardedHeadersOptions options)
    {
        options.ForwardedHeaders = ForwardedHeaders.XForwardedFor | ForwardedHeaders.XForwardedProto | ForwardedHeaders.XForwardedHost;
        options.KnownProxies.Clear();
        options.KnownIPNetworks.Clear();
        foreach (var proxy in _proxies.Addresses) options.KnownProxies.Add(proxy);
        foreach (var network in _proxies.Networks) options.KnownIPNetworks.Add(network);
        // One proxy in front: the last address it appends is the client.
        options.ForwardLimit = 1;
    }

    /// <summary>The unit a client is counted by.</summary>
    public static IPAddress Partition(IPAddress address)
    {
        var canonical = NetworkList.Canonical(address);
        if (canonical.AddressFamily != System.Net.Sockets.AddressFamily.InterNetworkV6) return canonical;
        var bytes = canonical.GetAddressBytes();
        Array.Clear(bytes, 8, 8);
        return new IPAddress(bytes);
    }
}
