using static Bloomstack.Board.Solver.BoardExtent;

namespace Bloomstack.Tools.Levels;

/// <summary>A pot's place in its row: the draft pot and its x from the table's centre.</summary>
internal readonly record struct PotSpot(DraftPot Pot, float X);

/// <summary>One table of the board: its centre's height, its width, the scale of its pots and the pots themselves.</summary>
internal sealed record TableRow(float Y, float Width, float PotScale, IReadOnlyList<PotSpot> Pots);

/// <summary>
/// Lays a draft's pots out in rows, one table per row, in layout units from the screen's centre. The board keeps
/// to the band between the main panel's top bar and its prop buttons; four rows at most fit there, three
/// three-slot pots (or two and two one-slot pots) a row, the pots of four rows a little smaller.
/// </summary>
internal static class LevelLayout
{
    public const float Gap = 25;
    public const float MaxRowWidth = 1080;
    public const int MaxRows = 4;

    /// <summary>From its bottom, the part of a pot that takes taps; rows this far apart keep taps apart.</summary>
    private const float TapHeight = 330;

    public const float TableHeight = 120;
    private const float TableMargin = 60;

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
            var row = Enumerable.Range(0, rows).MinBy(r => Width(wide[r].Count, narrow[r].Count + 1, 1));
            narrow[row].Add(single);
        }
        var result = new List<List<DraftPot>>();
        for (var r = 0; r < rows; r++)
        {
            if (wide[r].Count + narrow[r].Count == 0) return null;
            if (Width(wide[r].Count, narrow[r].Count, PotScale(rows)) > MaxRowWidth) return null;
            // Single-slot pots stand in the middle of their row, between the halves of the three-slot ones.
            var half = (wide[r].Count + 1) / 2;
            result.Add([.. wide[r].Take(half), .. narrow[r], .. wide[r].Skip(half)]);
        }
        return result;
    }

    private static float Width(int pots, int singles, float scale) =>
        (pots * PotWidth + singles * SingleWidth) * scale + Math.Max(0, pots + singles - 1) * Gap;

    /// <summary>Pots shrink only when four rows must share the band.</summary>
    private static float PotScale(int rows) => rows < MaxRows ? 1f : 0.9f;

    private static List<TableRow> Place(List<List<DraftPot>> rows)
    {
        var scale = PotScale(rows.Count);
        // Fewer rows breathe more; four stand as close as keeps each pot's taps clear of the row above.
        var spacing = rows.Count switch { <= 2 => 400f, 3 => 380f, _ => TapHeight * scale + 10 };
        var rowBottom = -TableHeight / 2;
        var rowTop = FlowersAbove * scale + PotBelow * scale;
        var height = (rows.Count - 1) * spacing + rowTop - rowBottom;
        var top = (Band.Bottom + Band.Top + height) / 2 - rowTop;
        var placed = new List<TableRow>();
        for (var r = 0; r < rows.Count; r++)
        {
            var row = rows[r];
            var width = Width(row.Count(p => !p.Single), row.Count(p => p.Single), scale);
            var x = -width / 2;
            var spots = new List<PotSpot>();
            foreach (var pot in row)
            {
                var w = (pot.Single ? SingleWidth : PotWidth) * scale;
                spots.Add(new PotSpot(pot, x + w / 2));
                x += w + Gap;
            }
            placed.Add(new TableRow(top - r * spacing, width + TableMargin, scale, spots));
        }
        return placed;
    }
}
