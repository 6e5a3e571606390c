/*
 * Runs a minimal HTTP server inside the bench process as a yardstick for the game server.
 * StartAsync opens the database, prepares the insert, starts Kestrel on a free local port and only
 * then hands out an instance with its BaseUrl. Each POST parses the body, takes a lock to fill and
 * run the shared insert, and writes the answer after the lock is released. The instance owns the
 * web application, the connection and the command, and DisposeAsync releases them.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Bloomstack.Tools.Bench;

/// <summary>
/// What the game server is measured against: the least an API on the same packages can do per request. Every POST
/// reads the player's id from its JSON body, inserts one row into a SQLite file (WAL, synchronous NORMAL, as the
/// game's store) through one prepared command on one connection, and answers STATUS_OK with that id, so the game's
/// load runs on it unchanged.
/// </summary>
internal sealed class AnchorServer : IAsyncDisposable
{
    private static readonly JsonSerializerOptions Json = new();

    private readonly WebApplication _app;
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _insert;

    private AnchorServer(WebApplication app, SqliteConnection connection, SqliteCommand insert)
    {
        _app = app;
        _connection = connection;
        _insert = insert;
    }

    public string BaseUrl { get; private set; } = "";

    public static async Task<AnchorServer> StartAsync(string databasePath)
    {
        // Without pooling, disposing the connection really closes the file, so the caller can
        // delete it afterwards.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = databasePath, Pooling = false }.ToString());
        connection.Open();
        using (var setup = connection.CreateCommand())
        {
            setup.CommandText = "PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL; " +
                                "CREATE TABLE IF NOT EXISTS requests (id INTEGER PRIMARY KEY, player TEXT NOT NULL, path TEXT NOT NULL, at_ms INTEGER NOT NULL);";
            setup.ExecuteNonQuery();
        }
        var insert = connection.CreateCommand();
        insert.CommandText = "INSERT INTO requests (player, path, at_ms) VALUES (@player, @path, @at_ms)";
        // These three parameter objects are captured by the request handler, which changes only
        // their values, so the statement is prepared once and reused.
        var player = insert.Parameters.Add("@player", SqliteType.Text);
        var path = insert.Parameters.Add("@path", SqliteType.Text);
        var at = insert.Parameters.Add("@at_ms", SqliteType.Integer);
        insert.Prepare();

        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 lets the system pick a free port, so parallel runs do not collide; the actual one
        // is read back after the start.
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.AddServerHeader = false);
        var app = builder.Build();
        // The connection, command and parameters are shared by all requests, which Kestrel runs
        // concurrently; without the lock one request could overwrite another's values before its
        // insert runs.
        var gate = new Lock();
        app.MapPost("/{**path}", async context =>
        {
            var body = await JsonSerializer.DeserializeAsync<AnchorBody>(context.Request.Body, Json, context.RequestAborted);
            // A body of JSON null or one without kik_unique_id ends in a 400 and inserts no row;
            // an empty id is not null and goes through.
            if (body?.UniqueId is not { } id)
            {
                context.Response.StatusCode = StatusCodes.Status400BadRequest;
                return;
            }
            lock (gate)
            {
                player.Value = id;
                path.Value = context.Request.Path.Value;
                // Milliseconds since the system started, not a calendar time; good for order and
                // distance within a run.
                at.Value = Environment.TickCount64;
                insert.ExecuteNonQuery();
            }
            context.Response.ContentType = "application/json; charset=utf-8";
            await JsonSerializer.SerializeAsync(context.Response.Body, new AnchorAnswer(new AnchorData(id)), Json, context.RequestAborted);
        });
        // Must come before BaseUrl is read, because the bound address with its real port is known
        // only once the server listens.
        await app.StartAsync();
        return new AnchorServer(app, connection, insert)
        {
            BaseUrl = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First(),
        };
    }

    /// <summary>
    /// The server stops first so that no handler is still using the command or connection when they
    /// are disposed.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
        _insert.Dispose();
        _connection.Dispose();
    }

    private sealed record AnchorBody([property: JsonPropertyName("kik_unique_id")] string? UniqueId);

    private sealed record AnchorData([property: JsonPropertyName("kik_unique_id")] string UniqueId);

    private sealed record AnchorAnswer(
        [property: JsonPropertyName("message_data")] AnchorData Data,
        [property: JsonPropertyName("status_code")] string StatusCode = "STATUS_OK");
}
