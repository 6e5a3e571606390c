using System.Text.RegularExpressions;

namespace Bloomstack.Tools.Play;

/// <summary>A label's text as one plain line for the journal: no line breaks, no rich-text tags.</summary>
internal static partial class ShownText
{
    public static string Flat(string text) => Tag().Replace(text.Replace('\n', ' '), "");

    [GeneratedRegex("<[^>]+>")]
    private static partial Regex Tag();
}
