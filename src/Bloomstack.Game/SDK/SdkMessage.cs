using System.Text.Json.Serialization;

namespace Bloomstack.Game.SDK;

/// <summary>A message from the native side: what happened, and its payload (JSON text for some actions).</summary>
public sealed class SdkMessage
{
    [JsonPropertyName("action")] public string Action = "";
    [JsonPropertyName("content")] public string Content = "";
}

/// <summary>The payload of "getCountryForSdk".</summary>
public sealed class SdkCountry
{
    [JsonPropertyName("countryValue")] public string Country = "";
    [JsonPropertyName("areaValue")] public string Area = "";
}
