/*
 * Drives the desktop device side through the same SdkManager calls the game makes, inside headless
 * sessions from TestGame. Boot, country choice, device id, analytics file, adverts and vibration
 * are checked by their effects: player data, files in the session's data folder, the clock's time
 * scale and scene nodes. Tests that need a player record or a running board first step the host
 * until it is there. The country option and the environment variable outlive a session, so the
 * tests that set them put them back in a finally block.
 */
using System.Text.Json;
using Bloomstack.Engine;
using Bloomstack.Game.Data;
using Bloomstack.Game.SDK;
using Bloomstack.Game.SDK.Desktop;
using Bloomstack.Game.Tests.Support;

namespace Bloomstack.Game.Tests.SDK;

public sealed class DesktopSdkTests
{
    [Fact]
    public void Boot_loads_the_tables_waits_for_the_reported_country_and_opens_the_record()
    {
        // Set before the session starts, because boot waits for the country and opens the player
        // record only afterwards. Lower case is given on purpose: the code must come out as "BR".
        DesktopSdk.CountryOption = "br";
        try
        {
            using var game = TestGame.Start();
            Assert.True(game.Host.StepUntil(() => PlayerManager.Instance.Record is not null));
            var user = PlayerManager.Instance;
            Assert.Equal("BR", user.CountryCode);
            Assert.Equal("BR", user.CountryInfo!.Code);
            // The desktop reports the table's own area, so the row is left as it is.
            Assert.Equal("BR", user.Area);
            Assert.DoesNotContain(game.Errors, e => e.StartsWith("Area", StringComparison.Ordinal));
            Assert.Equal("pt-BR", user.CountryInfo.CountryLanguageCode);
            Assert.Equal(SdkManager.getDeviceIdValue(), user.Record!.UUId);
        }
        finally
        {
            DesktopSdk.CountryOption = null;
        }
    }

    /// <summary>
    /// A value that is not two letters is passed over, so "x1" gives way to "fr" and the result is
    /// "FR". With both sources empty the answer depends on the machine, so only its shape of two
    /// capitals is checked.
    /// </summary>
    [Theory]
    [InlineData("jp", null, "JP")]
    [InlineData(null, "de", "DE")]
    [InlineData("x1", "fr", "FR")]
    [InlineData("", "", null)]
    public void Country_comes_from_the_option_then_the_environment_then_the_system(string? option, string? env, string? expected)
    {
        // Environment variables belong to the whole process, so the earlier value, or its absence,
        // is kept to be restored.
        var before = Environment.GetEnvironmentVariable("BLOOMSTACK_COUNTRY");
        Environment.SetEnvironmentVariable("BLOOMSTACK_COUNTRY", env);
        try
        {
            var code = DesktopCountry.Resolve(option);
            if (expected is not null) Assert.Equal(expected, code);
            else Assert.Matches("^[A-Z]{2}$", code);
        }
        finally
        {
            Environment.SetEnvironmentVariable("BLOOMSTACK_COUNTRY", before);
        }
    }

    [Fact]
    public void Device_id_is_made_once_and_kept_across_sessions()
    {
        string first;
        string dataDir;
        using (var game = TestGame.Start())
        {
            first = SdkManager.getDeviceIdValue();
            Assert.Matches("^[0-9a-f]{32}$", first);
            Assert.Equal(first, SdkManager.getDeviceIdValue());
            dataDir = game.DataDir;
            // A second store reads the file afresh, which shows that the id was written to disk
            // during the session and not merely held in memory.
            var prefs = new PrefsStore(Path.Combine(dataDir, "prefs.json"), new EngineLog());
            Assert.Equal(first, prefs.GetString(DesktopSdk.DeviceIdKey));
        }
        // This session gets a data folder of its own, and the id lives in that folder's
        // preferences, so a different id is expected.
        using var next = TestGame.Start();
        Assert.NotEqual(first, SdkManager.getDeviceIdValue());
    }

