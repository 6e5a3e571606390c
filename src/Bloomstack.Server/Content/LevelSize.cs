using System.Text.Json;

namespace Bloomstack.Server.Content;

/// <summary>
/// The fewest moves a level file can be won in: the proven minimum its proof records when it has one, else the
/// better of the proof's lower bound and one from the board itself. Every merge takes three flowers of a kind into
/// one layer, and a merge happens only on a move, so a level of F flowers takes at least F / 3 moves.
/// </summary>
internal static class LevelSize
{
    /// <summary>
    /// Takes the solver's records (LevelProofs.json: Levels of Level, Shortest, Proven, Bound) over the bounds of
    /// the files; a missing file is no problem, a level without an entry keeps its own bound.
    /// </summary>
    public static void ApplyProofs(string path, Dictionary<int, int> moves, List<string> problems)
    {
        if (!File.Exists(path)) return;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            foreach (var entry in document.RootElement.GetProperty("Levels").EnumerateArray())
            {
                var level = entry.GetProperty("Level").GetInt32();
                var known = entry.GetProperty("Proven").GetBoolean() ? entry.GetProperty("Shortest").GetInt32() : entry.GetProperty("Bound").GetInt32();
                moves[level] = moves.TryGetValue(level, out var own) && !entry.GetProperty("Proven").GetBoolean() ? Math.Max(own, known) : known;
            }
        }
        catch (Exception e) when (e is JsonException or IOException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            problems.Add($"{path}: {e.Message}: level floors from the level files alone");
        }
    }

    public static int MinimumMoves(string levelFile)
    {
        using var document = JsonDocument.Parse(levelFile, new JsonDocumentOptions { AllowTrailingCommas = true });
        var root = document.RootElement;
        var flowers = 0;
        foreach (var table in Array(root, "TableInfos"))
            foreach (var pot in Array(table, "FlowerPotInfos"))
                foreach (var layer in Array(pot, "LayerInfos"))
                    flowers += Array(layer, "FlowerInfos").Length;
        if (flowers == 0) throw new InvalidDataException("the level has no flowers");
        return (flowers + 2) / 3;
    }

    private static JsonElement[] Array(JsonElement parent, string name) =>
        parent.ValueKind == JsonValueKind.Object && parent.TryGetProperty(name, out var list) && list.ValueKind == JsonValueKind.Array
            ? [.. list.EnumerateArray()]
            : [];
}
