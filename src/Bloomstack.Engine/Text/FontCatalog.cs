using SkiaSharp;

namespace Bloomstack.Engine.Text;

/// <summary>
/// The system's fonts through fontconfig: each language's own families first, then a general fallback, then whatever
/// font fontconfig finds for a character. Faces load on first use and live as long as the catalog.
/// </summary>
internal sealed class FontCatalog : IDisposable
{
    // After a language's own families: the rest of the game's scripts, then DejaVu, which most systems have.
    private static readonly string[] GeneralFallback =
    [
        "Noto Sans", "Noto Sans CJK SC", "Noto Naskh Arabic", "Noto Sans Devanagari", "Noto Sans Bengali", "DejaVu Sans",
    ];

    private static readonly string[] Expected =
    [
        "Noto Sans", "Noto Sans CJK SC", "Noto Sans CJK JP", "Noto Sans CJK KR", "Noto Naskh Arabic", "Noto Nastaliq Urdu",
        "Noto Sans Devanagari", "Noto Sans Bengali",
    ];

    /// <summary>
    /// Faces that drew a label a size smaller than its English twin: Naskh's letters stand about 0.6 of Noto Sans'
    /// at the same size, so they are drawn larger; the lines of both (1.7 and 2.5 em against Noto Sans' 1.36) made
    /// a label fitted to its box shrink, so they are taken tighter, still clear of their marks and diagonal steps.
    /// </summary>
    private static readonly Dictionary<string, (float Glyphs, float Line)> Scales = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Noto Naskh Arabic"] = (1.3f, 0.85f),
        ["Noto Nastaliq Urdu"] = (1f, 0.7f),
    };

    private readonly SKFontManager _manager = SKFontManager.Default;
    private readonly Dictionary<(string Family, bool Bold), FontFace?> _families = [];
    private readonly Dictionary<(string Language, bool Bold), FontFace[]> _chains = [];
    private readonly Dictionary<(int CodePoint, string Language, bool Bold), FontFace?> _systemFallback = [];
    private readonly List<FontFace> _owned = [];

    public FontCatalog(EngineLog log)
    {
        var missing = Expected.Where(family => Family(family, false) is null).ToList();
        if (missing.Count > 0)
            log.Warning("Text: fonts not found: " + string.Join(", ", missing) +
                "; install the packages fonts-noto-core and fonts-noto-cjk for every language to render.");
    }

    /// <summary>The face of a family in the wanted weight, or null when the system lacks the family.</summary>
    public FontFace? Family(string family, bool bold)
    {
        if (_families.TryGetValue((family, bold), out var face)) return face;
        var typeface = _manager.MatchFamily(family, bold ? SKFontStyle.Bold : SKFontStyle.Normal);
        // Fontconfig may answer an unknown family with another one; only the family asked for counts.
        if (typeface is not null && !string.Equals(typeface.FamilyName, family, StringComparison.OrdinalIgnoreCase))
        {
            typeface.Dispose();
            typeface = null;
        }
        var (glyphs, line) = Scales.GetValueOrDefault(family, (1f, 1f));
        face = typeface is null ? null : Own(new FontFace(typeface, bold, glyphs, line));
        _families[(family, bold)] = face;
        return face;
    }

    /// <summary>The face a language's text starts in: its first available family, else the system's default font.</summary>
    public FontFace Primary(TextLanguage language, bool bold)
    {
        var chain = Chain(language, bold);
        if (chain.Length > 0) return chain[0];
        var key = ("", bold);
        if (!_families.TryGetValue(key, out var face))
            _families[key] = face = Own(new FontFace(SKTypeface.CreateDefault(), bold));
        return face!;
    }

    /// <summary>
    /// The face for one character. Marks and joiners stay in the face of the character they attach to, and neutral
    /// characters (spaces, digits, punctuation) stay in the face before them when it has them, so runs split only
    /// where coverage forces it.
    /// </summary>
    public FontFace Select(int codePoint, CharacterClass kind, FontFace? previous, TextLanguage language, bool bold)
    {
        if (codePoint is >= '0' and <= '9' && language.NumberFamily is { } numbers && Family(numbers, bold) is { } numberFace)
            return numberFace;
        if (previous is not null && (kind == CharacterClass.Attached || (kind == CharacterClass.Neutral && previous.Covers(codePoint))))
            return previous;
        foreach (var face in Chain(language, bold))
            if (face.Covers(codePoint)) return face;
        return SystemFallback(codePoint, language, bold) ?? previous ?? Primary(language, bold);
    }

    private FontFace[] Chain(TextLanguage language, bool bold)
    {
        if (_chains.TryGetValue((language.Code, bold), out var chain)) return chain;
        chain = language.Families.Concat(GeneralFallback).Distinct(StringComparer.OrdinalIgnoreCase)
            .Select(family => Family(family, bold)).OfType<FontFace>().ToArray();
        _chains[(language.Code, bold)] = chain;
        return chain;
    }

    private FontFace? SystemFallback(int codePoint, TextLanguage language, bool bold)
    {
        var key = (codePoint, language.Code, bold);
        if (_systemFallback.TryGetValue(key, out var face)) return face;
        var style = bold ? SKFontStyle.Bold : SKFontStyle.Normal;
        var typeface = _manager.MatchCharacter(null, style, [language.Tag], codePoint);
        if (typeface is not null)
        {
            face = Family(typeface.FamilyName, bold);
            typeface.Dispose();
            if (face is not null && !face.Covers(codePoint)) face = null;
        }
        _systemFallback[key] = face;
        return face;
    }

    private FontFace Own(FontFace face)
    {
        _owned.Add(face);
        return face;
    }

    public void Dispose()
    {
        foreach (var face in _owned) face.Dispose();
        _owned.Clear();
        _families.Clear();
        _chains.Clear();
        _systemFallback.Clear();
    }
}

/// <summary>How a character takes part in font choice.</summary>
internal enum CharacterClass
{
    /// <summary>Belongs to a script (Latin, Arabic, Han, ...).</summary>
    Strong,

    /// <summary>Shared by scripts: spaces, digits, punctuation.</summary>
    Neutral,

    /// <summary>Combining marks, joiners and variation selectors: shaped with the character before.</summary>
    Attached,
}
