/*
 * Plays many identities or connections from one address, and a fast player, against a running
 * server to check the limits on registrations, withdrawals, open connections, level passes and
 * daily earnings. Tests that need several addresses send from different loopback addresses,
 * through TestServer.ClientFrom or a socket bound to one. The level tests share one calculation:
 * the floor is the larger of a fixed number of seconds and the fewest moves of the level times the
 * seconds per move, with the moves taken from the content folder's proofs. Floors and days are
 * passed by advancing t.Clock, while the connection test waits in real time.
 */
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using Bloomstack.Protocol;
using Bloomstack.Server.Settings;
using Bloomstack.Server.Storage;

namespace Bloomstack.Server.Tests;

/// <summary>What a farm does in bulk, each now bounded by what the server knows itself.</summary>
public sealed class FarmingLimitTests
{
    [Fact]
    public async Task A_registration_flood_from_one_address_is_mostly_refused_while_another_address_registers()
    {
        await using var t = await TestServer.StartAsync();
        using var farm = TestServer.ClientFrom("127.0.0.2");
        using var player = TestServer.ClientFrom("127.0.0.3");

        // Every registration names a different device, so only the shared address can tie them
        // together.
        var flood = await Task.WhenAll(Enumerable.Range(0, 300).Select(i => t.SendAsync(farm, "/starter/newer", TestServer.Registration("farm-" + i))));
        var (status, body, _) = await t.SendAsync(player, "/starter/newer", TestServer.Registration("a-person"));

        var refused = flood.Where(f => f.Status == 429).ToList();
        // At most 20 of the 300 may get through. A range is used because the exact number isn't
        // part of the rule being checked.
        Assert.InRange(refused.Count, 280, 300);
        Assert.All(refused, r => Assert.Equal(ErrorCode.RateLimited, r.Body.Status()));
        // Retry-After must be given in seconds: a missing header or one holding a date leaves
        // Delta null, the comparison is then false and the check fails.
        Assert.All(refused, r => Assert.True(r.Response.Headers.RetryAfter?.Delta?.TotalSeconds >= 1, "no Retry-After"));
        // Each request ends as 429 or 200; another status, such as a server error under load,
        // would break this sum.
        Assert.Equal(300 - refused.Count, flood.Count(f => f.Status == 200));
        Assert.Equal((200, Answer.Ok), (status, body.Status()));
        // A burst is one line a minute, not one a refusal.
        Assert.Single(t.LogLines, l => l.Contains("refused for 127.0.0.2", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Fresh_identities_of_one_address_asking_for_small_withdrawals_to_one_account_are_limited_and_flagged()
    {
        await using var t = await TestServer.StartAsync(new ServerSettings { Economy = { LevelPassMinSeconds = 0 } });
        var auth = await t.AddOperatorAsync();
        using var farm = TestServer.ClientFrom("127.0.0.2");

        var asked = 0;
        var refused = 0;
        // The farm client sends the registrations and the withdrawal requests, the two steps whose
        // address matters here. Twenty rounds are an upper bound, not the number of players, as
        // refused registrations are skipped.
        for (var i = 0; i < 20; i++)
        {
            var (status, registered, _) = await t.SendAsync(farm, "/starter/newer", TestServer.Registration("farm-" + i));
            if (status != 200) continue;
            var id = registered.Data().Text("kik_unique_id");
            await t.PassAsync(id, 1);
            // The reward has to be claimed before asking, or the balance would be too low and the
            // request would be refused for the wrong reason.
            await t.ClaimAsync(id, 2, video: 1);
            var (answer, _, _) = await t.SendAsync(farm, "/funds/v2/request-action", OperatorActionTests.SmallRequest(id, "same@farm.example"));
            if (answer == 200) asked++;
            else if (answer == 429) refused++;
        }

        // The settings leave the rate limits alone, so the expected count is read from their
        // defaults and follows them if they change.
        Assert.Equal(new RateLimitSettings().WithdrawalBurst, asked);
        // Without a refusal the loop might simply have run out of registered players, and the
        // count above would prove nothing about the limit.
        Assert.True(refused > 0);
        var (_, list, _) = await OperatorPageTests.GetAsync(t, "/operator/withdrawals?state=pending", auth);
        Assert.Contains($"Matching: {asked} requests", list);
        var first = (await OperatorQueries.WithdrawalsAsync(t.Server.Store, new WithdrawalFilter(), 0, 1)).Single();
        var (_, page, _) = await OperatorPageTests.GetAsync(t, "/operator/withdrawals/" + first.Id, auth);
        // Each player asks once, so with N accepted requests the account is shared with N - 1
        // others.
        Assert.Contains($"its payout account is on the requests of {asked - 1} other players", page);
        // The page is compared as HTML, where the apostrophe is escaped.
        Assert.Contains("players registered from the player&#x27;s network", page);
    }

    [Fact]
    public async Task One_address_holding_idle_connections_does_not_lock_another_out()
    {
        // The share of 20 is a third of the total of 60. Without it, the 60 sockets below would
        // fill the server and the other address would find no room.
        var settings = new ServerSettings { Connections = { MaxConcurrentConnections = 60, MaxConnectionsPerAddress = 20, KeepAliveTimeoutSeconds = 30 } };
        await using var t = await TestServer.StartAsync(settings);
        var endpoint = IPEndPoint.Parse(new Uri(t.Server.Address).Authority);
        var held = new List<Socket>();
        try
        {
            var refusedAtOnce = 0;
            for (var i = 0; i < 60; i++)
            {
                // A bare socket sends nothing after connecting, which keeps the connection idle
                // from the server's point of view.
                var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                held.Add(socket);
                // The source address makes all sockets count against one share; port 0 lets the
                // system choose a free port.
                socket.Bind(new IPEndPoint(IPAddress.Parse("127.0.0.2"), 0));
                try
                {
                    await socket.ConnectAsync(endpoint, TestContext.Current.CancellationToken);
                }
                catch (SocketException)
                {
                    // A connection over the share can fail while connecting or be closed just
                    // after. Both are counted, and never twice, because a failed socket isn't
                    // Connected and is left out below.
                    refusedAtOnce++;
                }
            }
            // Past its share the server closes an address's connections at once; the ones within it stay open.
            var closed = await Task.WhenAll(held.Where(s => s.Connected).Select(s => IdleSockets.ClosedByServerWithin(s, TimeSpan.FromSeconds(2))));
            // 60 opened less the 20 allowed makes 40. The 2 s wait is far below the keep-alive of
            // 30 s, so a close seen here is the limit and not the idle timeout.
            Assert.Equal(40, refusedAtOnce + closed.Count(c => c));

            using var other = TestServer.ClientFrom("127.0.0.3");
            var (status, _, _) = await t.SendAsync(other, "/starter/newer", TestServer.Registration("a-person"));
            Assert.Equal(200, status);
        }
        finally
        {
            foreach (var socket in held) socket.Dispose();
        }
    }

    /// <summary>
    /// (level, seconds since the last pass, answer), at 1.5 s a move: level 2 is proven to take 3 moves, 4.5 s, so
    /// the fixed 5 s stand; level 10 is proven to take 20, 30 s; level 50 by what its recorded proof bounds (more
    /// than its 66 flowers' 22 moves), read from the shipped content/LevelProofs.json.
    /// </summary>
    public static TheoryData<int, double, string> Passes
    {
        get
        {
            // Read from the file, so the two rows for level 50 follow the proofs when they change:
            // a bound of 40 moves would put the floor at 60 s and the rows at 59.9 s and 60.05 s.
            // The 1.5 has to equal the server's default seconds per move.
            var fifty = RecordedFewestMoves(50) * 1.5;
            return new()
            {
                { 2, 5.05, Answer.Ok },
                { 10, 5.05, ErrorCode.TooSoon },
                { 10, 29.9, ErrorCode.TooSoon },
                { 10, 30.05, Answer.Ok },
                { 50, fifty - 0.1, ErrorCode.TooSoon },
                { 50, fifty + 0.05, Answer.Ok },
            };
        }
    }

    /// <summary>The proven shortest win of a shipped level, or the bound on it where none is proven.</summary>
    private static int RecordedFewestMoves(int level)
    {
        // Single throws if the level has no entry or more than one, so a damaged proofs file fails
        // the test instead of giving a wrong floor.
        using var proofs = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "LevelProofs.json")));
        var entry = proofs.RootElement.GetProperty("Levels").EnumerateArray().Single(e => e.GetProperty("Level").GetInt32() == level);
        return entry.GetProperty(entry.GetProperty("Proven").GetBoolean() ? "Shortest" : "Bound").GetInt32();
    }

