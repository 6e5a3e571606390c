/*
 * Loads an image through raylib into a managed RGBA array and looks up single pixels by y-up
 * coordinates. The native memory is freed before Load returns, so an instance needs no disposal.
 */
using Raylib_cs;

namespace Bloomstack.Tests.Support;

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

    public static unsafe PngPixels Load(string path)
    {
        var image = Raylib.LoadImage(path);
        if (image.Data is null) throw new IOException($"Not a readable image: {path}");
        try
        {
            var colors = Raylib.LoadImageColors(image);
            try
            {
                // Copied while the native colours still exist; the finally blocks then free them
                // and the image, even if the copy throws.
                var bytes = new ReadOnlySpan<byte>(colors, image.Width * image.Height * 4).ToArray();
                return new PngPixels(image.Width, image.Height, bytes);
            }
            finally
            {
                Raylib.UnloadImageColors(colors);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public (byte R, byte G, byte B) At(int x, int yUp)
    {
        // Rows are stored top first. In a 4 x 3 image, At(1, 0) reads row 2 at byte (2 x 4 + 1) x
        // 4 = 36. Callers keep both coordinates inside the image.
        var i = ((Height - 1 - yUp) * Width + x) * 4;
        return (_rgba[i], _rgba[i + 1], _rgba[i + 2]);
    }
}
