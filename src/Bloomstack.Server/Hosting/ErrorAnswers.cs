using System.Data.Common;
using System.Text.Json;
using Bloomstack.Server.Protocol;
using Microsoft.AspNetCore.Diagnostics;
using Microsoft.AspNetCore.Http;

namespace Bloomstack.Server.Hosting;

/// <summary>
/// Turns requests the server cannot take into a 4xx with a JSON error body (a bug into a 500 of the same shape, a
/// database that is away into a 503), so a client always gets an answer it can parse and the process never falls
/// over on bad input.
/// </summary>
internal sealed class ErrorAnswers(RequestDelegate next, Action<string> log)
{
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
        catch (DbException e) when (e.IsTransient)
        {
            // The database is away for a moment (restarting, unreachable): the client asks again; one line is enough.
            log("database unavailable: " + e.Message);
            await Answer(context, StatusCodes.Status503ServiceUnavailable, ErrorCode.Unavailable, "the database is unavailable");
        }
        catch (Exception e)
        {
            log("request failed: " + e);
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
