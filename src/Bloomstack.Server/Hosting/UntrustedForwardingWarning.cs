using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Bloomstack.Server.Hosting;

/// <summary>
/// Says once that requests arrive with X-Forwarded-For while no proxy is configured: the server is behind a proxy
/// it does not believe, so it counts every client as the proxy's address and sees no https. Only in the pipeline
/// while no proxy is configured.
/// </summary>
internal sealed class UntrustedForwardingWarning(RequestDelegate next, ILogger<UntrustedForwardingWarning> log)
{
    private int _warned;

    public Task InvokeAsync(HttpContext context)
    {
        if (context.Request.Headers.ContainsKey("X-Forwarded-For") && Interlocked.Exchange(ref _warned, 1) == 0)
            ServerLog.UntrustedForwarding(log, context.Connection.RemoteIpAddress?.ToString() ?? "unknown");
        return next(context);
    }
}
