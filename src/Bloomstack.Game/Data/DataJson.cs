using System.Text.Json;

namespace Bloomstack.Game.Data;

/// <summary>
/// How the game's records travel as JSON: public fields by name in declaration order, compact. Without fields
/// included the serializer would silently write "{}".
/// </summary>
internal static class DataJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
    };

    public static T Parse<T>(string json) =>
        JsonSerializer.Deserialize<T>(json, Options) ?? throw new JsonException("Expected a " + typeof(T).Name + " object, got null.");

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);
}
