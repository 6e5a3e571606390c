using System.Collections.Concurrent;
using System.Text;
using Bloomstack.Engine.Text.Icu;

namespace Bloomstack.Engine.Text;

/// <summary>The plural categories a language may tell apart (most tell only some of them).</summary>
public enum PluralCategory
{
    Zero,
    One,
    Two,
    Few,
    Many,
    Other,
}

/// <summary>
/// Which plural form a count takes in a language, by the system ICU's rules: "1 level" but "2 levels" in English,
/// three forms in Russian, six in Arabic, one in Chinese.
/// </summary>
public static unsafe class PluralRules
{
    private const int KeywordCapacity = 16;

    // One rule set per language for the whole run: a handful of languages, each opened once and never closed.
    private static readonly ConcurrentDictionary<string, nint> Rules = new(StringComparer.Ordinal);

    /// <summary>The category of <paramref name="count"/> in a language (a BCP 47 tag or its primary subtag).</summary>
    public static PluralCategory Select(string language, double count)
    {
        var icu = IcuPluralLibrary.Instance;
        var rules = Rules.GetOrAdd(language, Open);
        var keyword = stackalloc char[KeywordCapacity];
        var error = 0;
        var length = icu.Select(rules, count, keyword, KeywordCapacity, &error);
        IcuLibrary.Check(error, "uplrules_select");
        return new string(keyword, 0, length) switch
        {
            "zero" => PluralCategory.Zero,
            "one" => PluralCategory.One,
            "two" => PluralCategory.Two,
            "few" => PluralCategory.Few,
            "many" => PluralCategory.Many,
            _ => PluralCategory.Other,
        };
    }

    private static nint Open(string language)
    {
        var locale = Encoding.ASCII.GetBytes(language.Replace('-', '_') + "\0");
        var error = 0;
        nint rules;
        fixed (byte* name = locale) rules = IcuPluralLibrary.Instance.Open(name, &error);
        IcuLibrary.Check(error, "uplrules_open");
        return rules;
    }
}
