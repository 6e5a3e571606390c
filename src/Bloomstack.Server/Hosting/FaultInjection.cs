/*
 * Asks the shared FaultPlan about each request before it reaches an endpoint: with no fault
 * waiting the request passes through untouched, otherwise one planned fault is taken and played. A
 * delay still goes on to the endpoint; the other kinds end the request here.
 */
using Microsoft.AspNetCore.Http;

namespace Bloomstack.Server.Hosting;

/// <summary>Applies the planned faults; only in the pipeline when fault injection is switched on.</summary>
internal sealed class FaultInjection(RequestDelegate next, FaultPlan plan)
{
    public async Task InvokeAsync(HttpContext context)
    {
        var path = context.Request.Path.Value ?? "";
        // Plans are keyed without the prefix: "/lian/flower/hidden/starter/newer" is looked up as
        // "/starter/newer". Other paths are looked up whole.
        if (path.StartsWith(GameEndpoints.Prefix, StringComparison.Ordinal)) path = path[GameEndpoints.Prefix.Length..];
        if (!plan.TryTake(path, out var kind, out var delay))
        {
            await next(context);
            return;
        }
        switch (kind)
        {
            case FaultKind.Delay:
                await Task.Delay(delay, context.RequestAborted);
                await next(context);
                break;
            case FaultKind.ServerError:
                context.Response.StatusCode = StatusCodes.Status500InternalServerError;
                await context.Response.WriteAsync("injected failure");
                break;
            case FaultKind.CloseConnection:
                context.Abort();
                break;
            case FaultKind.EmptyAnswer:
                // A 200 keeps the status code pages from filling in an error body.
                context.Response.StatusCode = StatusCodes.Status200OK;
                break;
            case FaultKind.NotJson:
                context.Response.ContentType = "text/html";
                await context.Response.WriteAsync("<html>maintenance</html>");
                break;
        }
    }
}
