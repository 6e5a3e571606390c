/*
 * Sorts the entries of a setting into single addresses and networks, by whether the text contains
 * a slash, and answers whether a given address is covered by either list. An entry that parses as
 * neither stops construction with an exception naming the setting. Single addresses are stored in
 * the form that Canonical gives, and Contains converts its argument the same way before comparing.
 */
using System.Net;

namespace Bloomstack.Server.Hosting;

/// <summary>Addresses (127.0.0.1) and networks (10.0.0.0/8) from a setting, and whether an address is among them.</summary>
internal sealed class NetworkList
{
    private readonly List<IPAddress> _addresses = [];
    private readonly List<System.Net.IPNetwork> _networks = [];

    /// <param name="setting">The setting's name, for the message when an entry does not read.</param>
    public NetworkList(IEnumerable<string> entries, string setting)
    {
        foreach (var entry in entries)
        {
            var text = entry.Trim();
            if (text.Contains('/', StringComparison.Ordinal))
            {
                if (!System.Net.IPNetwork.TryParse(text, out var network))
                    throw new ArgumentException($"{setting}: '{text}' is not a network such as 10.0.0.0/8.");
                _networks.Add(network);
            }
            else if (IPAddress.TryParse(text, out var address)) _addresses.Add(Canonical(address));
            else throw new ArgumentException($"{setting}: '{text}' is not an IP address or network.");
        }
    }

    public IReadOnlyList<IPAddress> Addresses => _addresses;
    public IReadOnlyList<System.Net.IPNetwork> Networks => _networks;
    public bool IsEmpty => _addresses.Count == 0 && _networks.Count == 0;

    public bool Contains(IPAddress address)
    {
        var canonical = Canonical(address);
        return _addresses.Contains(canonical) || _networks.Exists(n => n.Contains(canonical));
    }

    public static IPAddress Canonical(IPAddress address) => address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address;
}
