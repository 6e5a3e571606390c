namespace Bloomstack.Game.Art.Sprites;

/// <summary>
/// How far apart two flowers look in colour at board size: the mean colour of each bloom drawn 48 px wide, in
/// CIELAB, compared by plain Euclidean distance (about 2.3 is the least difference anyone sees side by side).
/// </summary>
internal static class FlowerColours
{
    /// <summary>
    /// Clearly apart in colour at a glance. The two teal blooms players mixed up on one level measure 2.1, blooms
    /// of one petal colour 2-10, red beside yellow or pink beside blue 40 and more.
    /// </summary>
    public const double Threshold = 15;

    private static readonly Lazy<(double L, double A, double B)[]> Means = new(() =>
        FlowerArt.Recipes().AsParallel().AsOrdered().Select(recipe => MeanColour(FlowerLikeness.Render(recipe))).ToArray());

    /// <summary>The colour distance between two flower kinds (art ids 1 to 45).</summary>
    public static double Distance(int a, int b)
    {
        var (x, y) = (Means.Value[a - 1], Means.Value[b - 1]);
        return Math.Sqrt((x.L - y.L) * (x.L - y.L) + (x.A - y.A) * (x.A - y.A) + (x.B - y.B) * (x.B - y.B));
    }

    /// <summary>The coverage-weighted mean of a premultiplied bloom, averaged in linear light, in CIELAB (D65).</summary>
    private static (double L, double A, double B) MeanColour(byte[] px)
    {
        double r = 0, g = 0, b = 0, weight = 0;
        for (var i = 0; i < px.Length; i += 4)
        {
            var alpha = px[i + 3] / 255.0;
            if (alpha <= 0) continue;
            r += Linear(px[i] / 255.0 / alpha) * alpha;
            g += Linear(px[i + 1] / 255.0 / alpha) * alpha;
            b += Linear(px[i + 2] / 255.0 / alpha) * alpha;
            weight += alpha;
        }
        (r, g, b) = (r / weight, g / weight, b / weight);
        var x = (0.4124 * r + 0.3576 * g + 0.1805 * b) / 0.95047;
        var y = 0.2126 * r + 0.7152 * g + 0.0722 * b;
        var z = (0.0193 * r + 0.1192 * g + 0.9505 * b) / 1.08883;
        var (fx, fy, fz) = (F(x), F(y), F(z));
        return (116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    private static double Linear(double c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);

    private static double F(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : (24389.0 / 27 * t + 16) / 116;
}
