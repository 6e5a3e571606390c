using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Bloomstack.Board.Solver;

/// <summary>
/// One level's recorded proof: the moves of the shortest win the solver found, whether no win takes fewer, the
/// fewest any win can take (the same number when proven), the board it was made for
/// (<see cref="Puzzle.Fingerprint"/>), and the win itself, so a check can replay it instead of searching again.
/// The keys are the file's and never change.
/// </summary>
public sealed record LevelProof(
    [property: JsonPropertyName("Level")] int Level,
    [property: JsonPropertyName("Shortest")] int Shortest,
    [property: JsonPropertyName("Proven")] bool Proven,
    [property: JsonPropertyName("Bound")] int Bound,
    [property: JsonPropertyName("Board")] string Board,
    [property: JsonPropertyName("Moves")] string? Moves = null)
{
    /// <summary>The proof a check found, or none when the level is not winnable (or could not be read).</summary>
    internal static LevelProof? Of(LevelVerdict verdict) => verdict.Proof is { IsWinnable: true } proof && verdict.Board is { } board
        ? new LevelProof(verdict.Level, proof.Moves, proof.Status == SolveStatus.Shortest, proof.Bound, board, MovesText(proof.Solution))
        : null;

    /// <summary>A win as text, move by move: "from>to:kind", pots numbered in play order from 0.</summary>
    internal static string MovesText(IEnumerable<PuzzleMove> moves) =>
        string.Join(' ', moves.Select(move => $"{move.From}>{move.To}:{move.Kind}"));

    /// <summary>
    /// The recorded win, when it is for this board and, played from the start, wins in the recorded number of
    /// moves; otherwise none, and the entry counts for nothing.
    /// </summary>
    internal IReadOnlyList<PuzzleMove>? WinOn(Puzzle puzzle)
    {
        if (Moves is null || Board != puzzle.Fingerprint()) return null;
        var moves = new List<PuzzleMove>();
        foreach (var token in Moves.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var arrow = token.IndexOf('>');
            var colon = token.IndexOf(':');
            if (arrow < 0 || colon < arrow
                || !int.TryParse(token.AsSpan(0, arrow), out var from)
                || !int.TryParse(token.AsSpan(arrow + 1, colon - arrow - 1), out var to)
                || !int.TryParse(token.AsSpan(colon + 1), out var kind)
                || kind is < 1 or > PotCode.MaxKind) return null;
            moves.Add(new PuzzleMove(from, to, PotCode.Flower(kind, cobweb: false)));
        }
        return moves.Count == Shortest && SolutionReplay.Wins(puzzle, moves) ? moves : null;
    }
}

/// <summary>
/// The proofs of the shipped levels, content/LevelProofs.json: written by the level check when asked to record,
/// read by the editor and the server. One entry a line in level order, so a changed level is a one-line diff.
/// </summary>
public static class LevelProofs
{
    public const string FileName = "LevelProofs.json";

    private static readonly JsonSerializerOptions Options = new() { UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip };

    public static string PathIn(string contentRoot) => Path.Combine(contentRoot, FileName);

    /// <summary>The proofs in a file's text, by level; a text that does not parse reads as none.</summary>
    public static SortedDictionary<int, LevelProof> Read(string text) => Read(text, out _);

    /// <summary>The proofs in a file's text, by level, and why none were read when the text does not parse.</summary>
    public static SortedDictionary<int, LevelProof> Read(string text, out string? fault)
    {
        var proofs = new SortedDictionary<int, LevelProof>();
        fault = null;
        try
        {
            foreach (var proof in JsonSerializer.Deserialize<ProofFile>(text, Options)?.Levels ?? [])
                if (proof is not null) proofs[proof.Level] = proof;
        }
        catch (JsonException e)
        {
            proofs.Clear();
            fault = e.Message;
        }
        return proofs;
    }

    public static SortedDictionary<int, LevelProof> ReadFile(string path) =>
        File.Exists(path) ? Read(File.ReadAllText(path)) : [];

    public static string Write(IEnumerable<LevelProof> proofs)
    {
        var lines = proofs.OrderBy(proof => proof.Level).Select(proof => "    " + JsonSerializer.Serialize(proof)).ToList();
        var text = new StringBuilder("{\n  \"Levels\": [\n");
        text.AppendJoin(",\n", lines);
        text.Append(lines.Count > 0 ? "\n  ]\n}\n" : "  ]\n}\n");
        return text.ToString();
    }

    private sealed record ProofFile([property: JsonPropertyName("Levels")] List<LevelProof?>? Levels);
}
