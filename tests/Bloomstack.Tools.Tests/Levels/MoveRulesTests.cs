using Bloomstack.Tools.Levels;

namespace Bloomstack.Tools.Tests.Levels;

/// <summary>What single moves do to a board: merges, reveals, worn obstacles, and the last free slot.</summary>
public sealed class MoveRulesTests
{
    [Theory]
    // Filling the last free slot without a merge loses, once the source has lifted the flower below into its slot.
    [InlineData(new[] { "ab", "1:c/d" }, 1, 0, 3, "Lost")]
    // With the source left empty there is still room.
    [InlineData(new[] { "ab", "1:c" }, 1, 0, 3, "Playing")]
    // Filling it with a merge frees the layer again.
    [InlineData(new[] { "aa", "1:a", "bbb/c" }, 1, 0, 1, "Playing")]
    // A merge whose pot lifts a full layer, while the source lifts one too, leaves no free slot.
    [InlineData(new[] { "aa/bcd", "1:a/e" }, 1, 0, 1, "Lost")]
    // The last merge wins.
    [InlineData(new[] { "aa", "a" }, 1, 0, 1, "Won")]
    public void Move_ends_in(string[] pots, int from, int to, int kind, string outcome)
    {
        var puzzle = Boards.Puzzle(pots);
        var state = puzzle.StartState();
        var next = new ulong[state.Length];
        var result = PuzzleRules.Apply(puzzle, state, new PuzzleMove(from, to, PotCode.Flower(kind, false)), next);
        Assert.Equal(outcome, result.ToString());
    }

    [Theory]
    // Weakest ice first; ice before weed; weed once the ice is gone; on a tie, the first pot in play order.
    [InlineData(new[] { "c ice3", "c ice2", "c weed1" }, new[] { 3, 1, 0 }, new[] { 0, 0, 1 })]
    [InlineData(new[] { "c ice2", "c ice2", "c weed1" }, new[] { 1, 2, 0 }, new[] { 0, 0, 1 })]
    [InlineData(new[] { "c weed3", "c weed2", "c" }, new[] { 0, 0, 0 }, new[] { 3, 1, 0 })]
    public void Merge_wears_one_hit_point(string[] blocked, int[] ice, int[] weed)
    {
        var puzzle = Boards.Puzzle([.. blocked, "aa", "a"]);
        var state = puzzle.StartState();
        var next = new ulong[state.Length];
        PuzzleRules.Apply(puzzle, state, new PuzzleMove(state.Length - 1, state.Length - 2, PotCode.Flower(1, false)), next);
        Assert.Equal(ice, next[..3].Select(PotCode.Ice));
        Assert.Equal(weed, next[..3].Select(PotCode.Weed));
    }

    [Fact]
    public void Tie_between_tables_goes_to_the_higher_one_whatever_the_file_order()
    {
        // The game lays tables out from the highest down and wears obstacles in that order.
        var level = Boards.Level(["c ice2"], ["c ice2", "aa", "a"]);
        (level.TableInfos[0], level.TableInfos[1]) = (level.TableInfos[1], level.TableInfos[0]);
        var puzzle = LevelPuzzle.From(level);
        Assert.Equal(new PotPlace(1, 0), puzzle.Places[0]);
        var state = puzzle.StartState();
        var next = new ulong[state.Length];
        PuzzleRules.Apply(puzzle, state, new PuzzleMove(3, 2, PotCode.Flower(1, false)), next);
        Assert.Equal([1, 2], next[..2].Select(PotCode.Ice));
    }
}
