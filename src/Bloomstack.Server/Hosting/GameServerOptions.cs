using Bloomstack.Server.Settings;
using Microsoft.Extensions.Configuration;

namespace Bloomstack.Server.Hosting;

/// <summary>How to start a game server: where it listens, where it keeps its data, how it is tuned.</summary>
public sealed record GameServerOptions
{
    /// <summary>
    /// The database: a SQLite file (created with its schema when missing) or a PostgreSQL connection string
    /// (postgres://... or Host=...). Null takes the Database setting, and without one the file bloomstack-server.db.
    /// </summary>
    public string? DatabasePath { get; init; }

    /// <summary>The address to listen on; port 0 picks a free port.</summary>
    public string Url { get; init; } = "http://127.0.0.1:0";

    /// <summary>The settings to run with; null reads them from the configuration (appsettings.json, environment, arguments).</summary>
    public ServerSettings? Settings { get; init; }

    /// <summary>
    /// Configuration on top of the host's own (appsettings.json beside the program, the environment): the server
    /// program's settings file and command-line keys. Its Bloomstack section is read when <see cref="Settings"/> is null.
    /// </summary>
    public IConfiguration? Configuration { get; init; }

    /// <summary>Receives the log as lines: one per request, the server's notes and warnings; null logs nothing there.</summary>
    public Action<string>? Log { get; init; }

    /// <summary>Receives errors (a bug, a database that is away); null sends them to <see cref="Log"/>.</summary>
    public Action<string>? ErrorLog { get; init; }

    /// <summary>Logs to the console as well (JSON lines, or for the journal under systemd): the server's own program.</summary>
    public bool LogToConsole { get; init; }

    /// <summary>The clock the economy reads (days, intervals); tests move it.</summary>
    public TimeProvider Time { get; init; } = TimeProvider.System;
}
