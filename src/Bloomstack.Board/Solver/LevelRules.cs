/*
 * Checks a level in three passes, over flowers, obstacles and layout, which append to one shared
 * fault list, so one bad pot can show up under several faults. The flower and obstacle passes
 * visit pots through ForEachPot, gather counts and places in captured locals, and judge those once
 * the walk has ended. The layout pass walks the tables itself, because it compares each table and
 * pot with the ones before it. The passes only read the level and use nothing from each other, so
 * their order decides only the order of the faults.
 */
namespace Bloomstack.Board.Solver;

/// <summary>
/// The rules a shipped level file keeps beyond being readable: counts in threes, kinds the flower art covers,
/// slots in range and never shared, layers numbered without gaps, each obstacle only from the level whose guide
/// introduces it (and on that level), and a layout that fits the board between the main panel's bars. Every
/// broken rule is listed, each with the tables and pots it concerns.
/// </summary>
internal static class LevelRules
{
    /// <summary>Hit points an obstacle may start with: its looks count down from five.</summary>
    public const int MaxHp = 5;

    public static List<LevelFault> Check(LevelInfo level, int number)
    {
        var faults = new List<LevelFault>();
        // The obstacle rules go by number, the level the caller expects, even when the file holds
        // another id.
        if (level.Id != number) faults.Add(new LevelFault($"holds level {level.Id}, not {number}"));
        CheckFlowers(level, faults);
        CheckObstacles(level, number, faults);
        CheckLayout(level, faults);
        return faults;
    }

    private static void CheckFlowers(LevelInfo level, List<LevelFault> faults)
    {
        // Sorted by kind so the faults below come in ascending order; kinds outside the allowed
        // range are counted too.
        var kinds = new SortedDictionary<int, (int Count, List<BoardPlace> Pots)>();
        ForEachPot(level, (pot, place) =>
        {
            if (pot.Type is not (0 or 1)) faults.Add(new LevelFault($"{place}: unknown pot kind {pot.Type}", place));
            if (pot.LayerInfos.Count == 0) faults.Add(new LevelFault($"{place}: no layers", place));
            // Sorting first leaves the file free to list layers in any order; 0,2 and 0,0,1 both
            // fail. An empty list equals the empty range, so a pot without layers gets only the
            // fault above.
            var ids = pot.LayerInfos.Select(layer => layer.Id).Order().ToList();
            if (!ids.SequenceEqual(Enumerable.Range(0, ids.Count)))
                faults.Add(new LevelFault($"{place}: layers numbered {string.Join(",", ids)}, not 0 up without gaps", place));
            var slots = BoardRules.SlotCount(pot.Type);
            foreach (var layer in pot.LayerInfos)
            {
                var at = place with { Layer = layer.Id };
                // Made anew per layer, since the same slot may be filled in each layer. Three
                // flowers in one slot give two faults, one for each repeat.
                var taken = new HashSet<int>();
                foreach (var flower in layer.FlowerInfos)
                {
                    if (flower.Index < 0 || flower.Index >= slots) faults.Add(new LevelFault($"{place}, layer {layer.Id}: slot {flower.Index} outside 0..{slots - 1}", at));
                    if (!taken.Add(flower.Index)) faults.Add(new LevelFault($"{place}, layer {layer.Id}: two flowers in slot {flower.Index}", at));
                    if (flower.Id < 1 || flower.Id > LevelDesign.FlowerKinds)
                        faults.Add(new LevelFault($"{place}, layer {layer.Id}: flower kind {flower.Id} outside 1..{LevelDesign.FlowerKinds}", at));
                    // A cobweb pins its flower and a one-slot layer never merges, the same case
                    // LayerFigures counts as dead.
                    if (flower.IsCobweb && pot.Type != 0) faults.Add(new LevelFault($"{place}: a cobweb in a one-slot pot can never go", at));
                    // The tuple is a copy, so the raised count must be stored back, while the list
                    // inside is shared and grows in place.
                    var (count, pots) = kinds.GetValueOrDefault(flower.Id, (0, []));
                    // Here place carries no layer, so a pot holding a kind in several layers is
                    // listed once.
                    if (!pots.Contains(place)) pots.Add(place);
                    kinds[flower.Id] = (count + 1, pots);
                }
            }
        });
        // Both tests are needed: two of one kind and four of another total six and pass here, yet
        // each kind fails below.
        var total = kinds.Values.Sum(kind => kind.Count);
        if (total == 0) faults.Add(new LevelFault("no flowers"));
        if (total % 3 != 0) faults.Add(new LevelFault($"{total} flowers, not a multiple of three"));
        foreach (var (kind, (count, pots)) in kinds)
            if (count % 3 != 0) faults.Add(new LevelFault($"kind {kind} has {count} flowers, not a multiple of three", pots));
    }

