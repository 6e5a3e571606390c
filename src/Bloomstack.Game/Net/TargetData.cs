using System.Text.Json.Serialization;

namespace Bloomstack.Game.Net;

/// <summary>One withdrawal target of the reward details: its amount and what it requires.</summary>
public sealed class TargetData
{
    /// <summary>Sent by the server; the game does not use it.</summary>
    [JsonPropertyName("biz_id"), JsonRequired] public int Id;

    /// <summary>Amount of the target, decimal text with a point.</summary>
    [JsonPropertyName("target_show"), JsonRequired] public string Amount = "";

    /// <summary>Level the target requires.</summary>
    [JsonPropertyName("riz_gates"), JsonRequired] public int Levels;

    /// <summary>Login days the target requires.</summary>
    [JsonPropertyName("riz_days"), JsonRequired] public int LoginDays;

    /// <summary>Player level the target requires.</summary>
    [JsonPropertyName("riz_level"), JsonRequired] public int PlayerLevel;

    /// <summary>Set on arrival: the first level that counts towards the main target.</summary>
    public int StartLevel;

    /// <summary>Set on arrival: levels from <see cref="StartLevel"/> to the target's level.</summary>
    public int LevelCount;
}
