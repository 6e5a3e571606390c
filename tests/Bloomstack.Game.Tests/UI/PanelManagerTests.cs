/*
 * Checks how the panel manager opens, finds, closes and drops panels, counts mask requests,
 * answers Escape and floats pop tips, all on a game booted by UIBed. A probe panel must be
 * registered before it is shown, since the manager builds it from the template named "Panels/"
 * plus the class name. Animations and timers advance with the host's stepped clock, so the tests
 * step to just before and just after a duration and assert on both sides. Misuse is expected to
 * return null or do nothing and to leave a line in the game's error list.
 */
using Bloomstack.Game.Data;
using System.Numerics;
using Bloomstack.Engine;
using Bloomstack.Game.Startup;
using Bloomstack.Game.UI;
using Bloomstack.Game.UI.Panels;
using static Bloomstack.Game.Tests.UI.UIBed;

namespace Bloomstack.Game.Tests.UI;

public sealed class PanelManagerTests
{
    [Fact]
    public void Opening_an_open_panel_logs_and_leaves_the_first_one_as_it_was()
    {
        using var s = Start();
        var first = Panels.Show<TipPanel>(TextId.NoMoreMovesEveryPot);
        // The refused call's text is dropped with it: the open panel keeps both its Obj and the
        // text it already shows.
        Assert.Null(Panels.Show<TipPanel>(TextId.ThereIsNoIceOr));
        Assert.Contains("panel exist :TipPanel", s.Game.Errors);
        Assert.Same(first, Panels.GetUIPanel<TipPanel>());
        Assert.Equal(TextId.NoMoreMovesEveryPot, first!.Obj);
        Assert.Equal(Text(TextId.NoMoreMovesEveryPot), first.Tip.Text);
    }

    [Fact]
    public void Any_panel_besides_the_main_one_counts_as_open_until_its_closing_shrink_has_ended()
    {
        using var s = Start();
        RegisterProbe<ProbeAPanel>(s);
        Assert.Equal([nameof(MainPanel)], Panels.Panels.Keys);
        Assert.False(Panels.IsExistPanel());

        var panel = Panels.Show<ProbeAPanel>()!;
        Assert.True(Panels.IsExistPanel());
        panel.Close();
        // The shrink ends between 0.2 and 0.3 seconds after Close. Until then the panel stays
        // registered and still counts as open, so code that waits for a free screen waits for the
        // animation too.
        s.Host.StepSeconds(0.2f);
        Assert.True(Panels.IsExistPanel());
        Assert.True(Panels.IsOpenPanel<ProbeAPanel>());
        s.Host.StepSeconds(0.1f);
        Assert.False(Panels.IsExistPanel());
        Assert.Equal(1, panel.Hides);
    }

    [Fact]
    public void Closing_all_spares_the_main_panel_and_hides_each_other_panel_once()
    {
        using var s = Start();
        RegisterProbe<ProbeAPanel>(s);
        RegisterProbe<ProbeBPanel>(s);
        // A probe without a dialog joins two with one, so the sweep covers both kinds. No time is
        // stepped after CloseAllPanel, so even the animated panels must be destroyed and run their
        // hide actions within the call.
        RegisterProbe<ProbeCPanel>(s, withMain: false);
        var hidden = 0;
        ProbePanel[] panels =
        [
            Panels.Show<ProbeAPanel>(null, () => hidden++)!,
            Panels.Show<ProbeBPanel>(null, () => hidden++)!,
            Panels.Show<ProbeCPanel>(null, () => hidden++)!,
        ];

        Panels.CloseAllPanel();

        Assert.Equal([nameof(MainPanel)], Panels.Panels.Keys);
        Assert.All(panels, p => Assert.Equal(1, p.Hides));
        Assert.All(panels, p => Assert.True(p.Node.IsDestroyed));
        Assert.Equal(3, hidden);
        Assert.False(Main.Node.IsDestroyed);
    }

