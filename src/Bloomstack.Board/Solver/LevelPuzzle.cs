namespace Bloomstack.Board.Solver;

/// <summary>Builds the solver's view of a board read from a level file.</summary>
internal static class LevelPuzzle
{
    /// <summary>
    /// The pots in play order: the game lays tables out from the highest <c>Pos.Y</c> down and walks them in that
    /// order when a merge picks the obstacle to wear, so ties between obstacles go to the higher table.
    /// </summary>
    public static Puzzle From(LevelInfo level)
    {
        var puzzle = new Puzzle();
        var tables = level.TableInfos.Select((table, index) => (table, index)).OrderByDescending(t => t.table.Pos.Y);
        foreach (var (table, tableIndex) in tables)
        {
            for (var p = 0; p < table.FlowerPotInfos.Count; p++)
            {
                var pot = table.FlowerPotInfos[p];
                var layers = pot.LayerInfos
                    .OrderBy(layer => layer.Id)
                    .Select(layer => (IReadOnlyList<(int, bool)>)layer.FlowerInfos.Select(f => (f.Id, f.IsCobweb)).ToList())
                    .ToList();
                puzzle.AddPot(new PotPlace(tableIndex, p), pot.Type != 0, layers, Hp(pot.IceInfo), Hp(pot.WeedInfo));
            }
        }
        return puzzle.Seal();
    }

    private static int Hp(ObstacleInfo? obstacle) => obstacle is { IsActive: true } ? obstacle.Hp : 0;
}
