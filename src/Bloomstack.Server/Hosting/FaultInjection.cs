/*
 * Middleware that spends one planned fault on a matching request before the endpoint runs. Each
 * request's path is looked up in the shared FaultPlan, and with no fault waiting the request
 * passes through untouched. Delay and ChangedAnswer still run the rest of the pipeline; the other
 * kinds answer or abort here, so the endpoint does no work for them.
 */
using System.Text;
using Bloomstack.Protocol;
using Microsoft.AspNetCore.Http;

namespace Bloomstack.Server.Hosting;

/// <summary>Applies the planned faults; only in the pipeline when fault injection is switched on.</summary>
internal sealed class FaultInjection(RequestDelegate next, FaultPlan plan)
{
    public async Task InvokeAsync(HttpContext context)
    {
        var path = context.Request.Path.Value ?? "";
        // Plans are keyed by the path without the prefix, so a test names "/starter/newer"; a path
        // outside the prefix is looked up whole.
        if (path.StartsWith(Paths.Prefix, StringComparison.Ordinal)) path = path[Paths.Prefix.Length..];
        // Call this once per request: it counts the request as seen and uses up the fault.
        if (!plan.TryTake(path, out var fault))
        {
            await next(context);
            return;
        }
        switch (fault.Kind)
        {
            case FaultKind.Delay:
                await Task.Delay(fault.Delay, context.RequestAborted);
                await next(context);
                break;
            case FaultKind.ChangedAnswer:
                await ChangeAnswer(context, fault.Change!);
                break;
            case FaultKind.ServerError:
                context.Response.StatusCode = StatusCodes.Status500InternalServerError;
                await context.Response.WriteAsync("injected failure");
                break;
            case FaultKind.CloseConnection:
                context.Abort();
                break;
            case FaultKind.EmptyAnswer:
                context.Response.StatusCode = StatusCodes.Status200OK;
                break;
            case FaultKind.Refused:
                await GameEndpoints.WriteJson(context, StatusCodes.Status200OK, Answer.Error(ErrorCode.RequirementsNotMet, "refused by fault injection"));
                break;
            case FaultKind.NotJson:
                context.Response.ContentType = "text/html";
                await context.Response.WriteAsync("<html>maintenance</html>");
                break;
        }
    }

    private async Task ChangeAnswer(HttpContext context, Func<string, string> change)
    {
        var body = context.Response.Body;
        using var answer = new MemoryStream();
        context.Response.Body = answer;
        try
        {
            await next(context);
        }
        finally
        {
            // Restored even when the endpoint throws, so ErrorAnswers, which wraps this step,
            // writes its error to the client and not to the disposed buffer.
            context.Response.Body = body;
        }
        var changed = Encoding.UTF8.GetBytes(change(Encoding.UTF8.GetString(answer.ToArray())));
        // Counted in UTF-8 bytes after the change, not in characters: "é" adds 2.
        context.Response.ContentLength = changed.Length;
        await body.WriteAsync(changed, context.RequestAborted);
    }
}
