/*
 * Puts a RecordingSdk in place of the device side and checks the traffic both ways. Outgoing calls
 * made through SdkManager are compared with the recorded Calls and Events. Incoming messages are
 * JSON texts handed to FlowerSdk.Instance.callback, just as a device would send them, and are
 * judged by their effect on the player data, the clock, the error log or the waiting advert
 * callable. Each test begins with Start, which has the receiver ready and the list of calls empty.
 */
using Bloomstack.Game.Data;
using Bloomstack.Game.SDK;
using Bloomstack.Game.Tests.Support;

namespace Bloomstack.Game.Tests.SDK;

public sealed class SdkBridgeTests
{
    [Theory]
    [InlineData(true, new[] { "vibration:1000" })]
    [InlineData(false, new string[0])]
    public void Vibration_reaches_the_device_only_while_switched_on(bool isOnShake, string[] calls)
    {
        using var game = Start(out var sdk);
        PlayerManager.Instance.Record = new PlayerRecord { IsOnShake = isOnShake };
        SdkManager.Vibrate(1000);
        Assert.Equal(calls, sdk.Calls);
    }

    [Fact]
    public void Adverts_announce_themselves_with_the_toast_of_their_kind_first()
    {
        using var game = Start(out var sdk);
        SdkManager.showRewardAd(_ => { }, isProp: true);
        SdkManager.showRewardAd(_ => { }, isProp: false);
        SdkManager.showInterAd(_ => { });
        // The toast type is 1 only for a reward advert asked for a prop; other reward adverts and
        // interstitials use 0. Order counts, as each toast must come before its advert.
        Assert.Equal(["showToastByType:1", "showRewardAd", "showToastByType:0", "showRewardAd", "showToastByType:0", "showInterAd"], sdk.Calls);
    }

    [Theory]
    [InlineData("mediationOver", true)]
    [InlineData("mediationFail", false)]
    public void The_waiting_advert_callable_hears_the_outcome_once(string action, bool expected)
    {
        using var game = Start(out _);
        var replaced = new List<bool>();
        var heard = new List<bool>();
        SdkManager.showRewardAd(replaced.Add, isProp: false);
        // Only one callable waits at a time: this request replaces the first one, which then never
        // hears anything.
        SdkManager.showInterAd(heard.Add);
        FlowerSdk.Instance.callback("{\"action\":\"" + action + "\",\"content\":\"\"}");
        // The first message used up the waiting callable, so the repeat finds none and the list
        // keeps a single outcome.
        FlowerSdk.Instance.callback("{\"action\":\"" + action + "\",\"content\":\"\"}");
        Assert.Empty(replaced);
        Assert.Equal([expected], heard);
    }

    [Fact]
    public void Event_payload_carries_level_amount_match_then_the_extra_key_as_strings()
    {
        using var game = Start(out var sdk);
        PlayerManager.Instance.Record = new PlayerRecord { Level = 4, Gold = 1.5f, MergeCount = 40 };
        SdkManager.flowerReport("levelend", "time", "37");
        SdkManager.flowerReport("merge");
        // The payload is compared as raw text, so key order, quoted numbers and the two decimals
        // of "1.50" all matter.
        Assert.Equal(("levelend", "{\"level\":\"4\",\"amount\":\"1.50\",\"match\":\"40\",\"time\":\"37\"}"), sdk.Events[0]);
        Assert.Equal(("merge", "{\"level\":\"4\",\"amount\":\"1.50\",\"match\":\"40\"}"), sdk.Events[1]);
    }

    [Fact]
    public void Callbacks_set_the_country_pause_time_and_shrug_off_bad_text()
    {
        using var game = Start(out _);
        var user = PlayerManager.Instance;
        // The content is itself JSON packed into a string, hence the doubly escaped quotes; it is
        // parsed in a second step.
        FlowerSdk.Instance.callback("{\"action\":\"getCountryForSdk\",\"content\":\"{\\\"countryValue\\\":\\\"BR\\\",\\\"areaValue\\\":\\\"SA\\\"}\"}");
        Assert.Equal(("BR", "SA"), (user.CountryCode, user.Area));

        FlowerSdk.Instance.callback("{\"action\":\"AudioPause\",\"content\":\"\"}");
        Assert.Equal(0, game.Host.Scene.Clock.TimeScale);
        FlowerSdk.Instance.callback("{\"action\":\"AudioPlay\",\"content\":\"\"}");
        Assert.Equal(1, game.Host.Scene.Clock.TimeScale);

        FlowerSdk.Instance.callback("not json");
        FlowerSdk.Instance.callback("{\"action\":\"getCountryForSdk\",\"content\":\"broken\"}");
        FlowerSdk.Instance.callback("{\"action\":\"SomethingElse\"}");
        // Two of the three messages are logged as unreadable: the one that is not JSON and the one
        // with broken content. The unknown action is valid JSON and passes without that error.
        Assert.Equal(2, game.Errors.Count(e => e.StartsWith("FlowerSdk callback unreadable", StringComparison.Ordinal)));
        Assert.Equal("BR", user.CountryCode);
    }

    /// <summary>A session whose device side records calls; the boot runs up to the receiver and then waits for a country.</summary>
    private static TestGame Start(out RecordingSdk sdk)
    {
        var game = TestGame.Start();
        sdk = new RecordingSdk();
        NativeSdk.Use(sdk);
        Assert.True(game.Host.StepUntil(() => FlowerSdk.HasInstance));
        // Boot may already have called the device, so the list is emptied to leave only the calls
        // of the test itself.
        sdk.Calls.Clear();
        return game;
    }
}
