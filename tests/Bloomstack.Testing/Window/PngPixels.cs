using SkiaSharp;

namespace Bloomstack.Testing.Window;

/// <summary>A decoded PNG, read with y up from the bottom-left like the engine's screen space.</summary>
public sealed class PngPixels
{
    private readonly byte[] _rgba;

    private PngPixels(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    public static PngPixels Load(string path)
    {
        using var encoded = SKBitmap.Decode(path) ?? throw new IOException($"Not a readable image: {path}");
        // Straight alpha, as the window wrote it: the screenshots are opaque, so this is a plain copy.
        var info = new SKImageInfo(encoded.Width, encoded.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var rgba = new SKBitmap(info);
        if (!encoded.CopyTo(rgba, SKColorType.Rgba8888)) throw new IOException($"Not a readable image: {path}");
        return new PngPixels(rgba.Width, rgba.Height, rgba.Bytes);
    }

    public (byte R, byte G, byte B) At(int x, int yUp)
    {
        var i = ((Height - 1 - yUp) * Width + x) * 4;
        return (_rgba[i], _rgba[i + 1], _rgba[i + 2]);
    }
}
