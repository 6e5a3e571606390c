/*
 * Converts obstacle records to and from JSON for the board's serializer options. The factory
 * closes the generic converter over each concrete obstacle type, and the serializer then calls
 * that converter's Read and Write. Read leaves the reader on the object's closing brace, where the
 * serializer expects it.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Bloomstack.Board;

/// <summary>
/// Level files write an absent obstacle as a record of zeros; readers take that, null and a missing key alike as
/// no obstacle, so the model never holds an inactive record.
/// </summary>
internal sealed class ObstacleJsonConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) =>
        typeToConvert.IsSubclassOf(typeof(ObstacleInfo)) && !typeToConvert.IsAbstract;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(ObstacleJsonConverter<>).MakeGenericType(typeToConvert))!;
}

internal sealed class ObstacleJsonConverter<T> : JsonConverter<T> where T : ObstacleInfo, new()
{
    /// <summary>
    /// Without this the serializer would handle null itself and write a bare null, never reaching
    /// the zeros in Write.
    /// </summary>
    public override bool HandleNull => true;

    public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException($"an obstacle must be an object, not {reader.TokenType}");
        var record = new T();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var key = reader.GetString();
            reader.Read();
            switch (key)
            {
                case nameof(ObstacleInfo.MaxHp): record.MaxHp = reader.GetInt32(); break;
                case nameof(ObstacleInfo.Hp): record.Hp = reader.GetInt32(); break;
                // Skip passes over a nested object or array whole, so its closing brace cannot end
                // the loop early.
                default: reader.Skip(); break;
            }
        }
        // Both counts must be above 0: MaxHp 3 with Hp 0 gives null, as does a record lacking
        // either key.
        return record.IsActive ? record : null;
    }

    public override void Write(Utf8JsonWriter writer, T? value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber(nameof(ObstacleInfo.MaxHp), value?.MaxHp ?? 0);
        writer.WriteNumber(nameof(ObstacleInfo.Hp), value?.Hp ?? 0);
        writer.WriteEndObject();
    }
}
