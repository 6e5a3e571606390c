using Bloomstack.Board;
using Bloomstack.Board.Solver;

namespace Bloomstack.Server.Content;

/// <summary>
/// The fewest moves a level file can be won in: the proven minimum its proof records when it has one, else the
/// better of the proof's lower bound and one from the board itself. Every merge takes three flowers of a kind into
/// one layer, and a merge happens only on a move, so a level of F flowers takes at least F / 3 moves. The files are
/// read as the game reads them.
/// </summary>
internal static class LevelSize
{
    /// <summary>
    /// Takes the solver's records (<see cref="LevelProofs"/>) over the bounds of the files; a missing file is no
    /// problem, a level without an entry keeps its own bound.
    /// </summary>
    public static void ApplyProofs(string path, Dictionary<int, int> moves, List<string> problems)
    {
        if (!File.Exists(path)) return;
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add($"{path}: {e.Message}: level floors from the level files alone");
            return;
        }
        var proofs = LevelProofs.Read(text, out var fault);
        if (fault is not null) problems.Add($"{path}: {fault}: level floors from the level files alone");
        foreach (var (level, proof) in proofs)
        {
            var known = proof.Proven ? proof.Shortest : proof.Bound;
            moves[level] = moves.TryGetValue(level, out var own) && !proof.Proven ? Math.Max(own, known) : known;
        }
    }

    public static int MinimumMoves(string levelFile)
    {
        var level = LevelFile.Read(levelFile, out var fault) ?? throw new InvalidDataException(fault);
        var flowers = level.GetFlowerCount();
        if (flowers == 0) throw new InvalidDataException("the level has no flowers");
        return (flowers + 2) / 3;
    }
}
