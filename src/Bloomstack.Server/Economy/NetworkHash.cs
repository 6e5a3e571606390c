using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;

namespace Bloomstack.Server.Economy;

/// <summary>
/// The network a player registered from, kept only as a keyed hash: enough to count the players of one network
/// (an IPv4 /24, an IPv6 /48), not to tell anyone's address. The key lives in the database, so every instance
/// hashes alike.
/// </summary>
public sealed class NetworkHash(byte[] key)
{
    public string Of(IPAddress? address)
    {
        if (address is null) return "";
        if (address.IsIPv4MappedToIPv6) address = address.MapToIPv4();
        var bytes = address.GetAddressBytes();
        var kept = address.AddressFamily == AddressFamily.InterNetwork ? 3 : 6;
        return Convert.ToBase64String(HMACSHA256.HashData(key, bytes.AsSpan(0, kept)), 0, 16);
    }
}
