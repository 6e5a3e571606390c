using System.Text.Json;
using Bloomstack.Board.Json;

namespace Bloomstack.Game.Data;

/// <summary>
/// How the game's records travel as JSON: public fields by name in declaration order, compact, read by the rule of
/// <see cref="InputContract"/>. Without fields included the serializer would silently write "{}".
/// </summary>
internal static class DataJson
{
    /// <summary>
    /// The player record, the configuration answer and the device's callbacks: a value that does not fit reads as
    /// the member's default, so one damaged field never costs the rest.
    /// </summary>
    public static readonly JsonSerializerOptions Options = InputContract.Options(InputRule.DefaultWhereUnfit);

    /// <summary>
    /// The server's answers (the configuration's excepted): one that does not fit, or leaves out a member the server
    /// always sends, is unreadable, a failed request; a default would write a wrong level or amount into the record.
    /// </summary>
    public static readonly JsonSerializerOptions Answers = InputContract.Options(InputRule.RefuseUnfitOrMissing);

    public static T Parse<T>(string json, JsonSerializerOptions? options = null) =>
        JsonSerializer.Deserialize<T>(json, options ?? Options) ?? throw new JsonException("Expected a " + typeof(T).Name + " object, got null.");

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);
}
