namespace Bloomstack.Game.Art.Sprites;

/// <summary>Places rectangles on pages with a shelf packer: tallest first, rows left to right.</summary>
internal static class AtlasPacker
{
    public const int PageSize = 2048;

    /// <summary>Transparent pixels kept around every sprite so filtering never bleeds a neighbour in.</summary>
    public const int Padding = 2;

    public readonly record struct Placement(int Page, int X, int Y);

    /// <summary>Places every size; returns the placements (in input order) and the used height of each page.</summary>
    public static (Placement[] Placements, List<int> PageHeights) Pack(IReadOnlyList<(int Width, int Height)> sizes)
    {
        var order = Enumerable.Range(0, sizes.Count)
            .OrderByDescending(i => sizes[i].Height).ThenByDescending(i => sizes[i].Width).ToArray();
        var placements = new Placement[sizes.Count];
        var heights = new List<int> { 0 };
        int page = 0, x = Padding, y = Padding, rowHeight = 0;
        foreach (var i in order)
        {
            var (w, h) = sizes[i];
            if (w + 2 * Padding > PageSize || h + 2 * Padding > PageSize)
                throw new ArgumentException($"A {w}x{h} sprite does not fit on a {PageSize} page.");
            if (x + w + Padding > PageSize)
            {
                x = Padding;
                y += rowHeight + Padding;
                rowHeight = 0;
            }
            if (y + h + Padding > PageSize)
            {
                page++;
                heights.Add(0);
                x = Padding;
                y = Padding;
                rowHeight = 0;
            }
            placements[i] = new Placement(page, x, y);
            x += w + Padding;
            rowHeight = Math.Max(rowHeight, h);
            heights[page] = Math.Max(heights[page], y + h + Padding);
        }
        return (placements, heights);
    }
}
