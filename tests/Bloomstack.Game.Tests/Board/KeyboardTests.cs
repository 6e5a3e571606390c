/*
 * Sends key taps through the host's input and reads back the focus, the selection and the slots.
 * BoardKeyboard, on the game scene's node, holds the board's focus as a pot and a slot and shows
 * it with a ring; PanelKeyboard, on the panel manager's node, holds the focused button and its
 * frame. The board's ring is hidden while the message box is open. The tests share one two-pot
 * layout, so the same key counts lead to the same slots.
 */
using Bloomstack.Engine;
using Bloomstack.Game.MainLogic.CoreGame;
using Bloomstack.Game.UI;
using static Bloomstack.Game.Tests.Board.BoardFixture;

namespace Bloomstack.Game.Tests.Board;

/// <summary>The board and the panels played from the keyboard, through the host's input.</summary>
public sealed class KeyboardTests
{
    /// <summary>
    /// A frame is stepped after each tap, so that four taps are handled as four separate moves.
    /// </summary>
    private static void Press(BoardSession s, Key key, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            s.Host.Input.Tap(key);
            s.Host.Step();
        }
    }

    private static BoardKeyboard Keys(BoardSession s) => s.Manager.GameScene.Node.GetComponent<BoardKeyboard>()!;

    [Fact]
    public void Arrows_move_the_focus_over_flowers_and_free_slots_and_enter_picks_and_places()
    {
        using var s = BoardSession.Start(Level(4, Table(0, Pot("1 2 ."), Pot("3 . 3"))));
        var one = s.FlowerAt(0, 0, 0);
        // With no focus yet, the first arrow does not move on from a slot: it only places the
        // focus on slot 0 of pot 0.
        Press(s, Key.Right);
        Assert.Equal((s.Pot(0, 0), 0), Keys(s).Focus);
        Assert.True(Keys(s).Ring.Node.ActiveSelf);

        Press(s, Key.Enter);
        Assert.Same(one, s.Manager.SelectedFlowerInfo);
        // From slot 0 the four steps are slot 1, the free slot 2, then slots 0 and 1 of the next
        // pot.
        Press(s, Key.Right, 4);
        Assert.Equal((s.Pot(0, 1), 1), Keys(s).Focus);
        Press(s, Key.Left);
        Assert.Equal((s.Pot(0, 1), 0), Keys(s).Focus);
        Press(s, Key.Right);
        // Space places the picked flower just as Enter would; the focus is back on the free slot 1
        // of pot 1, which turns "3 . 3" into "3 1 3".
        Press(s, Key.Space);
        s.Host.StepSeconds(0.5f);
        Assert.Equal(". 2 .", s.TopSlots(0, 0));
        Assert.Equal("3 1 3", s.TopSlots(0, 1));
        Assert.Null(s.Manager.SelectedFlowerInfo);
    }

    [Fact]
    public void Escape_puts_the_picked_flower_down_and_a_pointer_press_hides_the_focus()
    {
        using var s = BoardSession.Start(Level(4, Table(0, Pot("1 2 ."), Pot("3 . 3"))));
        Press(s, Key.Down);
        Press(s, Key.Enter);
        var picked = s.Manager.SelectedFlowerInfo!;
        // The change of size takes time, so frames are run before the scale is read: above 1.05
        // means picked up, 1 means put down.
        s.Host.StepSeconds(0.2f);
        Assert.True(picked.Flower!.Rect.LocalScale.X > 1.05f);

        Press(s, Key.Escape);
        s.Host.StepSeconds(0.2f);
        Assert.Null(s.Manager.SelectedFlowerInfo);
        Assert.Equal(1f, picked.Flower!.Rect.LocalScale.X, 3);

        s.Host.Tap(BoardSession.Grip(s.FlowerAt(0, 1, 0)));
        Assert.False(Keys(s).Ring.Node.ActiveSelf);
    }

    [Fact]
    public void The_focus_comes_back_where_it_was_when_a_dialog_over_the_board_closes()
    {
        using var s = BoardSession.Start(Level(4, Table(0, Pot("1 2 ."), Pot("3 . 3"))));
        // The first press only places the focus, so four presses end three slots further on, at
        // slot 0 of pot 1.
        Press(s, Key.Right, 4);
        var before = Keys(s).Focus;
        Assert.Equal((s.Pot(0, 1), 0), before);

        var box = PanelManager.Instance.MessagePanel;
        box.Show("Try again?", () => { }, isCanClose: true);
        s.Host.Step();
        Assert.False(Keys(s).Ring.Node.ActiveSelf);
        // The first Tab reaches Close and the second Ok, so Enter confirms and the box goes away.
        Press(s, Key.Tab, 2);
        Press(s, Key.Enter);
        Assert.True(s.Host.StepUntil(() => Keys(s).Ring.Node.ActiveSelf, 2), "the focus did not come back");
        Assert.Equal(before, Keys(s).Focus);
        // One more arrow shows that the focus really resumed: it goes to the next slot, not back
        // to the start of the board.
        Press(s, Key.Right);
        Assert.Equal((s.Pot(0, 1), 1), Keys(s).Focus);
    }

    [Fact]
    public void Tab_walks_the_buttons_of_the_message_box_and_enter_presses_the_focused_one()
    {
        using var s = BoardSession.Start(Level(4, Table(0, Pot("1 2 ."), Pot("3 . 3"))));
        var box = PanelManager.Instance.MessagePanel;
        var confirmed = 0;
        box.Show("Try again?", () => confirmed++, isCanClose: true);
        s.Host.Step();
        var keys = PanelManager.Instance.Node.GetComponent<PanelKeyboard>()!;

        Press(s, Key.Tab);
        Assert.Same(box.Close, keys.Focused);
        AssertFramed(keys, box.Close);
        Press(s, Key.Tab);
        Assert.Same(box.Ok, keys.Focused);
        AssertFramed(keys, box.Ok);
        // Hold keeps Shift down across frames, which makes Tab go backwards until Unhold.
        s.Host.Input.Hold(Key.LeftShift);
        Press(s, Key.Tab);
        Assert.Same(box.Close, keys.Focused);
        s.Host.Input.Unhold(Key.LeftShift);
        Press(s, Key.Tab);
        Assert.Same(box.Ok, keys.Focused);
        // The arrows do not reach the board under the box.
        Press(s, Key.Right);
        Assert.Null(s.Manager.GameScene.Node.GetComponent<BoardKeyboard>()!.Focus);

        Press(s, Key.Enter);
        Assert.Equal(1, confirmed);
        Assert.False(box.Node.ActiveSelf);
        // The box is already hidden here; the extra frame lets the panel keyboard drop its focus
        // and frame.
        s.Host.Step();
        Assert.Null(keys.Focused);
        Assert.False(keys.Frame.Node.ActiveInHierarchy);
    }

    /// <summary>The frame stands clear around the whole button, so its rim is not drawn over the button's face.</summary>
    private static void AssertFramed(PanelKeyboard keys, Button button)
    {
        Assert.True(keys.Frame.Node.ActiveInHierarchy);
        var (frame, face) = (keys.Frame.Rect.WorldBounds, button.Rect.WorldBounds);
        // The comparisons are strict on all four sides, so a frame that only touches the button's
        // edge fails.
        Assert.True(frame.XMin < face.XMin && frame.YMin < face.YMin && frame.XMax > face.XMax && frame.YMax > face.YMax, $"{frame} does not surround {face}");
    }
}
