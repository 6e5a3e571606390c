/*
 * Checks how ItemInfo rounds fractional amounts and how ItemManager credits a grant to the player
 * record or prints it on a label.
 */
using Bloomstack.Game.Data;
using Bloomstack.Game.Logic.MainLogic;
using static Bloomstack.Game.Tests.Board.BoardFixture;

namespace Bloomstack.Game.Tests.Board;

public sealed class ItemTests
{
    /// <summary>
    /// Halves go to the even side, so adding one can raise the whole count by two: 2.5 gives 2, but
    /// 3.5 gives 4.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2, 4)]
    [InlineData(3.5f, 4, 4)]
    [InlineData(2.4f, 2, 3)]
    [InlineData(2.6f, 3, 4)]
    [InlineData(0.5f, 0, 2)]
    public void Whole_counts_round_halves_to_the_even_neighbour(float amount, int whole, int moreWhole)
    {
        var item = new ItemInfo { Count = amount, MoreCount = amount + 1 };
        Assert.Equal(whole, item.CountInt);
        Assert.Equal(moreWhole, item.MoreCountInt);
    }

    [Fact]
    public void Granting_adds_whole_props_shows_the_servers_balance_for_gold_and_counts_with_their_prefix()
    {
        using var s = BoardSession.Start(Level(4, Table(0, Pot("1 1 ."))));
        var items = ItemManager.Instance;
        s.Record.Gold = 1;
        // Gold is what the server granted it with; a line the server never answered adds nothing.
        items.AddItem(new ItemInfo { Type = ItemType.Gold, Count = 0.35f, MoreCount = 0.7f, Balance = ServerBalance.Arrived("4.35") }, false);
        Assert.Equal(4.35f, s.Record.Gold, 5);
        items.AddItem(new ItemInfo { Type = ItemType.Gold, Count = 0.35f, MoreCount = 0.7f }, false);
        Assert.Equal(4.35f, s.Record.Gold, 5);
        // The last argument picks the amount: false takes Count (2.5, so 2) and true takes
        // MoreCount (3.5, so 4). The totals of 5 and 7 both fit a starting stock of 3.
        items.AddItem(new ItemInfo { Type = ItemType.EliminateFlowers, Count = 2.5f, MoreCount = 5 }, false);
        Assert.Equal(5, s.Record.EliminateFlowersCount);
        items.AddItem(new ItemInfo { Type = ItemType.RefreshFlowers, Count = 1, MoreCount = 3.5f }, true);
        Assert.Equal(7, s.Record.RefreshFlowersCount);

        var label = new Bloomstack.Engine.Node("Count").AddComponent<Bloomstack.Engine.Label>();
        items.SetItemCount(new ItemInfo { Type = ItemType.TimePause, Count = 2.5f, MoreCount = 3.5f }, label, true, "x");
        Assert.Equal("x4", label.Text);
        // For type value 9 the label is emptied, prefix included, instead of keeping the "x4" from
        // the call before.
        items.SetItemCount(new ItemInfo { Type = (ItemType)9, Count = 1 }, label, false, "x");
        Assert.Equal("", label.Text);
    }
}
