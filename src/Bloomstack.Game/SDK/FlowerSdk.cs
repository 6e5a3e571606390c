using Bloomstack.Game.Data;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.SDK;

/// <summary>The scene object the native side answers through, by name, with one JSON text.</summary>
public sealed class FlowerSdk : SceneSingleton<FlowerSdk>
{
    /// <summary>The scene object's name and the method the native side calls on it: the bridge's, whatever the class is called.</summary>
    public const string ObjectName = "FlowerSdk";

    public const string CallbackMethod = "callback";

    public void callback(string jsonCallbackData)
    {
        DevLog.Log("callback: " + jsonCallbackData);
        if (Read(jsonCallbackData, out var fault) is { } message) Handle(message);
        else DevLog.LogError("FlowerSdk callback unreadable: " + fault);
    }

    /// <summary>A callback as read from its text, with the country payload when it carries one.</summary>
    internal sealed record Message(SdkMessage Callback, SdkCountry? Country);

    /// <summary>Reads a callback text; null with the fault when it, or the payload its action needs, does not read.</summary>
    internal static Message? Read(string json, out string? fault)
    {
        try
        {
            // A null or missing field reads as empty: an action that needs no payload still happens.
            var callback = DataJson.Parse<SdkMessage>(json);
            var country = callback.Action == "getCountryForSdk" ? DataJson.Parse<SdkCountry>(callback.Content) : null;
            fault = null;
            return new Message(callback, country);
        }
        catch (System.Text.Json.JsonException e)
        {
            fault = e.Message;
            return null;
        }
    }

    private static void Handle(Message read)
    {
        var message = read.Callback;
        switch (message.Action)
        {
            case "AudioPause":
                AudioManager.Instance.StopMusic();
                GameContext.Clock.TimeScale = 0;
                break;
            case "AudioPlay":
                AudioManager.Instance.PlayMusic();
                GameContext.Clock.TimeScale = 1;
                break;
            case "OnApplicationPause":
            case "OnApplicationQuit":
                PlayerManager.Instance.SaveData();
                break;
            case "mediationOver":
                SdkManager.FinishVideo(true);
                break;
            case "mediationFail":
                // The waiting screens treat both outcomes alike; they are still told the truth.
                SdkManager.FinishVideo(false);
                break;
            case "getCountryForSdk":
                var country = read.Country!;
                PlayerManager.Instance.CountryCode = country.Country;
                PlayerManager.Instance.Area = country.Area;
                break;
        }
    }
}
