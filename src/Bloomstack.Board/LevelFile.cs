using System.Globalization;
using System.Text;
using System.Text.Json;
using Bloomstack.Board.Json;

namespace Bloomstack.Board;

/// <summary>
/// Reads and writes boards as JSON: level files, and the saved board inside the player record. Every stored field
/// is written by name in declaration order. Reading refuses a board the rules cannot play, and takes level files in
/// the indented form they are written in now and the compact form of earlier ones alike.
/// </summary>
public static class LevelFile
{
    /// <summary>
    /// Fields, not properties, are the stored values. A board with a value that does not fit (a null table, an
    /// infinite position, a missing key) is refused whole: a hole in a board would play wrong.
    /// </summary>
    public static readonly JsonSerializerOptions Options = InputContract.Options(InputRule.RefuseUnfit, converters: new ObstacleJsonConverterFactory());

    /// <summary>The content folder the level files live in.</summary>
    public const string Folder = "LevelConfigs";

    /// <summary>The name of a level's file in <see cref="Folder"/>.</summary>
    public static string FileName(int id) => string.Format(CultureInfo.InvariantCulture, "Level_{0}.json", id);

    /// <summary>The resource path the game loads a level's file by.</summary>
    public static string ResourcePath(int id) => string.Format(CultureInfo.InvariantCulture, Folder + "/Level_{0}", id);

    /// <summary>The board as compact JSON, its lists as they stand: the saved board inside the player record.</summary>
    public static string Write(LevelInfo levelInfo) => JsonSerializer.Serialize(levelInfo, Options);

    /// <summary>
    /// A level file's text: indented, each position, flower and obstacle on a line of its own, and the lists in the
    /// board's order (tables as the game lays them out, highest first; pots as they stand; layers from the top
    /// down; flowers by slot), so a one-flower change is a one-line diff. Ends with a line break.
    /// </summary>
    public static string WriteFile(LevelInfo levelInfo)
    {
        using var compact = JsonDocument.Parse(Write(InBoardOrder(levelInfo)));
        var text = new StringBuilder();
        WriteSpread(text, compact.RootElement, "");
        return text.Append('\n').ToString();
    }

    /// <summary>A copy with its lists in the order the board plays them; the order within each changes nothing in play.</summary>
    private static LevelInfo InBoardOrder(LevelInfo levelInfo)
    {
        var copy = BoardCopy.Of(levelInfo);
        // A stable sort, as the game's own at level start: tables at one height keep their order.
        copy.TableInfos = [.. copy.TableInfos.OrderByDescending(static t => t.Pos.Y)];
        foreach (var pot in copy.TableInfos.SelectMany(static t => t.FlowerPotInfos))
        {
            pot.LayerInfos = [.. pot.LayerInfos.OrderBy(static l => l.Id)];
            foreach (var layer in pot.LayerInfos) layer.FlowerInfos = [.. layer.FlowerInfos.OrderBy(static f => f.Index)];
        }
        return copy;
    }

    /// <summary>
    /// Objects and lists that hold only plain values stay on one line, as the compact writer wrote them; the others
    /// take a line for each member, indented by two spaces a level.
    /// </summary>
    private static void WriteSpread(StringBuilder text, JsonElement element, string indent)
    {
        var isObject = element.ValueKind == JsonValueKind.Object;
        var members = isObject
            ? element.EnumerateObject().Select(static p => (Name: (string?)p.Name, p.Value)).ToList()
            : element.ValueKind == JsonValueKind.Array ? element.EnumerateArray().Select(static v => (Name: (string?)null, Value: v)).ToList() : null;
        if (members is null || !HoldsContainers(members.Select(static m => m.Value)))
        {
            text.Append(element.GetRawText());
            return;
        }
        var inner = indent + "  ";
        text.Append(isObject ? '{' : '[').Append('\n');
        for (var i = 0; i < members.Count; i++)
        {
            text.Append(inner);
            if (members[i].Name is { } name) text.Append(JsonSerializer.Serialize(name)).Append(": ");
            WriteSpread(text, members[i].Value, inner);
            text.Append(i < members.Count - 1 ? ",\n" : "\n");
        }
        text.Append(indent).Append(isObject ? '}' : ']');
    }

    private static bool HoldsContainers(IEnumerable<JsonElement> values) =>
        values.Any(static v => v.ValueKind is JsonValueKind.Object or JsonValueKind.Array);

    /// <summary>
    /// Parses and checks a board. Returns null with the fault when the text does not parse or the board breaks a
    /// rule the game depends on: a pot without layers, an unknown pot kind, a slot out of range, two flowers in one
    /// slot, a flower id below 1.
    /// </summary>
    public static LevelInfo? Read(string text, out string? fault)
    {
        LevelInfo? level;
        try
        {
            level = JsonSerializer.Deserialize<LevelInfo>(text.TrimStart('\uFEFF'), Options);
        }
        catch (JsonException e)
        {
            fault = "does not parse: " + e.Message;
            return null;
        }
        if (level is null)
        {
            fault = "holds no level";
            return null;
        }
        fault = Check(level);
        if (fault is not null) return null;
        level.Link();
        return level;
    }

    /// <summary>The first rule of the game the board breaks, or null.</summary>
    private static string? Check(LevelInfo level)
    {
        for (var t = 0; t < level.TableInfos.Count; t++)
        {
            var table = level.TableInfos[t];
            for (var p = 0; p < table.FlowerPotInfos.Count; p++)
            {
                var pot = table.FlowerPotInfos[p];
                var where = $"pot {p + 1} of table {t + 1}";
                if (pot.Type is not (0 or 1)) return $"{where} has unknown kind {pot.Type}";
                if (pot.LayerInfos.Count == 0) return where + " has no layers";
                var slots = BoardRules.SlotCount(pot.Type);
                foreach (var layer in pot.LayerInfos)
                {
                    var taken = 0;
                    foreach (var flower in layer.FlowerInfos)
                    {
                        if (flower.Index < 0 || flower.Index >= slots)
                            return $"{where}, layer {layer.Id}: slot {flower.Index} is out of range 0..{slots - 1}";
                        if ((taken & 1 << flower.Index) != 0)
                            return $"{where}, layer {layer.Id}: two flowers in slot {flower.Index}";
                        taken |= 1 << flower.Index;
                        if (flower.Id < 1) return $"{where}, layer {layer.Id}: flower id {flower.Id} is below 1";
                    }
                }
            }
        }
        return null;
    }

}
