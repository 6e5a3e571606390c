/*
 * Checks a parsed level against the rules for shipped levels and returns the broken ones as
 * readable messages, an empty list meaning none were found. Check runs three independent passes,
 * for flowers, obstacles and layout, which append to one shared list instead of stopping at the
 * first fault. The first two reach the pots through ForEachPot, which also supplies the "table 1
 * pot 2" label used in messages; the layout pass loops itself because it needs each table's
 * position too.
 */
using Bloomstack.Game.Logic.MainLogic;

namespace Bloomstack.Game.MainLogic.CoreGame.Solver;

/// <summary>
/// The rules a shipped level file keeps beyond being readable: counts in threes, kinds the flower art covers,
/// slots in range and never shared, layers numbered without gaps, each obstacle only from the level whose guide
/// introduces it (and on that level), and a layout that fits the board between the main panel's bars.
/// </summary>
internal static class LevelRules
{
    /// <summary>Hit points an obstacle may start with: its looks count down from five.</summary>
    public const int MaxHp = 5;

    /// <summary>
    /// The number is the one the caller expects the level to have. It is compared with the stored
    /// Id and also decides which obstacles are allowed, so a wrong Id does not shift the obstacle
    /// rules.
    /// </summary>
    public static List<string> Check(LevelInfo level, int number)
    {
        var faults = new List<string>();
        if (level.Id != number) faults.Add($"holds level {level.Id}, not {number}");
        CheckFlowers(level, faults);
        CheckObstacles(level, number, faults);
        CheckLayout(level, faults);
        return faults;
    }

    private static void CheckFlowers(LevelInfo level, List<string> faults)
    {
        // Tallies flowers per kind over the whole level, since a kind's three may be spread over
        // several pots. The sorted keys make the faults come out in ascending kind order.
        var kinds = new SortedDictionary<int, int>();
        ForEachPot(level, (pot, where) =>
        {
            if (pot.Type is not (0 or 1)) faults.Add($"{where}: unknown pot kind {pot.Type}");
            if (pot.LayerInfos.Count == 0) faults.Add($"{where}: no layers");
            // Sorted first, so the order of layers in the list does not matter, only the set of
            // numbers: 2,0,1 passes, while 0,1,3 and 0,0,1 are faults.
            var ids = pot.LayerInfos.Select(layer => layer.Id).Order().ToList();
            if (!ids.SequenceEqual(Enumerable.Range(0, ids.Count))) faults.Add($"{where}: layers numbered {string.Join(",", ids)}, not 0 up without gaps");
            var slots = BoardRules.SlotCount(pot.Type);
            foreach (var layer in pot.LayerInfos)
            {
                // A new set per layer, because the same slot index may be used again in another
                // layer of the pot.
                var taken = new HashSet<int>();
                foreach (var flower in layer.FlowerInfos)
                {
                    if (flower.Index < 0 || flower.Index >= slots) faults.Add($"{where}, layer {layer.Id}: slot {flower.Index} outside 0..{slots - 1}");
                    if (!taken.Add(flower.Index)) faults.Add($"{where}, layer {layer.Id}: two flowers in slot {flower.Index}");
                    if (flower.Id < 1 || flower.Id > GameManager.FlowerArtCount)
                        faults.Add($"{where}, layer {layer.Id}: flower kind {flower.Id} outside 1..{GameManager.FlowerArtCount}");
                    if (flower.IsCobweb && pot.Type != 0) faults.Add($"{where}: a cobweb in a one-slot pot can never go");
                    // Counted even when the slot or kind was just faulted, so the totals cover the
                    // level as written.
                    kinds[flower.Id] = kinds.GetValueOrDefault(flower.Id) + 1;
                }
            }
        });
        var total = kinds.Values.Sum();
        if (total == 0) faults.Add("no flowers");
        // The total can pass while kinds fail: 4 of one kind and 2 of another make 6, yet neither
        // kind divides by three, so the loop below checks them singly.
        if (total % 3 != 0) faults.Add($"{total} flowers, not a multiple of three");
        foreach (var (kind, count) in kinds)
            if (count % 3 != 0) faults.Add($"kind {kind} has {count} flowers, not a multiple of three");
    }

    private static void CheckObstacles(LevelInfo level, int number, List<string> faults)
    {
        bool ice = false, weed = false, cobweb = false;
        ForEachPot(level, (pot, where) =>
        {
            // The non-short-circuit |= keeps CheckHp running on every pot after the first ice is
            // found, so later pots still have their hit points checked.
            ice |= CheckHp(pot.IceInfo, "ice", where, faults);
            weed |= CheckHp(pot.WeedInfo, "weed", where, faults);
            if (pot.IceInfo is not null && pot.WeedInfo is not null) faults.Add($"{where}: both ice and weed");
            cobweb |= pot.LayerInfos.Any(layer => layer.IsExistCobweb());
        });
        Introduced("ice", ice, GameManager.IceGuideLevel, number, faults);
        Introduced("cobweb", cobweb, GameManager.CobwebGuideLevel, number, faults);
        Introduced("weed", weed, GameManager.WeedGuideLevel, number, faults);
    }

