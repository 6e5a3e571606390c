/*
 * Checks when the no-moves tip opens: on a level that starts without a free slot, and after a move
 * that fills the last one. The level counts as failing only after the tip is closed.
 */
using Bloomstack.Game.Tests.Board;
using Bloomstack.Game.UI;
using static Bloomstack.Game.Tests.Board.BoardFixture;
using static Bloomstack.Game.Tests.UI.UIBed;
using Bloomstack.Game.Data;

namespace Bloomstack.Game.Tests.UI;

public sealed class NoMovesTipTests
{
    [Fact]
    public void A_level_that_starts_full_shows_the_no_moves_tip_and_closing_it_fails_the_level()
    {
        using var s = BoardSession.StartFull(Level(4, Table(0, Pot("1 2 3"), Pot("2 3 1"))));
        var tip = Panels.GetUIPanel<TipPanel>()!;
        Assert.Equal(Text(TextId.NoMoreMovesEveryPot), tip.Tip.Text);
        Assert.Equal(0, Panels.ShowMaskCount);
        Assert.False(s.Manager.IsFailing);

        s.Host.StepSeconds(0.5f);
        s.Host.Tap(tip.CloseBtn.Node);
        s.Host.StepSeconds(0.3f);
        Assert.True(s.Manager.IsFailing);
        Assert.False(Panels.IsOpenPanel<TipPanel>());
    }

    [Fact]
    public void A_move_that_leaves_no_free_slot_shows_the_tip()
    {
        // The flower leaves its pot's top layer empty, and the full layer beneath comes up.
        using var s = Start(level: Level(4, Table(0, Pot("1 2 ."), Pot("3 1 2"), Pot("3 . .", "2 3 1"))));
        Assert.False(Panels.IsOpenPanel<TipPanel>());
        // Flower 3 from the third pot fills the gap in the first, so the tops read 1 2 3, 3 1 2
        // and 2 3 1 with no slot left.
        s.DragTo(s.FlowerAt(0, 2, 0), 0, 0, 2);
        s.Host.StepSeconds(0.5f);
        Assert.Equal(Text(TextId.NoMoreMovesEveryPot), Panels.GetUIPanel<TipPanel>()?.Tip.Text);
    }
}