    [Theory]
    [MemberData(nameof(Passes))]
    public async Task The_floor_between_level_passes_follows_the_level_won(int level, double seconds, string expected)
    {
        await using var t = await TestServer.StartAsync();
        var id = await t.RegisterAsync();
        // The count is set directly to two below the level, and the level between is then passed
        // for real, because that pass starts the interval being measured. For level 10, 8 are set,
        // 9 is passed and 10 is reported.
        await t.Server.SetLevelsPassedAsync(id, level - 2);
        await t.PassAsync(id, level - 1);
        t.Clock.Advance(TimeSpan.FromSeconds(seconds));
        Assert.Equal(expected, (await t.ReportAsync(id, level)).Status());
    }

    [Fact]
    public async Task A_recorded_proof_raises_a_levels_floor_to_its_shortest_win()
    {
        // A content folder of the test's own, holding only the two levels played, lets the proof
        // be chosen without touching the shipped files.
        var content = Directory.CreateTempSubdirectory("bloomstack-content-");
        try
        {
            Directory.CreateDirectory(Path.Combine(content.FullName, "LevelConfigs"));
            foreach (var level in new[] { 1, 2 })
                File.Copy(Path.Combine(AppContext.BaseDirectory, "content", "LevelConfigs", $"Level_{level}.json"),
                    Path.Combine(content.FullName, "LevelConfigs", $"Level_{level}.json"));
            // Level 2 takes 3 moves by its flowers, 12 by its proof: 18 s at 1.5 s a move.
            File.WriteAllText(Path.Combine(content.FullName, "LevelProofs.json"),
                """{ "Levels": [ { "Level": 2, "Shortest": 12, "Proven": true, "Bound": 12 } ] }""");
            await using var t = await TestServer.StartAsync(new ServerSettings { ContentFolder = content.FullName });
            var id = await t.RegisterAsync();
            await t.PassAsync(id, 1);
            // By its flowers alone level 2 would have been open after 5 s, so the refusal at 17 s
            // can only come from the proof. 17 + 1.1 = 18.1 s is just past the floor of 18 s.
            t.Clock.Advance(TimeSpan.FromSeconds(17));
            Assert.Equal(ErrorCode.TooSoon, (await t.ReportAsync(id, 2)).Status());
            t.Clock.Advance(TimeSpan.FromSeconds(1.1));
            Assert.Equal(Answer.Ok, (await t.ReportAsync(id, 2)).Status());
        }
        finally
        {
            // The server is declared inside the try block, so it has been disposed by the time its
            // content folder is deleted.
            content.Delete(recursive: true);
        }
    }

