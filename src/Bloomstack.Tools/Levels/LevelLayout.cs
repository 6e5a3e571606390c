namespace Bloomstack.Tools.Levels;

/// <summary>A pot's place in its row: the draft pot and its x from the table's centre.</summary>
internal readonly record struct PotSpot(DraftPot Pot, float X);

/// <summary>One table of the board: its centre's height, its width, and the pots standing on it.</summary>
internal sealed record TableRow(float Y, float Width, IReadOnlyList<PotSpot> Pots);

/// <summary>
/// Lays a draft's pots out in rows, one table per row, in layout units from the board's centre. The board sits
/// between the main panel's top bar and its prop buttons, about 1260 units of the 1920 reference screen, where the
/// level is drawn at 0.89; four rows at most fit there, three three-slot pots (or two and two one-slot pots) a row.
/// </summary>
internal static class LevelLayout
{
    public const float PotWidth = 330;
    public const float SingleWidth = 170;
    public const float Gap = 25;
    public const float MaxRowWidth = 1080;
    public const int MaxRows = 4;

    /// <summary>A pot stands this far above its table's centre, as the board's templates expect.</summary>
    public const float PotRise = 100;

    public const float TableHeight = 120;
    private const float TableMargin = 60;

    /// <summary>From a table's centre: its bottom edge, and the top of the flowers standing in its pots.</summary>
    public const float RowBottom = -TableHeight / 2;

    public const float RowTop = PotRise + 170;

    /// <summary>
    /// The rows, top first; reorders <see cref="LevelDraft.Pots"/> to match, since the file's order is the play
    /// order. None when the pots do not fit in four rows.
    /// </summary>
    public static List<TableRow>? Arrange(LevelDraft draft)
    {
        var pots = draft.Pots.Where(p => !p.Single).ToList();
        var singles = draft.Pots.Where(p => p.Single).ToList();
        for (var rows = 1; rows <= MaxRows; rows++)
        {
            var split = Split(pots, singles, rows);
            if (split is null) continue;
            draft.Pots = [.. split.SelectMany(row => row)];
            return Place(split);
        }
        return null;
    }

    /// <summary>Deals pots to rows as evenly as they go, upper rows taking the spare ones; single-slot pots fill the widest gaps.</summary>
    private static List<List<DraftPot>>? Split(List<DraftPot> pots, List<DraftPot> singles, int rows)
    {
        var wide = new List<List<DraftPot>>();
        var taken = 0;
        for (var r = 0; r < rows; r++)
        {
            var count = pots.Count / rows + (r < pots.Count % rows ? 1 : 0);
            wide.Add(pots.GetRange(taken, count));
            taken += count;
        }
        var narrow = Enumerable.Range(0, rows).Select(_ => new List<DraftPot>()).ToList();
        foreach (var single in singles)
        {
            var row = Enumerable.Range(0, rows).MinBy(r => Width(wide[r].Count, narrow[r].Count + 1));
            narrow[row].Add(single);
        }
        var result = new List<List<DraftPot>>();
        for (var r = 0; r < rows; r++)
        {
            if (wide[r].Count + narrow[r].Count == 0) return null;
            if (Width(wide[r].Count, narrow[r].Count) > MaxRowWidth) return null;
            // Single-slot pots stand in the middle of their row, between the halves of the three-slot ones.
            var half = (wide[r].Count + 1) / 2;
            result.Add([.. wide[r].Take(half), .. narrow[r], .. wide[r].Skip(half)]);
        }
        return result;
    }

    private static float Width(int pots, int singles) =>
        pots * PotWidth + singles * SingleWidth + Math.Max(0, pots + singles - 1) * Gap;

    private static List<TableRow> Place(List<List<DraftPot>> rows)
    {
        // Rows breathe more when there are fewer of them; four rows sit 340 apart, the least that keeps taps apart.
        var spacing = rows.Count switch { <= 2 => 400f, 3 => 380f, _ => 340f };
        var middle = (RowBottom + RowTop) / 2;
        var placed = new List<TableRow>();
        for (var r = 0; r < rows.Count; r++)
        {
            var row = rows[r];
            var width = Width(row.Count(p => !p.Single), row.Count(p => p.Single));
            var x = -width / 2;
            var spots = new List<PotSpot>();
            foreach (var pot in row)
            {
                var w = pot.Single ? SingleWidth : PotWidth;
                spots.Add(new PotSpot(pot, x + w / 2));
                x += w + Gap;
            }
            var y = spacing * ((rows.Count - 1) / 2f - r) - middle;
            placed.Add(new TableRow(y, width + TableMargin, spots));
        }
        return placed;
    }
}
