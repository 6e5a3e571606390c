namespace Bloomstack.Game.Logic.MainLogic;

/// <summary>What a reward line gives: one of the four props, coins or gold. The names are also sprite names.</summary>
public enum ItemType
{
    EliminateFlowers = 1,
    ClearObstacle = 2,
    TimePause = 3,
    RefreshFlowers = 4,
    Coin = 5,
    Gold = 6,
}
