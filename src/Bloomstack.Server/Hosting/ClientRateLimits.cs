using System.Globalization;
using System.Threading.RateLimiting;
using Bloomstack.Protocol;
using Bloomstack.Server.Settings;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Bloomstack.Server.Hosting;

/// <summary>
/// Limits per client address on what a farm does in bulk (ASP.NET Core's rate limiter, a token bucket per address
/// and policy): registering and asking for withdrawals. A refusal is 429 with Retry-After and the game's JSON error
/// body; a flood from one address leaves every other address's bucket as it was.
/// </summary>
internal static class ClientRateLimits
{
    public const string Registration = "registration";
    public const string Withdrawal = "withdrawal";

    public static void Add(IServiceCollection services, RateLimitSettings settings)
    {
        var refusals = new LogThrottle(TimeSpan.FromMinutes(1));
        services.AddRateLimiter(options =>
        {
            options.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            options.AddPolicy(Registration, context => Partition(context, settings, settings.RegistrationBurst, settings.RegistrationsPerHour));
            options.AddPolicy(Withdrawal, context => Partition(context, settings, settings.WithdrawalBurst, settings.WithdrawalsPerHour));
            options.OnRejected = async (rejected, cancellation) =>
            {
                var context = rejected.HttpContext;
                if (rejected.Lease.TryGetMetadata(MetadataName.RetryAfter, out var retryAfter))
                    context.Response.Headers.RetryAfter = Math.Max(1, (int)Math.Ceiling(retryAfter.TotalSeconds)).ToString(CultureInfo.InvariantCulture);
                var address = AddressOf(context);
                var what = context.GetEndpoint()?.Metadata.GetMetadata<EnableRateLimitingAttribute>()?.PolicyName ?? "request";
                if (refusals.Take(what + " " + address, Environment.TickCount64, out var heldBack))
                    ServerLog.RateLimited(context.RequestServices.GetRequiredService<ILogger<RateLimiterOptions>>(), what, address, heldBack);
                // The body was never read: take it in (it is small, Kestrel caps it), so the connection stays usable for
                // the client's next request instead of being closed under it.
                await context.Request.Body.CopyToAsync(Stream.Null, cancellation);
                await GameEndpoints.WriteJson(context, StatusCodes.Status429TooManyRequests,
                    Answer.Error(ErrorCode.RateLimited, "too many requests from this address: try again later"));
            };
        });
    }

    /// <summary>The client's counting unit, as text: its address, an IPv6 client's /64.</summary>
    public static string AddressOf(HttpContext context) =>
        context.Connection.RemoteIpAddress is { } address ? ClientAddresses.Partition(address).ToString() : "unknown";

    private static RateLimitPartition<string> Partition(HttpContext context, RateLimitSettings settings, int burst, int perHour)
    {
        if (settings.Disabled) return RateLimitPartition.GetNoLimiter("");
        return RateLimitPartition.GetTokenBucketLimiter(AddressOf(context), _ => Bucket(burst, perHour));
    }

    public static TokenBucketRateLimiterOptions Bucket(int burst, int perHour) => new()
    {
        TokenLimit = Math.Max(1, burst),
        TokensPerPeriod = 1,
        ReplenishmentPeriod = TimeSpan.FromSeconds(3600.0 / Math.Max(1, perHour)),
        QueueLimit = 0,
        AutoReplenishment = true,
    };
}
