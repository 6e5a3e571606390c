using Bloomstack.Protocol;
using Bloomstack.Server.Settings;
using Bloomstack.Server.Storage;
using Microsoft.AspNetCore.Builder;

namespace Bloomstack.Server.Hosting;

/// <summary>A started server: its address, and disposing it stops it and closes its database.</summary>
public sealed class RunningGameServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly IDisposable _metricsExport;

    internal RunningGameServer(WebApplication app, string address, IGameStore store, ServerSettings settings, FaultPlan faults, string database,
        IDisposable metricsExport)
    {
        _metricsExport = metricsExport;
        Database = database;
        _app = app;
        Address = address;
        Store = store;
        Settings = settings;
        Faults = faults;
    }

    /// <summary>The origin the server listens on, e.g. "http://127.0.0.1:41234".</summary>
    public string Address { get; }

    /// <summary>The origin followed by the path every game message goes under.</summary>
    public string BaseUrl => Address + Paths.Prefix;

    public IGameStore Store { get; }

    /// <summary>What the log may say of the database: the file, or the connection string without its password.</summary>
    public string Database { get; }
    public ServerSettings Settings { get; }

    /// <summary>Planned faults; only applied when the settings switch fault injection on.</summary>
    public FaultPlan Faults { get; }

    /// <summary>
    /// Records a player as having passed this many levels, as an operator could: for the tools and tests that start
    /// a player at a later level. No request reaches it.
    /// </summary>
    public Task SetLevelsPassedAsync(string uniqueId, int count) => Store.ChangeAsync(uniqueId, change =>
    {
        change.Player.GatesAll = count;
        change.Commit();
        return change;
    });

    /// <summary>Says in the server's log that it is stopping, before whoever started it disposes it.</summary>
    public void LogStopping() => ServerLog.Stopping(_app.Logger);

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
        Store.Dispose();
        _metricsExport.Dispose();
    }
}
