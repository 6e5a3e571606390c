using System.Numerics;
using Bloomstack.Engine;
using Bloomstack.Game.Startup;
using Bloomstack.Game.UI;
using Bloomstack.Game.UI.Panels;
using static Bloomstack.Game.Tests.UI.UiBed;

namespace Bloomstack.Game.Tests.UI;

public sealed class PanelManagerTests
{
    [Fact]
    public void Opening_an_open_panel_logs_and_leaves_the_first_one_as_it_was()
    {
        using var s = Start();
        var first = Ui.ShowVORNPanel<TipPanel>(58);
        Assert.Null(Ui.ShowVORNPanel<TipPanel>(29));
        Assert.Contains("panel exist :TipPanel", s.Game.Errors);
        Assert.Same(first, Ui.GetUIPanel<TipPanel>());
        Assert.Equal(58, first!.Obj);
        Assert.Equal(Text(58), first.Tip.Text);
    }

    [Fact]
    public void Any_panel_besides_the_main_one_counts_as_open_until_its_closing_shrink_has_ended()
    {
        using var s = Start();
        RegisterProbe<ProbeAPanel>(s);
        Assert.Equal([nameof(MainPanel)], Ui.Panels.Keys);
        Assert.False(Ui.IsExistPanel());

        var panel = Ui.ShowVORNPanel<ProbeAPanel>()!;
        Assert.True(Ui.IsExistPanel());
        panel.CloseVORNPanel();
        s.Host.StepSeconds(0.2f);
        Assert.True(Ui.IsExistPanel());
        Assert.True(Ui.IsOpenPanel<ProbeAPanel>());
        s.Host.StepSeconds(0.1f);
        Assert.False(Ui.IsExistPanel());
        Assert.Equal(1, panel.Hides);
    }

    [Fact]
    public void Closing_all_spares_the_main_panel_and_hides_each_other_panel_once()
    {
        using var s = Start();
        RegisterProbe<ProbeAPanel>(s);
        RegisterProbe<ProbeBPanel>(s);
        RegisterProbe<ProbeCPanel>(s, withMain: false);
        var hidden = 0;
        ProbePanel[] panels =
        [
            Ui.ShowVORNPanel<ProbeAPanel>(null, () => hidden++)!,
            Ui.ShowVORNPanel<ProbeBPanel>(null, () => hidden++)!,
            Ui.ShowVORNPanel<ProbeCPanel>(null, () => hidden++)!,
        ];

        Ui.CloseAllPanel();

        Assert.Equal([nameof(MainPanel)], Ui.Panels.Keys);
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
        var panel = Ui.ShowVORNPanel<ProbeAPanel>()!;
        var main = panel.Node.Find("main")!.Rect;
        var title = panel.Node.Find("main/Title")!.Rect;

        Assert.Equal(1, panel.Refreshes);
        Assert.Equal(Vector3.Zero, main.LocalScale);
        Assert.Equal(BaseVORNPanel.BackdropColor, panel.Backdrop.Color);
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
        var panel = Ui.ShowVORNPanel<ProbeCPanel>()!;
        s.Host.StepSeconds(1);
        Assert.Equal(0, panel.TweenEnds);
        Assert.Equal(ProbePanel.TemplateBackdrop, panel.Backdrop.Color);
        panel.CloseVORNPanel();
        Assert.False(Ui.IsOpenPanel<ProbeCPanel>());
        Assert.True(panel.Node.IsDestroyed);
    }

    [Fact]
    public void The_tip_panel_keeps_its_own_backdrop_and_its_close_runs_the_callers_hide_action()
    {
        using var s = Start();
        var closed = 0;
        var tip = Ui.ShowVORNPanel<TipPanel>(58, () => closed++)!;
        var templateColour = tip.GetComponent<Image>()!.Color;
        Assert.NotEqual(BaseVORNPanel.BackdropColor, templateColour);
        s.Host.StepSeconds(0.5f);
        s.Host.Tap(tip.CloseBtn.Node);
        s.Host.StepSeconds(0.3f);
        Assert.Equal(1, closed);
        Assert.False(Ui.IsOpenPanel<TipPanel>());
    }

    [Fact]
    public void Looking_up_hiding_or_refreshing_a_closed_panel_only_logs()
    {
        using var s = Start();
        Assert.Null(Ui.GetUIPanel<TipPanel>());
        Ui.HidePanel<TipPanel>();
        Ui.RefreshPanel<TipPanel>();
        Assert.Equal(3, s.Game.Errors.Count(e => e == "panel not exist :TipPanel"));
    }

