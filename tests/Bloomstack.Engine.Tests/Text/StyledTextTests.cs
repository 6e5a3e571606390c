/*
 * Checks how a label's source string is parsed into the characters to show and one colour for each
 * of them. Colour tags are taken out and nest, tags that are not understood stay as text, and line
 * ends and control characters are normalised on the way. Expected colours are written as one
 * letter per character, which Letter produces from the parsed result.
 */
using Bloomstack.Engine.Text;

namespace Bloomstack.Engine.Tests.Text;

public sealed class StyledTextTests
{
    private static readonly Color Base = Color.White;
    private static readonly Color Yellow = Color.FromBytes(0xFF, 0xFF, 0x00);
    private static readonly Color Red = Color.FromBytes(0xFF, 0x00, 0x00);
    private static readonly Color HalfGreen = Color.FromBytes(0x00, 0xFF, 0x00, 0x80);

    /// <summary>Text after markup, and the colour of each character as a letter: w(hite), y(ellow), r(ed), g(reen).</summary>
    [Theory]
    [InlineData("plain", "plain", "wwwww")]
    [InlineData("a<color=#FFFF00>b</color>c", "abc", "wyw")]
    [InlineData("<color=#ffff00>a<color=#FF0000>b</color>c</color>d", "abcd", "yryw")]   // nested, lower-case hex
    [InlineData("a<color=#00FF0080>b", "ab", "wg")]                                      // alpha; left open to the end
    [InlineData("<COLOR = \"#FF0000\" >a</Color>", "a", "r")]                             // blanks, quotes, any case
    [InlineData("a</color>b", "ab", "ww")]                                                // closing nothing: dropped
    [InlineData("<b>x</b> <color=red>y</color>", "<b>x</b> <color=red>y", "wwwwwwwwwwwwwwwwwwwww")] // unknown: shown
    [InlineData("<color=#FFF>x", "<color=#FFF>x", "wwwwwwwwwwwww")]                        // three digits: not a colour
    [InlineData("1 < 2 > 0", "1 < 2 > 0", "wwwwwwwww")]
    public void Colour_tags_colour_the_text_they_enclose(string source, string text, string colors)
    {
        var styled = StyledText.Parse(source, richText: true, Base);

        Assert.Equal(text, styled.Text);
        // Comparing strings also checks the count: Colors must have exactly one entry per
        // character left after markup, three for "a<color=#FFFF00>b</color>c". In the row with
        // color=red the opening tag is shown as text and opens nothing, so the closing tag after
        // it has no partner and is dropped.
        Assert.Equal(colors, new string(styled.Colors.Select(Letter).ToArray()));
    }

    [Fact]
    public void Without_rich_text_tags_are_plain_characters()
    {
        var styled = StyledText.Parse("<color=#FF0000>a</color>", richText: false, Base);

        Assert.Equal("<color=#FF0000>a</color>", styled.Text);
        // The characters of the tags themselves get the base colour too, since nothing is parsed.
        Assert.All(styled.Colors, c => Assert.Equal(Base, c));
    }

    /// <summary>
    /// A carriage return followed by a line feed counts as one line end, so the first row has three
    /// breaks and not four. A tab turns into a space, while other control characters vanish without
    /// leaving a gap.
    /// </summary>
    [Theory]
    [InlineData("a\r\nb\rc\nd", "a\nb\nc\nd")]
    [InlineData("a\tb", "a b")]
    [InlineData("a\u0007b\u0000", "ab")]
    public void Line_ends_become_line_feeds_and_control_characters_go(string source, string text) =>
        Assert.Equal(text, StyledText.Parse(source, richText: true, Base).Text);

    /// <summary>
    /// A colour outside the four known ones becomes '?', which no expected string contains, so a
    /// wrong colour fails at a visible position.
    /// </summary>
    private static char Letter(Color c) =>
        c == Base ? 'w' : c == Yellow ? 'y' : c == Red ? 'r' : c == HalfGreen ? 'g' : '?';
}
