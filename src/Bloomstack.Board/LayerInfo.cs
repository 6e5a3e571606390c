using System.Text.Json.Serialization;

namespace Bloomstack.Board;

/// <summary>One layer of a pot's stack: up to three flowers (one in a single-slot pot). Id 0 is the top.</summary>
public sealed class LayerInfo
{
    public int Id;
    public List<FlowerInfo> FlowerInfos = [];

    /// <summary>The pot's kind, copied at build time.</summary>
    [JsonIgnore] public int Type;

    /// <summary>The free slot chosen for the move being made.</summary>
    [JsonIgnore] public int NullIndex;

    /// <summary>Whatever shows this piece (its view in the game), kept for it; the board never looks at it.</summary>
    [JsonIgnore] public object? View;

    /// <summary>The pot that holds the layer, once linked.</summary>
    [JsonIgnore] public FlowerPotInfo FlowerPotInfo { get; private set; } = null!;

    internal void Link(FlowerPotInfo pot)
    {
        FlowerPotInfo = pot;
        Type = pot.Type;
        foreach (var flower in FlowerInfos) flower.LayerInfo = this;
    }

    public bool IsExistFlower() => FlowerInfos.Count > 0;

    public bool IsExistCobweb()
    {
        foreach (var flower in FlowerInfos)
            if (flower.IsCobweb) return true;
        return false;
    }

    public FlowerInfo? GetFlowerInfo(int index)
    {
        foreach (var flower in FlowerInfos)
            if (flower.Index == index) return flower;
        return null;
    }

    /// <summary>The free slots, lowest first.</summary>
    public List<int> GetNullIndexs()
    {
        var free = new List<int>(3);
        var mask = NullIndexMask();
        for (var slot = 0; slot < 3; slot++)
            if ((mask & 1 << slot) != 0) free.Add(slot);
        return free;
    }

    /// <summary>The free slots as bits (bit n = slot n), for queries that must not allocate.</summary>
    public int NullIndexMask()
    {
        var mask = (1 << BoardRules.SlotCount(Type)) - 1;
        foreach (var flower in FlowerInfos)
            if (flower.Index is >= 0 and < 3) mask &= ~(1 << flower.Index);
        return mask;
    }

    /// <summary>The lowest free slot, or -1 when the layer is full.</summary>
    public int FirstNullIndex()
    {
        var mask = NullIndexMask();
        return mask == 0 ? -1 : System.Numerics.BitOperations.TrailingZeroCount(mask);
    }

    /// <summary>False while the layer's pot lies under active ice or weed.</summary>
    public bool IsCanMove() => !FlowerPotInfo.IsBlocked;

    /// <summary>Seconds a merged flower waits before it slides away.</summary>
    public const float MergeRetireSeconds = 0.4f;

    /// <summary>Empties a merged layer: it stays in the pot, skipped from now on. Its flowers retire after the delay.</summary>
    public void Remove(float delay)
    {
        var observer = FlowerPotInfo?.TableInfo?.LevelInfo?.Observer;
        foreach (var flower in FlowerInfos) observer?.FlowerRetired(flower, delay);
        FlowerInfos.Clear();
    }
}
