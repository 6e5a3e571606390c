using System.Globalization;
using Bloomstack.Server.Economy;
using Bloomstack.Server.Hosting.Operator;
using Bloomstack.Server.Settings;
using Bloomstack.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Bloomstack.Server.Hosting;

/// <summary>Starts the game server: on its own, embedded in the desktop program, in tests and in the benchmark.</summary>
public static class GameServer
{
    public const string SettingsSection = "Bloomstack";

    /// <summary>The SQLite file a server keeps its data in when neither the caller nor the settings name a database.</summary>
    public const string DefaultDatabase = "bloomstack-server.db";

    public static async Task<RunningGameServer> StartAsync(GameServerOptions options, CancellationToken cancellation = default)
    {
        // Opening the database (SQLite's native library, the schema) takes as long as building the host: when the
        // caller names the database, do both at once; the settings name it only once the host is built.
        var database = options.DatabasePath;
        var opening = database is null ? null : Task.Run(() => StoreLocation.Open(database), cancellation);
        WebApplication app;
        ServerSettings settings;
        try
        {
            (app, settings) = BuildHost(options);
        }
        catch
        {
            _ = opening?.ContinueWith(static t => t.Result.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);
            throw;
        }
        database ??= settings.Database is { Length: > 0 } configured ? configured : DefaultDatabase;

        IGameStore? store = null;
        try
        {
            store = await (opening ?? Task.Run(() => StoreLocation.Open(database), cancellation));
            var faults = new FaultPlan();
            if (options.Log is { } log) app.UseMiddleware<RequestLog>(log);
            app.UseStatusCodePages(ErrorAnswers.ForStatus);
            app.UseMiddleware<ErrorAnswers>(options.ErrorLog ?? options.Log ?? (static _ => { }));
            if (settings.EnableFaultInjection) app.UseMiddleware<FaultInjection>(faults);
            var rules = new Rules(store, settings, options.Time);
            GameEndpoints.Map(app, rules);
            OperatorEndpoints.Map(app, rules, settings.Operator);

            await app.StartAsync(cancellation);
            _ = Task.Run(ServerJson.WarmUp, CancellationToken.None);
            var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!
                .Addresses.First();
            return new RunningGameServer(app, address, store, settings, faults, StoreLocation.Describe(database));
        }
        catch
        {
            await app.DisposeAsync();
            store?.Dispose();
            throw;
        }
    }

    private static (WebApplication App, ServerSettings Settings) BuildHost(GameServerOptions options)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            Args = options.Args,
            ContentRootPath = AppContext.BaseDirectory,
        });
        builder.Logging.ClearProviders();
        builder.Services.AddSingleton<IHostLifetime, OwnerLifetime>();
        var settings = options.Settings ?? ReadSettings(builder.Configuration);
        builder.WebHost.UseUrls(options.Url);
        var openFiles = FileLimit.RaiseSoftToHard();
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            ApplyLimits(kestrel.Limits, settings, openFiles);
            options.Log?.Invoke($"connections at most {kestrel.Limits.MaxConcurrentConnections} (open-file limit {openFiles?.ToString(CultureInfo.InvariantCulture) ?? "unknown"})");
        });
        return (builder.Build(), settings);
    }

    /// <summary>
    /// Kestrel's limits from the settings. Connections stay below the open-file limit: a server that runs out of
    /// files fails in every part at once, one that refuses a connection only turns that client away.
    /// </summary>
    internal static void ApplyLimits(KestrelServerLimits limits, ServerSettings settings, long? openFiles)
    {
        var c = settings.Connections;
        var connections = c.MaxConcurrentConnections;
        if (openFiles is { } files) connections = Math.Min(connections, Math.Max(1, files - c.ReservedFiles));
        limits.MaxConcurrentConnections = connections;
        limits.MaxConcurrentUpgradedConnections = c.MaxConcurrentUpgradedConnections;
        limits.MaxRequestBodySize = settings.MaxBodyBytes;
        limits.RequestHeadersTimeout = TimeSpan.FromSeconds(c.RequestHeadersTimeoutSeconds);
        limits.KeepAliveTimeout = TimeSpan.FromSeconds(c.KeepAliveTimeoutSeconds);
        var grace = TimeSpan.FromSeconds(c.MinDataRateGraceSeconds);
        limits.MinRequestBodyDataRate = new MinDataRate(c.MinDataRateBytesPerSecond, grace);
        limits.MinResponseDataRate = new MinDataRate(c.MinDataRateBytesPerSecond, grace);
    }

    public static ServerSettings ReadSettings(IConfiguration configuration)
    {
        var settings = new ServerSettings();
        configuration.GetSection(SettingsSection).Bind(settings);
        return settings;
    }
}
