using Bloomstack.Server.Settings;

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

    /// <summary>Command-line arguments for the configuration (--Bloomstack:Economy:MainTarget=150 ...).</summary>
    public string[] Args { get; init; } = [];

    /// <summary>Receives the one line per request; null logs nothing.</summary>
    public Action<string>? Log { get; init; }

    /// <summary>Receives requests that failed inside the server (a bug); null sends them to <see cref="Log"/>.</summary>
    public Action<string>? ErrorLog { get; init; }

    /// <summary>The clock the economy reads (days, intervals); tests move it.</summary>
    public TimeProvider Time { get; init; } = TimeProvider.System;
}
