/*
 * Plays small boards on the headless host to check when a lucky offer or a prop announcement may
 * open over them. Each test starts a BoardSession, provokes the panel with a merge or a record
 * flag, then steps frames and asks PanelManager what is open. SlowDrag covers the long move,
 * holding the pointer down over many frames. LuckyRewardMerges and the static GuardTime have to be
 * set before the merging drag, because that merge earns the offer.
 */
using System.Numerics;
using Bloomstack.Board;
using Bloomstack.Game.MainLogic.CoreGame;
using Bloomstack.Game.Tests.Results;
using Bloomstack.Game.UI;
using Bloomstack.Game.UI.Panels;
using static Bloomstack.Game.Tests.Board.BoardFixture;

namespace Bloomstack.Game.Tests.Board;

/// <summary>Offers and announcements wait for the player's hands to be off the board; none takes a move being made.</summary>
public sealed class InterruptionTests
{
    private static PanelManager Panels => PanelManager.Instance;

    /// <summary>Presses a flower and carries it to a slot over many frames, checking before each that nothing opened.</summary>
    private static void SlowDrag(BoardSession s, FlowerInfo flower, int table, int pot, int slot, int frames)
    {
        var from = BoardSession.Grip(flower);
        // The target is the grip shifted by the vector from the flower's position to the slot, so
        // the point where the flower is held does not change where it lands.
        var to = from + BoardSession.Flat(s.Pot(table, pot).GetTopLayerInfo().Layer!.SlotAt(slot).Position) - BoardSession.Flat(flower.Flower!.Rect.Position);
        s.Host.Input.Press(from);
        for (var i = 1; i <= frames; i++)
        {
            // Stepping before moving means the last MoveTo, which reaches the target at i =
            // frames, is not stepped until after the release.
            s.Host.Step();
            Assert.False(Panels.IsExistPanel(), "a panel opened in the middle of a drag");
            s.Host.Input.MoveTo(Vector2.Lerp(from, to, i / (float)frames));
        }
        s.Host.Input.Release();
        s.Host.Step();
    }

    [Fact]
    public void A_lucky_offer_earned_by_a_merge_waits_until_the_next_move_is_made_and_a_second_has_passed()
    {
        using var s = BoardSession.Start(Level(4, Table(0, Pot("1 1 ."), Pot("1 2 3"), Pot("2 . ."), Pot("3 . ."))));
        s.Record.Config!.LuckyRewardMerges = 1;
        LuckyRewardPanel.GuardTime = 0;
        // The third 1 completes "1 1 1" in pot 0, the single merge that LuckyRewardMerges asks
        // for.
        s.DragTo(s.FlowerAt(0, 1, 0), 0, 0, 2);
        // The next move, begun at once and carried for well over a second.
        SlowDrag(s, s.FlowerAt(0, 1, 1), 0, 2, 1, 90);
        Assert.Equal("2 2 .", s.TopSlots(0, 2));

        s.Host.StepSeconds(QuietMoment.QuietSeconds - 0.2f);
        Assert.False(Panels.IsOpenPanel<LuckyRewardPanel>());
        s.WaitFor<LuckyRewardPanel>(QuietMoment.QuietSeconds);
    }

    [Fact]
    public void An_offer_after_a_merge_waits_for_the_merges_coins_to_reach_the_counter()
    {
        using var s = BoardSession.Start(Level(4, Table(0, Pot("1 1 ."), Pot("1 2 3"), Pot("2 . ."), Pot("3 . ."))));
        s.Record.Config!.LuckyRewardMerges = 1;
        LuckyRewardPanel.GuardTime = 0;
        var main = Panels.MainPanel!;
        var coin = main.GoldItem.Icon.Sprite;
        // Counts direct children of the main panel that show the counter's own coin sprite.
        int CoinsInFlight() => main.Node.Children.Count(c => c.GetComponent<Engine.Image>() is { } image && image.Sprite == coin);
        s.DragTo(s.FlowerAt(0, 1, 0), 0, 0, 2);
        Assert.True(s.Host.StepUntil(() => CoinsInFlight() > 0, 2), "no coins flew");

        Assert.True(s.Host.StepUntil(() => Panels.IsOpenPanel<LuckyRewardPanel>(), 5), "the offer never came");
        Assert.Equal(0, CoinsInFlight());
    }

    [Fact]
    public void A_prop_announced_at_a_level_start_waits_while_the_pointer_is_held()
    {
        using var s = BoardSession.Start(Level(6, Table(0, Pot("1 1 ."), Pot("1 2 3"), Pot("2 . ."), Pot("3 . ."))));
        // Starting the session cleared this flag, so it is set afterwards and the level is started
        // a second time to announce the prop.
        s.Record.IsShowUnlockRefreshFlowers = true;
        // Pressed beside the board as the level starts over, and held on past the moment play begins.
        s.Host.Input.Press(new Vector2(4, s.Host.Height / 2f));
        s.Manager.InitLevel(true);
        Assert.True(s.Host.StepUntil(() => s.Manager.IsPlaying, 10), "the level never started");
        s.Host.StepSeconds(1.5f);
        Assert.False(Panels.IsExistPanel(), string.Join(", ", Panels.Panels.Keys));

        s.Host.Input.Release();
        // Time spent holding the pointer does not count: the quiet period runs from the release.
        s.Host.StepSeconds(QuietMoment.QuietSeconds - 0.2f);
        Assert.False(Panels.IsExistPanel());
        var unlock = s.WaitFor<PropUnlockPanel>(0.5f);
        Assert.Equal(Logic.MainLogic.ItemType.RefreshFlowers, unlock.ItemType);
    }
}
