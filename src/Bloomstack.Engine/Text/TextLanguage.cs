namespace Bloomstack.Engine.Text;

/// <summary>
/// What a language decides about its text: the fonts to try first, the tag HarfBuzz and ICU are given, and the
/// paragraph direction when a line starts with no strong character.
/// </summary>
internal sealed class TextLanguage
{
    public const string Default = "en";

    private static readonly string[] Latin = ["Noto Sans"];

    // Chinese, Japanese and Korean share code points but not glyph forms: each asks for its own CJK face first,
    // since fontconfig left to itself hands Chinese the Japanese forms.
    private static readonly Dictionary<string, TextLanguage> Known = new(StringComparer.Ordinal)
    {
        ["zh"] = new("zh", "zh-Hans", false, "Noto Sans CJK SC", "Noto Sans"),
        ["ja"] = new("ja", "ja", false, "Noto Sans CJK JP", "Noto Sans"),
        ["ko"] = new("ko", "ko", false, "Noto Sans CJK KR", "Noto Sans"),
        ["ar"] = new("ar", "ar", true, "Noto Naskh Arabic", "Noto Sans") { OutlineScale = 0.55f },
        ["ur"] = new("ur", "ur", true, "Noto Nastaliq Urdu", "Noto Naskh Arabic", "Noto Sans") { OutlineScale = 0.8f },
        ["hi"] = new("hi", "hi", false, "Noto Sans Devanagari", "Noto Sans"),
        ["ne"] = new("ne", "ne", false, "Noto Sans Devanagari", "Noto Sans"),
        ["bn"] = new("bn", "bn", false, "Noto Sans Bengali", "Noto Sans"),
    };

    private static readonly Dictionary<string, TextLanguage> Resolved = new(StringComparer.Ordinal);

    private TextLanguage(string code, string tag, bool rightToLeft, params string[] families)
    {
        Code = code;
        Tag = tag;
        RightToLeftByDefault = rightToLeft;
        Families = families;
    }

    /// <summary>The primary language subtag, lower case ("pt" for "pt-BR").</summary>
    public string Code { get; }

    /// <summary>BCP 47 tag for HarfBuzz's language-specific forms and ICU's line-break tailoring.</summary>
    public string Tag { get; }

    public bool RightToLeftByDefault { get; }

    /// <summary>
    /// How thick an outline is drawn relative to the width asked for. The Arabic faces' strokes are much thinner than
    /// Latin stems at the same size, so a full-width rim would cover most of each letter and white text would read dark;
    /// these factors leave about the same share of fill showing as in a Latin caption.
    /// </summary>
    public float OutlineScale { get; private init; } = 1f;

    /// <summary>Font families to try, in order, before the general fallback.</summary>
    public IReadOnlyList<string> Families { get; }

    /// <summary>
    /// The face every Western digit is set in, or null to let digits follow the letter before them. Right-to-left
    /// languages use their Latin family (the last one): a number after a letter of the script and one after a Latin
    /// letter would otherwise come out in two faces and two sizes on one line.
    /// </summary>
    public string? NumberFamily => RightToLeftByDefault ? Families[^1] : null;

    /// <summary>The primary subtag of a language code: "pt-BR" and "PT_br" give "pt"; empty or null gives English.</summary>
    public static string Normalize(string? code)
    {
        if (string.IsNullOrWhiteSpace(code)) return Default;
        if (IsPrimarySubtag(code)) return code; // the common case, looked up on every layout: no allocation
        var span = code.AsSpan().Trim();
        var end = span.IndexOfAny('-', '_');
        if (end >= 0) span = span[..end];
        return span.Length == 0 ? Default : span.ToString().ToLowerInvariant();
    }

    private static bool IsPrimarySubtag(string code)
    {
        foreach (var c in code)
            if (c is < 'a' or > 'z') return false;
        return true;
    }

    public static TextLanguage For(string? code)
    {
        var normalized = Normalize(code);
        if (Known.TryGetValue(normalized, out var known)) return known;
        lock (Resolved)
        {
            if (!Resolved.TryGetValue(normalized, out var language))
                Resolved[normalized] = language = new TextLanguage(normalized, normalized, false, Latin);
            return language;
        }
    }
}
