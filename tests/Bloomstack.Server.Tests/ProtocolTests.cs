/*
 * Pins what the game sees over HTTP: key names and their order, value formats, and the error given
 * for each kind of bad request. Each test posts to its own TestServer, with PostAsync for
 * well-formed bodies and PostRawAsync where the exact text or the HTTP status matters. Most
 * answers are an envelope of message_status, status_code and message_data, which the Status and
 * Data helpers open. Names are compared as literals, so renaming or moving a property on the
 * server fails here.
 */
using System.Text.Json;
using Bloomstack.Server.Economy;
using Bloomstack.Protocol;
using Bloomstack.Server.Settings;

namespace Bloomstack.Server.Tests;

public sealed class ProtocolTests
{
    [Fact]
    public async Task Registering_the_same_device_again_gives_back_the_same_identity()
    {
        await using var t = await TestServer.StartAsync();
        var first = await t.RegisterAsync("device-x", "JP");
        var again = await t.RegisterAsync("device-x", "JP");
        var other = await t.RegisterAsync("device-y", "JP");

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        // The identity is 32 lower-case hex digits, not the device name sent in.
        Assert.Matches("^[0-9a-f]{32}$", first);
    }

    [Fact]
    public async Task Answers_carry_exactly_the_games_keys_and_types()
    {
        await using var t = await TestServer.StartAsync();
        var id = await t.RegisterAsync();

        // The configuration comes without the envelope, so its keys are read from the root.
        // Comparing whole lists catches a key that is missing, added or out of place.
        var config = await t.PostAsync("/pack/data/cfg", new { kik_version = "1.0", kik_unique_id = id, tiv_code = "US" });
        Assert.Equal(
            ["VORNLBTI", "VORNCHP", "VORNNT", "VORNTP", "VORNLR1", "VORNLR2", "VORNLR3", "VORNLRFP", "VORNLRFV", "VORNLD1", "VORNLD2",
             "VORNR1", "VORNR2", "VORNRAT", "VORNIUL", "VORNUPT", "VORNLD", "VORNEDPL", "swk", "VORNOTM", "VORNOTMS", "VORNGJT", "ALPHA"],
            config.EnumerateObject().Select(p => p.Name));
        // Compares the raw JSON, so numbers sent as strings would fail.
        Assert.Equal("[2,11,13,6]", config.GetProperty("VORNIUL").GetRawText());
        Assert.Equal("ID-BR", config.Text("swk"));

        var details = await t.DetailsAsync(id);
        Assert.Equal(["message_status", "status_code", "message_data"], details.EnumerateObject().Select(p => p.Name));
        var data = details.Data();
        Assert.Equal(
            ["log_days_num", "gates_today", "now_level", "now_account", "bottom_banner", "extend_float", "mark_bal", "show_target_arr", "extend_biz",
             "gates_all", "float_balance"],
            data.EnumerateObject().Select(p => p.Name));
        // Three amounts in one string, each with exactly two decimals: "0.50_1.00_2.00" fits,
        // "0.5_1_2" does not. The banner below is two whole numbers and an amount, as in
        // "3_10_0.50".
        Assert.Matches(@"^\d+\.\d{2}_\d+\.\d{2}_\d+\.\d{2}$", data.Text("extend_float"));
        Assert.Matches(@"^\d+_\d+_\d+\.\d{2}$", data.Text("bottom_banner"));
        var targets = data.GetProperty("show_target_arr");
        Assert.Equal(3, targets.GetArrayLength());
        Assert.Equal(JsonValueKind.Number, targets[2].GetProperty("riz_gates").ValueKind);

        // extend_biz is encrypted JSON inside a string. The default cipher settings open it
        // because this server was started without settings of its own.
        var extend = JsonDocument.Parse(new TextCipher(new CipherSettings().Key, new CipherSettings().Iv).Decrypt(data.Text("extend_biz"))).RootElement;
        Assert.Equal("0.8_1.2", extend.Text("shuaiXcRatio"));
        Assert.Equal(["le", "lh", "value"], extend.GetProperty("shuaijianList")[0].EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public async Task The_network_check_passes_everyone_by_default_and_turns_away_what_the_rule_names()
    {
        var settings = new ServerSettings { CheckUser = { BlockedAreas = ["XX"] } };
        await using var t = await TestServer.StartAsync(settings);
        var ok = await t.RegisterAsync("a", "US");
        // Registering from a blocked area still succeeds; the refusal shows only in the later
        // check.
        var blocked = await t.RegisterAsync("b", "XX");

        // The verdict lies in whether env_pro contains the letter v, in either case, so the tests
        // look for nothing else in it.
        string Env(string id) => t.PostAsync("/check/user/code", new { kik_version = "1.0", kik_unique_id = id }).Result.Data().Text("env_pro");
        Assert.DoesNotContain("v", Env(ok).ToLowerInvariant());
        Assert.Contains("v", Env(blocked).ToLowerInvariant());
    }

    public static TheoryData<string> FamiliesOfAPlayer =>
    [
        "/check/user/code", "/funds/details-list", "/float/target/note", "/gate/bonus/showcase", "/gate/bonus/mkdraw",
        "/lucky/float/show", "/lucky/float/draw", "/random/red/claim", "/tools/extra/claim", "/popup/modal/data",
        "/funds/v1/request-action", "/funds/v2/request-action",
    ];

    [Theory]
    [MemberData(nameof(FamiliesOfAPlayer))]
    public async Task An_unknown_identity_gets_an_error_status(string path)
    {
        await using var t = await TestServer.StartAsync();
        // One body carries the fields for all the paths, so that none answers BadRequest for a
        // missing field before it looks up the identity. A path added to the list may need its
        // fields added here.
        var body = new
        {
            kik_version = "1.0", kik_unique_id = "nobody", syn_bal = "1.00", report_num = 2, act_type = 0, timeTag = 0,
            ref_id = 1, channel = 0, name = "", email = "a@b.c", phoneNumber = "", otherInfo = "",
        };
        Assert.Equal(ErrorCode.UnknownUser, (await t.PostAsync(path, body)).Status());
    }

    /// <summary>
    /// Covers text that isn't JSON, JSON that isn't an object, and fields that are missing, null,
    /// of the wrong type or out of range. No player "x" is registered, yet the answer is BadRequest
    /// and not UnknownUser: the body is checked before the identity.
    /// </summary>
    [Theory]
    [InlineData("{not json", 400)]
    [InlineData("", 400)]
    [InlineData("[]", 400)]
    [InlineData("null", 400)]
    [InlineData("""{"kik_version":"1","report_num":1,"syn_bal":"0"}""", 400)]
    [InlineData("""{"kik_version":"1","kik_unique_id":"x","report_num":"one","syn_bal":"0"}""", 400)]
    [InlineData("""{"kik_version":"1","kik_unique_id":null,"report_num":1,"syn_bal":"0"}""", 400)]
    [InlineData("""{"kik_version":"1","kik_unique_id":"x","report_num":1,"syn_bal":"lots"}""", 400)]
    [InlineData("""{"kik_version":"1","kik_unique_id":"x","report_num":-4,"syn_bal":"0"}""", 400)]
    [InlineData("""{"kik_version":"1","kik_unique_id":"x","report_num":2147483647,"syn_bal":"0"}""", 400)]
    public async Task Bad_bodies_get_a_4xx_with_a_json_error(string body, int status)
    {
        await using var t = await TestServer.StartAsync();
        var (code, answer) = await t.PostRawAsync("/gate/bonus/showcase", body);
        Assert.Equal(status, code);
        Assert.Equal(ErrorCode.BadRequest, answer.Status());
    }

    [Fact]
    public async Task Huge_bodies_unknown_paths_and_other_methods_get_json_errors_too()
    {
        await using var t = await TestServer.StartAsync();
        // The 65,536 x's and the JSON around them go just past 64 KiB. The text is valid JSON, so
        // its size is the reason for the 413.
        var huge = "{\"kik_version\":\"" + new string('x', 64 * 1024) + "\"}";
        var (status, answer) = await t.PostRawAsync("/starter/newer", huge);
        Assert.Equal((413, ErrorCode.BodyTooLarge), (status, answer.Status()));

        (status, answer) = await t.PostRawAsync("/no/such/path", "{}");
        Assert.Equal((404, ErrorCode.NotFound), (status, answer.Status()));

        // The path exists for POST, hence 405 and not 404.
        using var get = await t.Http.GetAsync(t.Server.BaseUrl + "/starter/newer", TestContext.Current.CancellationToken);
        Assert.Equal(405, (int)get.StatusCode);
        Assert.Equal(ErrorCode.MethodNotAllowed, JsonDocument.Parse(await get.Content.ReadAsStringAsync(TestContext.Current.CancellationToken)).RootElement.Status());

        // Requests refused for the client's own mistakes must not appear in the log as exceptions.
        Assert.All(t.LogLines, line => Assert.DoesNotContain("Exception", line));
    }
}
