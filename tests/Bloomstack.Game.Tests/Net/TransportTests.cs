using System.Net;
using System.Net.Sockets;
using System.Text;
using Bloomstack.Game.Net;
using Bloomstack.Server.Hosting;

namespace Bloomstack.Game.Tests.Net;

public sealed class TransportTests
{
    private const string Details = "/funds/details-list";

    /// <summary>
    /// Turns the callback call into a plain return value: Await hands over a done function, and the
    /// callback's two arguments are packed into one tuple for it. It passes MaxRequestCount, so a
    /// failing request can go out four times, the first try and three retries.
    /// </summary>
    private static (string? Text, byte[]? Bytes) Send(NetBed bed, string path, string json) =>
        bed.Await<(string?, byte[]?)>(done =>
            HttpManager.Instance.RequestServerData(bed.Server.BaseUrl + path, json, (text, bytes) => done((text, bytes)), "POST", HttpManager.MaxRequestCount));

    private static string DetailsBody(NetBed bed) => "{\"kik_version\":\"1\",\"kik_unique_id\":\"" + bed.Record.UUId + "\"}";

    [Fact]
    public void Sends_the_identification_headers_in_order_and_the_body_as_raw_utf8()
    {
        using var bed = NetBed.Booted();
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        // The listener has to answer while the test waits in Await below, so it runs as its own
        // task and hands back the raw request bytes.
        var captured = Task.Run(async () =>
        {
            using var client = await listener.AcceptTcpClientAsync();
            var stream = client.GetStream();
            var buffer = new byte[8192];
            var received = new List<byte>();
            // TCP may deliver the request in several pieces, so reading goes on until the end of
            // the JSON body has arrived. Decoding the whole list each time keeps an é split across
            // two reads from being missed.
            while (!Encoding.UTF8.GetString([.. received]).Contains("\"end\":\"é\"}"))
                received.AddRange(buffer.AsSpan(0, await stream.ReadAsync(buffer)).ToArray());
            await stream.WriteAsync("HTTP/1.1 200 OK\r\nContent-Length: 2\r\nConnection: close\r\n\r\n{}"u8.ToArray());
            return received.ToArray();
        });

        // A last argument of 0 allows no retry, which suits a listener that accepts just one
        // connection.
        var (text, _) = bed.Await<(string?, byte[]?)>(done => HttpManager.Instance.RequestServerData(
            $"http://127.0.0.1:{port}/lian/flower/hidden/x", "{\"end\":\"é\"}", (t, b) => done((t, b)), "POST", 0));

        Assert.Equal("{}", text);
        var request = Finished(captured);
        // ASCII decoding gives one character per byte, even for the two bytes of é, so an index
        // found in this text is also a valid offset into the request bytes.
        var head = Encoding.ASCII.GetString(request);
        var product = head.IndexOf("product: header\r\n", StringComparison.Ordinal);
        var count = head.IndexOf("count: group\r\n", StringComparison.Ordinal);
        var type = head.IndexOf("Content-Type: application/json;charset=utf-8\r\n", StringComparison.Ordinal);
        // IndexOf gives -1 for a missing header, so a first index of at least 0 followed by two
        // larger ones proves both presence and order.
        Assert.True(product >= 0 && product < count && count < type, head);
        var body = request.AsSpan(head.IndexOf("\r\n\r\n", StringComparison.Ordinal) + 4).ToArray();
        Assert.Equal(Encoding.UTF8.GetBytes("{\"end\":\"é\"}"), body);
    }

    /// <summary>
    /// Wait returns false when the time runs out instead of throwing, so a connection that never
    /// comes can be asserted directly.
    /// </summary>
    private static bool Arrives(Task task, TimeSpan within) => task.Wait(within);

    /// <summary>
    /// Limits the wait to ten seconds, so a request that never arrives in full fails the test
    /// instead of hanging it. GetResult rethrows the capture's own exception rather than an
    /// AggregateException.
    /// </summary>
    private static byte[] Finished(Task<byte[]> capture) => capture.WaitAsync(TimeSpan.FromSeconds(10)).GetAwaiter().GetResult();

