/*
 * Drives real pointer input through a headless board session and checks both the model (slot
 * strings, layer lists, flags) and the views (parents, positions, touch targets). Each test starts
 * a session from a small level, drags or taps, then steps the host's clock so that tweens and
 * delayed steps can run. Slots, pots and tables are addressed by zero-based index. The lengths of
 * the steps matter, because several checks look at a state that holds only between two moments of
 * an animation.
 */
using System.Numerics;
using Bloomstack.Game.MainLogic.CoreGame;
using static Bloomstack.Game.Tests.Board.BoardFixture;

namespace Bloomstack.Game.Tests.Board;

/// <summary>Moves and merges played with the pointer on the headless host.</summary>
public sealed class MoveFlowTests
{
    [Fact]
    public void A_dragged_flower_lands_in_the_free_slot_it_is_dropped_on()
    {
        using var s = BoardSession.Start(Level(4, Table(0, Pot("1 2 .", "3 3 3"), Pot("2 . 1"))));
        var flower = s.FlowerAt(0, 0, 1);
        // The drop misses the slot's centre by (6, -4) on purpose. The zero local position checked
        // below shows that the flower snaps to the slot rather than staying where it was released.
        s.DragTo(flower, 0, 1, 1, offset: new Vector2(6, -4));
        s.Host.StepSeconds(0.5f);
        Assert.Equal("1 . .", s.TopSlots(0, 0));
        Assert.Equal("2 2 1", s.TopSlots(0, 1));
        Assert.Same(s.Pot(0, 1).GetTopLayerInfo().Layer!.SlotAt(1).Node, flower.Flower!.Node.Parent);
        Assert.Equal(Vector3.Zero, flower.Flower!.Rect.LocalPosition);
    }

    [Theory]
    [InlineData(4f)] // a slow drag crosses the drag threshold over several frames
    [InlineData(60f)] // a flick crosses it within the first frame
    public void A_held_flower_stays_under_the_pointer(float step)
    {
        using var s = BoardSession.Start(Level(4, Table(0, Pot("1 2 ."), Pot("3 . 3"))));
        var flower = s.FlowerAt(0, 0, 0);
        var from = BoardSession.Grip(flower);
        var home = BoardSession.Flat(flower.Flower!.Rect.Position);
        s.Host.Input.Press(from);
        s.Host.Step();
        var pointer = from;
        // Eight frames carry the pointer (32, -16) in the slow case and (480, -240) in the fast
        // one. Movement made before the drag threshold is crossed must not be lost, or the flower
        // would trail the pointer by that distance.
        for (var i = 0; i < 8; i++)
        {
            pointer += new Vector2(step, -step / 2);
            s.Host.Input.MoveTo(pointer);
            s.Host.Step();
        }
        // Moved as far as the pointer: the point taken stays under it (up to the held flower's small raise in scale).
        var moved = BoardSession.Flat(flower.Flower!.Rect.Position) - home;
        Assert.True(Vector2.Distance(moved, pointer - from) < 0.5f, $"flower moved {moved}, pointer {pointer - from}");
        s.Host.Input.Release();
        s.Host.Step();
    }

    [Fact]
    public void A_drop_far_from_every_free_slot_sends_the_flower_home()
    {
        using var s = BoardSession.Start(Level(4, Table(0, Pot("1 2 ."), Pot("3 . 3"))));
        var flower = s.FlowerAt(0, 0, 0);
        var from = BoardSession.Grip(flower);
        // The drop point is 300 units off along Y, out of reach of the one free slot in the other
        // pot.
        s.Host.Drag(from, from + new Vector2(0, 300));
        s.Host.StepSeconds(0.3f);
        Assert.Equal("1 2 .", s.TopSlots(0, 0));
        Assert.Equal("3 . 3", s.TopSlots(0, 1));
        Assert.Same(s.Pot(0, 0).GetTopLayerInfo().Layer!.SlotAt(0).Node, flower.Flower!.Node.Parent);
        Assert.Equal(Vector3.Zero, flower.Flower!.Rect.LocalPosition);
    }

    [Fact]
    public void Click_a_flower_then_a_pot_moves_it_to_the_lowest_free_slot_and_a_full_pot_keeps_the_selection()
    {
        using var s = BoardSession.Start(Level(4, Table(0, Pot("1 2 ."), Pot("3 4 5"), Pot(". 6 ."))));
        var flower = s.FlowerAt(0, 0, 1);
        // The second pot is full, so the click places nothing and the flower stays selected for
        // another try.
        s.ClickFlowerThenPot(flower, 0, 1);
        s.Host.StepSeconds(0.4f);
        Assert.Same(flower, s.Manager.SelectedFlowerInfo);
        Assert.Equal("1 2 .", s.TopSlots(0, 0));

        // The flower leaves slot 1 but lands in slot 0, since \". 6 .\" has slot 0 as its lowest
        // free one. A click on a pot, unlike a drag, does not name a slot.
        s.Host.Tap(s.Pot(0, 2).FlowerPot!.Rect.TransformPoint(new Vector2(0, -60)));
        s.Host.StepSeconds(0.4f);
        Assert.Null(s.Manager.SelectedFlowerInfo);
        Assert.Equal("1 . .", s.TopSlots(0, 0));
        Assert.Equal("2 6 .", s.TopSlots(0, 2));
    }

