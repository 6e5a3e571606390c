using Bloomstack.Game.Net;
using Bloomstack.Server.Hosting;
using Bloomstack.Server.Settings;

namespace Bloomstack.Tools.Play;

/// <summary>Points the game at the server named on the command line, or at one started in this process on loopback.</summary>
internal static class GameServerChoice
{
    /// <summary>
    /// The embedded server when one was started (its database in the data folder, faults planned on it taken when
    /// <paramref name="withFaults"/>), else null.
    /// </summary>
    public static RunningGameServer? Connect(string? serverUrl, string dataDir, bool withFaults = false)
    {
        if (serverUrl is not null)
        {
            var url = serverUrl.TrimEnd('/');
            if (HttpManager.RefusedAddress(url) is { } reason) throw new ArgumentException("--server " + url + " " + reason);
            MustAnswer(url);
            NetSettings.ServerOrigin = url;
            return null;
        }
        var settings = ServerSettings.ForSteppedClock();
        settings.EnableFaultInjection = withFaults;
        var server = GameServer.StartAsync(new GameServerOptions
        {
            DatabasePath = Path.Combine(dataDir, "server.db"),
            Settings = settings,
        }).GetAwaiter().GetResult();
        NetSettings.ServerOrigin = server.Address;
        return server;
    }

    /// <summary>A server that does not answer at all is said at once, not after the game has spent its start-up retrying.</summary>
    private static void MustAnswer(string url)
    {
        using var client = new HttpClient { Timeout = TimeSpan.FromSeconds(ProbeSeconds) };
        try
        {
            using var answer = client.GetAsync(url).GetAwaiter().GetResult();
        }
        catch (HttpRequestException e)
        {
            throw new InvalidOperationException($"the server {url} does not answer: {e.Message}", e);
        }
        catch (TaskCanceledException e)
        {
            throw new InvalidOperationException($"the server {url} did not answer within {ProbeSeconds} s", e);
        }
    }

    private const int ProbeSeconds = 10;
}
