namespace Bloomstack.Server.Settings;

/// <summary>
/// The reverse proxies in front of the server. Only a connection from one of them may say, in X-Forwarded-For and
/// X-Forwarded-Proto, who the client is and that it came over https; from anyone else those headers are ignored.
/// </summary>
public sealed class ProxySettings
{
    /// <summary>Addresses (127.0.0.1) or networks (10.0.0.0/8) of the proxies; none by default.</summary>
    public List<string> Known { get; set; } = [];
}
