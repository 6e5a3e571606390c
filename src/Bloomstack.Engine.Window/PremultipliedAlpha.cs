namespace Bloomstack.Engine.Window;

/// <summary>
/// The renderer blends premultiplied colour: bilinear filtering of straight-alpha pixels darkens the edges of
/// every sprite and glyph, premultiplied pixels filter cleanly.
/// </summary>
public static class PremultipliedAlpha
{
    /// <summary>Copies straight-alpha RGBA into <paramref name="destination"/> with colour multiplied by alpha.</summary>
    public static void Convert(ReadOnlySpan<byte> straight, Span<byte> destination)
    {
        if (destination.Length < straight.Length) throw new ArgumentException("Destination too small.", nameof(destination));
        for (var i = 0; i + 3 < straight.Length; i += 4)
        {
            var a = straight[i + 3];
            destination[i] = Multiply(straight[i], a);
            destination[i + 1] = Multiply(straight[i + 1], a);
            destination[i + 2] = Multiply(straight[i + 2], a);
            destination[i + 3] = a;
        }
    }

    /// <summary>A straight-alpha engine colour as premultiplied bytes for a vertex.</summary>
    public static (byte R, byte G, byte B, byte A) ToBytes(Color color)
    {
        var a = Math.Clamp(color.A, 0f, 1f);
        return (ToByte(color.R * a), ToByte(color.G * a), ToByte(color.B * a), ToByte(a));
    }

    // Exact rounding of c * a / 255 without a division.
    private static byte Multiply(byte c, byte a)
    {
        var t = c * a + 128;
        return (byte)((t + (t >> 8)) >> 8);
    }

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
