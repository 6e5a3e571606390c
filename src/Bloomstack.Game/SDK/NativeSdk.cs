using Bloomstack.Game.SDK.Desktop;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.SDK;

/// <summary>
/// Thin wrappers, one per native method. The native side is created on first use and kept for the session; tests
/// and other platforms put their own in with <see cref="Use"/>.
/// </summary>
public static class NativeSdk
{
    private static INativeSdk? _sdkInstance;

    private static INativeSdk Sdk
    {
        get
        {
            if (_sdkInstance is null) Use(new DesktopSdk());
            return _sdkInstance!;
        }
    }

    /// <summary>Replaces the native side for the rest of the session.</summary>
    public static void Use(INativeSdk sdk)
    {
        _sdkInstance = sdk;
        SessionState.Track(static () => _sdkInstance = null);
    }

    public static string getDeviceIdValue() => Sdk.getDeviceIdValue();
    public static string getGroupValue() => Sdk.getGroupValue();
    public static string getHeaderValue() => Sdk.getHeaderValue();
    public static string getVersionValue() => Sdk.getVersionValue();
    public static int checkEvnArea() => Sdk.checkEvnArea();
    public static int checkNetwork() => Sdk.checkNetwork();
    public static void getCountryForSdk() => Sdk.getCountryForSdk();
    public static void setKsSupportCountry(string supportCountry) => Sdk.setKsSupportCountry(supportCountry);
    public static void showRewardAd() => Sdk.showRewardAd();
    public static void showInterAd() => Sdk.showInterAd();
    public static void jumpReview() => Sdk.jumpReview();
    public static void vibration(long milliseconds) => Sdk.vibration(milliseconds);
    public static void showToastByType(int toastType) => Sdk.showToastByType(toastType);
    public static void flowerReport(string eventName, string json) => Sdk.flowerReport(eventName, json);
}