    [Fact]
    public void An_animated_panel_pops_in_dims_its_backdrop_and_refreshes_when_the_pop_has_ended()
    {
        using var s = Start();
        RegisterProbe<ProbeAPanel>(s);
        var settings = new UIAnimSettings();
        var panel = Panels.Show<ProbeAPanel>()!;
        var main = panel.Node.Find("main")!.Rect;
        var title = panel.Node.Find("main/Title")!.Rect;

        // OnRefresh has already run once inside Show, before any time passes. The end of the pop
        // is seen through TweenEnds, which counts OnOpened.
        Assert.Equal(1, panel.Refreshes);
        Assert.Equal(Vector3.Zero, main.LocalScale);
        Assert.Equal(Panel.BackdropColor, panel.Backdrop.Color);
        // This stops 0.05 seconds short of the title's delay, with the dialog's pop still running.
        // It relies on the pop lasting longer than that; the next step then carries the dialog
        // past its end. The times come from UIAnimSettings, so changed defaults move the steps
        // along with them.
        s.Host.StepSeconds(settings.TitleDelayTime - 0.05f);
        Assert.Equal(Vector3.Zero, title.LocalScale);
        Assert.Equal(0, panel.TweenEnds);
        s.Host.StepSeconds(settings.PanelDurationTime);
        Assert.Equal(Vector3.One, main.LocalScale);
        Assert.Equal(1, panel.TweenEnds);
        s.Host.StepSeconds(settings.TitleDelayTime + settings.TitleDurationTime);
        Assert.Equal(Vector3.One, title.LocalScale);
    }

    [Fact]
    public void A_panel_without_a_dialog_opens_and_closes_at_once_and_keeps_its_backdrop()
    {
        using var s = Start();
        RegisterProbe<ProbeCPanel>(s, withMain: false);
        var panel = Panels.Show<ProbeCPanel>()!;
        s.Host.StepSeconds(1);
        // Without a "main" node there is no pop to finish, so OnOpened has not run even after a
        // full second, and Close destroys the node without any stepping.
        Assert.Equal(0, panel.TweenEnds);
        Assert.Equal(ProbePanel.TemplateBackdrop, panel.Backdrop.Color);
        panel.Close();
        Assert.False(Panels.IsOpenPanel<ProbeCPanel>());
        Assert.True(panel.Node.IsDestroyed);
    }

    [Fact]
    public void The_tip_panel_keeps_its_own_backdrop_and_its_close_runs_the_callers_hide_action()
    {
        using var s = Start();
        var closed = 0;
        var tip = Panels.Show<TipPanel>(TextId.NoMoreMovesEveryPot, () => closed++)!;
        var templateColour = tip.GetComponent<Image>()!.Color;
        Assert.NotEqual(Panel.BackdropColor, templateColour);
        s.Host.StepSeconds(0.5f);
        s.Host.Tap(tip.CloseBtn.Node);
        // The hide action and the removal are checked after the closing shrink, which needs more
        // than 0.2 seconds.
        s.Host.StepSeconds(0.3f);
        Assert.Equal(1, closed);
        Assert.False(Panels.IsOpenPanel<TipPanel>());
    }

    [Fact]
    public void Looking_up_hiding_or_refreshing_a_closed_panel_only_logs()
    {
        using var s = Start();
        Assert.Null(Panels.GetUIPanel<TipPanel>());
        Panels.HidePanel<TipPanel>();
        Panels.RefreshPanel<TipPanel>();
        // One line is expected from each of the three calls, all with the same wording; an
        // exception or a second log from any of them breaks the count.
        Assert.Equal(3, s.Game.Errors.Count(e => e == "panel not exist :TipPanel"));
    }

    [Fact]
    public void A_panel_that_fails_to_open_logs_is_dropped_and_leaves_the_game_usable()
    {
        using var s = Start();
        RegisterProbe<FaultyPanel>(s);
        // The two panels fail at different stages: FaultyPanel throws in OnInit, when its node
        // already exists, while this template throws before there is a node at all. The first must
        // therefore also be cleared from the canvas, and neither may stay registered.
        s.Host.Services.Resources.RegisterTemplate("Panels/" + nameof(ProbeBPanel), () => throw new InvalidOperationException("broken template"));

        Assert.Null(Panels.Show<FaultyPanel>());
        Assert.Null(Panels.Show<ProbeBPanel>());

        Assert.Contains(s.Game.Errors, e => e.StartsWith("panel FaultyPanel failed to open", StringComparison.Ordinal));
        Assert.Contains(s.Game.Errors, e => e.Contains("Panels/ProbeBPanel", StringComparison.Ordinal));
        Assert.Equal([nameof(MainPanel)], Panels.Panels.Keys);
        Assert.Null(Panels.PanelCanvas.Find(nameof(FaultyPanel)));
        Assert.NotNull(Panels.Show<TipPanel>(TextId.NoMoreMovesEveryPot));
    }

