namespace Bloomstack.Tools.Play;

/// <summary>
/// The error log of a run, one line per kind: a run that meets the same refusal sixty times says so once, with
/// how often. A line's kind is what it says before its particulars (an address, a body, a name).
/// </summary>
internal static class ErrorKinds
{
    private const int LongestLine = 240;

    public static IEnumerable<string> Summarise(IEnumerable<string> lines) =>
        lines.GroupBy(Kind, StringComparer.Ordinal).Select(kind =>
        {
            var first = kind.First();
            if (first.Length > LongestLine) first = first[..LongestLine] + "...";
            var more = kind.Count() - 1;
            return more == 0 ? first : $"{first} (and {more} more like it)";
        });

    /// <summary>The line up to its first " ==> ", ": " or "{", where the particulars begin.</summary>
    public static string Kind(string line)
    {
        var end = new[] { line.IndexOf(" ==> ", StringComparison.Ordinal), line.IndexOf(": ", StringComparison.Ordinal), line.IndexOf('{') }
            .Where(i => i > 0)
            .DefaultIfEmpty(line.Length)
            .Min();
        return line[..end];
    }
}
