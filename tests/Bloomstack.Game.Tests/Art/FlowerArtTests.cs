using Bloomstack.Game.Art.Sprites;

namespace Bloomstack.Game.Tests.Art;

public sealed class FlowerArtTests
{
    [Fact]
    public void Flowers_differ_in_build_not_only_in_hue()
    {
        var designs = FlowerDesigns.All;
        Assert.Equal(45, designs.Count);
        var builds = designs.Select(d => (d.Kind, d.Shape, d.Petals, d.Layered, d.Centre, d.Pattern, d.Variant)).ToList();
        Assert.Equal(builds.Count, builds.Distinct().Count());
    }

    [Fact]
    public void Flowers_stay_apart_in_grey_at_small_size()
    {
        // What a player without colour vision sees at a glance: lightness on a coarse grid.
        var thumbs = SpriteCatalog.All.Where(s => s.Path.StartsWith("Atlas/Flowers/", StringComparison.Ordinal))
            .Select(s => (s.Path, Grey: Thumbnail(s))).ToList();
        Assert.Equal(45, thumbs.Count);
        var closest = double.MaxValue;
        var pair = "";
        for (var i = 0; i < thumbs.Count; i++)
        for (var j = i + 1; j < thumbs.Count; j++)
        {
            var d = thumbs[i].Grey.Zip(thumbs[j].Grey, (a, b) => Math.Abs(a - b)).Average();
            if (d < closest) (closest, pair) = (d, thumbs[i].Path + " / " + thumbs[j].Path);
        }
        Assert.True(closest > 0.03, $"{pair} look alike in grey ({closest:F3})");
    }

    /// <summary>The bloom (top 100 rows) as 20 x 20 cells of lightness times coverage, 0..1.</summary>
    private static double[] Thumbnail(SpriteSpec sprite)
    {
        var pixels = AtlasBuilder.RenderAlone(sprite);
        const int cells = 20;
        var grid = new double[cells * cells];
        for (var y = 0; y < 100; y++)
        for (var x = 0; x < sprite.Width; x++)
        {
            var p = (y * sprite.Width + x) * 4;
            var lightness = (0.299 * pixels[p] + 0.587 * pixels[p + 1] + 0.114 * pixels[p + 2]) / 255 * (pixels[p + 3] / 255.0);
            grid[y * cells / 100 * cells + x * cells / sprite.Width] += lightness / (100.0 / cells * sprite.Width / cells);
        }
        return grid;
    }
}