    private static void CheckObstacles(LevelInfo level, int number, List<LevelFault> faults)
    {
        List<BoardPlace> ice = [], weed = [], cobweb = [];
        ForEachPot(level, (pot, place) =>
        {
            if (CheckHp(pot.IceInfo, "ice", place, faults)) ice.Add(place);
            if (CheckHp(pot.WeedInfo, "weed", place, faults)) weed.Add(place);
            if (pot.IceInfo is not null && pot.WeedInfo is not null) faults.Add(new LevelFault($"{place}: both ice and weed", place));
            if (pot.LayerInfos.Any(layer => layer.IsExistCobweb())) cobweb.Add(place);
        });
        Introduced("ice", ice, LevelDesign.IceFirstLevel, number, faults);
        Introduced("cobweb", cobweb, LevelDesign.CobwebFirstLevel, number, faults);
        Introduced("weed", weed, LevelDesign.WeedFirstLevel, number, faults);
    }

    /// <summary>
    /// Returns whether the obstacle is present, not whether its hit points are right, so a faulty
    /// one still counts for the level rules in Introduced.
    /// </summary>
    private static bool CheckHp(ObstacleInfo? obstacle, string name, BoardPlace place, List<LevelFault> faults)
    {
        if (obstacle is null) return false;
        if (obstacle.Hp != obstacle.MaxHp || obstacle.MaxHp is < 1 or > MaxHp)
            faults.Add(new LevelFault($"{place}: {name} starts at {obstacle.Hp} of {obstacle.MaxHp} hit points, not full and 1..{MaxHp}", place));
        return true;
    }

    /// <summary>The guide that shows an obstacle plays on its first level, so that level must have one.</summary>
    private static void Introduced(string name, List<BoardPlace> pots, int from, int number, List<LevelFault> faults)
    {
        // Levels after the first may go without the obstacle, and at most one of these two faults
        // can arise.
        if (pots.Count > 0 && number < from) faults.Add(new LevelFault($"{name} before level {from}", pots));
        if (pots.Count == 0 && number == from) faults.Add(new LevelFault($"no {name} on level {from}, where its guide plays"));
    }

    private static void CheckLayout(LevelInfo level, List<LevelFault> faults)
    {
        // Keyed by exact height. The first table at a height keeps the entry, so a third one there
        // is also reported against the first.
        var heights = new Dictionary<float, BoardPlace>();
        var bodies = new List<(BoardPlace Place, Box Box)>();
        for (var t = 0; t < level.TableInfos.Count; t++)
        {
            var table = level.TableInfos[t];
            var tablePlace = new BoardPlace(t);
            if (heights.TryGetValue(table.Pos.Y, out var twin))
                faults.Add(new LevelFault($"{tablePlace} shares its height with {twin}, which leaves the order merges wear obstacles in open", [tablePlace, twin]));
            else heights.Add(table.Pos.Y, tablePlace);
            // The position is the table's centre: x 2 with width 6 spans -1 to 5.
            var top = new Box(table.Pos.X - table.Size.X / 2, table.Pos.X + table.Size.X / 2, table.Pos.Y - table.Size.Y / 2, table.Pos.Y + table.Size.Y / 2);
            if (!top.Within()) faults.Add(new LevelFault($"{tablePlace} reaches outside the board", tablePlace));
            for (var p = 0; p < table.FlowerPotInfos.Count; p++)
            {
                var pot = table.FlowerPotInfos[p];
                var half = (pot.Type == 0 ? BoardExtent.PotWidth : BoardExtent.SingleWidth) / 2 * pot.Scale.X;
                // Pot positions are relative to their table's.
                var x = table.Pos.X + pot.Pos.X;
                var y = table.Pos.Y + pot.Pos.Y;
                var place = new BoardPlace(t, p);
                // The pot's y is not the middle of its box: the reach below and above differ, each
                // scaled by the pot's height scale.
                var body = new Box(x - half, x + half, y - BoardExtent.PotBelow * pot.Scale.Y, y + BoardExtent.FlowersAbove * pot.Scale.Y);
                if (!body.Within()) faults.Add(new LevelFault($"{place} reaches outside the board", place));
                // Earlier pots of all tables are compared before this one is added, so each pair
                // is tested once and no pot meets itself.
                foreach (var other in bodies)
                    if (body.Overlaps(other.Box)) faults.Add(new LevelFault($"{place} overlaps {other.Place}", [place, other.Place]));
                bodies.Add((place, body));
            }
        }
    }

    private readonly record struct Box(float Left, float Right, float Bottom, float Top)
    {
        /// <summary>Inside the band between the main panel's bars.</summary>
        public bool Within() =>
            Left >= BoardExtent.Band.Left && Right <= BoardExtent.Band.Right && Bottom >= BoardExtent.Band.Bottom && Top <= BoardExtent.Band.Top;

        /// <summary>
        /// Strict comparisons let pots touch: spans 0 to 2 and 2 to 4 do not overlap.
        /// </summary>
        public bool Overlaps(Box other) => Left < other.Right && other.Left < Right && Bottom < other.Top && other.Bottom < Top;
    }

    /// <summary>
    /// Goes in file order, not the play order of LevelPuzzle, so places index the level's own
    /// lists.
    /// </summary>
    private static void ForEachPot(LevelInfo level, Action<FlowerPotInfo, BoardPlace> visit)
    {
        for (var t = 0; t < level.TableInfos.Count; t++)
            for (var p = 0; p < level.TableInfos[t].FlowerPotInfos.Count; p++)
                visit(level.TableInfos[t].FlowerPotInfos[p], new BoardPlace(t, p));
    }
}
