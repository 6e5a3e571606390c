using static Bloomstack.Engine.Tests.Text.TextServiceFixture;

namespace Bloomstack.Engine.Tests.Text;

/// <summary>White captions with a dark rim read white in every script, however thin its strokes.</summary>
[Collection(TextCollection.Name)]
public sealed class OutlineTests(TextServiceFixture fixture)
{
    private const string Latin = "Settings Restart";

    [Theory]
    [InlineData("ar", "الإعدادات إعادة البدء")]
    [InlineData("ur", "ترتیبات دوبارہ شروع")]
    [InlineData("zh", "设置 重新开始")]
    [InlineData("hi", "सेटिंग्स फिर से शुरू")]
    [InlineData("bn", "সেটিংস আবার শুরু")]
    public void Outlined_captions_show_as_much_fill_as_a_latin_one(string language, string caption)
    {
        // Button and prop-name sizes at the half scale of a small window, where thin strokes suffer most.
        foreach (var size in new[] { 28f, 48f })
        {
            var latin = FillShare(Latin, "en", size);
            var share = FillShare(caption, language, size);
            Assert.True(share >= 0.95 * latin, $"{language} at {size}: {share:F3} of the ink is fill, against {latin:F3} in Latin");
        }
    }

    /// <summary>The share of the opaque pixels that are the white fill rather than the dark rim.</summary>
    private double FillShare(string text, string language, float size)
    {
        var layout = fixture.Service.Layout(Request(text, language) with
        {
            FontSize = size, OutlineColor = Color.FromBytes(0x4C, 0x2E, 0x1F), OutlineWidth = 4, Bold = true, PixelScale = 0.5f,
        });
        var pixels = layout.Texture!.Pixels!;
        int ink = 0, fill = 0;
        for (var i = 0; i < pixels.Length; i += 4)
        {
            if (pixels[i + 3] < 128) continue;
            ink++;
            if (pixels[i] > 200 && pixels[i + 1] > 200 && pixels[i + 2] > 200) fill++;
        }
        return fill / (double)ink;
    }
}
