using Bloomstack.Board.Solver;
using Bloomstack.Game.Logic.MainLogic;
using Bloomstack.Game.Logic.MainLogic.Editor;
using Bloomstack.Game.Tests.Rules;

namespace Bloomstack.Game.Tests.Editor;

/// <summary>
/// The editor's verdict on a board whose check fell short of a proof: the proof recorded with the level files for
/// that very board is what it says, and nothing else is.
/// </summary>
public sealed class RecordedProofTests
{
    private const int Number = 16;

    private static LevelVerdict Check(SolverLimits limits) =>
        LevelVerdict.Of(Boards.Level(Boards.Sixteen), Number, limits, cancel: TestContext.Current.CancellationToken);

    private static Dictionary<int, LevelProof> Records(LevelProof proof) => new() { [proof.Level] = proof };

    [Fact]
    public void A_check_short_of_a_proof_says_what_the_record_of_the_same_board_proves()
    {
        var found = Check(new SolverLimits(States: 1, FallbackStates: 2_000));
        var gaveUp = Check(new SolverLimits(States: 1, FallbackStates: 1) { NovicePlays = 0 });
        Assert.Equal((SolveStatus.Found, SolveStatus.GaveUp), (found.Proof!.Status, gaveUp.Proof!.Status));
        var board = found.Board!;

        var proven = Records(new LevelProof(Number, 22, true, 22, board));
        Assert.Equal("winnable in 22 moves (shortest, by its recorded proof)", VerdictLines.Headline(found, proven));
        Assert.Equal("winnable in 22 moves (shortest, by its recorded proof)", VerdictLines.Headline(gaveUp, proven));
        // An unproven record adds what it knows: the higher bound, and the check's win where that is shorter.
        var bounded = Records(new LevelProof(Number, 200, false, 21, board));
        Assert.Equal($"winnable in {found.Proof.Moves} moves; the shortest needs at least 21 (with its recorded proof)", VerdictLines.Headline(found, bounded));
        Assert.Equal("winnable in 200 moves; the shortest needs at least 21 (with its recorded proof)", VerdictLines.Headline(gaveUp, bounded));

        // A record of another board or another level, or a check that proved the shortest itself: the check's own words.
        Assert.Equal(found.Headline(), VerdictLines.Headline(found, Records(new LevelProof(Number, 22, true, 22, "0000000000000000"))));
        Assert.Equal(found.Headline(), VerdictLines.Headline(found, Records(new LevelProof(Number + 1, 22, true, 22, board))));
        var own = LevelVerdict.Of(Boards.Level(["aa", "bba", "b"]), Number, cancel: TestContext.Current.CancellationToken);
        Assert.Equal("winnable in 2 moves (shortest)", VerdictLines.Headline(own, Records(new LevelProof(Number, 5, false, 1, own.Board!))));
    }

    [Fact]
    public void The_records_are_read_from_the_content_folder_of_the_level_files()
    {
        var content = Path.Combine(Path.GetTempPath(), "bloomstack-proofs-" + Guid.NewGuid().ToString("N"));
        try
        {
            var files = EditorLevelFiles.For(content, devMode: false);
            Assert.Empty(files.Proofs());
            Directory.CreateDirectory(content);
            File.WriteAllText(LevelProofs.PathIn(content), LevelProofs.Write([new LevelProof(Number, 22, true, 22, "0123456789abcdef")]));
            Assert.Equal(22, files.Proofs()[Number].Shortest);
        }
        finally
        {
            if (Directory.Exists(content)) Directory.Delete(content, recursive: true);
        }
    }
}
