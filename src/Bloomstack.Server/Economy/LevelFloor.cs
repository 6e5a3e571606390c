using Bloomstack.Server.Content;
using Bloomstack.Server.Settings;

namespace Bloomstack.Server.Economy;

/// <summary>
/// The least time between two level passes, by the level won: the fewest moves of the level file the game plays
/// for it, times the least time a person takes per move, and never below the fixed floor. A fixed floor of 0 means
/// no floor at all (a game stepped on a fake clock).
/// </summary>
public sealed class LevelFloor(GameContent content, ServerSettings settings)
{
    // The game plays level N from file N up to its last file, and from then on a file drawn from 20 on; in its
    // alternative mode levels 1 and 2 play files 22 and 21.
    private const int FirstDrawnFile = 20;
    private const int AlternativeFirst = 22;
    private const int AlternativeSecond = 21;

    public double Seconds(int level)
    {
        var economy = settings.Economy;
        var floor = (double)economy.LevelPassMinSeconds;
        if (floor <= 0 || economy.SecondsPerMove <= 0 || MovesOf(level) is not { } moves) return floor;
        return Math.Max(floor, moves * economy.SecondsPerMove);
    }

    private int? MovesOf(int level)
    {
        var file = settings.Client.AlternativeMode && level is 1 or 2 ? (level == 1 ? AlternativeFirst : AlternativeSecond) : level;
        if (content.MinimumMoves(file) is { } moves) return moves;
        if (content.LevelFiles.Count == 0 || level <= content.LevelFiles.Max()) return null;
        // Beyond the last file any of the drawn ones may come up: the quickest of them.
        var drawn = content.LevelFiles.Where(f => f >= FirstDrawnFile).Select(f => content.MinimumMoves(f)!.Value).ToList();
        return drawn.Count == 0 ? null : drawn.Min();
    }
}
