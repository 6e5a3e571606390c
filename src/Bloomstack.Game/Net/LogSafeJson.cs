using System.Text.Json;
using System.Text.Json.Nodes;

namespace Bloomstack.Game.Net;

/// <summary>
/// A request body as it may appear in a log: the payment-account values a withdrawal carries are personal data and
/// are masked.
/// </summary>
internal static class LogSafeJson
{
    private static readonly string[] PersonalKeys = ["name", "email", "phoneNumber", "otherInfo"];

    public static string Mask(string? json)
    {
        if (string.IsNullOrEmpty(json) || !json.Contains('"')) return json ?? "";
        if (PersonalKeys.All(key => !json.Contains("\"" + key + "\"", StringComparison.Ordinal))) return json;
        try
        {
            if (JsonNode.Parse(json) is not JsonObject body) return json;
            foreach (var key in PersonalKeys)
                if (body[key] is JsonValue value && value.GetValueKind() == JsonValueKind.String && value.GetValue<string>().Length > 0)
                    body[key] = "***";
            return body.ToJsonString();
        }
        catch (JsonException)
        {
            return "(unreadable body)";
        }
    }
}
