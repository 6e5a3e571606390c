using System.Text.Json.Serialization;
using Bloomstack.Protocol;

namespace Bloomstack.Game.Net;

/// <summary>
/// The decrypted extension of the reward details: the value bands of per-merge gold above the marked balance and
/// the random factor range applied to them.
/// </summary>
public sealed class ExtendData
{
    /// <summary>Sent by the server; the game does not use it.</summary>
    [JsonPropertyName("shuaiGtVideo")] public int LevelVideoDecay;

    /// <summary>Sent by the server; the game does not use it.</summary>
    [JsonPropertyName("shuaiLkVideo")] public int LuckyVideoDecay;

    /// <summary>Lower and upper random factor, joined by "_".</summary>
    [JsonPropertyName("shuaiXcRatio")] public string FactorRange = "";

    [JsonPropertyName("shuaijianList")] public List<ValueBandData> Bands = [];

    /// <summary>Set locally from <see cref="FactorRange"/>.</summary>
    [JsonPropertyName("shuaiXcRatioMin"), MayBeAbsent] public float FactorMin;

    /// <summary>Set locally from <see cref="FactorRange"/>.</summary>
    [JsonPropertyName("shuaiXcRatioMax"), MayBeAbsent] public float FactorMax;

    /// <summary>Reads the factor range out of <see cref="FactorRange"/>.</summary>
    public void Init()
    {
        var parts = FactorRange.Split('_');
        FactorMin = Data.PlayerManager.ParseAmount(parts[0]);
        FactorMax = parts.Length > 1 ? Data.PlayerManager.ParseAmount(parts[1]) : FactorMin;
    }
}
