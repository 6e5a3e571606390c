namespace Bloomstack.Game.MainLogic.CoreGame;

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
