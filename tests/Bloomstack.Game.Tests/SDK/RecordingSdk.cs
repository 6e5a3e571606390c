/*
 * Lets tests see which device calls the game makes, and in what order, without a device. Calls
 * holds the method name, with ":" and the argument where there is one, while Events also keeps the
 * JSON of each report. Asking for the country is only noted: nothing answers, so a test must send
 * the callback itself.
 */
using Bloomstack.Game.SDK;

namespace Bloomstack.Game.Tests.SDK;

/// <summary>A native side that records every call in order and answers with fixed values.</summary>
internal sealed class RecordingSdk : INativeSdk
{
    public List<string> Calls { get; } = [];
    public List<(string Name, string Json)> Events { get; } = [];

    public string getDeviceIdValue() => Record("getDeviceIdValue", "device-42");
    public string getGroupValue() => Record("getGroupValue", "group");
    public string getHeaderValue() => Record("getHeaderValue", "header");
    public string getVersionValue() => Record("getVersionValue", "1.2.3");
    public int checkEvnArea() => Record("checkEvnArea", 0);
    public int checkNetwork() => Record("checkNetwork", 1);
    public void getCountryForSdk() => Record("getCountryForSdk", 0);
    public void setKsSupportCountry(string supportCountry) => Record("setKsSupportCountry:" + supportCountry, 0);
    public void showRewardAd() => Record("showRewardAd", 0);
    public void showInterAd() => Record("showInterAd", 0);
    public void jumpReview() => Record("jumpReview", 0);
    public void vibration(long milliseconds) => Record("vibration:" + milliseconds, 0);
    public void showToastByType(int toastType) => Record("showToastByType:" + toastType, 0);

    public void flowerReport(string eventName, string json)
    {
        Record("flowerReport:" + eventName, 0);
        Events.Add((eventName, json));
    }

    /// <summary>
    /// Returns the fixed answer after noting the call, so each member fits on one line; the void
    /// members pass 0 and drop it.
    /// </summary>
    private T Record<T>(string call, T result)
    {
        Calls.Add(call);
        return result;
    }
}
