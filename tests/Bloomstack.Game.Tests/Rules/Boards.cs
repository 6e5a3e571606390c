using System.Globalization;
using Bloomstack.Board;
using Bloomstack.Board.Solver;

namespace Bloomstack.Game.Tests.Rules;

/// <summary>
/// Small boards written as text: one string per pot, layers from the top down split by '/', a letter per flower
/// ('a' is kind 1, upper case under a cobweb), "1:" before a one-slot pot, and " ice2" or " weed3" after a pot
/// under an obstacle. Each array is a table; the first table is the highest on screen.
/// </summary>
internal static class Boards
{
    /// <summary>Level 16 of the shipped set: 22 moves at the fewest, with a first bound of 20.</summary>
    public static readonly string[] Sixteen = ["eg", "cf/eg/dh ice4", "agd", "ac", "dbe/eb/ee", "chh/bha", "hfa", "1:a", "fah"];

    public static LevelInfo Level(params string[][] tables)
    {
        var level = new LevelInfo { Id = 1 };
        for (var t = 0; t < tables.Length; t++)
        {
            var table = new TableInfo { Pos = new Vector2Float(0, 200 - 340 * t), Size = new Vector2Float(1000, 120) };
            for (var p = 0; p < tables[t].Length; p++) table.FlowerPotInfos.Add(Pot(tables[t][p], p));
            level.TableInfos.Add(table);
        }
        return level;
    }

    public static Puzzle Puzzle(params string[][] tables) => LevelPuzzle.From(Level(tables));

    public static SolveReport Solve(params string[][] tables) => LevelSolver.Solve(Puzzle(tables));

    private static FlowerPotInfo Pot(string text, int place)
    {
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var layers = parts.Length > 0 ? parts[0] : "";
        var pot = new FlowerPotInfo { Pos = new Vector2Float(-340 + 340 * place, 100) };
        if (layers.StartsWith("1:", StringComparison.Ordinal))
        {
            pot.Type = 1;
            layers = layers[2..];
        }
        var stack = layers.Split('/');
        for (var depth = 0; depth < stack.Length; depth++)
        {
            var layer = new LayerInfo { Id = depth };
            var slot = 0;
            foreach (var c in stack[depth].Where(char.IsLetter))
                layer.FlowerInfos.Add(new FlowerInfo { Index = slot++, Id = char.ToLowerInvariant(c) - 'a' + 1, IsCobweb = char.IsUpper(c) });
            pot.LayerInfos.Add(layer);
        }
        foreach (var obstacle in parts.Skip(1))
        {
            if (obstacle.StartsWith("ice", StringComparison.Ordinal))
            {
                var hp = int.Parse(obstacle[3..], CultureInfo.InvariantCulture);
                pot.IceInfo = new IceInfo { MaxHp = hp, Hp = hp };
            }
            else
            {
                var hp = int.Parse(obstacle[4..], CultureInfo.InvariantCulture);
                pot.WeedInfo = new WeedInfo { MaxHp = hp, Hp = hp };
            }
        }
        return pot;
    }
}
