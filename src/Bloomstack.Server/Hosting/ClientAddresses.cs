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
internal sealed class ClientAddresses
{
    private readonly List<IPAddress> _proxies = [];
    private readonly List<System.Net.IPNetwork> _networks = [];

    public ClientAddresses(ProxySettings settings)
    {
        foreach (var entry in settings.Known)
        {
            var text = entry.Trim();
            if (text.Contains('/', StringComparison.Ordinal))
            {
                if (!System.Net.IPNetwork.TryParse(text, out var network))
                    throw new ArgumentException($"Bloomstack:Proxies:Known: '{text}' is not a network such as 10.0.0.0/8.");
                _networks.Add(network);
            }
            else if (IPAddress.TryParse(text, out var address)) _proxies.Add(Canonical(address));
            else throw new ArgumentException($"Bloomstack:Proxies:Known: '{text}' is not an IP address or network.");
        }
    }

    public bool HasProxies => _proxies.Count > 0 || _networks.Count > 0;

    public bool IsProxy(IPAddress address)
    {
        var canonical = Canonical(address);
        return _proxies.Contains(canonical) || _networks.Exists(n => n.Contains(canonical));
    }

    /// <summary>The forwarded-headers settings that trust exactly these proxies.</summary>
    public void Apply(ForwardedHeadersOptions options)
    {
        options.ForwardedHeaders = ForwardedHeaders.XForwardedFor | ForwardedHeaders.XForwardedProto | ForwardedHeaders.XForwardedHost;
        options.KnownProxies.Clear();
        options.KnownIPNetworks.Clear();
        foreach (var proxy in _proxies) options.KnownProxies.Add(proxy);
        foreach (var network in _networks) options.KnownIPNetworks.Add(network);
        // One proxy in front: the last address it appends is the client.
        options.ForwardLimit = 1;
    }

    /// <summary>The unit a client is counted by.</summary>
    public static IPAddress Partition(IPAddress address)
    {
        var canonical = Canonical(address);
        if (canonical.AddressFamily != System.Net.Sockets.AddressFamily.InterNetworkV6) return canonical;
        var bytes = canonical.GetAddressBytes();
        Array.Clear(bytes, 8, 8);
        return new IPAddress(bytes);
    }

    private static IPAddress Canonical(IPAddress address) => address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address;
}
