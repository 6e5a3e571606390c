using System.Text.Json.Serialization;

namespace Bloomstack.Game.Net;

/// <summary>The fields every request body starts with; a family without fields of its own sends just these.</summary>
public class BaseBody
{
    // The serializer writes a derived class's fields first; the base fields lead every body.
    [JsonPropertyName("kik_version")] [JsonPropertyOrder(-2)] public string Version = "";
    [JsonPropertyName("kik_unique_id")] [JsonPropertyOrder(-1)] public string UniqueId = "";
}
