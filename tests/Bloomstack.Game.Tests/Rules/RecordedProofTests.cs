/*
 * Checks when a recorded proof may replace the solver's search for level Sixteen. Proven makes a
 * true record once with the harder limits, and the tests pass it, or an altered copy, to
 * LevelVerdict.OfRecorded. A sound record must yield the 22 moves without a search, a spoilt one
 * must change nothing, and a search that finishes must win over a record that claims too much.
 */
using Bloomstack.Board.Solver;

namespace Bloomstack.Game.Tests.Rules;

/// <summary>A recorded proof stands in for a long search only while its board and its win still hold.</summary>
public sealed class RecordedProofTests
{
    /// <summary>
    /// Leaves no states to search, so a win in the verdict can only come from the record.
    /// </summary>
    private static readonly SolverLimits NoSearch = new(States: 0, FallbackStates: 0) { NovicePlays = 0 };

    /// <summary>
    /// The long search runs on first use and its result is shared by the tests, which change only
    /// copies made with "with".
    /// </summary>
    private static readonly Lazy<LevelProof> Proven = new(() =>
        LevelProof.Of(LevelVerdict.Of(Boards.Level(Boards.Sixteen), 1, SolverLimits.Harder))!);

    [Fact]
    public void A_replayed_record_makes_the_shortest_without_the_search_and_says_how_far_the_search_got()
    {
        var verdict = LevelVerdict.OfRecorded(Boards.Level(Boards.Sixteen), 1, Proven.Value, 0, NoSearch, TestContext.Current.CancellationToken);

        Assert.Equal("winnable in 22 moves (shortest)", verdict.Headline());
        // The search got no further than its first bound of 20; the proof of 22 comes from the
        // record.
        Assert.Equal(20, verdict.Proof!.Searched);
        Assert.True(SolutionReplay.Wins(LevelPuzzle.From(Boards.Level(Boards.Sixteen)), verdict.Proof.Solution));
    }

    [Theory]
    [InlineData("no win kept")]
    [InlineData("a move short")]
    [InlineData("moves in another order")]
    [InlineData("unreadable moves")]
    [InlineData("another board")]
    public void A_record_that_does_not_hold_counts_for_nothing(string change)
    {
        var proof = Proven.Value;
        var pots = Boards.Sixteen;
        switch (change)
        {
            case "no win kept": proof = proof with { Moves = null }; break;
            // Shortest and Bound are lowered to 21 along with the moves, so the numbers agree with
            // each other and only the replay can show that the win is missing.
            case "a move short": proof = proof with { Moves = proof.Moves![..proof.Moves!.LastIndexOf(' ')], Shortest = 21, Bound = 21 }; break;
            // Same moves and same count, so again only playing them in order can tell.
            case "moves in another order": proof = proof with { Moves = string.Join(' ', proof.Moves!.Split(' ').Reverse()) }; break;
            case "unreadable moves": proof = proof with { Moves = "0>1" }; break;
            // One hit point less of ice: a board as the rules see it that the record was not made for.
            default: pots = [.. pots.Select(pot => pot.Replace("ice4", "ice3", StringComparison.Ordinal))]; break;
        }
        var verdict = LevelVerdict.OfRecorded(Boards.Level(pots), 1, proof, 0, NoSearch, TestContext.Current.CancellationToken);

        // A null Searched shows that the record was not used.
        Assert.Null(verdict.Proof!.Searched);
        Assert.StartsWith("the solver gave up", verdict.Headline());
    }

    [Fact]
    public void A_search_that_finishes_overrules_a_record_that_called_a_longer_win_shortest()
    {
        var level = Boards.Level(Boards.Sixteen);
        // One state is too few to prove a shortest win, while the fallback's 2,000 still find some
        // win. The next line passes that win off as proven.
        var hurried = LevelVerdict.Of(level, 1, new SolverLimits(States: 1, FallbackStates: 2_000), cancel: TestContext.Current.CancellationToken);
        var wrong = LevelProof.Of(hurried)! with { Proven = true, Bound = hurried.Proof!.Moves };
        // Guards the setup: if the fallback found a win in 22 moves, the record would not be wrong
        // and the test would show nothing.
        Assert.True(wrong.Shortest > 22);

        var verdict = LevelVerdict.OfRecorded(level, 1, wrong, SolverLimits.Standard.States, SolverLimits.Standard, TestContext.Current.CancellationToken);

        Assert.Equal("winnable in 22 moves (shortest)", verdict.Headline());
        Assert.Null(verdict.Proof!.Searched);
    }
}
