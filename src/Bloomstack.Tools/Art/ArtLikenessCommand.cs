/*
 * Prints how many flower pairs there are and how many score below the likeness threshold, then one
 * row per pair with its total, silhouette and pattern scores.
 */
using System.Globalization;
using Bloomstack.Game.Art.Sprites;

namespace Bloomstack.Tools.Art;

/// <summary>Lists the flower pairs that look most alike in grey at board size, closest first.</summary>
internal sealed class ArtLikenessCommand : ToolCommand
{
    public override string Name => "art likeness";
    public override string Summary => "list the flower pairs most alike in grey at board size, closest first";

    public override IReadOnlyList<ToolOption> Options =>
    [
        new("--top N", "how many pairs to list (default 20)"),
    ];

    protected internal override int Execute(ToolOptions options)
    {
        var top = options.Int("--top", 20, min: 1);
        var pairs = FlowerLikeness.Pairs();
        // Counted over all pairs, so --top shortens only the table and not this figure.
        var under = pairs.Count(p => p.Total < FlowerLikeness.Threshold);
        Console.WriteLine($"{pairs.Count} pairs, {under} under {FlowerLikeness.Threshold.ToString(CultureInfo.InvariantCulture)}");
        Console.WriteLine("pair        total  silhouette  pattern");
        // Take does no sorting; the closest pairs come first only because Pairs returns them in
        // that order.
        foreach (var p in pairs.Take(top))
            Console.WriteLine(FormattableString.Invariant($"{Id(p.A),2} / {Id(p.B),-3}  {p.Total,6:F3}  {p.Silhouette,10:F3}  {p.Pattern,7:F3}"));
        return 0;
    }

    /// <summary>
    /// Keeps what follows the last slash, so "a/b/12" gives "12"; without a slash LastIndexOf is -1
    /// and the whole path stays.
    /// </summary>
    private static string Id(string path) => path[(path.LastIndexOf('/') + 1)..];
}
