namespace Bloomstack.Board;

/// <summary>What every level is made of: the flower kinds there are, and the level from which each obstacle may appear.</summary>
public static class LevelDesign
{
    /// <summary>Flower kinds the art has: a level's kinds are numbered 1 to this.</summary>
    public const int FlowerKinds = 45;

    /// <summary>The first level with ice (its guide explains it there); no earlier level may hold any.</summary>
    public const int IceFirstLevel = 11;

    public const int CobwebFirstLevel = 31;

    public const int WeedFirstLevel = 41;
}
