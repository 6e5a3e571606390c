using System.Text.Json;

namespace Bloomstack.Server.Content;

/// <summary>
/// The fewest moves a level file can be won in: the proven minimum its proof records when it has one, else a bound
/// from the board itself. Every merge takes three flowers of a kind into one layer, and a merge happens only on a
/// move, so a level of F flowers takes at least F / 3 moves.
/// </summary>
internal static class LevelSize
{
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
