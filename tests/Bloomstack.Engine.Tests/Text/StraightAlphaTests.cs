/*
 * Checks the two conversions that produce straight-alpha RGBA bytes: one divides premultiplied
 * colour by alpha, the other keeps only the source's alpha and fills in a given colour. Both tests
 * place a few known pixels in a blank image, prefill the target with a non-zero byte and then
 * check the output, so pixels left unwritten show up as well.
 */
using Bloomstack.Engine.Text;

namespace Bloomstack.Engine.Tests.Text;

public sealed class StraightAlphaTests
{
    /// <summary>
    /// Each channel becomes value * 255 / alpha, rounded and capped at 255. So 64 at alpha 128
    /// gives 127.5 and rounds to 128, 1 at alpha 2 also gives 128, and 200 at alpha 100 would be
    /// 510 and stops at 255.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0, 0, 0, 0 }, false, new byte[] { 0, 0, 0, 0 })]
    [InlineData(new byte[] { 10, 20, 30, 255 }, false, new byte[] { 10, 20, 30, 255 })]
    [InlineData(new byte[] { 64, 32, 0, 128 }, false, new byte[] { 128, 64, 0, 128 })]      // half covered: colour doubled back
    [InlineData(new byte[] { 1, 1, 1, 2 }, false, new byte[] { 128, 128, 128, 2 })]
    [InlineData(new byte[] { 200, 0, 0, 100 }, false, new byte[] { 255, 0, 0, 100 })]     // rounding never wraps past 255
    [InlineData(new byte[] { 30, 20, 10, 255 }, true, new byte[] { 10, 20, 30, 255 })]    // BGRA in, RGBA out
    [InlineData(new byte[] { 0, 32, 64, 128 }, true, new byte[] { 128, 64, 0, 128 })]
    public void Premultiplied_pixels_become_straight_rgba(byte[] premultiplied, bool bgra, byte[] straight)
    {
        // Enough pixels for the vector path and the tail: the pixel under test among blank ones, in a wider source.
        const int Width = 19, Stride = 24 * 4;
        // A source row is 24 pixels long but only 19 are converted, so the last 5 are padding to
        // be skipped. The pixel sits at column 3 of the first row and column 17 of the second;
        // with steps of 4, 8 or 16 pixels, column 17 falls in the remainder.
        var source = new byte[Stride * 2];
        premultiplied.CopyTo(source, 3 * 4);
        premultiplied.CopyTo(source, Stride + 17 * 4);
        var target = Enumerable.Repeat((byte)0xAB, Width * 2 * 4).ToArray(); // whatever was there is overwritten

        StraightAlpha.FromPremultiplied(source, Stride, target, Width, 2, bgra);

        // Target rows are packed without padding, so the second pixel lands at index 19 + 17 = 36.
        // Everything else must be zero, not the 0xAB put there before.
        var expected = new byte[Width * 2 * 4];
        straight.CopyTo(expected, 3 * 4);
        straight.CopyTo(expected, (Width + 17) * 4);
        Assert.Equal(expected, target);
    }

    [Fact]
    public void One_colour_images_keep_alpha_and_take_the_colour()
    {
        const int Width = 11;
        var source = new byte[Width * 4];
        source[2 * 4 + 3] = 255;
        source[9 * 4 + 3] = 7;
        var target = Enumerable.Repeat((byte)0xAB, Width * 4).ToArray();

        // The colour is a packed number with red in its lowest byte: 0x302010 comes out as 0x10,
        // 0x20, 0x30.
        StraightAlpha.FromUniformColor(source, Width * 4, target, Width, 1, 0x30_20_10);

        Assert.Equal(new byte[] { 0x10, 0x20, 0x30, 255 }, target[(2 * 4)..(3 * 4)]);
        Assert.Equal(new byte[] { 0x10, 0x20, 0x30, 7 }, target[(9 * 4)..(10 * 4)]);
        // Two pixels of four non-zero bytes make 8, so the other nine pixels must have been
        // cleared to zero in colour as well as alpha.
        Assert.Equal(8, target.Count(b => b != 0));
    }
}
