namespace Bloomstack.Tools.Levels;

/// <summary>
/// Deals a plan's flowers into pots at random: layer sizes first (hidden layers of two or three, tops that leave
/// the planned free slots), then a shuffled deck of kinds, then obstacles and cobwebs. Whether the result can be
/// won is the solver's question, not the filler's.
/// </summary>
internal static class DraftFiller
{
    public static LevelDraft? Fill(LevelPlan plan, Random random)
    {
        var pots = new List<DraftPot>();
        for (var i = 0; i < plan.Pots + plan.Singles; i++) pots.Add(new DraftPot { Single = i >= plan.Pots });

        var sizes = LayerSizes(plan, pots, random);
        if (sizes is null) return null;
        var deck = Deck(plan, random);
        var next = 0;
        for (var p = 0; p < pots.Count; p++)
            foreach (var size in sizes[p])
            {
                pots[p].Layers.Add(deck.GetRange(next, size).Select(kind => new DraftFlower(kind)).ToList());
                next += size;
            }
        if (!BreakFullTriples(pots, random)) return null;

        var draft = new LevelDraft { Level = plan.Level, Pots = pots };
        if (!PlaceObstacles(draft, plan, random)) return null;
        return PlaceCobwebs(draft, plan.Cobwebs, random) ? draft : null;
    }

    /// <summary>Flower counts per layer, top first, for each pot; none when the plan cannot be met.</summary>
    private static List<List<int>>? LayerSizes(LevelPlan plan, List<DraftPot> pots, Random random)
    {
        var topSlots = pots.Sum(pot => pot.Slots);
        var topFlowers = topSlots - plan.Free;
        var hiddenFlowers = plan.Flowers - topFlowers;
        if (topFlowers < 1 || hiddenFlowers < 0) return null;

        var hidden = pots.Select(_ => new List<int>()).ToList();
        while (hiddenFlowers > 0)
        {
            var open = Enumerable.Range(0, pots.Count).Where(p => hidden[p].Count < plan.Depth - 1).ToList();
            if (open.Count == 0) return null;
            var pot = open[random.Next(open.Count)];
            var size = Math.Min(hiddenFlowers, pots[pot].Single ? 1 : random.Next(2, 4));
            hidden[pot].Add(size);
            hiddenFlowers -= size;
        }

        var tops = pots.Select(pot => pot.Slots).ToList();
        for (var free = plan.Free; free > 0; free--)
        {
            // A pot with layers below keeps at least one flower on top, or the layer beneath would be the top.
            var open = Enumerable.Range(0, pots.Count).Where(p => tops[p] > (hidden[p].Count > 0 ? 1 : 0)).ToList();
            if (open.Count == 0) return null;
            tops[open[random.Next(open.Count)]]--;
        }
        return [.. Enumerable.Range(0, pots.Count).Select(p => (List<int>)[tops[p], .. hidden[p]])];
    }

    private static List<int> Deck(LevelPlan plan, Random random)
    {
        var kinds = Enumerable.Range(1, plan.Kinds).ToList();
        Shuffle(kinds, random);
        var deck = new List<int>();
        for (var i = 0; i < kinds.Count; i++)
            deck.AddRange(Enumerable.Repeat(kinds[i], i < plan.Sixes ? 6 : 3));
        Shuffle(deck, random);
        return deck;
    }

    /// <summary>
    /// A full layer of one kind never merges on its own (a merge needs a flower to arrive), so such a layer gets
    /// one of its flowers swapped with one of another kind elsewhere.
    /// </summary>
    private static bool BreakFullTriples(List<DraftPot> pots, Random random)
    {
        var layers = pots.Where(pot => !pot.Single).SelectMany(pot => pot.Layers).Where(layer => layer.Count > 0).ToList();
        for (var attempt = 0; attempt < 100; attempt++)
        {
            var triple = layers.FirstOrDefault(layer => layer.Count == 3 && layer.All(f => f.Kind == layer[0].Kind));
            if (triple is null) return true;
            var other = layers[random.Next(layers.Count)];
            var j = random.Next(other.Count);
            if (other[j].Kind == triple[0].Kind) continue;
            (triple[0], other[j]) = (other[j], triple[0]);
        }
        return false;
    }

    /// <summary>Ice and weed go on three-slot pots with layers beneath, where holding them back matters.</summary>
    private static bool PlaceObstacles(LevelDraft draft, LevelPlan plan, Random random)
    {
        var candidates = draft.Pots.Where(pot => !pot.Single && pot.Layers.Count > 1).ToList();
        if (candidates.Count < plan.IcePots + plan.WeedPots)
            candidates = [.. draft.Pots.Where(pot => !pot.Single && pot.Flowers > 0)];
        if (candidates.Count < plan.IcePots + plan.WeedPots) return false;
        Shuffle(candidates, random);
        for (var i = 0; i < plan.IcePots; i++) candidates[i].Ice = plan.IceHp;
        for (var i = 0; i < plan.WeedPots; i++) candidates[plan.IcePots + i].Weed = plan.WeedHp;
        return true;
    }

    /// <summary>
    /// Cobwebs pin flowers of three-slot pots free of other obstacles, one per layer: a pinned flower can only
    /// leave by merging where it stands, so two pinned kinds in one layer could never both go.
    /// </summary>
    private static bool PlaceCobwebs(LevelDraft draft, int count, Random random)
    {
        if (count == 0) return true;
        var layers = draft.Pots.Where(pot => !pot.Single && pot.Ice == 0 && pot.Weed == 0)
            .SelectMany(pot => pot.Layers).Where(layer => layer.Count > 0).ToList();
        if (layers.Count < count) return false;
        Shuffle(layers, random);
        for (var i = 0; i < count; i++)
        {
            var layer = layers[i];
            var j = random.Next(layer.Count);
            layer[j] = layer[j] with { Cobweb = true };
        }
        return true;
    }

    private static void Shuffle<T>(List<T> list, Random random)
    {
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
