using System.Text.Json;
using System.Text.Json.Serialization;

namespace Bloomstack.Protocol;

/// <summary>The fields every answer carries (the configuration answer excepted); a refusal is just these.</summary>
public class Answer
{
    public const string Ok = "STATUS_OK";

    private const string CodeKey = "status_code";

    // Every answer carries both, so an answer without them is no answer; a new one is a success until told otherwise.
    [JsonPropertyName("message_status")] [JsonPropertyOrder(-2)] [JsonRequired] public string Message { get; init; } = "success";
    [JsonPropertyName(CodeKey)] [JsonPropertyOrder(-1)] [JsonRequired] public string Code { get; init; } = Ok;

    [JsonIgnore] public bool IsSuccess => Code == Ok;

    public static Answer Error(string code, string message) => new() { Code = code, Message = message };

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
}

/// <summary>An answer whose data sits under message_data; a refusal may leave it out.</summary>
public class Answer<TData> : Answer where TData : class
{
    [JsonPropertyName("message_data")] public TData? Data { get; init; }
}
