namespace Bloomstack.Game.SDK;

/// <summary>
/// The fourteen methods of the device's native side. On a phone they are the native class's static methods; on
/// the desktop <see cref="Desktop.DesktopSdk"/> stands in. Asynchronous ones answer through <see cref="FlowerSdk.callback"/>.
/// </summary>
public interface INativeSdk
{
    string getDeviceIdValue();
    string getGroupValue();
    string getHeaderValue();
    string getVersionValue();
    int checkEvnArea();
    int checkNetwork();
    void getCountryForSdk();
    void setKsSupportCountry(string supportCountry);
    void showRewardAd();
    void showInterAd();
    void jumpReview();
    void vibration(long milliseconds);
    void showToastByType(int toastType);
    void flowerReport(string eventName, string json);
}
