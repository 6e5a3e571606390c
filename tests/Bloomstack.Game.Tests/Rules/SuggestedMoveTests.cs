/*
 * Builds boards from pot strings, asks BoardProps.SuggestMove for a hint and compares its source
 * pot, kind and target pot with answers worked out by hand. Kinds are written as letters and
 * become ids by distance from 'a', so 'b' is 2.
 */
using Bloomstack.Board;

namespace Bloomstack.Game.Tests.Rules;

/// <summary>The move the hint shows: allowed by the rules, and the one that makes the most of the pot it fills.</summary>
public sealed class SuggestedMoveTests
{
    [Theory]
    [InlineData(new[] { "ab", "aa", "b" }, 0, 'a', 1)]
    [InlineData(new[] { "ab", "a", "c" }, 0, 'a', 1)]
    [InlineData(new[] { "aa", "Ab", "a" }, 2, 'a', 0)]
    [InlineData(new[] { "aa ice2", "a", "b" }, 2, 'b', 1)]
    [InlineData(new[] { "aab", "b", "c" }, 0, 'b', 1)]
    [InlineData(new[] { "abc", "", "ab" }, 0, 'a', 1)]
    public void The_hint_takes_a_flower_that_can_move_to_where_it_makes_a_merge_a_pair_or_a_start(string[] pots, int from, char kind, int to)
    {
        var level = Board.BoardFixture.Loaded(Boards.Level(pots));
        var move = BoardProps.SuggestMove(level)!;
        var board = new RecordBoard(level);
        Assert.Equal((from, kind - 'a' + 1, to), (board.IndexOf(move.Flower.LayerInfo.FlowerPotInfo), move.Flower.Id, board.IndexOf(move.To)));
        // Shift binds tighter than &, and & tighter than ^, so this is zero only when the mask bit
        // of the suggested slot is set, which marks it empty.
        Assert.Equal(0, move.To.GetTopLayerInfo().NullIndexMask() >> move.Slot & 1 ^ 1);
        Assert.NotEqual(MoveOutcome.Refused, BoardRules.Move(ref board, from, move.Flower.LayerInfo.FlowerInfos.IndexOf(move.Flower), to).Outcome);
    }

    [Fact]
    public void A_board_where_nothing_can_move_has_no_hint()
    {
        // The one free slot lies in the pot under ice, so it cannot take a flower.
        Assert.Null(BoardProps.SuggestMove(Board.BoardFixture.Loaded(Boards.Level(["abc", "cab"], ["aa ice1"]))));
    }
}