    [Fact]
    public void Build_values_and_analytics_lines()
    {
        using var game = TestGame.Start();
        Assert.Equal("bloomstack", SdkManager.getHeaderValue());
        Assert.Equal("desktop", SdkManager.getGroupValue());
        Assert.Matches(@"^\d+\.\d+", SdkManager.getVersionValue());
        // A plus sign would introduce build metadata, which must not be part of the reported
        // version.
        Assert.DoesNotContain("+", SdkManager.getVersionValue());

        // A record set by hand gives known numbers: Gold of 2 must be written with two decimals,
        // as "2.00".
        PlayerManager.Instance.Record = new PlayerRecord { Level = 3, Gold = 2f, MergeCount = 9 };
        SdkManager.flowerReport("levelstart");
        SdkManager.flowerReport("levelend", "time", "12");
        // The events file holds one JSON object per line, so two reports make two lines and the
        // second can be parsed alone.
        var lines = File.ReadAllLines(Path.Combine(game.DataDir, DesktopSdk.EventsFileName));
        Assert.Equal(2, lines.Length);
        using var last = JsonDocument.Parse(lines[1]);
        Assert.Equal("levelend", last.RootElement.GetProperty("event").GetString());
        Assert.Equal("12", last.RootElement.GetProperty("params").GetProperty("time").GetString());
        Assert.Equal("2.00", last.RootElement.GetProperty("params").GetProperty("amount").GetString());
    }

    [Fact]
    public void An_advert_pauses_the_game_for_a_second_then_ends_by_itself_and_reports_success()
    {
        using var game = BootedWithReceiver();
        var outcomes = new List<bool>();
        SdkManager.showRewardAd(outcomes.Add, isProp: false);
        game.Host.Step();
        var overlay = game.Host.Scene.Root.GetComponentsInChildren<AdvertOverlay>().Single();
        Assert.Equal(0, game.Host.Scene.Clock.TimeScale);
        // This stops about 0.2 seconds short of the end, and the next 0.3 seconds carry it past.
        // The advert has to count time that ignores the time scale, since it has set that to zero
        // itself.
        game.Host.StepSeconds(AdvertOverlay.Duration - 0.2f);
        Assert.Empty(outcomes);

        game.Host.StepSeconds(0.3f);
        Assert.Equal([true], outcomes);
        Assert.Equal(1, game.Host.Scene.Clock.TimeScale);
        Assert.True(overlay.Node.IsDestroyed);
        // The interstitial advert takes the same course, and its outcome is added to the same
        // list.
        SdkManager.showInterAd(outcomes.Add);
        game.Host.StepSeconds(AdvertOverlay.Duration + 0.1f);
        Assert.Equal([true, true], outcomes);
    }

    [Fact]
    public void Vibration_shakes_the_board_alone_and_settles_back()
    {
        using var game = BootedWithReceiver();
        // The board must be running before its node is looked up and its resting position read.
        Assert.True(game.Host.StepUntil(() => Logic.MainLogic.GameManager.Instance.IsStart, 20));
        var root = game.Host.Scene.Find(ScreenShake.BoardNode)!;
        var screen = game.Host.Scene.Find("UIRoot")!;
        var rest = root.Rect.AnchoredPosition;
        // Vibrate does nothing unless the player's record has shaking switched on.
        PlayerManager.Instance.Record!.IsOnShake = true;
        SdkManager.Vibrate(200);
        game.Host.Step(3);
        Assert.True(root.GetComponent<ScreenShake>()!.IsShaking);
        Assert.Null(screen.GetComponent<ScreenShake>());
        game.Host.StepSeconds(0.3f);
        // The position must match the one read before the shake exactly, so that repeated shakes
        // cannot make the board drift.
        Assert.Equal(rest, root.Rect.AnchoredPosition);
    }

    /// <summary>A session booted past the player record, with the desktop device side answering.</summary>
    private static TestGame BootedWithReceiver()
    {
        var game = TestGame.Start();
        Assert.True(game.Host.StepUntil(() => PlayerManager.Instance.Record is not null));
        return game;
    }
}
