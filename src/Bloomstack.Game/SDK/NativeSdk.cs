using Bloomstack.Game.SDK.Desktop;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.SDK;

/// <summary>
/// Thin wrappers, one per native method. The native side is created on first use and kept for the session; tests
/// and other platforms put their own in with <see cref="Use"/>.
/// </summary>
public static class NativeSdk
{
    private static readonly SessionValue<INativeSdk> Native = new(static () => new DesktopSdk());

    private static INativeSdk Sdk => Native.Value;

    /// <summary>Replaces the native side for the rest of the session.</summary>
    public static void Use(INativeSdk sdk) => Native.Value = sdk;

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
