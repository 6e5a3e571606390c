using System.Globalization;
using System.Text.Json;
using Bloomstack.Engine;
using Bloomstack.Game.Data;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.SDK;

/// <summary>
/// What the game asks of the device: identity, country, adverts, vibration, review and analytics. Adds the
/// player's switches, the one advert callback that may wait, and the common event payload.
/// </summary>
public static class SdkManager
{
    private static readonly SessionValue<Action<bool>?> VideoEnded = new(static () => null);

    /// <summary>The callable waiting for the end of the advert now showing; a new advert request replaces it.</summary>
    public static Action<bool>? OnVideoPlayAction
    {
        get => VideoEnded.Value;
        set => VideoEnded.Value = value;
    }

    /// <summary>Creates the receiver of the native answers, then asks for the player's country.</summary>
    public static void Init()
    {
        var node = new Node(FlowerSdk.ObjectName);
        node.AddComponent<FlowerSdk>();
        node.SetParent(GameContext.Scene.Root, worldPositionStays: false);
        getCountryForSdk();
    }

    public static string getDeviceIdValue() => NativeSdk.getDeviceIdValue();
    public static string getGroupValue() => NativeSdk.getGroupValue();
    public static string getHeaderValue() => NativeSdk.getHeaderValue();
    public static string getVersionValue() => NativeSdk.getVersionValue();
    public static int checkEvnArea() => NativeSdk.checkEvnArea();
    public static int checkNetwork() => NativeSdk.checkNetwork();
    public static void getCountryForSdk() => NativeSdk.getCountryForSdk();
    public static void setKsSupportCountry(string supportCountry) => NativeSdk.setKsSupportCountry(supportCountry);
    public static void jumpReview() => NativeSdk.jumpReview();
    public static void showToastByType(int toastType) => NativeSdk.showToastByType(toastType);

    /// <summary>Shows a reward video; a prop's video announces itself with its own toast.</summary>
    public static void showRewardAd(Action<bool>? onVideoPlayAction, bool isProp)
    {
        OnVideoPlayAction = onVideoPlayAction;
        showToastByType(isProp ? 1 : 0);
        NativeSdk.showRewardAd();
    }

    public static void showInterAd(Action<bool>? onVideoPlayAction)
    {
        OnVideoPlayAction = onVideoPlayAction;
        showToastByType(0);
        NativeSdk.showInterAd();
    }

    /// <summary>Vibrates, unless the player switched vibration off.</summary>
    public static void Vibrate(long duration)
    {
        if (PlayerManager.Instance.Record is { IsOnShake: false }) return;
        NativeSdk.vibration(duration);
    }

    /// <summary>Sends an analytics event with the player's level, balance and merge count (and one extra key).</summary>
    public static void flowerReport(string evenName, string paramKey = "", string paramValue = "")
    {
        try
        {
            var record = PlayerManager.Instance.Record;
            var payload = new Dictionary<string, string>
            {
                ["level"] = (record?.Level ?? 0).ToString(CultureInfo.InvariantCulture),
                ["amount"] = PlayerManager.Instance.GoldStr,
                ["match"] = (record?.MergeCount ?? 0).ToString(CultureInfo.InvariantCulture),
            };
            if (!string.IsNullOrEmpty(paramKey)) payload[paramKey] = paramValue;
            var json = JsonSerializer.Serialize(payload);
            DevLog.Log("onEvent:" + evenName + " " + json);
            NativeSdk.flowerReport(evenName, json);
        }
        catch (Exception e)
        {
            DevLog.LogError(e.ToString());
        }
    }

    /// <summary>Hands the waiting advert callable its outcome, once.</summary>
    internal static void FinishVideo(bool success)
    {
        var action = OnVideoPlayAction;
        OnVideoPlayAction = null;
        action?.Invoke(success);
    }
}
