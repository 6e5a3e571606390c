namespace Bloomstack.Board;

/// <summary>
/// Watches the pieces of a board change while the rules play on it: the game's views follow these, and the board
/// never knows who shows it.
/// </summary>
public interface IBoardObserver
{
    /// <summary>A merged flower leaves the board: it stops taking touches now and goes after the delay.</summary>
    void FlowerRetired(FlowerInfo flower, float delay);

    /// <summary>An obstacle lost hit points: still standing (<see cref="ObstacleInfo.IsActive"/>) or gone from its pot.</summary>
    void ObstacleWorn(ObstacleInfo obstacle);
}