    [Fact]
    public void Flowers_that_cannot_be_taken_ignore_the_press()
    {
        using var s = BoardSession.Start(Level(4, Table(0, Pot("c1 . .", "2 2 2"), Pot("3 . ."))));
        // A cobwebbed flower shakes instead of being selected.
        var pinned = s.FlowerAt(0, 0, 0);
        s.Host.Tap(BoardSession.Grip(pinned));
        // Three frames are enough for the shake to have turned the icon but not to have ended it.
        s.Host.Step(3);
        Assert.Null(s.Manager.SelectedFlowerInfo);
        Assert.NotEqual(0, pinned.Flower!.Icon.Rect.LocalRotation);

        // A dimmed flower of the layer below takes no touch: the press reaches the pot.
        var dimmed = s.Pot(0, 0).GetLayerInfo(1)!.GetFlowerInfo(1)!;
        Assert.False(dimmed.Flower!.Icon.RaycastTarget);
        s.Host.Drag(BoardSession.Grip(dimmed), BoardSession.Grip(dimmed) + new Vector2(200, 0));
        s.Host.StepSeconds(0.4f);
        Assert.Null(s.Manager.SelectedFlowerInfo);
        Assert.Equal("2 2 2", s.Slots(s.Pot(0, 0).GetLayerInfo(1)!));
    }

    [Fact]
    public void A_triple_merges_and_the_layer_below_comes_up_after_the_aftermath()
    {
        using var s = BoardSession.Start(Level(4, Table(0, Pot("1 1 .", "2 3 2", "4 5 6"), Pot("1 7 ."))));
        var pot = s.Pot(0, 0);
        Assert.Equal("2", pot.FlowerPot!.Layer.Text);
        var moving = s.FlowerAt(0, 1, 0);
        // The views are collected into a list before the drag because the merge empties the
        // model's layer; a query run later would no longer find them.
        var merged = pot.GetTopLayerInfo().FlowerInfos.Select(f => f.Flower!).Append(moving.Flower!).ToList();
        s.DragTo(moving, 0, 0, 2);

        Assert.Equal(1, s.Record.MergeCount);
        Assert.Empty(pot.LayerInfos[0].FlowerInfos);
        // The spent layer stays in the list, so the next one is still reached at index 1.
        Assert.Equal(3, pot.LayerInfos.Count);
        var revealed = pot.LayerInfos[1].FlowerInfos.Select(f => f.Flower!).ToList();
        // At 1.2 s the merged views are gone but the new top layer still refuses touches. It takes
        // them by 1.6 s, so both waits are needed to pin down the order.
        s.Host.StepSeconds(1.2f);
        Assert.All(merged, f => Assert.True(f.Node.IsDestroyed));
        Assert.All(revealed, f => Assert.False(f.Icon.RaycastTarget));
        s.Host.StepSeconds(0.4f);
        Assert.All(revealed, f => Assert.True(f.Icon.RaycastTarget));
        Assert.Equal("1", pot.FlowerPot!.Layer.Text);
        Assert.Equal("2 3 2", s.TopSlots(0, 0));
    }

    [Fact]
    public void Emptying_a_layer_by_moves_reveals_the_layer_below_at_once()
    {
        using var s = BoardSession.Start(Level(4, Table(0, Pot(". 1 .", "2 3 2"), Pot("4 . ."))));
        s.DragTo(s.FlowerAt(0, 0, 1), 0, 1, 1);
        s.Host.StepSeconds(0.3f);
        var pot = s.Pot(0, 0);
        // A layer emptied by moves also stays in the list, and the top is found by skipping it:
        // the top layer's Id is 1 while the count is still 2.
        Assert.Equal(2, pot.LayerInfos.Count);
        Assert.Equal(1, pot.GetTopLayerInfo().Id);
        Assert.All(pot.LayerInfos[1].FlowerInfos, f => Assert.True(f.Flower!.Icon.RaycastTarget));
        Assert.False(pot.FlowerPot!.LayerCount.Node.ActiveSelf);
    }

