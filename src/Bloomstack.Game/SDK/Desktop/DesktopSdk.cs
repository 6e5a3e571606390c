using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Bloomstack.Game.Data;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.SDK.Desktop;

/// <summary>
/// The device side on the desktop: a stored random device id, the country from the command line, environment or
/// system, adverts as a short in-game card, vibration as a screen shake, toasts and the review prompt as tips,
/// analytics as JSON lines in the data folder. It answers through the same "FlowerSdk" callback as a phone.
/// </summary>
public sealed class DesktopSdk : INativeSdk
{
    public const string DeviceIdKey = "DesktopDeviceId";
    public const string EventsFileName = "events.jsonl";

    private static readonly Assembly Build = typeof(DesktopSdk).Assembly;

    private AdvertOverlay? _advert;

    /// <summary>A country given on the command line (--country CC); wins over the environment and the system.</summary>
    public static string? CountryOption { get; set; }

    public DesktopSdk()
    {
        var host = GameContext.Host;
        host.ApplicationPause += paused =>
        {
            if (paused) Send("OnApplicationPause");
        };
        host.ApplicationQuit += () => Send("OnApplicationQuit");
    }

    /// <summary>The last supported-country text the game handed over.</summary>
    public string SupportCountry { get; private set; } = "";

    /// <summary>The stored id; when the settings lost it, the one the account file was written with; else a new one.</summary>
    public string getDeviceIdValue()
    {
        var prefs = GameContext.Services.Prefs;
        var id = prefs.GetString(DeviceIdKey);
        if (id.Length > 0) return id;
        id = AccountIdentity.Read(GameContext.Host.Options.DataDir)?.DeviceId is { Length: > 0 } kept ? kept : Guid.NewGuid().ToString("N");
        prefs.SetString(DeviceIdKey, id);
        prefs.Save();
        return id;
    }

    public string getGroupValue() => Metadata("SdkGroup", "desktop");
    public string getHeaderValue() => Metadata("SdkHeader", "bloomstack");

    /// <summary>The build's version, without the source revision the build may append.</summary>
    public string getVersionValue()
    {
        var version = Build.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? Build.GetName().Version?.ToString() ?? "1.0.0";
        var plus = version.IndexOf('+');
        return plus < 0 ? version : version[..plus];
    }

    /// <summary>A desktop is never a special environment.</summary>
    public int checkEvnArea() => 0;

    /// <summary>The desktop reports its network as up; the request layer finds out otherwise on its own.</summary>
    public int checkNetwork() => 1;

    /// <summary>Answers with the country and its table area on the next frame, the way a device answers later.</summary>
    public void getCountryForSdk()
    {
        var code = DesktopCountry.Resolve(CountryOption);
        var tables = TableManager.Instance.ConfigTable;
        var area = tables.GetCountryInfo(tables.IsExistCountryInfo(code) ? code : DesktopCountry.Fallback).Area;
        var content = DataJson.Write(new SdkCountry { Country = code, Area = area });
        GameContext.Host.MainThread.Post(() => Send("getCountryForSdk", content));
    }

    public void setKsSupportCountry(string supportCountry)
    {
        SupportCountry = supportCountry ?? "";
        DevLog.Log("setKsSupportCountry: " + SupportCountry);
    }

    public void showRewardAd() => ShowAdvert();
    public void showInterAd() => ShowAdvert();

    public void jumpReview() => DesktopTip.Show(Text(DesktopTexts.ReviewThanks));

    public void vibration(long milliseconds) => ScreenShake.Start(milliseconds / 1000f);

    public void showToastByType(int toastType) =>
        DesktopTip.Show(Text(toastType == 1 ? DesktopTexts.PropToast : DesktopTexts.RewardToast));

    /// <summary>Appends the event as one JSON line: local time, name and the payload object.</summary>
    public void flowerReport(string eventName, string json)
    {
        JsonNode? payload;
        try
        {
            payload = JsonNode.Parse(json);
        }
        catch (JsonException)
        {
            payload = JsonValue.Create(json);
        }
        var line = new JsonObject
        {
            ["time"] = DateTime.Now.ToString("yyyy-MM-ddTHH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture),
            ["event"] = eventName,
            ["params"] = payload,
        }.ToJsonString();
        var path = Path.Combine(GameContext.Host.Options.DataDir, EventsFileName);
        try
        {
            File.AppendAllText(path, line + "\n", new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DevLog.LogError("Writing " + EventsFileName + " failed: " + e.Message);
        }
    }

    /// <summary>
    /// Pauses the game's sound and time, shows the advert card and, when it ends, resumes and reports the advert
    /// as watched. A request while one shows is served by the one showing.
    /// </summary>
    private void ShowAdvert()
    {
        if (_advert is { IsFinished: false, IsDestroyed: false }) return;
        Send("AudioPause");
        _advert = AdvertOverlay.Show(() =>
        {
            Send("AudioPlay");
            Send("mediationOver");
        });
    }

    private static void Send(string action, string content = "")
    {
        var json = DataJson.Write(new SdkMessage { Action = action, Content = content });
        if (!GameContext.Scene.SendMessage(FlowerSdk.ObjectName, FlowerSdk.CallbackMethod, json))
            DevLog.LogError("No FlowerSdk object to answer " + action);
    }

    private static string Metadata(string key, string fallback) =>
        Build.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == key)?.Value is { Length: > 0 } value ? value : fallback;

    private static string Text(TextId id) => TableManager.Instance.TextTable.GetTextById(id);
}
