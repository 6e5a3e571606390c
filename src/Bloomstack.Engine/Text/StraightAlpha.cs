using System.Numerics;

namespace Bloomstack.Engine.Text;

/// <summary>
/// Skia draws premultiplied pixels in the platform's byte order; textures hold straight-alpha RGBA. Copies a
/// premultiplied image into a texture's array, dividing colour back out of partly covered pixels and swapping red
/// and blue when Skia drew BGRA. Every target byte is written, so the target may be uninitialised.
/// </summary>
internal static unsafe class StraightAlpha
{
    // 255/a in 16.16 fixed point: a multiplication per channel instead of a division.
    private static readonly uint[] Reciprocal = Enumerable.Range(0, 256).Select(a => a == 0 ? 0u : (uint)(((255 << 16) + a / 2) / a)).ToArray();

    public static void FromPremultiplied(ReadOnlySpan<byte> source, int sourceStride, Span<byte> target, int width, int height, bool swapRedBlue)
    {
        CheckSizes(source, sourceStride, target, width, height);
        var lanes = Vector<uint>.Count;
        fixed (byte* from = source)
        fixed (byte* to = target)
        fixed (uint* reciprocal = Reciprocal)
        {
            for (var y = 0; y < height; y++)
            {
                var s = (uint*)(from + y * sourceStride);
                var d = (uint*)(to + y * width * 4);
                var x = 0;
                for (; x + lanes <= width; x += lanes)
                {
                    // Text leaves most of its texture empty: blank stretches are copied a vector at a time.
                    var block = *(Vector<uint>*)(s + x);
                    if (block == Vector<uint>.Zero)
                    {
                        *(Vector<uint>*)(d + x) = block;
                        continue;
                    }
                    for (var k = x; k < x + lanes; k++) d[k] = Convert(s[k], reciprocal, swapRedBlue);
                }
                for (; x < width; x++) d[x] = Convert(s[x], reciprocal, swapRedBlue);
            }
        }
    }

    /// <summary>
    /// The same for an image drawn in one colour: every covered pixel has that colour, so only alpha is copied
    /// (8 pixels a step instead of a division per channel). <paramref name="rgb"/> is R | G &lt;&lt; 8 | B &lt;&lt; 16.
    /// </summary>
    public static void FromUniformColor(ReadOnlySpan<byte> source, int sourceStride, Span<byte> target, int width, int height, uint rgb)
    {
        CheckSizes(source, sourceStride, target, width, height);
        var lanes = Vector<uint>.Count;
        var alphaMask = new Vector<uint>(0xFF000000);
        var color = new Vector<uint>(rgb & 0xFFFFFF);
        fixed (byte* from = source)
        fixed (byte* to = target)
        {
            for (var y = 0; y < height; y++)
            {
                var s = (uint*)(from + y * sourceStride);
                var d = (uint*)(to + y * width * 4);
                var x = 0;
                for (; x + lanes <= width; x += lanes)
                {
                    var alpha = *(Vector<uint>*)(s + x) & alphaMask;
                    *(Vector<uint>*)(d + x) = alpha | (color & ~Vector.Equals(alpha, Vector<uint>.Zero));
                }
                for (; x < width; x++)
                {
                    var alpha = s[x] & 0xFF000000;
                    d[x] = alpha == 0 ? 0 : alpha | (rgb & 0xFFFFFF);
                }
            }
        }
    }

    private static void CheckSizes(ReadOnlySpan<byte> source, int sourceStride, Span<byte> target, int width, int height)
    {
        // Pixels are read as little-endian words: alpha in the top byte (every platform the engine runs on).
        if (!BitConverter.IsLittleEndian) throw new PlatformNotSupportedException("Text needs a little-endian machine.");
        if (source.Length < (height - 1) * sourceStride + width * 4 || target.Length < width * height * 4)
            throw new ArgumentException("Image smaller than its size says.");
    }

    private static uint Convert(uint pixel, uint* reciprocal, bool swapRedBlue)
    {
        var a = pixel >> 24;
        if (a == 0) return 0; // no colour behind a fully transparent pixel
        uint c0 = pixel & 0xFF, c1 = (pixel >> 8) & 0xFF, c2 = (pixel >> 16) & 0xFF;
        if (a != 255)
        {
            var scale = reciprocal[a];
            c0 = Math.Min(255, (c0 * scale + 0x8000) >> 16);
            c1 = Math.Min(255, (c1 * scale + 0x8000) >> 16);
            c2 = Math.Min(255, (c2 * scale + 0x8000) >> 16);
        }
        return swapRedBlue ? a << 24 | c0 << 16 | c1 << 8 | c2 : a << 24 | c2 << 16 | c1 << 8 | c0;
    }
}