    [Fact]
    public void A_panel_that_fails_to_open_logs_is_dropped_and_leaves_the_game_usable()
    {
        using var s = Start();
        RegisterProbe<FaultyPanel>(s);
        s.Host.Services.Resources.RegisterTemplate("Panels/" + nameof(ProbeBPanel), () => throw new InvalidOperationException("broken template"));

        Assert.Null(Ui.ShowVORNPanel<FaultyPanel>());
        Assert.Null(Ui.ShowVORNPanel<ProbeBPanel>());

        Assert.Contains(s.Game.Errors, e => e.StartsWith("panel FaultyPanel failed to open", StringComparison.Ordinal));
        Assert.Contains(s.Game.Errors, e => e.Contains("Panels/ProbeBPanel", StringComparison.Ordinal));
        Assert.Equal([nameof(MainPanel)], Ui.Panels.Keys);
        Assert.Null(Ui.PanelCanvas.Find(nameof(FaultyPanel)));
        Assert.NotNull(Ui.ShowVORNPanel<TipPanel>(58));
    }

    [Theory]
    [InlineData("+", true, 1)]
    [InlineData("+ + -", true, 1)]
    [InlineData("+ + - -", false, 0)]
    [InlineData("+ + - - -", false, 0)]
    [InlineData("- +", true, 1)]
    public void The_mask_stays_up_while_any_request_is_outstanding(string steps, bool shown, int count)
    {
        using var s = Start();
        foreach (var step in steps.Split(' ')) Ui.SetMask(step == "+");
        Assert.Equal((shown, count), (Ui.Mask.ActiveSelf, Ui.ShowMaskCount));
    }

    [Fact]
    public void A_timed_mask_request_releases_itself_unless_another_is_still_outstanding()
    {
        using var s = Start();
        Ui.SetMask(true, 0.2f);
        s.Host.StepSeconds(0.15f);
        Assert.True(Ui.Mask.ActiveSelf);
        s.Host.StepSeconds(0.1f);
        Assert.False(Ui.Mask.ActiveSelf);

        Ui.SetMask(true);
        Ui.SetMask(true, 0.2f);
        s.Host.StepSeconds(0.3f);
        Assert.Equal((true, 1), (Ui.Mask.ActiveSelf, Ui.ShowMaskCount));
    }

    [Fact]
    public void The_masks_tip_shows_only_for_calls_that_bring_a_text()
    {
        using var s = Start();
        var tip = Ui.Mask.Find("Tip")!;
        Ui.SetMask(true, -1, "Saving");
        Assert.True(tip.ActiveSelf);
        Assert.Equal("Saving", tip.Find("Text")!.GetComponent<Label>()!.Text);
        Ui.SetMask(true);
        Assert.False(tip.ActiveSelf);
        Ui.SetMask(true, -1, "Saving");
        Ui.SetMask(false);
        Assert.True(Ui.Mask.ActiveSelf);
        Assert.False(tip.ActiveSelf);
    }

    [Fact]
    public void Escape_closes_the_top_panel_through_its_close_button_and_answers_a_closable_message_box()
    {
        using var s = Start();
        var closed = 0;
        Ui.ShowVORNPanel<TipPanel>(58, () => closed++);
        s.Host.StepSeconds(0.5f);
        PressEscape(s);
        Assert.Equal(1, closed);
        Assert.False(Ui.IsOpenPanel<TipPanel>());

        var confirmed = 0;
        Ui.MessagePanel.Show("Quit?", () => confirmed++, isCanClose: false);
        PressEscape(s);
        Assert.True(Ui.MessagePanel.Node.ActiveSelf);
        Ui.MessagePanel.Show("Quit?", () => confirmed++, isCanClose: true);
        PressEscape(s);
        Assert.False(Ui.MessagePanel.Node.ActiveSelf);
        Assert.Equal(0, confirmed);
        Assert.True(Ui.IsOpenPanel<MainPanel>());
    }

    private static void PressEscape(Board.BoardSession s)
    {
        s.Host.Input.Tap(Key.Escape);
        s.Host.Step();
        s.Host.StepSeconds(0.4f);
    }

    [Fact]
    public void Pop_tips_float_up_for_a_second_each()
    {
        using var s = Start();
        Ui.ShowPopTip("one");
        var first = Ui.TopCanvas.GetComponentsInChildren<Tip>()[0].Rect;
        var start = first.LocalPosition.Y;
        s.Host.StepSeconds(0.5f);
        Assert.InRange(first.LocalPosition.Y - start, 45, 55);
        Ui.ShowPopTip(29);
        Assert.Equal(["one", Text(29)], PopTips());
        s.Host.StepSeconds(0.55f);
        Assert.Equal([Text(29)], PopTips());
        s.Host.StepSeconds(0.5f);
        Assert.Empty(PopTips());
    }
}
