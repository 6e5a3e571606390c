using Bloomstack.Game.Logic.MainLogic;

namespace Bloomstack.Game.UI.Panels;

/// <summary>What one spin of the wheel gives and the sector the pointer stops on (sector 0 at the pointer's start).</summary>
public sealed record WheelResult(ItemType Type, int Count, int Sector)
{
    /// <summary>Sectors of the props; gold has two, 0 and 3.</summary>
    public static int SectorOf(ItemType type) => type switch
    {
        ItemType.EliminateFlowers => 1,
        ItemType.TimePause => 2,
        ItemType.ClearObstacle => 4,
        ItemType.RefreshFlowers => 5,
        _ => 0,
    };

    /// <summary>
    /// Draws a spin: of 100, 21 a hammer (1 to 3), 10 each a freeze, a shovel (1 to 3) or a shuffle, the other 49
    /// gold. A prop still locked at the player's level pays gold, which stops on either gold sector.
    /// </summary>
    public static WheelResult Draw(Random random, int level, IReadOnlyList<int> unlockLevels)
    {
        var r = random.Next(100);
        var (type, count) = r switch
        {
            <= 20 => (ItemType.EliminateFlowers, random.Next(1, 4)),
            <= 30 => (ItemType.TimePause, 1),
            <= 40 => (ItemType.ClearObstacle, random.Next(1, 4)),
            <= 50 => (ItemType.RefreshFlowers, 1),
            _ => (ItemType.Gold, 1),
        };
        if (type != ItemType.Gold && IsLocked(type, level, unlockLevels)) (type, count) = (ItemType.Gold, 1);
        var sector = type == ItemType.Gold ? (random.Next(2) == 0 ? 3 : 0) : SectorOf(type);
        return new WheelResult(type, count, sector);
    }

    /// <summary>The unlock levels of the freeze, the shovel and the shuffle are entries 2, 1 and 3; the hammer is never locked here.</summary>
    private static bool IsLocked(ItemType type, int level, IReadOnlyList<int> unlockLevels)
    {
        var index = type switch
        {
            ItemType.TimePause => 2,
            ItemType.ClearObstacle => 1,
            ItemType.RefreshFlowers => 3,
            _ => -1,
        };
        return index >= 0 && index < unlockLevels.Count && level < unlockLevels[index];
    }
}