    [Fact]
    public void Each_merge_wears_the_ice_down_and_at_zero_its_pot_is_free()
    {
        using var s = BoardSession.Start(Level(4,
            Table(300, Pot("5 . .").WithIce(2), Pot("1 1 .")),
            Table(-100, Pot("1 2 2"), Pot("2 . ."))));
        var icePot = s.Pot(0, 0);
        // This third 1 completes the triple in the pot beside the ice, which wears it from 2 to 1.
        s.DragTo(s.FlowerAt(1, 0, 0), 0, 1, 2);
        s.Host.StepSeconds(0.5f);
        Assert.Equal(1, icePot.IceInfo!.Hp);
        Assert.Equal("1", icePot.IceInfo.Ice!.HpText.Text);

        Assert.False(s.FlowerAt(0, 0, 0).IsCanMove());

        // This move only makes \"2 2 .\", so it leaves the ice alone; the next one completes the
        // triple and takes the last point.
        s.DragTo(s.FlowerAt(1, 0, 1), 1, 1, 1);
        s.Host.StepSeconds(0.3f);
        s.DragTo(s.FlowerAt(1, 0, 2), 1, 1, 2);
        s.Host.StepSeconds(0.5f);
        Assert.Null(icePot.IceInfo);
        Assert.True(s.FlowerAt(0, 0, 0).IsCanMove());
        s.Host.StepSeconds(1f);
        s.Host.Tap(BoardSession.Grip(s.FlowerAt(0, 0, 0)));
        Assert.Same(s.FlowerAt(0, 0, 0), s.Manager.SelectedFlowerInfo);
    }

    [Fact]
    public void A_move_that_leaves_no_free_slot_fails_the_level_once()
    {
        // Once the 3 moves, the first pot reads \"1 2 3\" and the one-slot pot brings up its 4.
        // The only free slot left is in the iced pot, and that does not count.
        using var s = BoardSession.Start(Level(4, Table(0, Pot("1 2 ."), Pot(1, "3", "4"), Pot("6 7 .").WithIce(3))));
        Assert.False(s.Manager.IsFail());
        s.DragTo(s.FlowerAt(0, 1, 0), 0, 0, 2);
        s.Host.StepSeconds(0.3f);
        Assert.True(s.Manager.IsFail());

        s.Manager.Fail(false);
        Assert.True(s.Manager.IsFailing);
        // A second call while the level is already failing must leave the flag set.
        s.Manager.Fail(true);
        Assert.True(s.Manager.IsFailing);
    }

    [Fact]
    public void The_last_merge_starts_the_success_sequence_with_a_bouquet_on_every_pot()
    {
        using var s = BoardSession.Start(Level(4, Table(0, Pot("1 1 ."), Pot("1 . ."), Pot(1, "."))));
        // Registered before the winning move, so the probe counts the merge's bouquet as well as
        // the level's.
        var bouquets = Probe.Register(s, "Spines/FlowerBouquet");
        s.DragTo(s.FlowerAt(0, 1, 0), 0, 0, 2);
        // The win is known as soon as the flower lands, before any time is stepped; the mask is up
        // by then too.
        Assert.True(s.Manager.IsSucceed);
        Assert.True(s.Manager.IsSuccess());
        Assert.True(Bloomstack.Game.UI.PanelManager.Instance.ShowMaskCount > 0);
        s.Host.StepSeconds(1.45f);
        // The merge's own bouquet came at 0.5 s; the level's bouquets start 1.5 s after the merge.
        Assert.Equal(1, bouquets.Count);
        s.Host.StepSeconds(0.5f);
        // One bouquet for the merge and one for each of the three pots, the empty one-slot pot
        // included.
        Assert.Equal(4, bouquets.Count);
    }

    [Fact]
    public void A_flower_can_move_to_another_free_slot_of_its_own_layer()
    {
        using var s = BoardSession.Start(Level(4, Table(0, Pot("1 . ."), Pot("2 3 4"))));
        var flower = s.FlowerAt(0, 0, 0);
        s.DragTo(flower, 0, 0, 2);
        s.Host.StepSeconds(0.4f);
        Assert.Equal(". . 1", s.TopSlots(0, 0));
        // The flower's own index must follow the move from 0 to 2, along with its parent slot.
        Assert.Equal(2, flower.Index);
        Assert.Same(s.Pot(0, 0).GetTopLayerInfo().Layer!.SlotAt(2).Node, flower.Flower!.Node.Parent);
    }

    [Fact]
    public void A_won_level_is_reported_to_the_server_which_moves_the_player_on()
    {
        using var s = BoardSession.Start(Level(4, Table(0, Pot("1 1 ."), Pot("1 . ."))));
        s.DragTo(s.FlowerAt(0, 1, 0), 0, 0, 2);
        // Level 4 becomes 5 only when the answer arrives, so the test steps until it does instead
        // of waiting a fixed time.
        Assert.True(s.Host.StepUntil(() => s.Record.Level == 5, 20), "the pass-level answer never came");
    }
}
