using System.Text.Json;
using System.Text.Json.Serialization;
using Bloomstack.Game.Data.Json;

namespace Bloomstack.Game.Net;

/// <summary>The fields every answer carries (the configuration answer excepted).</summary>
public class Answer
{
    [JsonPropertyName("message_status")] public string Message = "";
    [JsonPropertyName(CodeKey)] public string Code = "";

    private const string CodeKey = "status_code";

    /// <summary>When a cached answer was received, in seconds; set by the families that cache.</summary>
    [MayBeAbsent] public long Time;

    [JsonIgnore] public bool IsSuccess => Code == RequestCode.SUCCESS;

    /// <summary>The status code of an answer's text, whatever its data; null when the text is no answer.</summary>
    public static string? CodeOf(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            using var document = JsonDocument.Parse(text);
            return document.RootElement.ValueKind == JsonValueKind.Object &&
                   document.RootElement.TryGetProperty(CodeKey, out var code) && code.ValueKind == JsonValueKind.String
                ? code.GetString()
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Applies the answer to the player record the moment it is parsed, before anyone else sees it.</summary>
    public virtual void Init()
    {
    }
}

/// <summary>An answer whose data sits under message_data.</summary>
public class Answer<TData> : Answer where TData : class
{
    [JsonPropertyName("message_data")] public TData? Data;
}
