using System.Text.Json.Serialization;

namespace Bloomstack.Game.Net;

/// <summary>The fields every request body starts with; a family without fields of its own sends just these.</summary>
public class BaseBody
{
    // The serializer writes a derived class's fields first; the base fields lead every body.
    [JsonPropertyOrder(-2)] public string kik_version = "";
    [JsonPropertyOrder(-1)] public string kik_unique_id = "";
}
