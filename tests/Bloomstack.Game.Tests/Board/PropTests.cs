/*
 * Exercises the helpers a player can call on during a level: removing a group, clearing obstacles,
 * reshuffling, hints and the countdown pause. Most tests call the manager directly and then
 * compare the model with the views, stepping the clock where flowers travel or a hint is due. In
 * the level strings a number is a flower kind, a dot a free slot and a leading c a cobweb. Picking
 * a pot depends on two things set together, the pot's highlight and the scene's mask.
 */
using Bloomstack.Game.MainLogic.CoreGame;
using Bloomstack.Protocol;
using static Bloomstack.Game.Tests.Board.BoardFixture;

namespace Bloomstack.Game.Tests.Board;

public sealed class PropTests
{
    [Fact]
    public void Eliminating_a_group_takes_the_shallowest_three_of_the_first_kind_to_reach_three()
    {
        // Top layers hold kinds 1, 2, 3, 1; the layers below 1, 2: the two top 1s and the first 1 below go.
        using var s = BoardSession.Start(Level(4, Table(0,
            Pot("1 . .", "1 . 4"), Pot("2 . .", "2 . ."), Pot("3 . ."), Pot("c1 . .").WithIce(2))));
        s.Manager.EliminateAGroupFlowers();
        // The first pot's top layer is used up and dropped, and its second layer \"1 . 4\" has
        // lost its 1 and become the top.
        Assert.Equal(". . 4", s.Slots(s.Pot(0, 0).GetTopLayerInfo()));
        Assert.Single(s.Pot(0, 0).LayerInfos);
        // The dropped layer's view goes too, so the laid-out board matches the model.
        Assert.Equal(1, s.Pot(0, 0).FlowerPot!.Layers.Node.ChildCount);
        Assert.Equal("2 . .", s.TopSlots(0, 1));
        // Neither ice nor cobweb protects a flower from this prop. The emptied layer stays here
        // because it is the pot's only one.
        Assert.Equal(". . .", s.TopSlots(0, 3));
        Assert.Single(s.Pot(0, 3).LayerInfos);
        s.Host.StepSeconds(1.3f);
        Assert.True(s.Pot(0, 0).GetTopLayerInfo().FlowerInfos[0].Flower!.Icon.RaycastTarget);
        Assert.Empty(s.Manager.GameScene.FlowerMoveLayer.Node.GetComponentsInChildren<Flower>());
    }

    [Fact]
    public void Eliminating_the_last_three_flowers_wins_the_level()
    {
        using var s = BoardSession.Start(Level(4, Table(0, Pot("1 . ."), Pot(". 1 ."), Pot("c1 . .").WithIce(3))));
        s.Manager.EliminateAGroupFlowers();
        // The win waits for the flowers to finish leaving, unlike a merge made by a move, where it
        // is set at once.
        Assert.False(s.Manager.IsSucceed);
        s.Host.StepSeconds(0.75f);
        Assert.True(s.Manager.IsSucceed);
    }

    [Fact]
    public void Clearing_an_obstacle_lists_each_pot_once_and_clears_ice_before_a_cobweb()
    {
        using var s = BoardSession.Start(Level(4, Table(0,
            Pot("c1 2 .").WithIce(4), Pot("3 c4 ."), Pot("5 . .").WithWeed(5), Pot("6 . ."))));
        // Passing false only lists the pots. The first has both ice and a cobweb yet appears once,
        // and its ice keeps all 4 points.
        var listed = s.Manager.ClearObstacle(false);
        Assert.Equal([s.Pot(0, 0), s.Pot(0, 1), s.Pot(0, 2)], listed);
        Assert.Equal(4, s.Pot(0, 0).IceInfo!.Hp);

        var pot = s.Pot(0, 0).FlowerPot!;
        pot.SetHighlight(true);
        s.Manager.GameScene.SetMask(true);
        // One pick removes one kind of obstacle: the ice goes and the cobweb under it remains.
        s.Host.Tap(pot.HighlightBtn.Rect.WorldBounds.Center);
        Assert.Null(s.Pot(0, 0).IceInfo);
        Assert.True(s.FlowerAt(0, 0, 0).IsCobweb);

        // Passing true clears every pot in one call, so the remaining cobwebs and the weed go
        // together.
        s.Manager.ClearObstacle(true);
        Assert.False(s.FlowerAt(0, 0, 0).IsCobweb);
        Assert.Null(s.FlowerAt(0, 0, 0).Cobweb);
        Assert.False(s.FlowerAt(0, 1, 1).IsCobweb);
        Assert.Null(s.Pot(0, 2).WeedInfo);
        Assert.Empty(s.Manager.ClearObstacle(false));
    }

