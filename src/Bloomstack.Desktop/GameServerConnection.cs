using Bloomstack.Engine;
using Bloomstack.Game.Net;
using Bloomstack.Server.Hosting;

namespace Bloomstack.Desktop;

/// <summary>
/// Where the game's server is: the one named by --server, or one started in this process on a free loopback port
/// with its database in the player's data folder.
/// </summary>
internal sealed class GameServerConnection : IDisposable
{
    public const string Option = "--server";
    public const string DatabaseFile = "server.db";

    private readonly Task<RunningGameServer>? _embedded;

    private GameServerConnection(string? remote, Task<RunningGameServer>? embedded)
    {
        Remote = remote;
        _embedded = embedded;
    }

    /// <summary>The server address given on the command line, if any.</summary>
    public string? Remote { get; }

    public const string Variable = "BLOOMSTACK_SERVER";

    /// <summary>The --server address (else BLOOMSTACK_SERVER's, read now), or why it cannot be used; null for the embedded server.</summary>
    public static (string? Url, string? Error) RemoteFrom(string? option, string? variable = null)
    {
        var given = option ?? variable ?? Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrWhiteSpace(given)) return (null, null);
        var (url, error) = Checked(given);
        return option is null && error is not null ? (null, Variable + ": " + error) : (url, error);
    }

    /// <summary>A server address made plain (no trailing slash), or why the game will not talk to it.</summary>
    public static (string? Url, string? Error) Checked(string given)
    {
        var url = given.Trim().TrimEnd('/');
        return HttpManager.RefusedAddress(url) is { } reason ? (null, $"{Option} {url} {reason}.") : (url, null);
    }

    /// <summary>Starts the embedded server in the background (unless a remote one is named), so the window opens meanwhile.</summary>
    public static GameServerConnection Begin(string? remote, string dataDir, EngineLog log)
    {
        if (remote is not null) return new GameServerConnection(remote, null);
        var options = new GameServerOptions
        {
            DatabasePath = Path.Combine(dataDir, DatabaseFile),
            Log = log.Dev,
            ErrorLog = log.Error,
        };
        // Building the host is a quarter of a second of synchronous work: keep it off the thread that opens the window.
        // Once it listens, one throwaway request warms both ends while the game boots.
        return new GameServerConnection(null, Task.Run(async () =>
        {
            var server = await GameServer.StartAsync(options);
            _ = HttpManager.WarmUpAsync(server.Address);
            return server;
        }));
    }

    /// <summary>Points the game at the server; false (with the reason logged) when the embedded one could not start.</summary>
    public bool Connect(EngineLog log)
    {
        if (Remote is not null)
        {
            NetSettings.ServerOrigin = Remote;
            return true;
        }
        try
        {
            var server = _embedded!.GetAwaiter().GetResult();
            NetSettings.ServerOrigin = server.Address;
            log.Dev("Game server on " + server.Address);
            return true;
        }
        catch (Exception e)
        {
            log.Error("The game server could not start: " + e.Message);
            return false;
        }
    }

    /// <summary>
    /// Points the game at the server once it listens, on the main thread, so that the game boots meanwhile (the
    /// player's record waits for the address); when the embedded server could not start, says why and calls
    /// <paramref name="failed"/> there.
    /// </summary>
    public void ConnectWhenReady(MainThreadQueue mainThread, Action failed, EngineLog log)
    {
        if (_embedded is null)
        {
            Connect(log);
            return;
        }
        _embedded.ContinueWith(_ => mainThread.Post(() =>
        {
            if (!Connect(log)) failed();
        }), TaskScheduler.Default);
    }

    /// <summary>Stops the embedded server; one still starting (the window never opened) is let finish first, then stopped.</summary>
    public void Dispose()
    {
        if (_embedded is null) return;
        try
        {
            _embedded.Wait();
        }
        catch (AggregateException)
        {
            // It never started; Connect has said why, if anyone asked.
            return;
        }
        _embedded.Result.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
