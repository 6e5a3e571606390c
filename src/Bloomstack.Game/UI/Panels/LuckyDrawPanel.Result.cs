using Bloomstack.Game.Logic.MainLogic;

namespace Bloomstack.Game.UI.Panels;

/// <summary>What one spin of the wheel gives and the sector the pointer stops on (sector 0 at the pointer's start).</summary>
public sealed record WheelResult(ItemVORNType Type, int Count, int Sector)
{
    /// <summary>Sectors of the props; gold has two, 0 and 3.</summary>
    public static int SectorOf(ItemVORNType type) => type switch
    {
        ItemVORNType.EliminateFlowers => 1,
        ItemVORNType.TimePause => 2,
        ItemVORNType.ClearObstacle => 4,
        ItemVORNType.RefreshFlowers => 5,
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
            <= 20 => (ItemVORNType.EliminateFlowers, random.Next(1, 4)),
            <= 30 => (ItemVORNType.TimePause, 1),
            <= 40 => (ItemVORNType.ClearObstacle, random.Next(1, 4)),
            <= 50 => (ItemVORNType.RefreshFlowers, 1),
            _ => (ItemVORNType.Gold, 1),
        };
        if (type != ItemVORNType.Gold && IsLocked(type, level, unlockLevels)) (type, count) = (ItemVORNType.Gold, 1);
        var sector = type == ItemVORNType.Gold ? (random.Next(2) == 0 ? 3 : 0) : SectorOf(type);
        return new WheelResult(type, count, sector);
    }

    /// <summary>The unlock levels of the freeze, the shovel and the shuffle are entries 2, 1 and 3; the hammer is never locked here.</summary>
    private static bool IsLocked(ItemVORNType type, int level, IReadOnlyList<int> unlockLevels)
    {
        var index = type switch
        {
            ItemVORNType.TimePause => 2,
            ItemVORNType.ClearObstacle => 1,
            ItemVORNType.RefreshFlowers => 3,
            _ => -1,
        };
        return index >= 0 && index < unlockLevels.Count && level < unlockLevels[index];
    }
}
