using Bloomstack.Server.Hosting;
using Bloomstack.Server.Settings;

namespace Bloomstack.Game.Tests.Support;

/// <summary>
/// One game server on loopback for every test session that does not bring its own, as the desktop program brings
/// its embedded one: start-up can register and configure the way it does for a player.
/// </summary>
internal static class SharedTestServer
{
    private static readonly Lazy<RunningGameServer> Server = new(Start);

    public static string Origin => Server.Value.Address;

    /// <summary>The running server, for tests that read what it recorded.</summary>
    public static RunningGameServer Running => Server.Value;

    private static RunningGameServer Start()
    {
        var dir = Path.Combine(Path.GetTempPath(), "bloomstack-shared-server-" + Guid.NewGuid().ToString("N"));
        // Faults are planned per path: only a test that plans one meets it (the game's tests run one at a time).
        var settings = ServerSettings.ForSteppedClock();
        settings.EnableFaultInjection = true;
        var server = GameServer.StartAsync(new GameServerOptions { DatabasePath = Path.Combine(dir, "server.db"), Settings = settings })
            .GetAwaiter().GetResult();
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        };
        return server;
    }
}
