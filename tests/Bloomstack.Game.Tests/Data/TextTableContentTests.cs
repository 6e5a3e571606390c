/*
 * Checks the authored text.json itself rather than any lookup code. Rows is read once and shared
 * by the tests, and Placeholders and ColorTags boil a text down to what has to agree with English.
 * Most findings are collected in a list and asserted at the end, so one run reports all of them.
 * The last test goes the other way and searches the game's source for text ids that have no row.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Bloomstack.Engine.Text;
using Bloomstack.Game.Data;

namespace Bloomstack.Game.Tests.Data;

/// <summary>The authored text table: complete in every language, consistent placeholders, every id the game uses.</summary>
public sealed partial class TextTableContentTests
{
    /// <summary>
    /// The codes select columns through TextInfo.Column. A new language is checked only once it is
    /// added here.
    /// </summary>
    private static readonly string[] Languages = ["zh", "en", "ja", "pt", "ko", "de", "fr", "id", "ru", "bn", "ne", "ar", "ur", "es", "hi", "fil"];

    private static readonly List<TextInfo> Rows = JsonSerializer.Deserialize<TextTable>(
        File.ReadAllBytes(Path.Combine(Checkout.TableSources, "text.json")), DataJson.Options)!.list;

    [Fact]
    public void Every_row_has_all_sixteen_languages_with_the_english_placeholders_and_tags()
    {
        // Index is the lookup key, so a number used twice is an error.
        Assert.Equal(Rows.Count, Rows.Select(r => r.Index).Distinct().Count());
        var problems = new List<string>();
        foreach (var row in Rows)
        {
            // English is the model for the other columns. Placeholders are compared as a set, so a
            // translation may reorder or repeat them, while colour tags must match in order and
            // number.
            var placeholders = Placeholders(row.en);
            var tags = ColorTags(row.en);
            foreach (var language in Languages)
            {
                var text = row.Column(language);
                if (string.IsNullOrWhiteSpace(text)) problems.Add($"{row.Index}/{language}: empty");
                else if (!Placeholders(text).SetEquals(placeholders)) problems.Add($"{row.Index}/{language}: placeholders differ from English");
                else if (ColorTags(text) != tags) problems.Add($"{row.Index}/{language}: colour tags differ from English");
                else
                {
                    // A count's forms are chosen first (its number may be spelled out in a form, so {0} may go).
                    foreach (var count in Counts)
                    {
                        // The count goes in first, followed by three filler texts. A text that
                        // asks for index 4 or higher therefore fails the format call below and is
                        // reported.
                        object?[] values = [count, "b", "c", "d"];
                        var form = PluralText.Expand(language, text, values);
                        var english = PluralText.Expand("en", row.en, values);
                        // The plain {0} is taken out on both sides, so a form that spells out
                        // "one" still matches an English form that shows the number. Other
                        // placeholders have to agree for the same count.
                        if (!Placeholders(form).Except(["{0}"]).ToHashSet().SetEquals(Placeholders(english).Except(["{0}"])))
                            problems.Add($"{row.Index}/{language}: the form for {count} has other placeholders than English");
                        try
                        {
                            _ = string.Format(System.Globalization.CultureInfo.InvariantCulture, form, values);
                        }
                        catch (FormatException)
                        {
                            problems.Add($"{row.Index}/{language}: not a valid format text for {count}");
                        }
                    }
                }
            }
        }
        Assert.Empty(problems);
    }

    /// <summary>
    /// Picked to reach different plural categories. In Russian 1, 21 and 101 take one form, 2 to 4
    /// and 22 another, and 0, 5, 11 and 100 a third; in Arabic 0, 1, 2, 3, 11 and 100 all differ.
    /// </summary>
    private static readonly int[] Counts = [0, 1, 2, 3, 4, 5, 11, 21, 22, 100, 101];

    /// <summary>A count in a text takes every form its language tells apart (Arabic six, Russian three, Chinese one).</summary>
    [Fact]
    public void Every_count_has_a_form_for_each_plural_category_of_each_language()
    {
        var problems = new List<string>();
        // The English text decides which rows are plural texts; the other languages then have to
        // supply the forms.
        foreach (var row in Rows.Where(r => r.en.Contains(", plural,", StringComparison.Ordinal)))
            foreach (var language in Languages)
            {
                var text = row.Column(language);
                // Runs from 0 to 110. Each number needs either a form for its category or an exact
                // one: in Russian, 3 is met by "few" or by "=3".
                foreach (var count in Enumerable.Range(0, 111))
                {
                    var category = PluralRules.Select(language, count).ToString().ToLowerInvariant();
                    if (!text.Contains(" " + category + " {", StringComparison.Ordinal) && !text.Contains("=" + count + " {", StringComparison.Ordinal))
                        problems.Add($"{row.Index}/{language}: no form for {count} ({category})");
                }
            }
        Assert.Empty(problems.Distinct());
    }

    [Fact]
    public void Texts_the_screens_rely_on_carry_their_markup()
    {
        Assert.Contains("FFFF00", Row(126).en);
        Assert.Contains("#C>", Row(108).en);
        Assert.Contains("\n", Row(48).en);
    }

    [Fact]
    public void Every_text_id_the_game_code_names_exists()
    {
        var ids = Rows.Select(r => r.Index).ToHashSet();
        var source = Checkout.Source("Bloomstack.Game");
        var missing = new List<string>();
        foreach (var file in Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories))
        {
            // Works on the source as plain text and sees ids written as digits. Both alternatives
            // of the pattern store the number under the same group name, so one read serves them.
            foreach (Match m in UsedTextId().Matches(File.ReadAllText(file)))
            {
                var id = int.Parse(m.Groups["id"].Value, System.Globalization.CultureInfo.InvariantCulture);
                if (!ids.Contains(id)) missing.Add($"{Path.GetFileName(file)}: {id}");
            }
        }
        // These ids are held in static fields, hence the null target, and are read by reflection
        // instead of by pattern.
        foreach (var field in typeof(Bloomstack.Game.SDK.Desktop.DesktopTexts).GetFields())
            if (!ids.Contains((int)field.GetValue(null)!)) missing.Add($"DesktopTexts.{field.Name}");
        Assert.Empty(missing);
    }

    /// <summary>
    /// Single throws both for a missing id and for a repeated one.
    /// </summary>
    private static TextInfo Row(int id) => Rows.Single(r => r.Index == id);

    private static HashSet<string> Placeholders(string text) => [.. Placeholder().Matches(text).Select(m => m.Value)];

    /// <summary>
    /// Joining the matches in order makes the comparison sensitive to sequence and to colour
    /// values, not just to the number of tags.
    /// </summary>
    private static string ColorTags(string text) => string.Join("|", ColorTag().Matches(text).Select(m => m.Value));

    /// <summary>
    /// Takes in the format part, so {0} and {0:F1} count as different placeholders. A plural block
    /// has a comma after its number and is not matched itself, which is why the forms are expanded
    /// before they are compared.
    /// </summary>
    [GeneratedRegex(@"\{\d+(:[^}]*)?\}")]
    private static partial Regex Placeholder();

    [GeneratedRegex(@"</?color[^>]*>")]
    private static partial Regex ColorTag();

    /// <summary>
    /// Ids handed to the text lookups: literals (GetTextById(81), ShowPopTip(2, ...), MessagePanel.Show(81, ...)) and
    /// named ones (const int RetryTextId = 81).
    /// </summary>
    [GeneratedRegex(@"(?:GetTextById|ShowPopTip|\bShow)\(\s*(?<id>\d+)\s*[,)]|const int \w*TextId\s*=\s*(?<id>\d+)\s*;")]
    private static partial Regex UsedTextId();
}
