using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Bloomstack.Game.Tests.Formats;

/// <summary>
/// A server on loopback that answers every message with its answer fixture, byte for byte, and keeps the body of
/// the last request to each path: the game's side of the wire, without the server's rules in between.
/// </summary>
internal sealed class FixtureServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly ConcurrentDictionary<string, byte[]> _bodies = new();

    private FixtureServer(WebApplication app) => _app = app;

    public string Origin { get; private set; } = "";

    /// <summary>The body last sent to a message path (the part after the common prefix), or null.</summary>
    public byte[]? Body(string path) => _bodies.TryGetValue(path, out var body) ? body : null;

    public static async Task<FixtureServer> StartAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        var app = builder.Build();
        var server = new FixtureServer(app);
        app.MapPost(Bloomstack.Protocol.Paths.Prefix + "/{**path}", async context =>
        {
            var path = "/" + (string)context.Request.RouteValues["path"]!;
            using var body = new MemoryStream();
            await context.Request.Body.CopyToAsync(body);
            server._bodies[path] = body.ToArray();
            context.Response.ContentType = "application/json; charset=utf-8";
            await context.Response.Body.WriteAsync(FormatFixtures.Answer(path));
        });
        await app.StartAsync();
        server.Origin = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return server;
    }

    public async ValueTask DisposeAsync() => await _app.DisposeAsync();
}
