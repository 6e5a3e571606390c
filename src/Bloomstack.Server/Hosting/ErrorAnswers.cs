using System.Text.Json;
using Bloomstack.Protocol;
using Bloomstack.Server.Economy;
using Microsoft.AspNetCore.Diagnostics;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Bloomstack.Server.Hosting;

/// <summary>
/// Turns requests the server cannot take into a 4xx with a JSON error body (a bug into a 500 of the same shape, a
/// database that is away, full or read-only into a 503), so a client always gets an answer it can parse and the
/// process never falls over on bad input. A fault that repeats is logged once a minute with a count, never once per
/// request: a full disk must not fill the log as well.
/// </summary>
internal sealed class ErrorAnswers(RequestDelegate next, ILogger<ErrorAnswers> log)
{
    private static readonly TimeSpan LogInterval = TimeSpan.FromMinutes(1);

    private readonly LogThrottle _storeFaults = new(LogInterval);
    private readonly LogThrottle _bugs = new(LogInterval);

    public async Task InvokeAsync(HttpContext context)
    {
        try
        {
            await next(context);
        }
        catch (BadRequestException e)
        {
            await Answer(context, StatusCodes.Status400BadRequest, ErrorCode.BadRequest, e.Message);
        }
        catch (JsonException e)
        {
            await Answer(context, StatusCodes.Status400BadRequest, ErrorCode.BadRequest, "malformed JSON body: " + e.Message);
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            await Answer(context, e.StatusCode, ErrorCode.BodyTooLarge, "the body is too large");
        }
        catch (BadHttpRequestException e)
        {
            await Answer(context, e.StatusCode, ErrorCode.BadRequest, "bad request");
        }
        catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested)
        {
            // The client went away; there is no one to answer.
        }
        catch (Exception e) when (StoreFaults.Reason(e) is { } reason)
        {
            // The client asks again once the database is back; until then the answer and one line a minute do.
            if (_storeFaults.Take(reason, Environment.TickCount64, out var heldBack))
                ServerLog.StoreUnavailable(log, reason, e.Message, heldBack);
            await Answer(context, StatusCodes.Status503ServiceUnavailable, ErrorCode.Unavailable, "the database is unavailable");
        }
        catch (Exception e)
        {
            // A bug: its stack once, then a count for as long as the same fault repeats.
            if (_bugs.Take(e.GetType().FullName + " " + e.TargetSite, Environment.TickCount64, out var heldBack))
                ServerLog.RequestFailed(log, e, heldBack);
            await Answer(context, StatusCodes.Status500InternalServerError, ErrorCode.Internal, "internal error");
        }
    }

    /// <summary>The JSON body of a 404, 405 and any other status that has none.</summary>
    public static Task ForStatus(StatusCodeContext status)
    {
        var context = status.HttpContext;
        var code = context.Response.StatusCode switch
        {
            StatusCodes.Status404NotFound => ErrorCode.NotFound,
            StatusCodes.Status405MethodNotAllowed => ErrorCode.MethodNotAllowed,
            _ => ErrorCode.BadRequest,
        };
        return GameEndpoints.WriteJson(context, context.Response.StatusCode, Protocol.Answer.Error(code, code.ToLowerInvariant().Replace('_', ' ')));
    }

    private static Task Answer(HttpContext context, int status, string code, string message)
    {
        if (context.Response.HasStarted)
        {
            context.Abort();
            return Task.CompletedTask;
        }
        context.Response.Clear();
        return GameEndpoints.WriteJson(context, status, Protocol.Answer.Error(code, message));
    }
}
