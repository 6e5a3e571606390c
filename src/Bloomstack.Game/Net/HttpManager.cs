using System.Globalization;
using System.Net;
using System.Text;
using System.Text.Json;
using Bloomstack.Engine;
using Bloomstack.Game.SDK;
using Bloomstack.Game.Startup;
using Bloomstack.Protocol;

namespace Bloomstack.Game.Net;

/// <summary>
/// Sends one JSON request and hands the raw answer to a callback on the main thread, between frames. Each attempt
/// has 5 seconds; transport failures and error statuses are retried straight away, <see cref="MaxRequestCount"/>
/// times at most, and then reported as (null, null). A 4xx from the game's server is its answer and is not retried;
/// no redirect is followed.
/// </summary>
public sealed class HttpManager : Singleton<HttpManager>
{
    public const int MaxRequestCount = 3;

    private const string ContentType = "application/json;charset=utf-8";

    private static readonly HttpClient s_client = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        AutomaticDecompression = DecompressionMethods.None,
        // A redirect would carry the body, identity and all, to wherever the answer points: none is followed.
        AllowAutoRedirect = false,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>How long one attempt may take; tests shorten it.</summary>
    internal static TimeSpan AttemptTimeout { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>A request to the game's server: with the device's two identification headers and the status check.</summary>
    public void RequestServerData(string url, string json, Action<string?, byte[]?>? callback, string method, int requestCount)
    {
        var headers = new[] { ("product", SdkManager.getHeaderValue()), ("count", SdkManager.getGroupValue()) };
        Start(new Call(url, json, method, headers, IsServer: true), callback, requestCount);
    }

    /// <summary>A request to any address: no identification headers, no status check.</summary>
    public void RequestUrl(string url, string json, Action<string?, byte[]?>? callback, string method, int requestCount) =>
        Start(new Call(url, json, method, [], IsServer: false), callback, requestCount);

    private static void Start(Call call, Action<string?, byte[]?>? callback, int requestCount)
    {
        var host = GameContext.Host;
        if (RefusedAddress(call.Url) is { } reason)
        {
            host.Log.Error("RequestAsync refused ==> url:" + call.Url + " " + reason);
            host.MainThread.Post(() => callback?.Invoke(null, null));
            return;
        }
        if (call.IsServer) host.Log.Dev("RequestAsync ==> url:" + call.Url + " json:" + LogSafeJson.Mask(call.Json));
        else host.Log.Warning("RequestAsync ==> url:" + call.Url + " json:" + LogSafeJson.Mask(call.Json));
        // Promised, so a host stepping simulated frames waits for the answer rather than running past it.
        var answer = host.MainThread.Promise();
        _ = Task.Run(async () =>
        {
            try
            {
                var (text, bytes) = await SendAsync(call, requestCount, host.Log);
                answer.Post(() => callback?.Invoke(text, bytes));
            }
            finally
            {
                answer.Drop();
            }
        });
    }

    /// <summary>
    /// Posts one throwaway body to the server's root (which has no message and answers 404) off the main thread, so
    /// the first real message finds a connection open and the code of both ends warm. A failure is no one's concern:
    /// the real messages report their own.
    /// </summary>
    public static async Task WarmUpAsync(string origin)
    {
        try
        {
            using var timeout = new CancellationTokenSource(AttemptTimeout);
            using var request = new Call(origin + "/", "{}", "POST", [], IsServer: true).Build();
            using var response = await s_client.SendAsync(request, HttpCompletionOption.ResponseContentRead, timeout.Token);
            await response.Content.ReadAsByteArrayAsync(timeout.Token);
        }
        catch (Exception e) when (e is OperationCanceledException or HttpRequestException)
        {
        }
    }

    /// <summary>Why an address may not be used (null when it may): plain http is for this machine only, anything else must be https.</summary>
    public static string? RefusedAddress(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return "is not an absolute address";
        if (uri.Scheme == Uri.UriSchemeHttps) return null;
        if (uri.Scheme == Uri.UriSchemeHttp) return uri.IsLoopback ? null : "uses plain http off this machine; https is required";
        return "is not an http(s) address";
    }

    private static async Task<(string?, byte[]?)> SendAsync(Call call, int requestCount, EngineLog log)
    {
        for (var left = requestCount; ; left--)
        {
            string error;
            try
            {
                using var timeout = new CancellationTokenSource(AttemptTimeout);
                using var request = call.Build();
                using var response = await s_client.SendAsync(request, HttpCompletionOption.ResponseContentRead, timeout.Token);
                var bytes = await response.Content.ReadAsByteArrayAsync(timeout.Token);
                if (response.IsSuccessStatusCode) return Answered(call, bytes, log);
                error = "HTTP/1.1 " + (int)response.StatusCode + " " + response.ReasonPhrase;
                // A 4xx is the server's definite answer about this request: asking again gets the same. Its body
                // (a refusal code) goes to the caller like any answer.
                if (call.IsServer && (int)response.StatusCode is >= 400 and < 500)
                {
                    log.Error("RequestAsync Refused ==> url:" + call.Url + " error:" + error);
                    return Answered(call, bytes, log);
                }
            }
            catch (OperationCanceledException)
            {
                error = "Request timeout";
            }
            catch (HttpRequestException e)
            {
                error = e.Message;
            }
            log.Error(call.IsServer
                ? string.Format(CultureInfo.InvariantCulture, "RequestAsync Fail ==> url:{0} error:{1} requestCount:{2}", call.Url, error, left)
                : "RequestAsync Fail ==> url:" + call.Url + " error:" + error);
            if (left - 1 < 0) return (null, null);
        }
    }

    private static (string?, byte[]?) Answered(Call call, byte[] bytes, EngineLog log)
    {
        var text = Encoding.UTF8.GetString(bytes);
        var line = "RequestAsync Result ==> url:" + call.Url + " json:" + LogSafeJson.Mask(text);
        if (call.IsServer) log.Dev(line);
        else log.Warning(line);
        if (!call.IsServer || text.Length == 0) return (text, bytes);
        try
        {
            using var answer = JsonDocument.Parse(bytes);
            if (answer.RootElement.ValueKind == JsonValueKind.Object
                && Text(answer.RootElement, "message_status") is { Length: > 0 }
                && Text(answer.RootElement, "status_code") != Answer.Ok)
                log.Error("RequestAsync ==> url:" + call.Url + " json:" + LogSafeJson.Mask(call.Json) + " Back:" + LogSafeJson.Mask(text));
            return (text, bytes);
        }
        catch (JsonException e)
        {
            // A page from something between us and the server is no answer; the caller sees a failed call.
            log.Error("RequestAsync ==> url:" + call.Url + " answer is not JSON: " + e.Message);
            return (null, null);
        }
    }

    private static string? Text(JsonElement answer, string key) =>
        answer.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    private sealed record Call(string Url, string Json, string Method, (string Name, string Value)[] Headers, bool IsServer)
    {
        public HttpRequestMessage Build()
        {
            var request = new HttpRequestMessage(new HttpMethod(Method), Url);
            foreach (var (name, value) in Headers) request.Headers.TryAddWithoutValidation(name, value);
            // An empty body is no body; the content type still says what the server may expect.
            request.Content = new ByteArrayContent(string.IsNullOrEmpty(Json) ? [] : Encoding.UTF8.GetBytes(Json));
            request.Content.Headers.TryAddWithoutValidation("Content-Type", ContentType);
            return request;
        }
    }
}