    [Fact]
    public void A_tap_on_ice_asks_for_a_video_unless_a_pot_is_being_picked()
    {
        using var s = BoardSession.Start(Level(4, Table(0, Pot("1 2 .").WithIce(4), Pot("3 . ."))));
        var ice = s.Pot(0, 0).IceInfo!.Ice!;
        // The mask marks that a pot is being picked, so the ice must leave the click alone and
        // start no video.
        s.Manager.GameScene.SetMask(true);
        ice.Click();
        Assert.Null(Bloomstack.Game.SDK.SdkManager.OnVideoPlayAction);
        s.Manager.GameScene.SetMask(false);
        ice.Click();
        Assert.NotNull(Bloomstack.Game.SDK.SdkManager.OnVideoPlayAction);
        // After the video the ice is cleared outright.
        Assert.True(s.Host.StepUntil(() => s.Pot(0, 0).IceInfo is null, 20), "the ice stayed after the video");
        Assert.True(s.FlowerAt(0, 0, 0).IsCanMove());
    }

    [Fact]
    public void A_highlighted_pot_is_raised_above_the_mask_and_lowered_back()
    {
        using var s = BoardSession.Start(Level(4, Table(300, Pot("1 . .")), Table(0, Pot("2 . .").WithIce(2))));
        var pot = s.Pot(1, 0).FlowerPot!;
        Assert.Equal(20, s.Pot(1, 0).TableInfo.BaseLayer);
        var before = Orders(pot);
        // The second table's base is 20, so the pot's canvases sit at offsets 1, 4, 5, 6 and 7
        // from it.
        Assert.Equal([21, 24, 25, 26, 27], before);
        pot.SetHighlight(true);
        // Highlighting adds 1000 to each order and brings in one more canvas at 1000. Lowering has
        // to undo both, or the orders would drift with each pick.
        Assert.Equal([1000, 1021, 1024, 1025, 1026, 1027], Orders(pot));
        Assert.True(pot.HighlightBtn.Node.ActiveSelf);
        pot.SetHighlight(false);
        Assert.Equal(before, Orders(pot));
        Assert.False(pot.HighlightBtn.Node.ActiveSelf);
    }

    /// <summary>
    /// Hidden canvases are included and the orders sorted, so the result depends on neither
    /// visibility nor place in the tree.
    /// </summary>
    private static int[] Orders(FlowerPot pot) =>
        [.. pot.Node.GetComponentsInChildren<Bloomstack.Engine.Canvas>(includeInactive: true).Select(c => c.SortOrder).Order()];

