using Bloomstack.Board.Solver;

namespace Bloomstack.Game.Tests.Rules;

/// <summary>Small boards whose answers are known by hand, each turning on one rule of play.</summary>
public sealed class SolverRulesTests
{
    [Fact]
    public void Lesson_board_is_won_in_the_two_moves_it_teaches()
    {
        var report = Boards.Solve(["aa", "bba", "b"]);
        Assert.Equal(SolveStatus.Shortest, report.Status);
        Assert.Equal(2, report.Solution.Count);
    }

    [Theory]
    // The only pair of a's sits under ice: the b merge outside must wear it away first.
    [InlineData(1, true, 2)]
    // Two points of ice need two merges outside, and only one can happen there.
    [InlineData(2, false, 0)]
    public void Ice_opens_only_after_merges_elsewhere_wear_it_away(int hp, bool winnable, int moves)
    {
        var report = Boards.Solve(["aa ice" + hp, "bb", "ba"]);
        Assert.Equal(winnable, report.IsWinnable);
        if (!winnable) return;
        Assert.Equal(SolveStatus.Shortest, report.Status);
        Assert.Equal(moves, report.Solution.Count);
        Assert.Equal(2, report.Solution[0].Kind); // the b merge comes first
    }

    [Fact]
    public void Cobweb_pins_its_flower_so_its_layer_must_merge_where_it_stands()
    {
        // Free, the lone a would join the pair; pinned, the pair must come to it and the b must leave first.
        var pinned = Boards.Solve(["Ab", "aab", "b"]);
        var free = Boards.Solve(["ab", "aab", "b"]);
        Assert.Equal((SolveStatus.Shortest, 4), (pinned.Status, pinned.Solution.Count));
        Assert.Equal((SolveStatus.Shortest, 3), (free.Status, free.Solution.Count));
        Assert.DoesNotContain(pinned.Solution, move => move.From == 0 && move.Kind == 1);
    }

    [Fact]
    public void Cobweb_in_a_one_slot_pot_can_never_go()
    {
        Assert.Equal(SolveStatus.Unwinnable, Boards.Solve(["1:A", "aa"]).Status);
        Assert.Single(Boards.Solve(["1:a", "aa"]).Solution);
    }

    [Fact]
    public void One_slot_pots_never_merge_so_their_stacks_must_be_carried_away()
    {
        // Three c's stacked in a one-slot pot, and the only free slot is beside a and b: carrying the c there
        // lifts the next c and leaves no free slot anywhere.
        Assert.Equal(SolveStatus.Unwinnable, Boards.Solve(["ab/ab/ab", "1:c/c/c"]).Status);
        // An empty pot to carry the c's to turns it into a win.
        Assert.True(Boards.Solve(["ab/ab/ab", "1:c/c/c", ""]).IsWinnable);
    }

    [Fact]
    public void Board_without_a_free_slot_is_lost_from_the_start()
    {
        Assert.Equal(SolveStatus.Unwinnable, Boards.Solve(["aab", "bba"]).Status);
    }

    [Fact]
    public void Flowers_of_lower_layers_wait_until_the_layer_above_is_empty()
    {
        // The third a lies under a b: the b must go before the a can come up and join its pair.
        var report = Boards.Solve(["b/a", "aa", "bb"]);
        Assert.Equal((SolveStatus.Shortest, 2), (report.Status, report.Solution.Count));
        Assert.Equal([2, 1], report.Solution.Select(move => move.Kind));
    }

    [Fact]
    public void Kind_whose_count_is_not_a_multiple_of_three_can_never_clear()
    {
        Assert.Equal(SolveStatus.Unwinnable, Boards.Solve(["aa", "a", "b"]).Status);
    }
}
