using System.Text.Json.Serialization;

namespace Bloomstack.Game.Net;

/// <summary>A value band of per-merge gold: balances from <c>le</c> (inclusive) to <c>lh</c> (exclusive) earn <c>value</c>.</summary>
public sealed class ValueBandData
{
    [JsonPropertyName("le"), JsonRequired] public int From;
    [JsonPropertyName("lh"), JsonRequired] public int To;
    [JsonPropertyName("value"), JsonRequired] public float Value;
}
