using System.Globalization;
using System.Text;

namespace Bloomstack.Engine.Text;

/// <summary>
/// Chooses the plural forms in a composite format text before it is filled. A value written
/// <c>{0, plural, one {# level to go} other {# levels to go}}</c> becomes the form that argument 0 takes in the
/// language (<see cref="PluralRules"/>), with <c>#</c> standing for the value itself (<c>{0}</c>); <c>=2 {…}</c>
/// matches one count exactly and wins over the categories, <c>other</c> serves any category without a form of
/// its own. Texts without such a value pass unchanged; a malformed one is left as it is.
/// </summary>
public static class PluralText
{
    private const string Marker = "plural";

    public static string Expand(string language, string text, IReadOnlyList<object?> args)
    {
        if (!text.Contains(Marker, StringComparison.Ordinal)) return text;
        var result = new StringBuilder(text.Length);
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '{' && TryPlural(language, text, i, args, out var chosen, out var end))
            {
                result.Append(chosen);
                i = end;
                continue;
            }
            result.Append(text[i++]);
        }
        return result.ToString();
    }

    /// <summary>The form chosen for the plural value opening at <paramref name="start"/>, and where the value ends.</summary>
    private static bool TryPlural(string language, string text, int start, IReadOnlyList<object?> args, out string chosen, out int end)
    {
        chosen = "";
        end = start;
        var i = start + 1;
        var argStart = i;
        while (i < text.Length && char.IsAsciiDigit(text[i])) i++;
        if (i == argStart || !int.TryParse(text.AsSpan(argStart, i - argStart), NumberStyles.None, CultureInfo.InvariantCulture, out var arg)) return false;
        i = SkipSpace(text, i);
        if (i >= text.Length || text[i] != ',') return false;
        i = SkipSpace(text, i + 1);
        if (string.CompareOrdinal(text, i, Marker, 0, Marker.Length) != 0) return false;
        i = SkipSpace(text, i + Marker.Length);
        if (i >= text.Length || text[i] != ',') return false;
        i++;

        var count = arg < args.Count ? Count(args[arg]) : null;
        var category = count is { } n ? PluralRules.Select(language, n) : PluralCategory.Other;
        var wanted = category.ToString().ToLowerInvariant();
        string? exact = null, byCategory = null, other = null;
        while (true)
        {
            i = SkipSpace(text, i);
            if (i >= text.Length) return false;
            if (text[i] == '}') break;
            var selectorStart = i;
            while (i < text.Length && text[i] != '{' && !char.IsWhiteSpace(text[i])) i++;
            var selector = text[selectorStart..i];
            i = SkipSpace(text, i);
            if (selector.Length == 0 || i >= text.Length || text[i] != '{') return false;
            var formEnd = MatchingBrace(text, i);
            if (formEnd < 0) return false;
            var form = text[(i + 1)..formEnd];
            i = formEnd + 1;
            if (selector[0] == '=')
            {
                if (count is { } c && double.TryParse(selector.AsSpan(1), NumberStyles.Float, CultureInfo.InvariantCulture, out var k) && k == c) exact ??= form;
            }
            else if (selector == wanted) byCategory ??= form;
            else if (selector == "other") other ??= form;
        }
        if ((exact ?? byCategory ?? other) is not { } picked) return false;
        chosen = picked.Replace("#", "{" + arg.ToString(CultureInfo.InvariantCulture) + "}", StringComparison.Ordinal);
        end = i + 1;
        return true;
    }

    private static double? Count(object? value) => value switch
    {
        int or long or short or byte or uint or ulong or ushort or sbyte or float or double or decimal =>
            Convert.ToDouble(value, CultureInfo.InvariantCulture),
        _ => null,
    };

    private static int SkipSpace(string text, int i)
    {
        while (i < text.Length && char.IsWhiteSpace(text[i])) i++;
        return i;
    }

    private static int MatchingBrace(string text, int open)
    {
        var depth = 0;
        for (var i = open; i < text.Length; i++)
        {
            if (text[i] == '{') depth++;
            else if (text[i] == '}' && --depth == 0) return i;
        }
        return -1;
    }
}