    [Fact]
    public async Task A_days_earnings_stop_at_the_cap_and_start_again_the_next_day()
    {
        var settings = new ServerSettings { Economy = { DailyEarningsCap = 2.00m, ToolsMinIntervalSeconds = 0 } };
        await using var t = await TestServer.StartAsync(settings);
        var id = await t.RegisterAsync();
        var granted = 0m;
        var refused = 0;
        // The clock is not advanced in the loop, so all 60 claims count towards the same day, and
        // the interval of 0 keeps them from being refused as too soon.
        for (var i = 0; i < 60; i++)
        {
            var answer = await t.PostAsync("/tools/extra/claim", new { kik_version = "1.0", kik_unique_id = id, report_num = i, syn_bal = "0" });
            if (answer.Status() == Answer.Ok) granted += answer.Data().Amount("float_amt");
            else if (answer.Status() == ErrorCode.DailyLimit) refused++;
        }
        // Prop gold alone would pay 30 claims of 0.02 to 0.10 (0.6 to 3.0): the cap takes the last one down to what is left.
        Assert.True(granted <= 2.00m, $"granted {granted}");
        // The amounts told to the client must add up to the booked balance, so a claim cut down by
        // the cap has to state the reduced amount.
        Assert.Equal(granted, (await t.PlayerAsync(id)).Balance);

        t.Clock.Advance(TimeSpan.FromDays(1));
        // The number 99 wasn't used by the loop, which ends at 59, so this is a new claim and not
        // a repeat.
        Assert.Equal(Answer.Ok, (await t.PostAsync("/tools/extra/claim", new { kik_version = "1.0", kik_unique_id = id, report_num = 99, syn_bal = "0" })).Status());
    }
}
