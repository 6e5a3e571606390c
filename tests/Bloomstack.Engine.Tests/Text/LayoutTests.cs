/*
 * Tests the composer behind the text service by measuring its results: line starts, widths,
 * heights, font size and glyph positions. Most tests build a request with the fixture's Request
 * helper, vary it using with expressions, and pass it to Compose, which draws on the service
 * shared through the fixture. Sizes in a request are layout units, while composed widths and glyph
 * positions are pixels, so PixelScale converts between them. For mixed directions, GlyphX maps
 * text offsets to positions, so visual order can be compared with text order.
 */
using Bloomstack.Engine.Text;
using static Bloomstack.Engine.Tests.Text.TextServiceFixture;

namespace Bloomstack.Engine.Tests.Text;

/// <summary>Line filling, best fit, preferred sizes, alignment and the visual order of mixed directions.</summary>
[Collection(TextCollection.Name)]
public sealed class LayoutTests(TextServiceFixture fixture)
{
    private const string Sentence = "Merge three flowers of a kind to clear the table";

    private ComposedText Compose(TextRequest request) => fixture.Service.Compose(request);

    [Theory]
    [InlineData("en", Sentence, ' ')]
    [InlineData("zh", "一直合并三朵相同的花，直到清空桌面，然后进入下一关。", '，')]
    [InlineData("ja", "同じ花を三つそろえて、テーブルを片付けよう。", '、')]
    public void Wrapping_breaks_lines_to_the_width_at_word_or_character_boundaries(string language, string text, char neverStartsALine)
    {
        var request = Request(text, language, width: 300);
        var wrapped = Compose(request);

        Assert.True(wrapped.LineCount >= 3, $"{wrapped.LineCount} lines");
        // Width is in pixels, so it is divided by the scale before it is compared with the 300
        // units asked for. The extra 0.01 allows for rounding.
        Assert.True(wrapped.Width / wrapped.PixelScale <= 300.01f, $"block {wrapped.Width} wide");
        // LineStarts holds text offsets. The first is skipped because it is the start of the text
        // and not a break.
        Assert.All(wrapped.LineStarts.Skip(1), start => Assert.NotEqual(neverStartsALine, text[start]));
        // The space stays at the end of the line before, so the character ahead of each break is a
        // space.
        if (language == "en") Assert.All(wrapped.LineStarts.Skip(1), start => Assert.Equal(' ', text[start - 1]));

        var unwrapped = Compose(request with { Wrap = false });
        Assert.Equal(1, unwrapped.LineCount);
        Assert.True(unwrapped.PreferredWidth > 300);
        // The preferred width ignores wrapping, so both requests report the same value.
        Assert.Equal(unwrapped.PreferredWidth, wrapped.PreferredWidth, 0.01f); // the width the text needs on one line
    }

    [Fact]
    public void A_word_longer_than_the_line_is_cut_between_characters()
    {
        // There is no space to break at, so the width limit has to win over keeping the word
        // whole.
        var composed = Compose(Request("Supercalifragilisticexpialidocious", width: 200));

        Assert.True(composed.LineCount >= 3);
        Assert.True(composed.Width / composed.PixelScale <= 200.01f);
    }

    /// <summary>
    /// Each line feed opens a line, even an empty one at the end: the third row has three feeds and
    /// so four lines, and a lone feed gives two.
    /// </summary>
    [Theory]
    [InlineData("one", 1)]
    [InlineData("one\ntwo", 2)]
    [InlineData("one\n\nthree\n", 4)]
    [InlineData("\n", 2)]
    public void Line_feeds_start_new_lines(string text, int lines) =>
        Assert.Equal(lines, Compose(Request(text, width: 1000)).LineCount);

