/*
 * Checks the conversion from straight to premultiplied alpha, over whole byte buffers and for
 * single float colours. The buffer test covers all 65,536 pairs of channel and alpha bytes in one
 * call.
 */
namespace Bloomstack.Engine.Window.Tests;

public sealed class PremultipliedAlphaTests
{
    [Fact]
    public void Every_channel_and_alpha_pair_rounds_exactly()
    {
        var straight = new byte[256 * 256 * 4];
        for (var c = 0; c < 256; c++)
        for (var a = 0; a < 256; a++)
        {
            // One pixel of four bytes per pair. Green runs opposite to red, so swapped channels
            // would show.
            var i = (c * 256 + a) * 4;
            (straight[i], straight[i + 1], straight[i + 2], straight[i + 3]) = ((byte)c, (byte)(255 - c), 0, (byte)a);
        }
        var premultiplied = new byte[straight.Length];

        PremultipliedAlpha.Convert(straight, premultiplied);

        for (var c = 0; c < 256; c++)
        for (var a = 0; a < 256; a++)
        {
            var i = (c * 256 + a) * 4;
            // Rounding matters: 10 x 100 / 255 is 3.92 and must give 4, not 3. An exact half
            // cannot occur, as 255 is odd.
            Assert.Equal((int)Math.Round(c * a / 255.0, MidpointRounding.AwayFromZero), premultiplied[i]);
            Assert.Equal((int)Math.Round((255 - c) * a / 255.0, MidpointRounding.AwayFromZero), premultiplied[i + 1]);
            Assert.Equal(a, premultiplied[i + 3]);
        }
    }

    /// <summary>
    /// 1 x 0.5 x 255 = 127.5 rounds up to 128. Values outside 0 to 1 are limited, so red 2 with
    /// alpha 1.5 gives 255.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 0.5f, 128, 128, 128, 128)]
    [InlineData(1f, 0f, 0f, 1f, 255, 0, 0, 255)]
    [InlineData(0.5f, 0.5f, 0.5f, 0f, 0, 0, 0, 0)]
    [InlineData(2f, -1f, 0.5f, 1.5f, 255, 0, 128, 255)]
    public void Vertex_colours_are_premultiplied_and_clamped(float r, float g, float b, float a, int er, int eg, int eb, int ea) =>
        Assert.Equal(((byte)er, (byte)eg, (byte)eb, (byte)ea), PremultipliedAlpha.ToBytes(new Color(r, g, b, a)));
}
