using System.Numerics;
using SkiaSharp;

namespace Bloomstack.Game.Art.Sprites;

/// <summary>
/// A packed page: premultiplied RGBA as Skia draws it, rows top-down, ready for an engine texture. A page read from
/// the cache lies in the mapped file; <paramref name="Mapping"/> unmaps it.
/// </summary>
internal sealed record AtlasPage(int Width, int Height, Memory<byte> Pixels, IDisposable? Mapping = null);

/// <summary>Where one sprite sits: its page and its pixel rectangle (top-left origin).</summary>
internal sealed record AtlasEntry(string Path, string Name, int Page, int X, int Y, int Width, int Height, Vector4 Border);

internal sealed record AtlasSet(IReadOnlyList<AtlasPage> Pages, IReadOnlyList<AtlasEntry> Entries);

/// <summary>Draws every sprite (in parallel, each on its own canvas) and copies it onto its atlas page.</summary>
internal static class AtlasBuilder
{
    public static AtlasSet Build(IReadOnlyList<SpriteRecipe> recipes)
    {
        var (placements, heights) = AtlasPacker.Pack(recipes.Select(s => (s.Width, s.Height)).ToList());
        var pages = heights.Select(h => new AtlasPage(AtlasPacker.PageSize, h, new byte[AtlasPacker.PageSize * h * 4])).ToArray();
        // Sprites land on disjoint rectangles, so the copies need no lock.
        Parallel.For(0, recipes.Count, i => Render(recipes[i], pages[placements[i].Page], placements[i].X, placements[i].Y));
        var entries = recipes.Select((s, i) =>
            new AtlasEntry(s.Path, s.Name, placements[i].Page, placements[i].X, placements[i].Y, s.Width, s.Height, s.Border)).ToArray();
        return new AtlasSet(pages, entries);
    }

    /// <summary>Draws one sprite alone, straight alpha (the contact sheet and tests look at single sprites).</summary>
    public static byte[] RenderAlone(SpriteRecipe sprite)
    {
        var pixels = new byte[sprite.Width * sprite.Height * 4];
        Render(sprite, new AtlasPage(sprite.Width, sprite.Height, pixels), 0, 0);
        Unpremultiply(pixels);
        return pixels;
    }

    private static void Render(SpriteRecipe sprite, AtlasPage page, int x0, int y0)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(sprite.Width, sprite.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        using (var canvas = new SKCanvas(bitmap))
        {
            sprite.Draw(canvas);
            canvas.Flush();
        }
        var src = bitmap.GetPixelSpan();
        var dst = page.Pixels.Span;
        var rowBytes = sprite.Width * 4;
        for (var row = 0; row < sprite.Height; row++)
            src.Slice(row * bitmap.RowBytes, rowBytes).CopyTo(dst.Slice(((y0 + row) * page.Width + x0) * 4, rowBytes));
    }

    private static void Unpremultiply(Span<byte> pixels)
    {
        for (var p = 0; p < pixels.Length; p += 4)
        {
            var a = pixels[p + 3];
            if (a is 0 or 255) continue;
            pixels[p] = (byte)Math.Min(255, (pixels[p] * 255 + a / 2) / a);
            pixels[p + 1] = (byte)Math.Min(255, (pixels[p + 1] * 255 + a / 2) / a);
            pixels[p + 2] = (byte)Math.Min(255, (pixels[p + 2] * 255 + a / 2) / a);
        }
    }
}
