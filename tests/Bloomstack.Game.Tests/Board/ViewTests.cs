/*
 * Checks what the player sees: board scale, layer counter, flower tint and lift, free-slot marks,
 * drawing order and the timing of the bouquets. Apart from the scale, which is computed from the
 * screen size alone, each test lays out a board in a session and reads its view objects. Time is
 * stepped before most checks, because the views reach their resting state through tweens.
 */
using System.Globalization;
using System.Numerics;
using Bloomstack.Engine;
using Bloomstack.Game.MainLogic.CoreGame;
using static Bloomstack.Game.Tests.Board.BoardFixture;

namespace Bloomstack.Game.Tests.Board;

public sealed class ViewTests
{
    /// <summary>
    /// Shape decides, not size: 1080x1920 and 540x960 give the same scale. The tall screen gets 1,
    /// while the squarer one and the landscape one both get 0.85.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 1f)]
    [InlineData(1080, 1920, 0.8889f)]
    [InlineData(540, 960, 0.8889f)]
    [InlineData(1536, 2048, 0.85f)]
    [InlineData(1920, 1080, 0.85f)]
    public void The_board_scale_follows_the_screen_shape(int width, int height, float scale) =>
        Assert.Equal(scale, Bloomstack.Board.Solver.BoardExtent.ScaleFor(new Vector2(width, height)), 3);

    [Fact]
    public void The_layer_counter_shows_the_layers_below_the_top_until_the_deepest_is_up()
    {
        // The empty pot takes the three moved flowers in slots 0, 1 and 2. Their kinds differ, so
        // no merge disturbs the count.
        using var s = BoardSession.Start(Level(4, Table(0, Pot("1 . .", "2 . .", "3 . .", "4 . ."), Pot(". . ."))));
        var pot = s.Pot(0, 0);
        Assert.Equal("3", pot.FlowerPot!.Layer.Text);
        for (var moved = 1; moved <= 3; moved++)
        {
            // The top layer is looked up again in each round because the last move has emptied the
            // previous one.
            var top = pot.GetTopLayerInfo();
            s.DragTo(top.FlowerInfos[0], 0, 1, moved - 1);
            s.Host.StepSeconds(0.3f);
            // The text goes 2, 1, then empty; with nothing left below, the counter is hidden as
            // well.
            Assert.Equal(moved < 3 ? (3 - moved).ToString(CultureInfo.InvariantCulture) : "", pot.FlowerPot!.Layer.Text);
            Assert.Equal(moved < 3, pot.FlowerPot!.LayerCount.Node.ActiveSelf);
        }
    }

    [Fact]
    public void Lower_flowers_wait_pale_and_sunk_and_the_top_layer_marks_its_free_slots_until_a_flower_lands()
    {
        using var s = BoardSession.Start(Level(4, Table(0, Pot("1 2 .", "3 4 5"), Pot("6 . ."))));
        s.Host.StepSeconds(0.5f);
        var lower = s.Pot(0, 0).LayerInfos.Single(l => l.Id == 1).FlowerInfos[0].Flower!;
        Assert.Equal(DrawEffectKind.Grey, lower.Icon.Effect.Kind);
        Assert.True(lower.Icon.Color.A is > 0.7f and < 1f && lower.Icon.Color.R > 0.9f, "pale and a little see-through, neither dark nor faint");
        Assert.True(lower.Icon.Rect.AnchoredPosition.Y < 0, "sunk behind the rim");
        var top = s.FlowerAt(0, 0, 0).Flower!;
        Assert.Equal((DrawEffectKind.None, Color.White, Vector2.Zero), (top.Icon.Effect.Kind, top.Icon.Color, top.Icon.Rect.AnchoredPosition));

        // One flag per slot, true where the mark for a free slot is showing.
        bool[] Marks(int pot) => [.. s.Pot(0, pot).GetTopLayerInfo().Layer!.FreeMarks.Select(m => m.ActiveSelf)];
        Assert.Equal([false, false, true], Marks(0));
        Assert.Equal([false, true, true], Marks(1));

        s.DragTo(s.FlowerAt(0, 0, 1), 0, 1, 1);
        s.Host.StepSeconds(0.5f);
        // The flower leaves slot 1 of the first pot for slot 1 of the second, so that slot's mark
        // appears in one and vanishes in the other.
        Assert.Equal([false, true, true], Marks(0));
        Assert.Equal([false, false, true], Marks(1));
        // The lower layer's marks stay hidden: only the top layer's slots take a flower.
        Assert.All(s.Pot(0, 0).LayerInfos.Single(l => l.Id == 1).Layer!.FreeMarks, m => Assert.False(m.ActiveSelf));
    }

