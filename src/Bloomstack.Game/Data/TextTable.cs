using System.Globalization;
using System.Text.Json.Serialization;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.Data;

/// <summary>The text table: every visible text by number, in sixteen languages.</summary>
public sealed class TextTable : TableBase
{
    public List<TextInfo> list = [];

    /// <summary>
    /// The text in the player's language with the values filled in, each count in the plural form the language
    /// gives it; a number without a row shows itself.
    /// </summary>
    public string GetTextById(TextId id, params object?[]? param)
    {
        foreach (var row in list)
            if (row.Index == (int)id) return Fill(row.Text, param, id);
        return ((int)id).ToString(CultureInfo.InvariantCulture);
    }

    private static string Fill(string text, object?[]? param, TextId id)
    {
        try
        {
            return string.Format(CultureInfo.CurrentCulture, Engine.Text.PluralText.Expand(TextInfo.ShownLanguage, text, param ?? []), param ?? []);
        }
        catch (FormatException)
        {
            // A translation that asks for more values than the caller gave must not take the screen down.
            DevLog.LogError("GetTextById " + (int)id + " has placeholders the caller did not fill: " + text);
            return text;
        }
    }
}

/// <summary>One numbered text in every language the game speaks.</summary>
public sealed class TextInfo
{
    /// <summary>The language columns besides Chinese, which is the fallback for any other language code.</summary>
    private static readonly HashSet<string> Columns = ["id", "en", "ko", "bn", "ur", "es", "ru", "fr", "ne", "de", "ar", "pt", "hi", "ja", "fil"];

    public int Index;
    public string zh = "";
    public string en = "";
    public string ja = "";
    public string pt = "";
    public string ko = "";
    public string de = "";
    public string fr = "";
    public string id = "";
    public string ru = "";
    public string bn = "";
    public string ne = "";
    public string ar = "";
    public string ur = "";
    public string es = "";
    public string hi = "";
    public string fil = "";

    /// <summary>
    /// The language the texts are shown in: the one of the player's country, Chinese for a language without a
    /// column of its own, English until the country is known (the first boot steps).
    /// </summary>
    public static string ShownLanguage => PlayerManager.Instance.CountryInfo?.LanguageCode is { } language
        ? Columns.Contains(language) || language == "zh" ? language : "zh"
        : "en";

    /// <summary>The text in the language of the player's country; English where that column is empty.</summary>
    [JsonIgnore]
    public string Text
    {
        get
        {
            var text = Column(ShownLanguage);
            return string.IsNullOrEmpty(text) ? en : text;
        }
    }

    public string Column(string language) => language switch
    {
        "zh" => zh,
        "en" => en,
        "ja" => ja,
        "pt" => pt,
        "ko" => ko,
        "de" => de,
        "fr" => fr,
        "id" => id,
        "ru" => ru,
        "bn" => bn,
        "ne" => ne,
        "ar" => ar,
        "ur" => ur,
        "es" => es,
        "hi" => hi,
        "fil" => fil,
        _ => "",
    };
}
