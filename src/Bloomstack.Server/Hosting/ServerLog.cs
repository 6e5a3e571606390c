/*
 * Turns the server's events into structured log lines through partial methods whose bodies the
 * LoggerMessage source generator writes from the attributes. Placeholders are matched to
 * parameters by name, ignoring case, so rename both together. The logger passed in sets the
 * category, and with it the filters ServerLogging applies. Ids 1 to 4 are information, those from
 * 10 up warnings or errors, and each id must stay unique. No state is kept here: the caller counts
 * what HeldBack reports.
 */
using Microsoft.Extensions.Logging;

namespace Bloomstack.Server.Hosting;

/// <summary>Every line the server logs, each with its event id and named fields for a structured log.</summary>
internal static partial class ServerLog
{
    /// <summary>
    /// RequestLog strips control characters from the path and cuts it at 120 before calling this,
    /// which keeps the entry on one line; 12.34 is logged as 12.3ms.
    /// </summary>
    [LoggerMessage(1, LogLevel.Information, "{Method} {Path} {Status} {ElapsedMs:0.0}ms")]
    public static partial void Request(ILogger log, string method, string path, int status, double elapsedMs);

    [LoggerMessage(2, LogLevel.Information, "listening on {Address}, database {Database}")]
    public static partial void Listening(ILogger log, string address, string database);

    [LoggerMessage(3, LogLevel.Information, "connections at most {Connections}, {PerAddress} from one address (open-file limit {OpenFiles})")]
    public static partial void Connections(ILogger log, long connections, int perAddress, string openFiles);

    [LoggerMessage(4, LogLevel.Information, "stopping")]
    public static partial void Stopping(ILogger log);

    /// <summary>
    /// Takes the message as text rather than the exception, so no stack trace is logged;
    /// StoreFaults.Reason yields wording that fits the reason.
    /// </summary>
    [LoggerMessage(10, LogLevel.Error, "database unavailable: {Reason} ({Message}); {HeldBack} more such requests answered 503 in the minute before")]
    public static partial void StoreUnavailable(ILogger log, string reason, string message, int heldBack);

    /// <summary>
    /// The exception has no placeholder: the generator hands it to the logger as the entry's
    /// exception, stack trace included.
    /// </summary>
    [LoggerMessage(11, LogLevel.Error, "request failed ({HeldBack} more like it in the minute before)")]
    public static partial void RequestFailed(ILogger log, Exception exception, int heldBack);

    [LoggerMessage(12, LogLevel.Warning, "{What} refused for {Address}: over its rate limit ({HeldBack} more refused in the minute before)")]
    public static partial void RateLimited(ILogger log, string what, string address, int heldBack);

    [LoggerMessage(14, LogLevel.Warning, "operator sign-in refused for {Who}: too many wrong passwords ({HeldBack} more refused in the minute before)")]
    public static partial void SignInThrottled(ILogger log, string who, int heldBack);

    [LoggerMessage(13, LogLevel.Warning, "requests from {Address} carry X-Forwarded-For, but no proxy is configured: every client counts as that address and none as https until Bloomstack:Proxies:Known names it")]
    public static partial void UntrustedForwarding(ILogger log, string address);

    [LoggerMessage(15, LogLevel.Warning, "game content: {Problem}")]
    public static partial void ContentProblem(ILogger log, string problem);

    [LoggerMessage(20, LogLevel.Warning, "{Setting} is no longer read: the operator's page signs in with named accounts (bloomstack-server operator add NAME)")]
    public static partial void SharedTokenIgnored(ILogger log, string setting);

    [LoggerMessage(21, LogLevel.Warning, "the database password is on the command line, where other users of this machine can read it: put it in PGPASSWORD, ~/.pgpass or BLOOMSTACK__Database")]
    public static partial void PasswordOnCommandLine(ILogger log);
}
