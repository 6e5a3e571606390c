using Bloomstack.Game.Data;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.SDK;

/// <summary>The scene object the native side answers through, by name, with one JSON text.</summary>
public sealed class FlowerSdk : SceneSingleton<FlowerSdk>
{
    public void callback(string jsonCallbackData)
    {
        DebugVORNUtil.Log("callback: " + jsonCallbackData);
        try
        {
            Handle(DataJson.Parse<BaseVORNCallbackConfig>(jsonCallbackData));
        }
        catch (System.Text.Json.JsonException e)
        {
            DebugVORNUtil.LogError("FlowerSdk callback unreadable: " + e.Message);
        }
    }

    private static void Handle(BaseVORNCallbackConfig message)
    {
        switch (message.action)
        {
            case "AudioPause":
                AudioVORNManager.Instance.StopBGM();
                GameContext.Clock.TimeScale = 0;
                break;
            case "AudioPlay":
                AudioVORNManager.Instance.PlayBGM();
                GameContext.Clock.TimeScale = 1;
                break;
            case "OnApplicationPause":
            case "OnApplicationQuit":
                UserVORNManager.Instance.SaveData();
                break;
            case "mediationOver":
                SdkVORNManager.FinishVideo(true);
                break;
            case "mediationFail":
                // The waiting screens treat both outcomes alike; they are still told the truth.
                SdkVORNManager.FinishVideo(false);
                break;
            case "getCountryForSdk":
                var country = DataJson.Parse<CountryVORNConfig>(message.content);
                UserVORNManager.Instance.CountryCode = country.countryValue;
                UserVORNManager.Instance.Area = country.areaValue;
                break;
        }
    }
}
