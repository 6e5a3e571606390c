/*
 * Runs LevelVerdict.Of on boards given as pot strings and compares the wording of Headline,
 * Summary and Faults with fixed text. The first tests take the verdict through a proven win, a
 * proven loss, a win found without proof and a search that gave up, the last two forced by tiny
 * SolverLimits on the Boards.Sixteen board. The last test breaks a good board on purpose and
 * checks the fault list. Texts are compared literally, so a change of wording in the verdict must
 * be made here too.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Bloomstack.Board;
using Bloomstack.Board.Solver;

namespace Bloomstack.Game.Tests.Rules;

/// <summary>What the level check tells a designer: each kind of verdict in its own words, and every broken rule.</summary>
public sealed partial class VerdictTests
{
    public static TheoryData<string, string[], string> Headlines => new()
    {
        { "proven", ["aa", "bba", "b"], "winnable in 2 moves (shortest)" },
        { "every slot full", ["aab", "bba"], "not winnable: no first move: no pot free of ice and weed has a free slot" },
        { "all held", ["Aab ice1", "Bba ice1", ""], "not winnable: no first move: every flower that could move is under a cobweb, ice or weed" },
        {
            "the only move fills the board", ["ab/ab/ab", "1:c/c/c"],
            "not winnable: every line of play ends in a full board or runs round until the clock is out; the shortest dead end is 1 move: table 1 pot 2 to table 1 pot 1"
        },
        { "round and round", ["AB", "ab", "ab", "", ""], "not winnable: every line of play ends in a full board or runs round until the clock is out" },
        { "a kind short of three", ["aa", "a", "b"], "not winnable: kind 2 has 1 flowers, not a multiple of three" },
        { "no flowers", ["", ""], "not winnable: the level has no flowers" },
    };

    [Theory]
    [MemberData(nameof(Headlines))]
    public void Each_verdict_says_what_the_solver_knows(string name, string[] pots, string headline)
    {
        // The name only labels the row in the test results; the verdict does not depend on it.
        _ = name;
        Assert.Equal(headline, LevelVerdict.Of(Boards.Level(pots), 1, cancel: TestContext.Current.CancellationToken).Headline());
    }

    [Fact]
    public void A_count_is_called_shortest_only_when_proven_and_searching_harder_proves_it()
    {
        var level = Boards.Level(Boards.Sixteen);
        // One state is too few to prove a shortest win on this board, while the 2,000 fallback
        // states still turn one up.
        var hurried = LevelVerdict.Of(level, 1, new SolverLimits(States: 1, FallbackStates: 2_000), cancel: TestContext.Current.CancellationToken);
        var match = FoundWin().Match(hurried.Headline());
        Assert.True(match.Success, hurried.Headline());
        var (moves, least) = (int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture));
        // The harder search below proves 22 to be the shortest. A true lower bound can therefore
        // be at most 22, and the hurried win is expected to be longer than that.
        Assert.True(least <= 22 && 22 < moves, hurried.Headline());
        Assert.True(hurried.CanSearchHarder);

        var harder = LevelVerdict.Of(level, 1, SolverLimits.Harder, cancel: TestContext.Current.CancellationToken);
        Assert.Equal("winnable in 22 moves (shortest)", harder.Headline());
        Assert.False(harder.CanSearchHarder);
    }

    [Fact]
    public void A_solver_out_of_budget_says_so_with_its_bound()
    {
        // With NovicePlays at zero and a single state in both budgets no win is found, so only the
        // bound is left to report: 20, which fits under the proven 22.
        var verdict = LevelVerdict.Of(Boards.Level(Boards.Sixteen), 1, new SolverLimits(States: 1, FallbackStates: 1) { NovicePlays = 0 }, cancel: TestContext.Current.CancellationToken);
        Assert.Matches(@"^the solver gave up after \d+ states; a win needs at least 20 moves$", verdict.Headline());
        Assert.True(verdict.CanSearchHarder);
    }

    [Fact]
    public void Every_broken_rule_is_listed_with_the_pots_it_concerns()
    {
        var level = Boards.Level(["aa ice1", "bba", "b"]);
        var pots = level.TableInfos[0].FlowerPotInfos;
        // Two pots on one position give the overlap fault, and the lone flower of kind 3 added
        // next gives the count fault; the ice in the first pot breaks the level rule by itself.
        pots[1].Pos = pots[0].Pos;
        pots[2].LayerInfos[0].FlowerInfos.Add(new FlowerInfo { Index = 1, Id = 3 });
        var verdict = LevelVerdict.Of(level, 1, cancel: TestContext.Current.CancellationToken);

        // Places count tables and pots from zero while the texts count from one, so BoardPlace(0,
        // 1) is "table 1 pot 2".
        Assert.Contains(verdict.Faults, f => f.Text == "ice before level 11" && f.Places.SequenceEqual([new BoardPlace(0, 0)]));
        Assert.Contains(verdict.Faults, f => f.Text == "table 1 pot 2 overlaps table 1 pot 1" && f.Places.SequenceEqual([new BoardPlace(0, 1), new BoardPlace(0, 0)]));
        Assert.Contains(verdict.Faults, f => f.Text == "kind 3 has 1 flowers, not a multiple of three" && f.Places.SequenceEqual([new BoardPlace(0, 2)]));
        // The summary is one headline line followed by one line for each fault.
        Assert.Equal(verdict.Faults.Count + 1, verdict.Summary().Split(Environment.NewLine).Length);
    }

    /// <summary>
    /// Group 1 is the length of the win found and group 2 the lower bound. The anchors keep the
    /// "(shortest)" wording from matching.
    /// </summary>
    [GeneratedRegex(@"^winnable in (\d+) moves; the shortest needs at least (\d+)$")]
    private static partial Regex FoundWin();
}
