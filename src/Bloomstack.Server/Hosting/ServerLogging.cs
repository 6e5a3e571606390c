using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Hosting.Systemd;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Console;

namespace Bloomstack.Server.Hosting;

/// <summary>
/// Where the server's log goes: the embedder's callbacks, and for the server's own program the console, as JSON
/// lines (a log shipper reads the fields) or, under systemd, as lines the journal files by priority. The server's
/// own categories log from Information, the framework's warnings and errors are kept; Logging:LogLevel in the
/// settings changes either.
/// </summary>
internal static class ServerLogging
{
    public const string Json = "json";
    public const string Systemd = "systemd";

    public static void Configure(ILoggingBuilder logging, GameServerOptions options, IConfiguration configuration)
    {
        logging.ClearProviders();
        logging.SetMinimumLevel(LogLevel.Information);
        logging.AddFilter("Microsoft", LogLevel.Warning);
        logging.AddFilter("System", LogLevel.Warning);
        // Same categories again from the settings: the rule registered last wins.
        logging.AddConfiguration(configuration.GetSection("Logging"));
        if (options.Log is not null || options.ErrorLog is not null) logging.AddProvider(new CallbackLoggerProvider(options.Log, options.ErrorLog));
        if (!options.LogToConsole) return;
        var formatter = configuration["Logging:Console:FormatterName"] ?? (SystemdHelpers.IsSystemdService() ? Systemd : Json);
        logging.AddConsole(console => console.FormatterName = formatter);
        // The journal stamps each line itself; a JSON line carries its own time.
        logging.Services.Configure<JsonConsoleFormatterOptions>(json =>
        {
            json.UseUtcTimestamp = true;
            json.TimestampFormat ??= "yyyy-MM-ddTHH:mm:ss.fffZ";
        });
    }
}
