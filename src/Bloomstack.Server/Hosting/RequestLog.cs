using System.Diagnostics;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Bloomstack.Server.Hosting;

/// <summary>One line per request: method, path, status and time. Never a body, an identity or an account.</summary>
internal sealed class RequestLog(RequestDelegate next, ILogger<RequestLog> log)
{
    private const int MaxPathLength = 120;

    public async Task InvokeAsync(HttpContext context)
    {
        var started = Stopwatch.GetTimestamp();
        try
        {
            await next(context);
        }
        finally
        {
            var ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            ServerLog.Request(log, context.Request.Method, Printable(context.Request.Path.Value), context.Response.StatusCode, ms);
        }
    }

    // The path comes from the client: keep the log one line per request whatever it holds.
    private static string Printable(string? path)
    {
        if (string.IsNullOrEmpty(path)) return "/";
        var clean = new string(path.Where(c => !char.IsControl(c)).Take(MaxPathLength).ToArray());
        return clean.Length < path.Length ? clean + "…" : clean;
    }
}