    [Fact]
    public void Preferred_height_grows_with_the_lines_and_their_spacing()
    {
        var one = Compose(Request("one")).PreferredHeight;
        var three = Compose(Request("one\ntwo\nthree")).PreferredHeight;
        var spaced = Compose(Request("one\ntwo\nthree") with { LineSpacing = 1.5f }).PreferredHeight;
        var narrow = Compose(Request(Sentence, width: 250)).PreferredHeight;
        var wide = Compose(Request(Sentence, width: 2000)).PreferredHeight;

        Assert.Equal(3 * one, three, 0.01f);
        // Three lines have two steps between them. At spacing 1.5 each step grows by half a line,
        // so the block becomes four single lines high instead of three.
        Assert.Equal(three + 2 * 0.5f * one, spaced, 0.01f); // spacing widens the steps between lines
        Assert.True(narrow > 2 * wide, $"{narrow} at 250 wide, {wide} at 2000");
        Assert.InRange(one, 40, 60); // a line of 40-unit text is a little taller than 40
    }

    [Fact]
    public void Best_fit_shrinks_the_font_until_the_text_fits_the_box()
    {
        // The font size asked for is 40, as the unfitted result shows, so a shrunken one has to
        // lie between 10 and 39.
        var request = Request(Sentence, width: 300, height: 100) with { BestFit = true, BestFitMinSize = 10 };

        var fitted = Compose(request);
        var unfitted = Compose(request with { BestFit = false });
        var floored = Compose(request with { BestFitMinSize = 30 });
        var roomy = Compose(request with { Width = 3000, Height = 1000 });

        Assert.True(unfitted.PreferredHeight > 100);
        Assert.InRange(fitted.FontSize, 10, 39);
        Assert.True(fitted.PreferredHeight <= 100, $"{fitted.PreferredHeight} high at size {fitted.FontSize}");
        // One size larger no longer fits: the largest whole size that does was chosen.
        var larger = Compose(request with { BestFit = false, FontSize = fitted.FontSize + 1 });
        // A larger size can fail in two ways: the block grows past 100 high, or the words no
        // longer fill the lines as before and another line appears.
        Assert.True(larger.PreferredHeight > 100 || larger.LineStarts.Length > fitted.LineStarts.Length);
        Assert.Equal(30, floored.FontSize); // never below the minimum, even when still too big
        Assert.Equal(40, roomy.FontSize);   // text that fits keeps its size
        Assert.Equal(40, unfitted.FontSize);
    }

    [Fact]
    public void Best_fit_avoids_cutting_words()
    {
        // The box is high enough for three lines of size 40, so the cut word would fit by height.
        // Best fit must still shrink it until the word stands whole on one line.
        var composed = Compose(Request("Withdrawal", width: 120, height: 200) with { BestFit = true });

        Assert.Equal(1, composed.LineCount);
        Assert.True(composed.FontSize < 40);
    }

    /// <summary>
    /// The number is the share of the free space that falls to the left of the short line: none,
    /// half or all of it.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0f)]
    [InlineData(TextAlignment.MiddleCenter, 0.5f)]
    [InlineData(TextAlignment.LowerRight, 1f)]
    public void Lines_align_within_the_block(TextAlignment alignment, float side)
    {
        var composed = Compose(Request("wide wide wide\nx") with { Alignment = alignment });

        // The first line has 14 characters and the line feed is at 14, so offset 15 is the x on
        // the second line.
        var x = composed.Glyphs.Single(g => g.Clusters[0] == 15).Positions[0].X;
        // The long line sets the block's width. What is left after the width of x is the space
        // that alignment hands out.
        var free = composed.Width - Compose(Request("x")).Width;
        Assert.Equal(side * free, x, 0.5f);
    }

    [Fact]
    public void Right_to_left_words_inside_left_to_right_text_read_right_to_left()
    {
        const string Text = "Gold مرحبا now";
        var composed = Compose(Request(Text));

        var xs = GlyphX(composed);
        // The Arabic word takes up offsets 5 to 9, after "Gold" and a space.
        var arabic = Enumerable.Range(5, 5).Select(i => xs[i]).ToList();
        Assert.True(xs[0] < arabic.Min() && arabic.Max() < xs[Text.IndexOf('n')], "Gold, then the Arabic word, then now");
        // Offsets rise in reading order, so right-to-left text must show falling x values.
        Assert.Equal(arabic.OrderByDescending(x => x), arabic); // its first letter is rightmost
    }