    [Fact]
    public void Reshuffling_keeps_each_groups_kinds_and_never_crosses_between_top_and_second_layers()
    {
        using var s = BoardSession.Start(Level(4, Table(0,
            Pot("1 2 3", "4 5 .", "9 9 9"), Pot("1 . 6", "7 7 7"), Pot(1, "8", "4"))));
        // Depth 0 is a pot's current top layer and depth 1 the layer whose Id is one higher. Here
        // the kinds are 1,1,2,3,6,8 on top and 4,4,5,7,7,7 below.
        string Group(int depth) => string.Join(",", s.Board.TableInfos[0].FlowerPotInfos
            .SelectMany(p => p.LayerInfos.Where(l => l.Id == (depth == 0 ? p.GetTopLayerInfo().Id : p.GetTopLayerInfo().Id + 1)))
            .SelectMany(l => l.FlowerInfos).Select(f => s.Kind(f.Id)).Order());
        var top = Group(0);
        var second = Group(1);
        // Occupied slots are recorded apart from kinds: a shuffle may change which flower sits
        // where, but not which slots are filled.
        var places = string.Join("|", s.Board.TableInfos[0].FlowerPotInfos.SelectMany(p => p.LayerInfos).Select(l => string.Join(",", l.FlowerInfos.Select(f => f.Index))));
        var third = s.Slots(s.Pot(0, 0).LayerInfos[2]);
        // Five rounds give a swap across layers more chances to show than one would.
        for (var round = 0; round < 5; round++) s.Manager.RefreshFlowers();
        Assert.Equal(top, Group(0));
        Assert.Equal(second, Group(1));
        Assert.Equal(third, s.Slots(s.Pot(0, 0).LayerInfos[2]));
        Assert.Equal(places, string.Join("|", s.Board.TableInfos[0].FlowerPotInfos.SelectMany(p => p.LayerInfos).Select(l => string.Join(",", l.FlowerInfos.Select(f => f.Index)))));
        s.Host.StepSeconds(1.1f);
        Assert.All(s.Board.TableInfos[0].FlowerPotInfos.SelectMany(p => p.GetTopLayerInfo().FlowerInfos),
            f => Assert.Same(f.Flower!.Parent.Node, f.Flower!.Node.Parent));
    }

    [Fact]
    public void The_hint_picks_three_of_a_kind_on_free_top_layers_and_ignores_pots_under_ice()
    {
        using var s = BoardSession.Start(Level(4, Table(0,
            Pot("1 2 .", "3 3 3"), Pot("1 . 2").WithIce(3), Pot("c2 1 ."), Pot(1, "3"))));
        // Without the iced pot, the top layers hold two 1s, two 2s and one 3. The three 3s in the
        // lower layer do not count.
        Assert.Null(s.Manager.HintGetCanMergeFlower());
        s.Pot(0, 1).IceInfo!.Eliminate(3);
        var hinted = s.Manager.HintGetCanMergeFlower()!;
        // Kind 2 reaches three first, the cobwebbed one included.
        Assert.Equal([s.FlowerAt(0, 0, 1), s.FlowerAt(0, 1, 2), s.FlowerAt(0, 2, 0)], hinted);
    }

    [Fact]
    public void The_idle_hint_comes_after_ten_seconds_without_a_touch_and_then_every_ten()
    {
        using var s = BoardSession.Start(Level(4, Table(0, Pot("1 1 ."), Pot("1 2 2"))));
        var hints = Probe.Register(s, "Spines/HintFlower");
        s.Host.StepSeconds(9.9f);
        Assert.Equal(0, hints.Count);
        s.Host.StepSeconds(0.2f);
        Assert.Equal(3, hints.Count);
        // The touch restarts the ten seconds, so the next three effects are due ten seconds after
        // it.
        s.Host.Tap(BoardSession.Grip(s.FlowerAt(0, 1, 1)));
        s.Host.StepSeconds(9.9f);
        Assert.Equal(3, hints.Count);
        s.Host.StepSeconds(0.2f);
        Assert.Equal(6, hints.Count);
    }

    [Fact]
    public void Pausing_the_countdown_adds_the_configured_seconds_and_a_little_more()
    {
        using var s = BoardSession.Start(r =>
        {
            r.Level = r.LevelId = 4;
            r.Config = new ConfigAnswer { TimePauseSeconds = 30 };
        }, Level(4, Table(0, Pot("1 1 ."))));
        s.Record.RemainPauseTime = 1;
        s.Manager.TimePause();
        // 1 second already left, plus the configured 30, plus 0.9.
        Assert.Equal(31.9f, s.Record.RemainPauseTime, 4);
    }
}
