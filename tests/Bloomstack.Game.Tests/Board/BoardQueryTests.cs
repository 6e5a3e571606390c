/*
 * Checks what a board answers about its slots, layers, merges and obstacles, using small boards
 * written as text. BoardFixture builds each board and Loaded passes it through the level file
 * format, so the queries run on linked records as in play. Some tests ask those records directly;
 * the merge and wear tests wrap the level in a RecordBoard and hand it to BoardRules by reference.
 */
using Bloomstack.Board;
using Bloomstack.Game.Tests.Support;
using static Bloomstack.Game.Tests.Board.BoardFixture;

namespace Bloomstack.Game.Tests.Board;

public sealed class BoardQueryTests
{
    /// <summary>
    /// Returns the pot read back from the file text, not the argument, so ice or weed must be added
    /// before this call.
    /// </summary>
    private static FlowerPotInfo LoadedPot(FlowerPotInfo pot) => Loaded(Level(1, Table(0, pot))).TableInfos[0].FlowerPotInfos[0];

    [Theory]
    [InlineData(0, "1 2 3", "")]
    [InlineData(0, ". 2 .", "0 2")]
    [InlineData(0, ". . .", "0 1 2")]
    [InlineData(1, ".", "0")]
    [InlineData(1, "4", "")]
    public void Free_slots_are_listed_lowest_first(int kind, string layer, string free)
    {
        var top = LoadedPot(Pot(kind, layer)).LayerInfos[0];
        Assert.Equal(free, string.Join(' ', top.GetNullIndexs()));
        // The first character of the expected list is the lowest free slot: "0 2" gives 0, and an
        // empty list means -1.
        Assert.Equal(free.Length == 0 ? -1 : free[0] - '0', top.FirstNullIndex());
    }

    [Theory]
    [InlineData(new[] { "1 . .", "2 2 2" }, 0)]
    [InlineData(new[] { ". . .", "2 2 2", "3" }, 1)]
    [InlineData(new[] { ". . .", ". . .", ". . ." }, 2)]
    [InlineData(new[] { ". . .", ". . .", "1 . ." }, 2)]
    public void The_top_layer_is_the_shallowest_with_flowers_else_the_last(string[] layers, int topId)
    {
        var pot = LoadedPot(Pot(layers));
        Assert.Equal(topId, pot.GetTopLayerInfo().Id);
        // Layer ids equal their depth, so the second layer is the next id, or null when the top
        // layer is the last.
        Assert.Equal(topId + 1 < layers.Length ? topId + 1 : null, pot.GetSecondLayerInfo()?.Id);
    }

    [Theory]
    [InlineData(0, "2 2 2", true)]
    [InlineData(0, "2 1 2", false)]
    [InlineData(0, "1 2 3", false)]
    [InlineData(0, "2 2 .", false)]
    [InlineData(1, "2", false)]
    public void A_layer_merges_only_when_three_flowers_of_one_kind_share_it(int kind, string layer, bool merges)
    {
        var level = Loaded(Level(1, Table(0, Pot(kind, layer))));
        var board = new RecordBoard(level);
        Assert.Equal(merges, BoardRules.IsMerge(ref board, 0));
    }

    [Theory]
    [InlineData(false, false, false, true)]
    [InlineData(true, false, false, false)]
    [InlineData(false, true, false, false)]
    [InlineData(false, false, true, false)]
    public void A_flower_can_be_taken_unless_a_cobweb_ice_or_weed_holds_it(bool cobweb, bool ice, bool weed, bool canMove)
    {
        var pot = Pot(cobweb ? "c1" : "1");
        if (ice) pot.WithIce(2);
        if (weed) pot.WithWeed(2);
        Assert.Equal(canMove, LoadedPot(pot).LayerInfos[0].FlowerInfos[0].IsCanMove());
    }

    /// <summary>
    /// Ices 3 and 2 become "3 1". On a tie the earlier pot pays, so 2 and 2 become "1 2", and the
    /// weed keeps its 1 because ice goes first.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 2 }, new int[0], "3 1", "")]
    [InlineData(new[] { 2, 2 }, new[] { 1 }, "1 2", "1")]
    [InlineData(new int[0], new[] { 4, 3, 3 }, "", "4 2 3")]
    [InlineData(new[] { 1 }, new[] { 5 }, "", "5")]
    [InlineData(new int[0], new int[0], "", "")]
    public void Each_merge_costs_the_weakest_ice_one_point_else_the_weakest_weed(int[] ices, int[] weeds, string icesAfter, string weedsAfter)
    {
        using var game = TestGame.Start();
        var pots = ices.Select(hp => Pot("1 . .").WithIce(hp)).Concat(weeds.Select(hp => Pot("2 . .").WithWeed(hp))).ToArray();
        var level = Loaded(Level(1, Table(0, pots)));
        var board = new RecordBoard(level);
        BoardRules.Wear(ref board, out _);
        var all = level.TableInfos[0].FlowerPotInfos;
        // An obstacle worn to 0 loses its record and drops out of the text, so a single ice of 1
        // leaves an empty string.
        Assert.Equal(icesAfter, string.Join(' ', all.Where(p => p.IceInfo is not null).Select(p => p.IceInfo!.Hp)));
        Assert.Equal(weedsAfter, string.Join(' ', all.Where(p => p.WeedInfo is not null).Select(p => p.WeedInfo!.Hp)));
    }
}
