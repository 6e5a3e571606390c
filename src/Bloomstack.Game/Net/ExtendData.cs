using System.Text.Json.Serialization;

namespace Bloomstack.Game.Net;

/// <summary>
/// The decrypted extension of the reward details: the value bands of per-merge gold above the marked balance and
/// the random factor range applied to them.
/// </summary>
public sealed class ExtendData
{
    /// <summary>Sent by the server; the game does not use it.</summary>
    [JsonPropertyName("shuaiGtVideo"), JsonRequired] public int LevelVideoDecay;

    /// <summary>Sent by the server; the game does not use it.</summary>
    [JsonPropertyName("shuaiLkVideo"), JsonRequired] public int LuckyVideoDecay;

    /// <summary>Lower and upper random factor, joined by "_".</summary>
    [JsonPropertyName("shuaiXcRatio"), JsonRequired] public string FactorRange = "";

    [JsonPropertyName("shuaijianList"), JsonRequired] public List<ValueBandData> Bands = [];

    /// <summary>Set locally from <see cref="FactorRange"/>.</summary>
    [JsonPropertyName("shuaiXcRatioMin")] public float FactorMin;

    /// <summary>Set locally from <see cref="FactorRange"/>.</summary>
    [JsonPropertyName("shuaiXcRatioMax")] public float FactorMax;

    /// <summary>Reads the factor range out of <see cref="FactorRange"/>.</summary>
    public void Init()
    {
        var parts = FactorRange.Split('_');
        FactorMin = Data.PlayerManager.ParseAmount(parts[0]);
        FactorMax = parts.Length > 1 ? Data.PlayerManager.ParseAmount(parts[1]) : FactorMin;
    }
}
