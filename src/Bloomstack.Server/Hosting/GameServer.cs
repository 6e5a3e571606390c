using Bloomstack.Server.Economy;
using Bloomstack.Server.Settings;
using Bloomstack.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Bloomstack.Server.Hosting;

/// <summary>Starts the game server: on its own, embedded in the desktop program, in tests and in the benchmark.</summary>
public static class GameServer
{
    public const string SettingsSection = "Bloomstack";

    public static async Task<RunningGameServer> StartAsync(GameServerOptions options, CancellationToken cancellation = default)
    {
        // Opening SQLite (its native library, the schema) takes as long as building the host: do both at once.
        var opening = Task.Run(() => OpenStore(options.DatabasePath), cancellation);
        WebApplication app;
        ServerSettings settings;
        try
        {
            (app, settings) = BuildHost(options);
        }
        catch
        {
            _ = opening.ContinueWith(static t => t.Result.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);
            throw;
        }

        SqliteGameStore? store = null;
        try
        {
            store = await opening;
            var faults = new FaultPlan();
            if (options.Log is { } log) app.UseMiddleware<RequestLog>(log);
            app.UseStatusCodePages(ErrorAnswers.ForStatus);
            app.UseMiddleware<ErrorAnswers>(options.ErrorLog ?? options.Log ?? (static _ => { }));
            if (settings.EnableFaultInjection) app.UseMiddleware<FaultInjection>(faults);
            GameEndpoints.Map(app, new Rules(store, settings, options.Time));

            await app.StartAsync(cancellation);
            _ = Task.Run(ServerJson.WarmUp, CancellationToken.None);
            var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!
                .Addresses.First();
            return new RunningGameServer(app, address, store, settings, faults);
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
        var settings = options.Settings ?? ReadSettings(builder.Configuration);
        builder.WebHost.UseUrls(options.Url);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = settings.MaxBodyBytes;
        });
        return (builder.Build(), settings);
    }

    private static SqliteGameStore OpenStore(string path)
    {
        var store = new SqliteGameStore(path);
        try
        {
            store.Migrate();
            return store;
        }
        catch
        {
            store.Dispose();
            throw;
        }
    }

    public static ServerSettings ReadSettings(IConfiguration configuration)
    {
        var settings = new ServerSettings();
        configuration.GetSection(SettingsSection).Bind(settings);
        return settings;
    }
}
