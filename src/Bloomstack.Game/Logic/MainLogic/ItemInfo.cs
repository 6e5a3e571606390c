namespace Bloomstack.Game.Logic.MainLogic;

/// <summary>One reward line: what is given, how much normally and how much with the "more" choice (a video).</summary>
public sealed class ItemInfo
{
    public ItemType Type;
    public float Count;
    public float MoreCount;

    /// <summary>Carried with the line; nothing reads it.</summary>
    public float CurrentCount;

    /// <summary>
    /// Gold: the server's balance once it granted the line, which the grant shows. Without one (the claim got no
    /// answer) the grant adds nothing; the next answer that carries a balance tells what the server holds.
    /// </summary>
    public Data.ServerBalance? Balance;

    /// <summary>Counted props and coins: the amount rounded half to even (2.5 gives 2, 3.5 gives 4).</summary>
    public int CountInt => (int)MathF.Round(Count, MidpointRounding.ToEven);

    public int MoreCountInt => (int)MathF.Round(MoreCount, MidpointRounding.ToEven);
}

/// <summary>What a reward panel shows and grants, and whom it tells when it closes.</summary>
public sealed class RewardBundle
{
    public List<ItemInfo> ItemInfos = [];
    public bool IsMore;
    public Action<bool>? callBack;
}
