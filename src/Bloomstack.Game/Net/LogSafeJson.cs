using System.Text.Json;
using System.Text.Json.Nodes;

namespace Bloomstack.Game.Net;

/// <summary>
/// A request body or an answer as it may appear in a log: the payment-account values a withdrawal carries are
/// personal data and are masked, and the player's unique id, a bearer secret, shows only its first characters.
/// </summary>
internal static class LogSafeJson
{
    private const string IdKey = "kik_unique_id";
    private const int IdShown = 4;
    private static readonly string[] PersonalKeys = ["name", "email", "phoneNumber", "otherInfo"];

    public static string Mask(string? json)
    {
        if (string.IsNullOrEmpty(json) || !json.Contains('"')) return json ?? "";
        if (PersonalKeys.Append(IdKey).All(key => !json.Contains("\"" + key + "\"", StringComparison.Ordinal))) return json;
        try
        {
            if (JsonNode.Parse(json) is not JsonObject body) return json;
            MaskIn(body);
            if (body["message_data"] is JsonObject data) MaskIn(data);
            return body.ToJsonString();
        }
        catch (JsonException)
        {
            return "(unreadable body)";
        }
    }

    /// <summary>The id as a log may show it: enough to tell two apart, not enough to act as the player.</summary>
    public static string MaskId(string id) => id.Length <= IdShown ? "***" : id[..IdShown] + "***";

    private static void MaskIn(JsonObject body)
    {
        foreach (var key in PersonalKeys)
            if (body[key] is JsonValue value && value.GetValueKind() == JsonValueKind.String && value.GetValue<string>().Length > 0)
                body[key] = "***";
        if (body[IdKey] is JsonValue id && id.GetValueKind() == JsonValueKind.String) body[IdKey] = MaskId(id.GetValue<string>());
    }
}
