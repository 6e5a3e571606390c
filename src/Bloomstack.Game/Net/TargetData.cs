using System.Text.Json.Serialization;
using Bloomstack.Protocol;

namespace Bloomstack.Game.Net;

/// <summary>One withdrawal target of the reward details: its amount and what it requires.</summary>
public sealed class TargetData
{
    /// <summary>Sent by the server; the game does not use it.</summary>
    [JsonPropertyName("biz_id")] public int Id;

    /// <summary>Amount of the target, decimal text with a point.</summary>
    [JsonPropertyName("target_show")] public string Amount = "";

    /// <summary>Level the target requires.</summary>
    [JsonPropertyName("riz_gates")] public int Levels;

    /// <summary>Login days the target requires.</summary>
    [JsonPropertyName("riz_days")] public int LoginDays;

    /// <summary>Player level the target requires.</summary>
    [JsonPropertyName("riz_level")] public int PlayerLevel;

    /// <summary>Set on arrival: the first level that counts towards the main target.</summary>
    [MayBeAbsent] public int StartLevel;

    /// <summary>Set on arrival: levels from <see cref="StartLevel"/> to the target's level.</summary>
    [MayBeAbsent] public int LevelCount;
}
