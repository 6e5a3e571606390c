using System.Text.Json.Nodes;

namespace Bloomstack.Testing;

/// <summary>
/// The stored and sent formats as files (<see cref="Checkout.Formats"/>), and how a reader is held to them. The
/// server's messages are named after their paths: "/gate/bonus/mkdraw" is Messages/gate-bonus-mkdraw.request.json
/// and Messages/gate-bonus-mkdraw.answer.json.
/// </summary>
public static class FormatFixtures
{
    public static string MessageFile(string path, string kind) =>
        Path.Combine(Checkout.Formats, "Messages", path.Trim('/').Replace('/', '-') + "." + kind + ".json");

    public static byte[] Request(string path) => File.ReadAllBytes(MessageFile(path, "request"));

    public static byte[] Answer(string path) => File.ReadAllBytes(MessageFile(path, "answer"));

    public static byte[] Bytes(string name) => File.ReadAllBytes(Path.Combine(Checkout.Formats, name));

    /// <summary>
    /// The first key or value of <paramref name="stored"/> that <paramref name="read"/> (the same text read and written
    /// back by a reader that adds keys of its own) lost or changed, as a path; null when it kept them all.
    /// </summary>
    public static string? FirstLost(JsonNode? stored, JsonNode? read, string where = "")
    {
        switch (stored)
        {
            case JsonObject o:
                if (read is not JsonObject r) return where + " (not an object)";
                foreach (var (key, value) in o)
                {
                    if (!r.ContainsKey(key)) return where + "." + key;
                    if (FirstLost(value, r[key], where + "." + key) is { } inner) return inner;
                }
                return null;
            case JsonArray a:
                if (read is not JsonArray ra || ra.Count != a.Count) return where + " (array length)";
                for (var i = 0; i < a.Count; i++)
                    if (FirstLost(a[i], ra[i], where + "[" + i + "]") is { } inner) return inner;
                return null;
            default:
                return JsonNode.DeepEquals(stored, read) ? null : where + " = " + stored?.ToJsonString() + " read as " + read?.ToJsonString();
        }
    }

    /// <summary>The JSON with every object's keys in ordinal order, for a reader that does not keep the order.</summary>
    public static string Sorted(string json) => Sort(JsonNode.Parse(json))!.ToJsonString();

    private static JsonNode? Sort(JsonNode? node) => node switch
    {
        JsonObject o => new JsonObject(o.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => KeyValuePair.Create(p.Key, Sort(p.Value?.DeepClone())))),
        JsonArray a => new JsonArray([.. a.Select(item => Sort(item?.DeepClone()))]),
        _ => node?.DeepClone(),
    };
}
