using System.Numerics;
using Bloomstack.Board;
using Bloomstack.Game.Logic.MainLogic;
using Bloomstack.Game.MainLogic.CoreGame;
using static Bloomstack.Game.Tests.Board.BoardFixture;

namespace Bloomstack.Game.Tests.Board;

/// <summary>Where a released flower lands: the nearest free slot within reach, unless its own slot is nearer.</summary>
public sealed class DropTargetTests
{
    /// <summary>
    /// The flower in slot 2 of pot 0 is put at a point between its own slot and the free slot 0 of the next pot
    /// (a fraction of the way), raised by some board units — then the search runs.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 0f, 1, 0)]     // on the free slot
    [InlineData(0.5f, 0f, 1, 0)]     // exactly between home and the free slot: the move is made
    [InlineData(0.45f, 0f, -1, -1)]  // nearer home: it goes home
    [InlineData(1.0f, 19.9f, 1, 0)]  // just within reach above the free slot
    [InlineData(1.0f, 20.1f, -1, -1)] // out of reach
    public void The_nearest_free_slot_within_reach_wins_unless_home_is_nearer(float towards, float up, int pot, int slot)
    {
        using var s = BoardSession.Start(Level(4, Table(0, Pot("1 2 3"), Pot(". 5 6"))));
        var flower = s.FlowerAt(0, 0, 2);
        var home = BoardSession.Flat(flower.Flower!.Parent.Position);
        var free = BoardSession.Flat(s.Pot(0, 1).GetTopLayerInfo().Layer!.SlotAt(0).Position);
        var unit = GameManager.BoardUnit * s.Manager.GameScene.Rect.LossyScale.Y;
        Place(s, flower, Vector2.Lerp(home, free, towards) + new Vector2(0, up * unit));

        var target = s.Manager.GetNearNullFlowerInfo(flower);
        Assert.Equal(pot, target is null ? -1 : s.Board.TableInfos[0].FlowerPotInfos.IndexOf(target.FlowerPotInfo));
        Assert.Equal(slot, target?.NullIndex ?? -1);
    }

    [Fact]
    public void Pots_under_ice_are_passed_over_even_when_nearest()
    {
        using var s = BoardSession.Start(Level(4, Table(0, Pot("1 2 3"), Pot("5 6 .").WithIce(2), Pot(". 8 9"), Pot("7 . 9"))));
        var flower = s.FlowerAt(0, 0, 0);
        Place(s, flower, BoardSession.Flat(s.Pot(0, 1).GetTopLayerInfo().Layer!.SlotAt(2).Position));
        var target = s.Manager.GetNearNullFlowerInfo(flower);
        Assert.Same(s.Pot(0, 2).GetTopLayerInfo(), target);
        Assert.Equal(0, target!.NullIndex);
    }

    [Fact]
    public void Of_two_free_slots_equally_near_the_first_pot_in_the_list_wins()
    {
        using var s = BoardSession.Start(Level(4, Table(0, Pot("1 2 3"), Pot("4 5 ."), Pot(". 7 8"))));
        var left = BoardSession.Flat(s.Pot(0, 1).GetTopLayerInfo().Layer!.SlotAt(2).Position);
        var right = BoardSession.Flat(s.Pot(0, 2).GetTopLayerInfo().Layer!.SlotAt(0).Position);
        var flower = s.FlowerAt(0, 0, 0);
        Place(s, flower, (left + right) / 2);
        var target = s.Manager.GetNearNullFlowerInfo(flower);
        Assert.Same(s.Pot(0, 1).GetTopLayerInfo(), target);
        Assert.Equal(2, target!.NullIndex);
    }

    [Fact]
    public void Reach_follows_the_pot_scale_and_the_window_size()
    {
        var level = Level(4, Table(0, Pot("1 2 3"), Pot("4 5 .")));
        level.TableInfos[0].FlowerPotInfos[1].Scale = new Vector2Float(0.5f, 0.5f);
        using var s = BoardSession.Start(level);
        s.Host.Width = 1080;
        s.Host.Height = 1920;
        s.Host.Step();
        var flower = s.FlowerAt(0, 0, 0);
        var free = BoardSession.Flat(s.Pot(0, 1).GetTopLayerInfo().Layer!.SlotAt(2).Position);
        var unit = GameManager.BoardUnit * s.Manager.GameScene.Rect.LossyScale.Y;
        Place(s, flower, free + new Vector2(0, 9.9f * unit));
        Assert.NotNull(s.Manager.GetNearNullFlowerInfo(flower));
        Place(s, flower, free + new Vector2(0, 10.1f * unit));
        Assert.Null(s.Manager.GetNearNullFlowerInfo(flower));
    }

    private static void Place(BoardSession s, FlowerInfo flower, Vector2 world)
    {
        var view = flower.Flower!;
        view.Node.SetParent(s.Manager.GameScene.FlowerMoveLayer.Node, worldPositionStays: true);
        view.Rect.Position = new Vector3(world, 0);
    }
}