    [Fact]
    public void Left_to_right_words_and_numbers_inside_right_to_left_text_keep_their_order()
    {
        const string Text = "اربح 12 في Bloomstack";
        var composed = Compose(Request(Text, "ar"));

        var xs = GlyphX(composed);
        var latin = Enumerable.Range(Text.IndexOf('B'), "Bloomstack".Length).Select(i => xs[i]).ToList();
        Assert.Equal(latin.OrderBy(x => x), latin);
        Assert.True(xs[Text.IndexOf('1')] < xs[Text.IndexOf('2')], "12 reads left to right");
        // The first letter is furthest right, the number comes next, and the Latin word at the end
        // of the text is furthest left.
        Assert.True(xs[0] > xs[Text.IndexOf('1')] && xs[Text.IndexOf('1')] > latin.Max(), "the paragraph runs right to left");
    }

    [Fact]
    public void Colour_tags_colour_their_glyphs()
    {
        var composed = Compose(Request("a<color=#FF0000>b<color=#00FF00>c</color>d</color>e"));

        // Sorting by cluster puts the glyphs back in text order. The red d shows that a closing
        // tag returns to the enclosing colour and not to the default.
        var colors = composed.Glyphs.SelectMany(g => g.Clusters.Select(c => (c, g.Color))).OrderBy(x => x.c).Select(x => x.Color);
        Assert.Equal([Color.White, Color.Red, Color.Green, Color.Red, Color.White], colors);
    }

    [Fact]
    public void Bold_uses_the_bold_face()
    {
        var regular = fixture.Service.ShapeParagraph("Bold", "en");
        var bold = fixture.Service.ShapeParagraph("Bold", "en", bold: true);

        // A font without a heavy face may pass by having its boldness synthesised, so either sign
        // is accepted.
        Assert.True(bold.Runs[0].Face.Typeface.FontWeight >= 600 || bold.Runs[0].Face.SyntheticBold);
        Assert.True(bold.Width(0, 4) > regular.Width(0, 4));
    }

    [Fact]
    public void Text_too_large_for_one_texture_is_drawn_at_a_lower_resolution()
    {
        // 3000 units at scale 2 would need about 6000 pixels for the font size alone. The composer
        // lowers PixelScale to fit and leaves FontSize as requested, so the label keeps its size
        // in the layout.
        var composed = Compose(Request("huge") with { FontSize = 3000, PixelScale = 2 });

        Assert.True(composed.Width <= TextComposer.MaxTextureSide && composed.Height <= TextComposer.MaxTextureSide);
        Assert.True(composed.PixelScale < 2);
        Assert.Equal(3000, composed.FontSize);

        var texture = fixture.Service.Layout(Request("huge") with { FontSize = 3000, PixelScale = 2 }).Texture!;
        // The lower bound guards against cutting the resolution much further than needed, and the
        // upper one lets the finished texture exceed the limit by up to 64 pixels.
        Assert.InRange(texture.Width, TextComposer.MaxTextureSide / 2, TextComposer.MaxTextureSide + 64);
        Assert.Contains(texture.Pixels!, b => b != 0);
    }

    /// <summary>The x of the first glyph of each character, by its offset in the text.</summary>
    private static Dictionary<int, float> GlyphX(ComposedText composed)
    {
        // TryAdd keeps the first glyph when several share a cluster. A character merged into an
        // earlier one's glyph gets no entry, so looking up its offset would throw.
        var xs = new Dictionary<int, float>();
        foreach (var run in composed.Glyphs)
            for (var g = 0; g < run.Ids.Length; g++)
                xs.TryAdd(run.Clusters[g], run.Positions[g].X);
        return xs;
    }
}
