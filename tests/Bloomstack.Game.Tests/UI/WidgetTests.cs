/*
 * Drives the shared widgets of a started game through simulated input: button press scaling and
 * click guard, message box, loading bar and wait screen. A test starts its own session, acts
 * through the host or the panels, then advances time by hand with Step or StepSeconds before it
 * reads the widget. The expected values therefore depend on how many fixed steps have run, so a
 * step added or removed between an action and its assertion can change the result.
 */
using System.Globalization;
using Bloomstack.Game.UI;
using static Bloomstack.Game.Tests.UI.UIBed;
using Bloomstack.Game.Data;

namespace Bloomstack.Game.Tests.UI;

public sealed class WidgetTests
{
    /// <summary>
    /// The press animation steps by the fixed step (1/50 s) once per frame, whatever the frame takes; the frame of
    /// the press (or release) shows the start value. Five pressed frames reach 1 - 0.15 × 4/10 = 0.94, and four
    /// frames after the release grow that by 4 × 0.02/0.15 of the way back.
    /// </summary>
    [Theory]
    [InlineData(11, -1, 0.85f)]
    [InlineData(30, -1, 0.85f)]
    [InlineData(5, 0, 0.94f)]
    [InlineData(5, 4, 0.94f + 0.06f * 0.08f / 0.15f)]
    [InlineData(5, 8, 1f)]
    public void A_pressed_button_shrinks_and_grows_back_from_wherever_it_had_got(int pressedFrames, int releasedFrames, float scale)
    {
        using var s = Start();
        var button = Main.SettingBtn;
        UIUtil.AddClickListener(button, null);
        var centre = button.Rect.WorldBounds.Center;
        s.Host.Input.Press(centre);
        s.Host.Step(pressedFrames);
        // A releasedFrames of -1 means the button stays held. Otherwise one frame is added because
        // the release frame still shows the start value: 4 means four growing steps, to 0.972, and
        // 8 means 0.16 s, past the 0.15 s a return takes, so the scale stops at 1.
        if (releasedFrames >= 0)
        {
            s.Host.Input.Release();
            s.Host.Step(releasedFrames + 1);
        }
        Assert.Equal(scale, button.Rect.LocalScale.X, 3);
    }

    [Fact]
    public void A_button_hidden_while_pressed_comes_back_at_its_resting_size()
    {
        using var s = Start();
        var button = Main.SettingBtn;
        UIUtil.AddClickListener(button, null);
        s.Host.Input.Press(button.Rect.WorldBounds.Center);
        s.Host.Step(5);
        // The release arrives while the button is hidden. Three frames of ordinary growth would
        // cover at most 0.06/0.15 of the way, about 0.964, so an exact 1 shows that the size was
        // reset and not animated.
        button.Node.SetActive(false);
        s.Host.Input.Release();
        button.Node.SetActive(true);
        s.Host.Step(3);
        Assert.Equal(1f, button.Rect.LocalScale.X);
    }

    [Fact]
    public void Two_clicks_a_tenth_of_a_second_apart_fall_on_the_guard_and_the_second_does_nothing()
    {
        using var s = Start();
        var tapped = new List<string>();
        UIUtil.AddClickListener(Main.SettingBtn, () => tapped.Add("setting"));
        UIUtil.AddClickListener(Main.LuckyBoxBtn, () => tapped.Add("box"));
        var luckyBoxTrack = Main.LuckyBoxBtn.Node.Parent!;
        luckyBoxTrack.SetActive(true);
        luckyBoxTrack.Rect.LocalPosition = new(0, 200, 0);
        // Drops the sounds played so far, so the count at the end covers just the three taps
        // below.
        s.Game.Audio.Clear();

        s.Host.Tap(Main.SettingBtn.Node);
        // Waits 0.1 - 2 × 0.02 = 0.06 s, leaving two fixed steps of the tenth of a second for the
        // taps themselves.
        s.Host.StepSeconds(0.1f - 2 * s.Host.FixedStep);
        s.Host.Tap(Main.LuckyBoxBtn.Node);
        s.Host.StepSeconds(0.2f);
        s.Host.Tap(Main.LuckyBoxBtn.Node);

        // The swallowed tap was on a different button from the first, so the guard is shared
        // between buttons; it also plays no click.
        Assert.Equal(["setting", "box"], tapped);
        Assert.Equal(2, s.Game.Audio.Count("Click"));
    }

