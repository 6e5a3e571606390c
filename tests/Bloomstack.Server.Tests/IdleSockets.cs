using System.Net.Sockets;

namespace Bloomstack.Server.Tests;

/// <summary>Connections that send nothing, as a flood holds them.</summary>
internal static class IdleSockets
{
    /// <summary>Whether the server closes the connection within the time given.</summary>
    public static async Task<bool> ClosedByServerWithin(Socket socket, TimeSpan limit)
    {
        using var timeout = new CancellationTokenSource(limit);
        try
        {
            // The server never sends a byte to a connection that sent none: the read ends only when it closes.
            return await socket.ReceiveAsync(new byte[1], SocketFlags.None, timeout.Token) == 0;
        }
        catch (SocketException)
        {
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }
}
