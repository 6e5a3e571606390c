using System.Globalization;
using Bloomstack.Server.Content;
using Bloomstack.Server.Economy;
using Bloomstack.Server.Hosting.Operator;
using Bloomstack.Server.Settings;
using System.Diagnostics.Metrics;
using Bloomstack.Server.Storage;
using Bloomstack.Server.Telemetry;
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
        ClientAddresses addresses;
        try
        {
            (app, settings, addresses) = BuildHost(options);
        }
        catch
        {
            _ = opening?.ContinueWith(static t => t.Result.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);
            throw;
        }
        database ??= settings.Database is { Length: > 0 } configured ? configured : DefaultDatabase;

        MeasuredStore? store = null;
        IDisposable? metricsExport = null;
        try
        {
            var meters = app.Services.GetRequiredService<IMeterFactory>();
            var metrics = new ServerMetrics(meters);
            var registry = Prometheus.Metrics.NewCustomRegistry();
            store = new MeasuredStore(await (opening ?? Task.Run(() => StoreLocation.Open(database), cancellation)), metrics);
            var faults = new FaultPlan();
            // First of all, so that everything after sees the client a configured proxy names, not the proxy. With
            // no proxy configured the headers are not read at all (the middleware would believe anyone's).
            if (addresses.HasProxies) app.UseForwardedHeaders();
            else app.UseMiddleware<UntrustedForwardingWarning>();
            if (options.Log is not null || options.ErrorLog is not null || options.LogToConsole) app.UseMiddleware<RequestLog>();
            app.UseStatusCodePages(ErrorAnswers.ForStatus);
            app.UseMiddleware<ErrorAnswers>();
            if (settings.EnableFaultInjection) app.UseMiddleware<FaultInjection>(faults);
            app.UseRateLimiter();
            var content = GameContent.Load(settings.ContentFolder is { Length: > 0 } folder ? folder : Path.Combine(AppContext.BaseDirectory, "content"));
            foreach (var problem in content.Problems) ServerLog.ContentProblem(app.Logger, problem);
            var rules = new Rules(store, settings, options.Time, content, await ServerKeys.LoadAsync(store));
            GameEndpoints.Map(app, rules);
            OperatorEndpoints.Map(app, rules, app.Logger);
            HealthEndpoints.Map(app, store, metrics, settings.Monitoring, registry);
            metricsExport = PrometheusExport.Start(registry, meters);

            await app.StartAsync(cancellation);
            _ = Task.Run(ServerJson.WarmUp, CancellationToken.None);
            var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!
                .Addresses.First();
            ServerLog.Listening(app.Logger, address, StoreLocation.Describe(database));
            return new RunningGameServer(app, address, store, settings, faults, StoreLocation.Describe(database), metricsExport);
        }
        catch
        {
            await app.DisposeAsync();
            store?.Dispose();
            metricsExport?.Dispose();
            throw;
        }
    }

    private static (WebApplication App, ServerSettings Settings, ClientAddresses Addresses) BuildHost(GameServerOptions options)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            ContentRootPath = AppContext.BaseDirectory,
        });
        if (options.Configuration is { } configuration) builder.Configuration.AddConfiguration(configuration);
        ServerLogging.Configure(builder.Logging, options, builder.Configuration);
        builder.Services.AddSingleton<IHostLifetime, OwnerLifetime>();
        var settings = options.Settings ?? ReadSettings(builder.Configuration);
        var addresses = new ClientAddresses(settings.Proxies);
        builder.Services.Configure<ForwardedHeadersOptions>(addresses.Apply);
        ClientRateLimits.Add(builder.Services, settings.RateLimits);
        builder.WebHost.UseUrls(options.Url);
        // https:// addresses take their certificate from Kestrel's own settings (Kestrel:Certificates:Default:Path).
        builder.WebHost.UseKestrelHttpsConfiguration();
        var openFiles = FileLimit.RaiseSoftToHard();
        var perAddress = new AddressConnectionLimit(settings.Connections.MaxConnectionsPerAddress, addresses);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            ApplyLimits(kestrel.Limits, settings, openFiles);
            // Before TLS: a connection over its address's share costs no handshake.
            kestrel.ConfigureEndpointDefaults(listen => listen.Use(perAddress.Wrap));
        });
        var app = builder.Build();
        if (builder.Configuration[SettingsSection + ":Operator:Token"] is { Length: > 0 }) ServerLog.SharedTokenIgnored(app.Logger, SettingsSection + ":Operator:Token");
        ServerLog.Connections(app.Logger, ConnectionCap(settings, openFiles), settings.Connections.MaxConnectionsPerAddress,
            openFiles?.ToString(CultureInfo.InvariantCulture) ?? "unknown");
        return (app, settings, addresses);
    }

    /// <summary>
    /// Kestrel's limits from the settings. Connections stay below the open-file limit: a server that runs out of
    /// files fails in every part at once, one that refuses a connection only turns that client away.
    /// </summary>
    internal static void ApplyLimits(KestrelServerLimits limits, ServerSettings settings, long? openFiles)
    {
        var c = settings.Connections;
        limits.MaxConcurrentConnections = ConnectionCap(settings, openFiles);
        limits.MaxConcurrentUpgradedConnections = c.MaxConcurrentUpgradedConnections;
        limits.MaxRequestBodySize = settings.MaxBodyBytes;
        limits.RequestHeadersTimeout = TimeSpan.FromSeconds(c.RequestHeadersTimeoutSeconds);
        limits.KeepAliveTimeout = TimeSpan.FromSeconds(c.KeepAliveTimeoutSeconds);
        var grace = TimeSpan.FromSeconds(c.MinDataRateGraceSeconds);
        limits.MinRequestBodyDataRate = new MinDataRate(c.MinDataRateBytesPerSecond, grace);
        limits.MinResponseDataRate = new MinDataRate(c.MinDataRateBytesPerSecond, grace);
    }

    private static long ConnectionCap(ServerSettings settings, long? openFiles)
    {
        var c = settings.Connections;
        return openFiles is { } files ? Math.Min(c.MaxConcurrentConnections, Math.Max(1, files - c.ReservedFiles)) : c.MaxConcurrentConnections;
    }

    public static ServerSettings ReadSettings(IConfiguration configuration)
    {
        var settings = new ServerSettings();
        configuration.GetSection(SettingsSection).Bind(settings);
        return settings;
    }
}