    [Fact]
    public void The_message_box_shows_the_last_text_and_runs_only_the_last_callback_on_confirm()
    {
        using var s = Start();
        var box = Panels.MessagePanel;
        var ran = new List<string>();
        box.Show("first", () => ran.Add("first"), isCanClose: true);
        // Replaces the text and the callback, and without isCanClose the close button goes too.
        box.Show(TextId.NetworkErrorPleaseCheckYour, () => ran.Add("second"));
        Assert.Equal(Text(TextId.NetworkErrorPleaseCheckYour), box.Tip.Text);
        Assert.False(box.Close.Node.ActiveSelf);

        s.Host.Tap(box.Ok.Node);
        Assert.Equal(["second"], ran);
        Assert.False(box.Node.ActiveSelf);

        box.Show("third", () => ran.Add("third"), isCanClose: true);
        // Lets the click guard from the tap on Ok run out, or the tap on Close could be swallowed.
        s.Host.StepSeconds(0.3f);
        s.Host.Tap(box.Close.Node);
        Assert.False(box.Node.ActiveSelf);
        Assert.Equal(["second"], ran);
    }

    [Fact]
    public void The_loading_bar_counts_to_ninety_percent_and_reads_one_hundred_when_done()
    {
        using var s = Start();
        var loading = Panels.LoadingPanel;
        loading.SetState(true);
        Assert.Equal("0.00%", loading.Progress.Text);
        Assert.True(loading.Node.ActiveSelf);
        var highest = 0.0;
        for (var frame = 0; frame < 120; frame++)
        {
            s.Host.Step();
            highest = Math.Max(highest, double.Parse(loading.Progress.Text.TrimEnd('%'), CultureInfo.InvariantCulture));
            Assert.Matches(@"^\d+\.\d\d%$", loading.Progress.Text);
        }
        // Comparing the highest reading, not the last, fails both a bar that stops short of 90 and
        // one that passes it in any of the 120 frames.
        Assert.Equal(90.0, highest, 3);

        loading.SetState(false);
        // The text jumps to 100 at once, but the panel lingers: still shown after 0.15 s, gone by
        // 0.25 s.
        Assert.Equal("100.00%", loading.Progress.Text);
        s.Host.StepSeconds(0.15f);
        Assert.True(loading.Node.ActiveSelf);
        s.Host.StepSeconds(0.1f);
        Assert.False(loading.Node.ActiveSelf);
    }

    [Fact]
    public void The_shipped_logo_passes_the_loading_screens_check()
    {
        using var s = Start();
        Assert.Contains("android", Panels.LoadingPanel.Logo.Sprite!.Name, StringComparison.Ordinal);
        Assert.DoesNotContain(s.Game.Errors, e => e.Contains("Logo", StringComparison.Ordinal));
        Assert.NotEqual("Logo wrong!!!", Panels.MessagePanel.Tip.Text);
    }

    [Fact]
    public void The_wait_screen_turns_clockwise_at_fifty_degrees_a_second()
    {
        using var s = Start();
        Panels.SetWaitPanel(true, "One moment");
        var center = Panels.WaitPanel.Center;
        var before = center.LocalRotation;
        s.Host.StepSeconds(1);
        // Clockwise is a negative angle, and taking the difference makes the starting angle
        // irrelevant.
        Assert.Equal(-50, center.LocalRotation - before, 1);
        Assert.Equal("One moment", Panels.WaitPanel.Tip.Text);
        Panels.SetWaitPanel(false);
        Assert.False(Panels.WaitPanel.Node.ActiveSelf);
    }
}
