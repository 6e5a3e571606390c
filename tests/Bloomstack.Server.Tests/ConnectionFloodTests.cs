/*
 * Opens far more idle TCP connections than the server allows, expects the server to close them
 * all, and then registers a player to show that it still answers.
 */
using System.Net;
using System.Net.Sockets;
using Bloomstack.Server.Settings;

namespace Bloomstack.Server.Tests;

public sealed class ConnectionFloodTests
{
    [Fact]
    public async Task A_flood_of_idle_connections_is_turned_away_and_the_server_goes_on_serving()
    {
        // The one-second timeouts let the connections held within the limit of 20 expire well
        // inside the ten seconds allowed below.
        var settings = new ServerSettings
        {
            Connections = new ConnectionSettings { MaxConcurrentConnections = 20, KeepAliveTimeoutSeconds = 1, RequestHeadersTimeoutSeconds = 1 },
        };
        await using var t = await TestServer.StartAsync(settings);
        var endpoint = IPEndPoint.Parse(new Uri(t.Server.Address).Authority);

        var flood = new List<Socket>();
        try
        {
            for (var i = 0; i < 300; i++)
            {
                var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                // Listed before connecting, so the finally block also disposes a socket whose
                // connect fails.
                flood.Add(socket);
                await socket.ConnectAsync(endpoint, TestContext.Current.CancellationToken);
            }

            // Past the limit the server closes a connection at once; within it, once the connection has idled too long.
            var closed = await Task.WhenAll(flood.Select(s => IdleSockets.ClosedByServerWithin(s, TimeSpan.FromSeconds(10))));
            Assert.All(closed, Assert.True);
        }
        finally
        {
            foreach (var socket in flood) socket.Dispose();
        }

        // This needs a free connection, so it also shows that the flood's places were given back.
        var id = await t.RegisterAsync("after-the-flood");
        Assert.False(string.IsNullOrEmpty(id));
    }
}