    /// <summary>
    /// The mask counts requests and never drops below zero. In "+ + - - -" the third release is
    /// ignored, and in "- +" the early release is not held against the later request, which still
    /// gives a count of 1.
    /// </summary>
    [Theory]
    [InlineData("+", true, 1)]
    [InlineData("+ + -", true, 1)]
    [InlineData("+ + - -", false, 0)]
    [InlineData("+ + - - -", false, 0)]
    [InlineData("- +", true, 1)]
    public void The_mask_stays_up_while_any_request_is_outstanding(string steps, bool shown, int count)
    {
        using var s = Start();
        foreach (var step in steps.Split(' ')) Panels.SetMask(step == "+");
        Assert.Equal((shown, count), (Panels.Mask.ActiveSelf, Panels.ShowMaskCount));
    }

    [Fact]
    public void A_timed_mask_request_releases_itself_unless_another_is_still_outstanding()
    {
        using var s = Start();
        Panels.SetMask(true, 0.2f);
        s.Host.StepSeconds(0.15f);
        Assert.True(Panels.Mask.ActiveSelf);
        s.Host.StepSeconds(0.1f);
        Assert.False(Panels.Mask.ActiveSelf);

        // The untimed request holds the mask when the timed one runs out at 0.2 seconds: the count
        // goes from 2 to 1, not to 0.
        Panels.SetMask(true);
        Panels.SetMask(true, 0.2f);
        s.Host.StepSeconds(0.3f);
        Assert.Equal((true, 1), (Panels.Mask.ActiveSelf, Panels.ShowMaskCount));
    }

    [Fact]
    public void The_masks_tip_shows_only_for_calls_that_bring_a_text()
    {
        using var s = Start();
        var tip = Panels.Mask.Find("Tip")!;
        Panels.SetMask(true, -1, "Saving");
        Assert.True(tip.ActiveSelf);
        Assert.Equal("Saving", tip.Find("Text")!.GetComponent<Label>()!.Text);
        Panels.SetMask(true);
        Assert.False(tip.ActiveSelf);
        // Three requests and one release leave two outstanding, so the mask stays up. Its tip
        // follows the latest call instead, and a release brings no text.
        Panels.SetMask(true, -1, "Saving");
        Panels.SetMask(false);
        Assert.True(Panels.Mask.ActiveSelf);
        Assert.False(tip.ActiveSelf);
    }

    [Fact]
    public void Escape_closes_the_top_panel_through_its_close_button_and_answers_a_closable_message_box()
    {
        using var s = Start();
        var closed = 0;
        Panels.Show<TipPanel>(TextId.NoMoreMovesEveryPot, () => closed++);
        s.Host.StepSeconds(0.5f);
        PressEscape(s);
        Assert.Equal(1, closed);
        Assert.False(Panels.IsOpenPanel<TipPanel>());

        var confirmed = 0;
        // A box that cannot be closed stays up on Escape. The closable one goes away without
        // running its confirm action, so Escape never stands for a yes, and the main panel below
        // is left open.
        Panels.MessagePanel.Show("Quit?", () => confirmed++, isCanClose: false);
        PressEscape(s);
        Assert.True(Panels.MessagePanel.Node.ActiveSelf);
        Panels.MessagePanel.Show("Quit?", () => confirmed++, isCanClose: true);
        PressEscape(s);
        Assert.False(Panels.MessagePanel.Node.ActiveSelf);
        Assert.Equal(0, confirmed);
        Assert.True(Panels.IsOpenPanel<MainPanel>());
    }

    private static void PressEscape(Board.BoardSession s)
    {
        // One frame lets the game read the key; the 0.4 seconds after it outlast a closing shrink.
        s.Host.Input.Tap(Key.Escape);
        s.Host.Step();
        s.Host.StepSeconds(0.4f);
    }

    [Fact]
    public void Pop_tips_float_up_for_a_second_each()
    {
        using var s = Start();
        Panels.ShowPopTip("one");
        var first = Panels.TopCanvas.GetComponentsInChildren<Tip>()[0].Rect;
        var start = first.LocalPosition.Y;
        // A tip rises about 50 units in half a second. The second tip starts at 0.5 seconds, so at
        // 1.05 only the first has gone, and at 1.55 the second has too: each runs on its own
        // clock.
        s.Host.StepSeconds(0.5f);
        Assert.InRange(first.LocalPosition.Y - start, 45, 55);
        Panels.ShowPopTip(TextId.ThereIsNoIceOr);
        Assert.Equal(["one", Text(TextId.ThereIsNoIceOr)], PopTips());
        s.Host.StepSeconds(0.55f);
        Assert.Equal([Text(TextId.ThereIsNoIceOr)], PopTips());
        s.Host.StepSeconds(0.5f);
        Assert.Empty(PopTips());
    }
}
