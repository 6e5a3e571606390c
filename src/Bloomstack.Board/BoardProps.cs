namespace Bloomstack.Board;

/// <summary>What the props and the idle hint pick on the board records, with no view or manager involved.</summary>
public static class BoardProps
{
    /// <summary>
    /// The eliminate prop's pick: the three shallowest flowers of the first kind that has three among the
    /// shallowest, top layers first, whatever lies over them; null on a board without such a triple.
    /// </summary>
    public static List<FlowerInfo>? ShallowestTriple(LevelInfo level)
    {
        var byKind = new Dictionary<int, List<FlowerInfo>>();
        var deepest = 0;
        for (var depth = 0; depth <= deepest; depth++)
        {
            foreach (var table in level.TableInfos)
            foreach (var pot in table.FlowerPotInfos)
            foreach (var layer in pot.LayerInfos)
            {
                if (layer.Id > deepest) deepest = layer.Id;
                if (layer.Id != depth) continue;
                foreach (var flower in layer.FlowerInfos)
                    if (Gather(byKind, flower) is { } triple) return triple;
            }
        }
        return null;
    }

    /// <summary>The idle hint's pick: three flowers of one kind on top of pots free of ice and weed (cobwebbed ones included).</summary>
    public static List<FlowerInfo>? TopTriple(LevelInfo level)
    {
        var byKind = new Dictionary<int, List<FlowerInfo>>();
        var board = new RecordBoard(level);
        for (var p = 0; p < board.PotCount; p++)
        {
            if (BoardRules.IsBlocked(ref board, p)) continue;
            foreach (var flower in board.Pot(p).GetTopLayerInfo().FlowerInfos)
                if (Gather(byKind, flower) is { } triple) return triple;
        }
        return null;
    }

    /// <summary>
    /// The hint's move: one the rules allow, the best by what it makes in the pot it fills (a merge, else a pair, else
    /// a start in an empty pot), taken where it breaks no pair; the first in play order among equals. Null when no
    /// flower can move.
    /// </summary>
    public static HintMove? SuggestMove(LevelInfo level)
    {
        var board = new RecordBoard(level);
        HintMove? best = null;
        var bestScore = int.MinValue;
        for (var to = 0; to < board.PotCount; to++)
        {
            if (!BoardRules.CanDrop(ref board, to)) continue;
            for (var from = 0; from < board.PotCount; from++)
            {
                if (from == to) continue;
                for (var i = 0; i < board.TopCount(from); i++)
                {
                    if (!BoardRules.CanTake(ref board, from, i)) continue;
                    var kind = board.TopKind(from, i);
                    var score = 2 * Filled(ref board, to, kind) - (Count(ref board, from, kind) > 1 ? 1 : 0);
                    if (score <= bestScore) continue;
                    bestScore = score;
                    var flower = board.Pot(from).GetTopLayerInfo().FlowerInfos[i];
                    best = new HintMove(flower, board.Pot(to), LandingSlot(board.Pot(to).GetTopLayerInfo(), flower));
                }
            }
        }
        return best;
    }

    /// <summary>What a flower of the kind makes in the pot: 3 a merge, 2 a pair, 1 a start in an empty layer, 0 a mix.</summary>
    private static int Filled(ref RecordBoard board, int pot, int kind)
    {
        var alike = Count(ref board, pot, kind);
        var count = board.TopCount(pot);
        if (alike < count) return 0;
        return count switch { 0 => 1, 1 => 2, _ => board.SlotCount(pot) == count + 1 ? 3 : 2 };
    }

    private static int Count(ref RecordBoard board, int pot, int kind)
    {
        var alike = 0;
        for (var i = 0; i < board.TopCount(pot); i++)
            if (board.TopKind(pot, i) == kind) alike++;
        return alike;
    }

    /// <summary>Where the rules put a flower moved into the layer: its own slot number when that one is free.</summary>
    private static int LandingSlot(LayerInfo target, FlowerInfo flower) =>
        flower.Index is >= 0 and < 3 && (target.NullIndexMask() & 1 << flower.Index) != 0 ? flower.Index : target.FirstNullIndex();

    /// <summary>Adds the flower to the group of its kind; the group once it holds three.</summary>
    private static List<FlowerInfo>? Gather(Dictionary<int, List<FlowerInfo>> byKind, FlowerInfo flower)
    {
        if (!byKind.TryGetValue(flower.Id, out var kind)) byKind[flower.Id] = kind = [];
        kind.Add(flower);
        return kind.Count == 3 ? kind : null;
    }

    /// <summary>
    /// The reshuffle prop: the kinds among the top layers' flowers change places, and separately those among the
    /// second layers'; each group keeps its kinds and counts. Returns the flowers whose kind may have changed.
    /// </summary>
    public static List<FlowerInfo> Reshuffle(LevelInfo level, Random random)
    {
        var top = new List<FlowerInfo>();
        var second = new List<FlowerInfo>();
        foreach (var table in level.TableInfos)
        foreach (var pot in table.FlowerPotInfos)
        {
            top.AddRange(pot.GetTopLayerInfo().FlowerInfos);
            if (pot.GetSecondLayerInfo() is { } below) second.AddRange(below.FlowerInfos);
        }
        ShuffleKinds(top, random);
        ShuffleKinds(second, random);
        top.AddRange(second);
        return top;
    }

    private static void ShuffleKinds(List<FlowerInfo> group, Random random)
    {
        var kinds = new int[group.Count];
        for (var i = 0; i < kinds.Length; i++) kinds[i] = group[i].Id;
        random.Shuffle(kinds);
        for (var i = 0; i < kinds.Length; i++) group[i].Id = kinds[i];
    }
}

/// <summary>A move the hint shows: the flower, the pot it goes into and the slot it lands in.</summary>
public sealed record HintMove(FlowerInfo Flower, FlowerPotInfo To, int Slot);
