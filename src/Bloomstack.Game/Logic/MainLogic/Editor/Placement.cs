using Bloomstack.Board;
using Bloomstack.Board.Solver;

namespace Bloomstack.Game.Logic.MainLogic.Editor;

/// <summary>
/// Where new tables and pots go: the free space nearest the middle of the board (for a table) or of its table (for a
/// pot), on the grid, inside the band between the main panel's bars, clear of what stands there. When nothing is
/// free the place nearest the middle is given all the same; the level check then names the overlap.
/// </summary>
public static class Placement
{
    /// <summary>Layout units between grid lines; positions snap to them while the grid is on.</summary>
    public const float GridStep = 10;

    /// <summary>A new table's size: as wide as the board allows three pots side by side.</summary>
    public static readonly Vector2Float NewTableSize = new(1040, 120);

    /// <summary>Where a pot stands on its table by default: its body on the table's top.</summary>
    public const float PotHeight = 100;

    /// <summary>Room kept between pieces.</summary>
    private const float Gap = 10;

    public static float Snap(float value, bool grid) => grid ? MathF.Round(value / GridStep) * GridStep : value;

    public static Vector2Float Snap(Vector2Float value, bool grid) => new(Snap(value.X, grid), Snap(value.Y, grid));

    /// <summary>The centre for a new table of that size (with room for pots on it), clear of the tables there.</summary>
    public static Vector2Float ForTable(LevelInfo level, Vector2Float size)
    {
        var taken = level.TableInfos.Select(Span).ToList();
        var (below, above) = (size.Y / 2, PotHeight + BoardExtent.FlowersAbove);
        var (low, high) = (BoardExtent.Band.Bottom + below, BoardExtent.Band.Top - above);
        return new Vector2Float(0, Nearest(0, low, high, y => taken.All(t => y + above + Gap <= t.Low || y - below - Gap >= t.High)));
    }

    /// <summary>The place on the table for a new pot of that kind and scale, clear of the pots on it.</summary>
    public static Vector2Float ForPot(TableInfo table, int kind, float scale)
    {
        var half = Width(kind) / 2 * scale;
        var taken = table.FlowerPotInfos.Select(p => (Left: p.Pos.X - Width(p.Type) / 2 * p.Scale.X, Right: p.Pos.X + Width(p.Type) / 2 * p.Scale.X)).ToList();
        var edge = Math.Max(0, table.Size.X / 2 - half);
        var x = Nearest(0, -edge, edge, x => taken.All(t => x + half + Gap <= t.Left || x - half - Gap >= t.Right));
        return new Vector2Float(x, PotHeight);
    }

    /// <summary>How far a table and what stands on it reach, bottom to top, in layout units.</summary>
    private static (float Low, float High) Span(TableInfo table)
    {
        var low = table.Pos.Y - table.Size.Y / 2;
        var high = table.Pos.Y + Math.Max(table.Size.Y / 2, PotHeight + BoardExtent.FlowersAbove);
        foreach (var pot in table.FlowerPotInfos)
        {
            low = Math.Min(low, table.Pos.Y + pot.Pos.Y - BoardExtent.PotBelow * pot.Scale.Y);
            high = Math.Max(high, table.Pos.Y + pot.Pos.Y + BoardExtent.FlowersAbove * pot.Scale.Y);
        }
        return (low, high);
    }

    private static float Width(int kind) => kind == 0 ? BoardExtent.PotWidth : BoardExtent.SingleWidth;

    /// <summary>The grid point in [low, high] nearest the middle that is free; the middle itself when none is.</summary>
    private static float Nearest(float middle, float low, float high, Func<float, bool> free)
    {
        var fallback = Math.Clamp(middle, low, high);
        for (var step = 0f; middle - step >= low || middle + step <= high; step += GridStep)
        {
            if (middle + step <= high && free(middle + step)) return middle + step;
            if (middle - step >= low && free(middle - step)) return middle - step;
        }
        return fallback;
    }
}
