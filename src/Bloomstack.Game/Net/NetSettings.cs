namespace Bloomstack.Game.Net;

/// <summary>
/// Where the game server is. The program sets it before the game starts: the embedded server's address, or the one
/// named on its command line.
/// </summary>
public static class NetSettings
{
    /// <summary>Scheme, host and port of the server, e.g. "http://127.0.0.1:41234"; plain http only on loopback.</summary>
    public static string ServerOrigin { get; set; } = "";
}
