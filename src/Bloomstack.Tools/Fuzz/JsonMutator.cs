using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Bloomstack.Tools.Fuzz;

/// <summary>
/// Mutations that keep JSON well formed and change its shape the way a faulty peer would: one value becomes null,
/// a value of another type, an extreme number or a long string; a key goes or comes twice; a value is buried deeper
/// in arrays and objects. Byte-level mutations rarely get that far: most of what they make no longer parses.
/// </summary>
internal sealed class JsonMutator(Random random)
{
    private static readonly string[] ExtremeNumbers =
    [
        "0", "-1", "-0", "0.1", "2147483647", "2147483648", "-2147483649", "4294967296", "9223372036854775807",
        "9223372036854775808", "-9223372036854775809", "18446744073709551616", "79228162514264337593543950336",
        "3.4028236E+38", "1e39", "1e308", "1e309", "-1e309", "1e-400", "4.9E-324", "123456789012345678901234567890.5",
    ];

    private static readonly string[] OtherValues = ["null", "true", "false", "0", "\"\"", "\"0\"", "\"x\"", "{}", "[]", "[null]", "{\"\":null}"];

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        SkipValidation = true,
    };

    private enum Change { Null, OtherType, ExtremeNumber, LongString, Drop, Duplicate, Deepen }

    /// <summary>The text with one change to its structure; null when it is not JSON this can take apart.</summary>
    public byte[]? Mutate(ReadOnlySpan<byte> json)
    {
        JsonNode? root;
        var slots = new List<JsonNode?>();
        try
        {
            root = JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { MaxDepth = 256 });
            // The tree is built as it is walked: a key that comes twice shows here.
            Collect(root, slots);
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            // Not JSON, or an object with a key twice (which a node tree cannot hold).
            return null;
        }
        var target = slots[random.Next(slots.Count)];
        var change = (Change)random.Next(Enum.GetValues<Change>().Length);
        // Only what sits in an object can go or come twice; anything else is nulled instead.
        if (change is Change.Drop or Change.Duplicate && target?.Parent is not JsonObject) change = Change.Null;

        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
            Write(writer, root, target, change);
        return buffer.ToArray();
    }

    /// <summary>Every value of the tree, the root first; a null value of the tree stands as a null entry.</summary>
    private static void Collect(JsonNode? node, List<JsonNode?> slots)
    {
        slots.Add(node);
        switch (node)
        {
            case JsonObject obj:
                foreach (var (_, child) in obj)
                    if (child is not null) Collect(child, slots);
                break;
            case JsonArray array:
                foreach (var child in array)
                    if (child is not null) Collect(child, slots);
                break;
        }
    }

    private void Write(Utf8JsonWriter writer, JsonNode? node, JsonNode? target, Change change)
    {
        if (ReferenceEquals(node, target) && change is not (Change.Drop or Change.Duplicate))
        {
            WriteChanged(writer, node, change);
            return;
        }
        switch (node)
        {
            case JsonObject obj:
                writer.WriteStartObject();
                foreach (var (key, child) in obj)
                {
                    var isTarget = child is not null && ReferenceEquals(child, target);
                    if (isTarget && change == Change.Drop) continue;
                    var times = isTarget && change == Change.Duplicate ? 2 : 1;
                    for (var i = 0; i < times; i++)
                    {
                        writer.WritePropertyName(key);
                        // The second copy carries another value, so that which of the two wins matters.
                        if (i == 1) WriteChanged(writer, child, Change.OtherType);
                        else Write(writer, child, target, change);
                    }
                }
                writer.WriteEndObject();
                break;
            case JsonArray array:
                writer.WriteStartArray();
                foreach (var child in array) Write(writer, child, target, change);
                writer.WriteEndArray();
                break;
            case null:
                writer.WriteNullValue();
                break;
            default:
                node.WriteTo(writer);
                break;
        }
    }

    private void WriteChanged(Utf8JsonWriter writer, JsonNode? node, Change change)
    {
        switch (change)
        {
            case Change.Null:
                writer.WriteNullValue();
                break;
            case Change.OtherType:
                writer.WriteRawValue(OtherTypeThan(node), skipInputValidation: true);
                break;
            case Change.ExtremeNumber:
                writer.WriteRawValue(ExtremeNumbers[random.Next(ExtremeNumbers.Length)], skipInputValidation: true);
                break;
            case Change.LongString:
                writer.WriteStringValue(LongString());
                break;
            case Change.Deepen:
            {
                var depth = random.Next(4) == 0 ? random.Next(16, 300) : random.Next(1, 8);
                var inObjects = random.Next(2) == 0;
                for (var i = 0; i < depth; i++)
                {
                    if (inObjects)
                    {
                        writer.WriteStartObject();
                        writer.WritePropertyName("");
                    }
                    else
                    {
                        writer.WriteStartArray();
                    }
                }
                Write(writer, node, target: null, Change.Null);
                for (var i = 0; i < depth; i++)
                {
                    if (inObjects) writer.WriteEndObject();
                    else writer.WriteEndArray();
                }
                break;
            }
        }
    }

    private string OtherTypeThan(JsonNode? node)
    {
        var kind = node?.GetValueKind() ?? JsonValueKind.Null;
        while (true)
        {
            var other = OtherValues[random.Next(OtherValues.Length)];
            if (KindOf(other) != kind) return other;
        }
    }

    private static JsonValueKind KindOf(string raw) => raw[0] switch
    {
        'n' => JsonValueKind.Null,
        't' => JsonValueKind.True,
        'f' => JsonValueKind.False,
        '"' => JsonValueKind.String,
        '{' => JsonValueKind.Object,
        '[' => JsonValueKind.Array,
        _ => JsonValueKind.Number,
    };

    private string LongString()
    {
        var length = random.Next(3) == 0 ? random.Next(65_536, 400_000) : random.Next(256, 4096);
        var unit = random.Next(4) switch
        {
            0 => "a",
            1 => "9",
            2 => "é_",
            _ => "\u0000\"\\",
        };
        var text = new StringBuilder(length + unit.Length);
        while (text.Length < length) text.Append(unit);
        return text.ToString();
    }
}