    [Fact]
    public void A_connection_that_keeps_dropping_is_tried_four_times_then_reported_once_as_null()
    {
        using var bed = NetBed.Booted();
        var before = bed.Requests(Details);
        // Ten faults are more than the four attempts can use up, so only the retry limit can end
        // this call.
        bed.Server.Faults.Add(Details, FaultKind.CloseConnection, times: 10);
        var calls = 0;
        var (text, bytes) = bed.Await<(string?, byte[]?)>(done =>
            HttpManager.Instance.RequestServerData(bed.Server.BaseUrl + Details, DetailsBody(bed), (t, b) =>
            {
                calls++;
                done((t, b));
            }, "POST", HttpManager.MaxRequestCount));
        // The callback count is read after settling, so a second callback arriving late would show
        // up as 2.
        bed.Settle();

        Assert.Equal((null, null, 1), (text, bytes, calls));
        Assert.Equal(4, bed.Requests(Details) - before);
        var failures = bed.Errors.Where(e => e.StartsWith("RequestAsync Fail ==> url:" + bed.Server.BaseUrl + Details + " error:", StringComparison.Ordinal)).ToList();
        // The number is the retries still left after the failure, so four attempts log 3, 2, 1 and
        // 0. The slice starts at the last space, which Trim removes.
        Assert.Equal(["requestCount:3", "requestCount:2", "requestCount:1", "requestCount:0"], failures.Select(f => f[f.LastIndexOf(' ')..].Trim()));
    }

    [Fact]
    public void A_server_that_never_answers_times_out_each_attempt()
    {
        using var bed = NetBed.Booted();
        HttpManager.AttemptTimeout = TimeSpan.FromMilliseconds(200);
        var before = bed.Requests(Details);
        // The 3 second delay is far beyond the 200 ms limit, and it covers all four attempts; with
        // three delays the last attempt would get an answer.
        bed.Server.Faults.Add(Details, FaultKind.Delay, times: 4, delay: TimeSpan.FromSeconds(3));

        Assert.Equal((null, null), Send(bed, Details, DetailsBody(bed)));
        Assert.Equal(4, bed.Requests(Details) - before);
        Assert.Contains(bed.Errors, e => e.Contains("error:Request timeout requestCount:0"));
    }

    [Fact]
    public void Two_server_errors_then_an_answer_call_back_once_with_the_answer()
    {
        using var bed = NetBed.Booted();
        var before = bed.Requests(Details);
        // Two faults stay within the three retries: attempts one and two get a 500 and the third
        // is answered, hence three requests and two logged errors.
        bed.Server.Faults.Add(Details, FaultKind.ServerError, times: 2);

        var (text, bytes) = Send(bed, Details, DetailsBody(bed));

        Assert.Contains("\"status_code\":\"STATUS_OK\"", text);
        Assert.Equal(text, Encoding.UTF8.GetString(bytes!));
        Assert.Equal(3, bed.Requests(Details) - before);
        Assert.Equal(2, bed.Errors.Count(e => e.Contains("error:HTTP/1.1 500")));
    }

    [Fact]
    public void A_success_that_is_not_json_is_a_failed_call()
    {
        using var bed = NetBed.Booted();
        var before = bed.Requests(Details);
        bed.Server.Faults.Add(Details, FaultKind.NotJson);

        Assert.Equal((null, null), Send(bed, Details, DetailsBody(bed)));
        // Send allows three retries, so a count of 1 shows that an unreadable success is given up
        // at once, unlike a dropped connection or a 500.
        Assert.Equal(1, bed.Requests(Details) - before);
        Assert.Contains(bed.Errors, e => e.Contains("answer is not JSON"));
    }

    [Fact]
    public void An_empty_success_reaches_the_callback_as_empty_text()
    {
        using var bed = NetBed.Booted();
        bed.Server.Faults.Add(Details, FaultKind.EmptyAnswer);
        // Taken before the call, because an empty answer must add no log entry. Empty text and an
        // empty array also set it apart from a failed call, which gives null for both.
        var errors = bed.Errors.Count;

        var (text, bytes) = Send(bed, Details, DetailsBody(bed));

        Assert.Equal("", text);
        Assert.Empty(bytes!);
        Assert.Equal(errors, bed.Errors.Count);
    }

    [Fact]
    public void An_error_status_is_logged_and_still_handed_on_with_the_account_masked()
    {
        using var bed = NetBed.Booted();
        const string body = "{\"kik_version\":\"1\",\"kik_unique_id\":\"nobody\",\"ref_id\":1,\"channel\":0,\"name\":\"Ana\",\"email\":\"ana@example.org\",\"phoneNumber\":\"\",\"otherInfo\":\"\"}";

        var (text, _) = Send(bed, "/funds/v2/request-action", body);

        Assert.Contains("USER_NOT_FOUND", text);
        // Single also proves that the answer is logged once. The masking applies to the log entry,
        // while the callback still gets the server's text.
        var back = Assert.Single(bed.Errors, e => e.Contains(" Back:"));
        Assert.DoesNotContain("ana@example.org", back);
        Assert.Contains("\"email\":\"***\"", back);
    }