    /// <summary>
    /// Returns whether a record exists, not whether it is valid: an obstacle with bad hit points
    /// still counts as present for the guide-level rule.
    /// </summary>
    private static bool CheckHp(ObstacleInfo? obstacle, string name, string where, List<string> faults)
    {
        if (obstacle is null) return false;
        // Hp must equal MaxHp and lie in 1..5: 3 of 3 passes, while 2 of 3, 0 of 0 and 6 of 6 are
        // faults.
        if (obstacle.Hp != obstacle.MaxHp || obstacle.MaxHp is < 1 or > MaxHp)
            faults.Add($"{where}: {name} starts at {obstacle.Hp} of {obstacle.MaxHp} hit points, not full and 1..{MaxHp}");
        return true;
    }

    /// <summary>The guide that shows an obstacle plays on its first level, so that level must have one.</summary>
    private static void Introduced(string name, bool present, int from, int number, List<string> faults)
    {
        if (present && number < from) faults.Add($"{name} before level {from}");
        if (!present && number == from) faults.Add($"no {name} on level {from}, where its guide plays");
    }

    private static void CheckLayout(LevelInfo level, List<string> faults)
    {
        // Heights are compared as exact floats, so only identical values count as shared.
        var heights = new HashSet<float>();
        var bodies = new List<(string Where, Box Box)>();
        for (var t = 0; t < level.TableInfos.Count; t++)
        {
            var table = level.TableInfos[t];
            if (!heights.Add(table.Pos.Y)) faults.Add($"table {t + 1} shares its height with another, which leaves the order merges wear obstacles in open");
            // The table's position is its centre, so half the size goes to each side.
            var top = new Box(table.Pos.X - table.Size.X / 2, table.Pos.X + table.Size.X / 2, table.Pos.Y - table.Size.Y / 2, table.Pos.Y + table.Size.Y / 2);
            if (!top.Within()) faults.Add($"table {t + 1} reaches outside the board");
            for (var p = 0; p < table.FlowerPotInfos.Count; p++)
            {
                var pot = table.FlowerPotInfos[p];
                // The scale applies to the half width, so the body stays centred on the pot's x.
                var half = (pot.Type == 0 ? BoardExtent.PotWidth : BoardExtent.SingleWidth) / 2 * pot.Scale.X;
                var x = table.Pos.X + pot.Pos.X;
                var y = table.Pos.Y + pot.Pos.Y;
                var where = $"table {t + 1} pot {p + 1}";
                // Pot positions are relative to their table. Vertically the body is not centred:
                // it reaches down by the pot's depth and up by the flowers' height, both scaled.
                var body = new Box(x - half, x + half, y - BoardExtent.PotBelow * pot.Scale.Y, y + BoardExtent.FlowersAbove * pot.Scale.Y);
                if (!body.Within()) faults.Add($"{where} reaches outside the board");
                // Compares only with bodies already placed, across all tables so far, so each
                // overlapping pair is reported once, under the later pot.
                foreach (var other in bodies)
                    if (body.Overlaps(other.Box)) faults.Add($"{where} overlaps {other.Where}");
                bodies.Add((where, body));
            }
        }
    }

    private readonly record struct Box(float Left, float Right, float Bottom, float Top)
    {
        /// <summary>Inside the band between the main panel's bars.</summary>
        public bool Within() =>
            Left >= BoardExtent.Band.Left && Right <= BoardExtent.Band.Right && Bottom >= BoardExtent.Band.Bottom && Top <= BoardExtent.Band.Top;

        /// <summary>
        /// Strict comparisons let boxes that merely touch pass: 0..2 beside 2..4 does not overlap.
        /// Within, by contrast, accepts a box lying exactly on the band's edge.
        /// </summary>
        public bool Overlaps(Box other) => Left < other.Right && other.Left < Right && Bottom < other.Top && other.Bottom < Top;
    }

    /// <summary>
    /// Visits pots in list order and labels them from 1, the same numbering CheckLayout uses, so
    /// messages from different passes name the same pot alike.
    /// </summary>
    private static void ForEachPot(LevelInfo level, Action<FlowerPotInfo, string> visit)
    {
        for (var t = 0; t < level.TableInfos.Count; t++)
            for (var p = 0; p < level.TableInfos[t].FlowerPotInfos.Count; p++)
                visit(level.TableInfos[t].FlowerPotInfos[p], $"table {t + 1} pot {p + 1}");
    }
}
