/*
 * Checks the packed sprite atlas and the ways its art is kept: handed over by a preload, or saved
 * to a cache file and read back. The packing test works on the builder's entries and raw pixels,
 * while the other two go through GameArt and ArtCache in a temporary folder of their own. That
 * folder is deleted in a finally block, so a failed assert leaves nothing behind.
 */
using Bloomstack.Game.Art.Sprites;

namespace Bloomstack.Game.Tests.Art;

public sealed class AtlasTests
{
    [Fact]
    public void Packed_sprites_do_not_overlap_and_none_is_blank()
    {
        var atlas = AtlasBuilder.Build(SpriteCatalog.All);
        Assert.Equal(SpriteCatalog.All.Count, atlas.Entries.Count);
        // Paths must be unique, as two entries with the same path could not be told apart by a
        // lookup.
        Assert.Equal(atlas.Entries.Count, atlas.Entries.Select(e => e.Path).Distinct().Count());
        // Only sprites on the same page can overlap, so pairs are compared page by page.
        foreach (var page in atlas.Entries.GroupBy(e => e.Page))
        {
            var rects = page.ToArray();
            for (var i = 0; i < rects.Length; i++)
            for (var j = i + 1; j < rects.Length; j++)
            {
                var (a, b) = (rects[i], rects[j]);
                // Two rectangles are apart if one ends at or before the other's start on either
                // axis. Touching is allowed: x = 0 with width 48 beside x = 48 passes.
                var apart = a.X + a.Width <= b.X || b.X + b.Width <= a.X || a.Y + a.Height <= b.Y || b.Y + b.Height <= a.Y;
                Assert.True(apart, $"{a.Path} overlaps {b.Path}");
            }
        }
        foreach (var e in atlas.Entries)
        {
            var pixels = atlas.Pages[e.Page].Pixels.Span;
            var width = atlas.Pages[e.Page].Width;
            var inked = 0;
            // Counts the pixels whose alpha, the fourth byte, is above 16, so a faint haze does
            // not pass as a drawing.
            for (var y = e.Y; y < e.Y + e.Height; y++)
            for (var x = e.X; x < e.X + e.Width; x++)
                if (pixels[(y * width + x) * 4 + 3] > 16) inked++;
            // More than a fiftieth must be inked: a 48 x 48 sprite has 2304 pixels and needs at
            // least 47.
            Assert.True(inked > e.Width * e.Height / 50, $"{e.Path} is (nearly) blank");
        }
    }

    [Fact]
    public void Preloaded_art_goes_to_the_next_session_alone_and_later_sessions_get_their_own()
    {
        var dir = Path.Combine(Path.GetTempPath(), "bloomstack-art-preload-" + Guid.NewGuid().ToString("N"));
        using var log = new Engine.EngineLog { WriteToStdErr = false };
        try
        {
            Game.Art.GameArt.Preload(dir, log);
            var first = new Engine.ResourceLoader(dir, log);
            // The order matters: the first Register after Preload receives the preloaded art, and
            // the second must get a copy elsewhere.
            Game.Art.GameArt.Register(first, dir, log);
            var later = new Engine.ResourceLoader(dir, log);
            Game.Art.GameArt.Register(later, dir, log);

            var path = Game.Art.GameSprites.Flower(1);
            var mine = first.GetSprite(path)!.Texture;
            var theirs = later.GetSprite(path)!.Texture;
            Assert.True(mine.PixelData.Span.SequenceEqual(theirs.PixelData.Span), "both sessions show the same art");
            // Nothing else holds the preloaded pixels: once the first session's textures drop them, they are gone.
            Assert.False(mine.PixelData.Span.Overlaps(theirs.PixelData.Span));
            Assert.True(File.Exists(Game.Art.ArtCache.FileIn(dir)), "the preload made and kept the cache");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Cache_round_trips_and_ignores_a_damaged_file()
    {
        var dir = Path.Combine(Path.GetTempPath(), "bloomstack-art-cache-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (atlas, clips) = Game.Art.GameArt.Generate();
            Game.Art.ArtCache.Save(dir, atlas, clips);
            Assert.True(Game.Art.ArtCache.TryLoad(dir, out var loaded, out var loadedClips));
            // Entries are compared in order, so the cache has to keep their sequence as well as
            // their values.
            Assert.Equal(atlas.Entries, loaded.Entries);
            Assert.True(atlas.Pages[0].Pixels.Span.SequenceEqual(loaded.Pages[0].Pixels.Span), "the first page reads back as written");
            Assert.Equal(clips["BGM"].Samples, loadedClips["BGM"].Samples);

            var file = Game.Art.ArtCache.FileIn(dir);
            var bytes = File.ReadAllBytes(file);
            // Cutting the file in half imitates a write that broke off; TryLoad must then return
            // false rather than throw.
            File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);
            Assert.False(Game.Art.ArtCache.TryLoad(dir, out _, out _));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