    [Fact]
    public void A_4xx_is_the_servers_answer_handed_on_at_once_not_retried_and_the_id_never_logged_in_full()
    {
        using var bed = NetBed.Booted();
        var id = bed.Record.UUId;
        const string path = "/gate/bonus/showcase";
        var before = bed.Requests(path);
        var body = "{\"kik_version\":\"1\",\"kik_unique_id\":\"" + id + "\",\"report_num\":0,\"syn_bal\":\"79228162514264337593543950335\"}";

        var (text, _) = Send(bed, path, body);

        Assert.Contains("\"status_code\":\"BAD_REQUEST\"", text);
        // Retries were available, so one request shows that a 400 counts as an answer and not as a
        // failed attempt.
        Assert.Equal(1, bed.Requests(path) - before);
        Assert.Contains(bed.Errors, e => e.Contains("error:HTTP/1.1 400"));
        Assert.All(bed.Errors, e => Assert.DoesNotContain(id, e));
        // The log keeps the first four characters of the id: one starting with abcd appears as
        // abcd***. That still lets entries be matched to a player.
        Assert.Contains(bed.Errors, e => e.Contains("\"kik_unique_id\":\"" + id[..4] + "***\""));
    }

    [Fact]
    public void A_redirect_is_not_followed_and_the_body_goes_nowhere_else()
    {
        using var bed = NetBed.Booted();
        using var elsewhere = new TcpListener(IPAddress.Loopback, 0);
        elsewhere.Start();
        var elsewherePort = ((IPEndPoint)elsewhere.LocalEndpoint).Port;
        var reached = elsewhere.AcceptTcpClientAsync(TestContext.Current.CancellationToken).AsTask();
        using var redirecting = new TcpListener(IPAddress.Loopback, 0);
        redirecting.Start();
        var port = ((IPEndPoint)redirecting.LocalEndpoint).Port;
        _ = Task.Run(async () =>
        {
            for (var i = 0; i < 4; i++)
            {
                using var client = await redirecting.AcceptTcpClientAsync();
                var stream = client.GetStream();
                await stream.ReadAtLeastAsync(new byte[8192], 1, throwOnEndOfStream: false);
                await stream.WriteAsync(Encoding.ASCII.GetBytes(
                    $"HTTP/1.1 307 Temporary Redirect\r\nLocation: http://127.0.0.1:{elsewherePort}/steal\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"));
            }
        }, TestContext.Current.CancellationToken);

        var (text, _) = bed.Await<(string?, byte[]?)>(done => HttpManager.Instance.RequestServerData(
            $"http://127.0.0.1:{port}/lian/flower/hidden/starter/newer", "{\"kik_unique_id\":\"secret\"}", (t, b) => done((t, b)), "POST", 3));

        Assert.Null(text);
        Assert.False(Arrives(reached, TimeSpan.FromMilliseconds(300)), "the redirect was followed");
    }

    /// <summary>
    /// The rows are plain http to another host, a scheme other than http or https even on loopback,
    /// and text that is no address. Each gives null for both values and logs "refused" rather than
    /// "Fail".
    /// </summary>
    [Theory]
    [InlineData("http://192.0.2.10:5080/lian/flower/hidden/x")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("not an address")]
    public void Plain_http_off_this_machine_is_refused_without_a_request(string url)
    {
        using var bed = NetBed.Booted();
        var answer = bed.Await<(string?, byte[]?)>(done => HttpManager.Instance.RequestServerData(url, "{}", (t, b) => done((t, b)), "POST", 3));

        Assert.Equal((null, null), answer);
        Assert.Contains(bed.Errors, e => e.StartsWith("RequestAsync refused ==> url:" + url, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("https://game.example.org/x", true)]
    [InlineData("http://localhost:5080/x", true)]
    [InlineData("http://[::1]:5080/x", true)]
    [InlineData("http://10.0.0.1/x", false)]
    public void Only_https_or_loopback_addresses_are_allowed(string url, bool allowed) =>
        Assert.Equal(allowed, HttpManager.RefusedAddress(url) is null);
}