    [Fact]
    public void A_picked_flower_lifts_and_a_drop_with_no_slot_glides_home_with_a_shake_and_a_sound()
    {
        using var s = BoardSession.Start(Level(4, Table(0, Pot("1 2 ."), Pot("3 . 3"))));
        var picked = s.FlowerAt(0, 0, 0).Flower!;
        s.Host.Tap(BoardSession.Grip(s.FlowerAt(0, 0, 0)));
        s.Host.StepSeconds(0.2f);
        Assert.True(picked.Rect.LocalScale.X > 1.05f, "a picked flower is lifted");
        var other = s.FlowerAt(0, 0, 1);
        // Picking a second flower puts the first one down, so its scale returns to 1.
        s.Host.Tap(BoardSession.Grip(other));
        s.Host.StepSeconds(0.2f);
        Assert.Equal(1f, picked.Rect.LocalScale.X, 3);

        // Cleared so that only sounds from the failed drop are counted.
        s.Game.Audio.Clear();
        var from = BoardSession.Grip(other);
        s.Host.Drag(from, from + new Vector2(0, 300));
        s.Host.StepSeconds(0.1f);
        // After 0.1 s the flower is still on its way; an instant jump home would fail here.
        Assert.NotEqual(Vector3.Zero, other.Flower!.Rect.LocalPosition);
        s.Host.StepSeconds(0.4f);
        Assert.Equal(1, s.Game.Audio.Count("Flowers_Back"));
        Assert.Same(s.Pot(0, 0).GetTopLayerInfo().Layer!.SlotAt(1).Node, other.Flower!.Node.Parent);
    }

    [Fact]
    public void Tables_build_top_down_each_drawing_above_the_one_behind()
    {
        using var s = BoardSession.Start(Level(4, Table(-200, Pot("1 . .")), Table(500, Pot("2 . .")), Table(150, Pot("3 . ."))));
        // The level lists the tables at -200, 500 and 150; the board sorts them by falling Y and
        // gives each a base 20 above the one before.
        Assert.Equal([500f, 150f, -200f], s.Board.TableInfos.Select(t => t.Pos.Y));
        Assert.Equal([0, 20, 40], s.Board.TableInfos.Select(t => t.BaseLayer));
        Assert.Equal([0, 20, 40], s.Board.TableInfos.Select(t => t.Table!.GetComponent<Bloomstack.Engine.Canvas>()!.SortOrder));
        var top = s.Board.TableInfos[0].FlowerPotInfos[0].FlowerPot!;
        // With a base of 0, the orders of the pot's canvases are their plain offsets.
        Assert.Equal(4, top.Pot1Canvas.SortOrder);
        Assert.Equal(5, top.LayerCount.SortOrder);
    }

    [Fact]
    public void Seven_pots_in_rows_of_three_three_and_one_bloom_one_after_another_row_by_row()
    {
        using var s = BoardSession.Start(Level(4,
            Table(400, Pot("1 . ."), Pot("2 . ."), Pot("3 . .")),
            Table(0, Pot("1 . ."), Pot("2 . ."), Pot("3 . .")),
            Table(-400, Pot("4 4 4"))));
        var shown = new List<(double Time, Bloomstack.Engine.Node Pot)>();
        s.Host.Services.Resources.RegisterTemplate("Spines/FlowerBouquet", () =>
        {
            var node = new Bloomstack.Engine.Node("Bouquet");
            shown.Add((s.Host.Scene.Clock.Time, node));
            return node;
        });
        var start = s.Host.Scene.Clock.Time;
        // The returned length is 7 pots at 0.15 s each, 1.05 s. The first bouquet comes at once,
        // so first and last are six gaps apart, 0.9 s.
        Assert.Equal(1.05f, s.Board.PlayFlowerBouquetTween(), 4);
        s.Host.StepSeconds(1.2f);
        Assert.Equal(7, shown.Count);
        Assert.Equal(0.9, shown[^1].Time - shown[0].Time, 1);
        // A bouquet has no parent yet when the template makes it, so its pot is looked up only
        // after all have been placed.
        var order = shown.Select(b => b.Pot.Parent!.GetComponent<FlowerPot>()!).ToList();
        var expected = s.Board.TableInfos.SelectMany(t => t.FlowerPotInfos.Select(p => p.FlowerPot!)).ToList();
        Assert.Equal(expected, order);
        Assert.True(shown[0].Time - start < 0.05);
    }
}
