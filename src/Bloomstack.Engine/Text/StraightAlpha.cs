namespace Bloomstack.Engine.Text;

/// <summary>Skia draws premultiplied RGBA; textures hold straight alpha, so colour is divided back out.</summary>
internal static class StraightAlpha
{
    public static void FromPremultiplied(ReadOnlySpan<byte> premultiplied, Span<byte> straight)
    {
        for (var i = 0; i + 3 < premultiplied.Length; i += 4)
        {
            int a = premultiplied[i + 3];
            if (a == 0)
            {
                straight.Slice(i, 4).Clear();
                continue;
            }
            straight[i] = Unpremultiply(premultiplied[i], a);
            straight[i + 1] = Unpremultiply(premultiplied[i + 1], a);
            straight[i + 2] = Unpremultiply(premultiplied[i + 2], a);
            straight[i + 3] = (byte)a;
        }
    }

    private static byte Unpremultiply(int channel, int alpha) =>
        alpha == 255 ? (byte)channel : (byte)Math.Min(255, (channel * 255 + alpha / 2) / alpha);
}
