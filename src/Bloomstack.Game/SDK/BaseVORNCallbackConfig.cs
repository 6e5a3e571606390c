namespace Bloomstack.Game.SDK;

/// <summary>A message from the native side: what happened, and its payload (JSON text for some actions).</summary>
public sealed class BaseVORNCallbackConfig
{
    public string action = "";
    public string content = "";
}

/// <summary>The payload of "getCountryForSdk".</summary>
public sealed class CountryVORNConfig
{
    public string countryValue = "";
    public string areaValue = "";
}
