/*
 * Turns a comma-separated list of levels and ranges into ascending numbers without repeats, so
 * "3,1-2,2" gives 1, 2, 3; blank text gives 1 to `last`.
 */
using System.Globalization;

namespace Bloomstack.Tools.Levels;

/// <summary>Level numbers given as "1-50", "7" or "1-10,31,41-45".</summary>
internal static class LevelRange
{
    public static List<int> Parse(string? text, int last)
    {
        if (string.IsNullOrWhiteSpace(text)) return [.. Enumerable.Range(1, last)];
        var levels = new SortedSet<int>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // A lone "7" yields one part, read as both ends; "1-2-3" leaves "2-3" as the second
            // end, which fails to parse.
            var ends = part.Split('-', 2);
            if (!int.TryParse(ends[0], NumberStyles.None, CultureInfo.InvariantCulture, out var from)
                || !int.TryParse(ends[^1], NumberStyles.None, CultureInfo.InvariantCulture, out var to)
                || from < 1 || to < from)
                throw new ArgumentException($"not a level range: \"{part}\" (use forms like 1-50, 7 or 1-10,31)");
            for (var level = from; level <= to; level++) levels.Add(level);
        }
        return [.. levels];
    }
}
