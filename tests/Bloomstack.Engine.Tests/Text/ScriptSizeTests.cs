using static Bloomstack.Engine.Tests.Text.TextServiceFixture;

namespace Bloomstack.Engine.Tests.Text;

/// <summary>
/// A label reads as large in every script as in Latin at the same font size. (Nastaliq's words step down diagonally,
/// so the height of its ink says nothing of its letters' size: it is looked at on screen instead.)
/// </summary>
[Collection(TextCollection.Name)]
public sealed class ScriptSizeTests(TextServiceFixture fixture)
{
    private const string Latin = "Withdraw Shuffle";

    [Theory]
    [InlineData("ar", "سحب خلط")]
    [InlineData("zh", "提现 洗牌")]
    [InlineData("hi", "निकालें फेरबदल")]
    public void The_middle_of_the_ink_stands_about_as_tall_as_in_latin(string language, string caption)
    {
        var latin = BodyHeight(Latin, "en");
        var body = BodyHeight(caption, language);
        Assert.True(body >= 0.8 * latin && body <= 1.4 * latin, $"{language}: letters {body} px tall against {latin} px in Latin");
    }

    /// <summary>A button's caption fitted to its box keeps about the size a Latin one keeps.</summary>
    [Theory]
    [InlineData("ar", "جرّبه")]
    [InlineData("ur", "آزمائیں")]
    public void A_caption_fitted_to_a_button_keeps_about_the_latin_size(string language, string caption)
    {
        static TextRequest Button(string text, string language) =>
            Request(text, language, 300, 80) with { FontSize = 48, BestFit = true, Wrap = false, Bold = true };
        var latin = fixture.Service.Layout(Button("Try it", "en")).FontSize;
        var fitted = fixture.Service.Layout(Button(caption, language)).FontSize;
        Assert.True(fitted >= 0.85 * latin, $"{language}: fitted at {fitted} against {latin} in Latin");
    }

    /// <summary>How tall the middle 80% of the ink stands: the letters' body, without the odd tail or dot.</summary>
    private int BodyHeight(string text, string language)
    {
        var layout = fixture.Service.Layout(Request(text, language) with { FontSize = 60 });
        var texture = layout.Texture!;
        var pixels = texture.Pixels!;
        var rows = new List<int>();
        for (var y = 0; y < texture.Height; y++)
        for (var x = 0; x < texture.Width; x++)
            if (pixels[(y * texture.Width + x) * 4 + 3] >= 128) rows.Add(y);
        rows.Sort();
        return rows[rows.Count * 9 / 10] - rows[rows.Count / 10];
    }
}
