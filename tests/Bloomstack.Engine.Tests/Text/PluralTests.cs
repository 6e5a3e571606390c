/*
 * Checks plural forms in two layers: PluralRules.Select maps a language and a count to a category,
 * and PluralText.Expand uses the category to choose a branch of a plural block. Expand does not
 * write the number itself: "#" becomes the numbered placeholder of its block, so the result is
 * still a format string.
 */
using Bloomstack.Engine.Text;

namespace Bloomstack.Engine.Tests.Text;

public sealed class PluralTests
{
    /// <summary>
    /// The rule looks at more than the size of the count: 21 is One in Russian because it ends in 1
    /// but not in 11, while 1 is Other in Chinese, which has a single form.
    /// </summary>
    [Theory]
    [InlineData("en", 1, PluralCategory.One)]
    [InlineData("en", 0, PluralCategory.Other)]
    [InlineData("en", 2, PluralCategory.Other)]
    [InlineData("zh", 1, PluralCategory.Other)]
    [InlineData("ja", 1, PluralCategory.Other)]
    [InlineData("ru", 1, PluralCategory.One)]
    [InlineData("ru", 3, PluralCategory.Few)]
    [InlineData("ru", 5, PluralCategory.Many)]
    [InlineData("ru", 21, PluralCategory.One)]
    [InlineData("ar", 0, PluralCategory.Zero)]
    [InlineData("ar", 2, PluralCategory.Two)]
    [InlineData("ar", 3, PluralCategory.Few)]
    [InlineData("ar", 11, PluralCategory.Many)]
    [InlineData("ar", 100, PluralCategory.Other)]
    [InlineData("fr", 0, PluralCategory.One)]
    [InlineData("hi", 0, PluralCategory.One)]
    [InlineData("pt", 0, PluralCategory.One)]
    [InlineData("fil", 4, PluralCategory.Other)]
    [InlineData("fil", 5, PluralCategory.One)]
    public void Counts_take_their_languages_own_plural_category(string language, double count, PluralCategory expected) =>
        Assert.Equal(expected, PluralRules.Select(language, count));

    private const string LevelsToGo = "{0, plural, one {# level to go} other {# levels to go}}";

    /// <summary>
    /// An exact "=1" branch is taken for a count of 1, and Arabic 1 falls back to "other" because
    /// its text has no "one" branch. A block with a missing brace, or with no branch for the count,
    /// comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("en", LevelsToGo, 1, "{0} level to go")]
    [InlineData("en", LevelsToGo, 2, "{0} levels to go")]
    [InlineData("en", "Pass this level: {0, plural, =1 {one step closer} other {# steps closer}}!", 1, "Pass this level: one step closer!")]
    [InlineData("ar", "{0, plural, zero {لا شيء} two {اثنان} few {# قليلة} other {#}}", 3, "{0} قليلة")]
    [InlineData("ar", "{0, plural, zero {لا شيء} two {اثنان} few {# قليلة} other {#}}", 1, "{0}")]
    [InlineData("en", "Level {0} of {1}", 3, "Level {0} of {1}")]
    [InlineData("en", "{0, plural, one {a} other {b}", 1, "{0, plural, one {a} other {b}")]
    [InlineData("en", "{0, plural, one {only one}}", 2, "{0, plural, one {only one}}")]
    public void A_text_gets_the_form_its_count_takes(string language, string text, int count, string expected) =>
        Assert.Equal(expected, PluralText.Expand(language, text, [count]));

    [Fact]
    public void Each_plural_value_follows_its_own_argument_and_keeps_the_others_as_they_are()
    {
        var text = "{1, plural, one {# day} other {# days}}, {0} and {2, plural, one {# level} other {# levels}}";
        // Argument 1 is 1 and picks "day"; argument 2 is 4 and picks "levels".
        Assert.Equal("{1} day, {0} and {2} levels", PluralText.Expand("en", text, ["$5.00", 1, 4]));
        // A value that is not a count takes the form for any count.
        Assert.Equal("{1} days, {0} and {2} levels", PluralText.Expand("en", text, ["$5.00", "1", 1.5]));
    }
}
