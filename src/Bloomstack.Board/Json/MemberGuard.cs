using System.Collections;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Bloomstack.Board.Json;

/// <summary>
/// Reads one member through the converter it would have had, and decides by the rule what an unfit value means: the
/// member's default, or the whole input refused with the member named. Writing is the inner converter's alone.
/// </summary>
internal sealed class MemberGuard<T>(JsonConverter<T> inner, MemberShape member, InputRule rule, Func<object?> fallback) : JsonConverter<T>
{
    public override bool HandleNull => true;

    public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            if (!member.MayBeNull) return Unfit("is null");
            return inner.HandleNull ? inner.Read(ref reader, typeToConvert, options) : default;
        }
        var start = reader;
        T? value;
        try
        {
            value = inner.Read(ref reader, typeToConvert, options);
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or OverflowException ||
                                  (e is JsonException && rule == InputRule.DefaultWhereUnfit))
        {
            // The value is of another type or out of range (a record inside it that does not read, when defaults rule).
            if (rule != InputRule.DefaultWhereUnfit) throw new JsonException(member.Name + ": " + e.Message, e);
            reader = start;
            reader.Skip();
            return Fallback();
        }
        return Problem(value) is { } problem ? Unfit(problem) : value;
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
    {
        if (value is null && !inner.HandleNull) writer.WriteNullValue();
        else inner.Write(writer, value, options);
    }

    private string? Problem(T? value) => value switch
    {
        float f when !float.IsFinite(f) => "is not a finite number",
        double d when !double.IsFinite(d) => "is not a finite number",
        IList list when member.ItemsMayNotBeNull && HasNull(list) => "holds null",
        _ => null,
    };

    private static bool HasNull(IList list)
    {
        foreach (var item in list)
            if (item is null) return true;
        return false;
    }

    private T? Unfit(string problem) =>
        rule == InputRule.DefaultWhereUnfit ? Fallback() : throw new JsonException(member.Name + " " + problem);

    private T? Fallback() => (T?)fallback();
}
