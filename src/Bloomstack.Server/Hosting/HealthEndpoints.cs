using System.Net;
using Bloomstack.Server.Settings;
using Bloomstack.Server.Storage;
using Bloomstack.Server.Telemetry;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Prometheus;

namespace Bloomstack.Server.Hosting;

/// <summary>
/// /healthz: the process serves requests. /readyz: and its database answers (503 while it does not, so a load
/// balancer sends players elsewhere). /metrics: the server's and ASP.NET Core's meters in Prometheus' text format.
/// </summary>
internal static class HealthEndpoints
{
    public static void Map(IEndpointRouteBuilder app, IGameStore store, ServerMetrics metrics, MonitoringSettings settings, CollectorRegistry registry)
    {
        var readers = new NetworkList(settings.MetricsFrom, "Bloomstack:Monitoring:MetricsFrom");
        var timeout = TimeSpan.FromSeconds(Math.Max(1, settings.ReadyTimeoutSeconds));

        app.MapGet("/healthz", () => Results.Text("ok\n"));
        app.MapGet("/readyz", async (HttpContext http) =>
        {
            try
            {
                await OperatorQueries.PingAsync(store).WaitAsync(timeout, http.RequestAborted);
                return Results.Text("ready\n");
            }
            catch (Exception e) when (e is TimeoutException || StoreFaults.Reason(e) is not null)
            {
                return Results.Text("not ready: " + (StoreFaults.Reason(e) ?? "the database did not answer in time") + "\n", statusCode: StatusCodes.Status503ServiceUnavailable);
            }
        });
        app.MapGet("/metrics", async (HttpContext http) =>
        {
            if (http.Connection.RemoteIpAddress is not { } remote || !IPAddress.IsLoopback(remote) && !readers.Contains(remote))
                return Results.StatusCode(StatusCodes.Status403Forbidden);
            // The count of waiting requests is the database's, read as the metrics are; while it is away, the last one.
            try
            {
                metrics.Waiting(await OperatorQueries.CountWaitingAsync(store).WaitAsync(timeout, http.RequestAborted));
            }
            catch (Exception e) when (e is TimeoutException || StoreFaults.Reason(e) is not null)
            {
            }
            var text = new MemoryStream();
            await registry.CollectAndExportAsTextAsync(text, http.RequestAborted);
            return Results.Bytes(text.ToArray(), "text/plain; version=0.0.4; charset=utf-8");
        });
    }
}
