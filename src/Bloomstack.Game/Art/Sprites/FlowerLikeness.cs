using SkiaSharp;

namespace Bloomstack.Game.Art.Sprites;

/// <summary>A flower's bloom as a player without colour vision sees it on the board: coverage and lightness.</summary>
internal sealed record FlowerThumb(string Path, float[] Coverage, float[] Pattern);

/// <summary>
/// How far apart two flowers look in grey at board size. The bloom is drawn 48 px wide and softened by one pixel
/// (what the eye resolves at a glance), then compared by silhouette (one minus the overlap of the coverage masks)
/// plus inner layout (the mean difference of the lightness after each bloom is brought to zero mean and unit
/// contrast, so an even change of shade, which is only colour, counts for nothing).
/// </summary>
internal static class FlowerLikeness
{
    public const int Width = 48;
    private const float Scale = Width / (float)FlowerPainter.Width;
    // The bloom's box: the stem below it is the same on every flower.
    private const int BloomRows = 110;
    public const int Height = (int)(BloomRows * Scale);

    /// <summary>
    /// The least distance the art keeps between any two flowers. A tulip recoloured from red to blue measures
    /// 0.07; the look-alikes players reported (two five-petalled blooms, two tulips, two pansies, two orchids)
    /// measured 0.14-0.29 before they were redrawn; a tulip beside a daisy or beside a five-petalled bloom, told
    /// apart by anyone, measures 0.50. The round blooms of four to nine broad petals, which read alike in grey
    /// at 0.35-0.38, were redrawn (clawed, cleft, spade and thin petals) to keep this line, just under such pairs.
    /// </summary>
    public const double Threshold = 0.40;

    /// <summary>How much the inner layout counts against the silhouette.</summary>
    private const double PatternWeight = 0.25;

    /// <summary>The bloom drawn at board size: premultiplied RGBA, rows top-down.</summary>
    public static byte[] Render(SpriteRecipe sprite)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Scale(Scale);
            sprite.Draw(canvas);
            canvas.Flush();
        }
        return bitmap.GetPixelSpan().ToArray();
    }

    public static FlowerThumb Thumb(SpriteRecipe sprite)
    {
        var px = Render(sprite);
        var coverage = new float[Width * Height];
        var light = new float[Width * Height]; // premultiplied: lightness times coverage
        for (var i = 0; i < coverage.Length; i++)
        {
            var p = i * 4;
            coverage[i] = px[p + 3] / 255f;
            light[i] = (0.299f * px[p] + 0.587f * px[p + 1] + 0.114f * px[p + 2]) / 255f;
        }
        coverage = Soften(coverage);
        light = Soften(light);
        return new FlowerThumb(sprite.Path, coverage, Normalise(coverage, light));
    }

    public static (double Total, double Silhouette, double Pattern) Distance(FlowerThumb a, FlowerThumb b)
    {
        double overlap = 0, union = 0, pattern = 0;
        for (var i = 0; i < a.Coverage.Length; i++)
        {
            overlap += Math.Min(a.Coverage[i], b.Coverage[i]);
            union += Math.Max(a.Coverage[i], b.Coverage[i]);
            pattern += Math.Abs(a.Pattern[i] - b.Pattern[i]);
        }
        var silhouette = 1 - overlap / union;
        pattern /= union;
        return (silhouette + PatternWeight * pattern, silhouette, pattern);
    }

    /// <summary>Every pair of flowers, closest first.</summary>
    public static IReadOnlyList<(string A, string B, double Total, double Silhouette, double Pattern)> Pairs()
    {
        var thumbs = FlowerArt.Recipes().AsParallel().AsOrdered().Select(Thumb).ToList();
        var pairs = new List<(string, string, double, double, double)>();
        for (var i = 0; i < thumbs.Count; i++)
        for (var j = i + 1; j < thumbs.Count; j++)
        {
            var (total, silhouette, pattern) = Distance(thumbs[i], thumbs[j]);
            pairs.Add((thumbs[i].Path, thumbs[j].Path, total, silhouette, pattern));
        }
        return pairs.OrderBy(p => p.Item3).ToList();
    }

    // Lightness per unit of coverage, less its mean, over its spread: the inner light/dark layout alone.
    private static float[] Normalise(float[] coverage, float[] light)
    {
        double weight = 0, sum = 0, squares = 0;
        for (var i = 0; i < coverage.Length; i++)
        {
            weight += coverage[i];
            sum += light[i];
        }
        var mean = sum / weight;
        for (var i = 0; i < coverage.Length; i++)
        {
            if (coverage[i] <= 0) continue;
            var d = light[i] / coverage[i] - mean;
            squares += coverage[i] * d * d;
        }
        // A bloom of one even shade keeps a small spread, so its flat layout does not blow up into noise.
        var spread = Math.Max(0.05, Math.Sqrt(squares / weight));
        var pattern = new float[coverage.Length];
        for (var i = 0; i < coverage.Length; i++)
            if (coverage[i] > 0)
                pattern[i] = (float)((light[i] - mean * coverage[i]) / spread);
        return pattern;
    }

    // A 3 x 3 box blur, edges clamped.
    private static float[] Soften(float[] image)
    {
        var result = new float[image.Length];
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            float sum = 0;
            var n = 0;
            for (var dy = -1; dy <= 1; dy++)
            for (var dx = -1; dx <= 1; dx++)
            {
                var yy = y + dy;
                var xx = x + dx;
                if (yy < 0 || yy >= Height || xx < 0 || xx >= Width) continue;
                sum += image[yy * Width + xx];
                n++;
            }
            result[y * Width + x] = sum / n;
        }
        return result;
    }
}
