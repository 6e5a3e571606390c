/*
 * Checks how a Toggle changes state, shows its checkmark and reports changes, alone and as part of
 * a ToggleGroup. The Toggle helper builds each one with a background to tap and a checkmark on
 * top, and its listener writes entries such as "A:on" to a shared list, so tests can check the
 * order of events across toggles. Taps go through the host, while other tests set the state
 * directly.
 */
namespace Bloomstack.Engine.Tests;

public sealed class ToggleTests : IDisposable
{
    private readonly TestHost _t = new();
    private readonly List<string> _changes = [];

    public void Dispose() => _t.Dispose();

    private Toggle Toggle(string name, float x = 0, ToggleGroup? group = null, bool isOn = false)
    {
        var background = _t.AddImage(name, 100, 100, x);
        var checkmark = _t.AddImage("Checkmark", 80, 80, parent: background.Node);
        // The checkmark covers the middle of the background, where a tap lands, so it must let the
        // hit through to the toggle.
        checkmark.RaycastTarget = false;
        var toggle = background.AddComponent<Toggle>();
        toggle.Checkmark = checkmark;
        // The state is set before the group, so a toggle built as on joins its group already on.
        // The listener comes last and misses this toggle's own setup.
        toggle.SetIsOnWithoutNotify(isOn);
        toggle.Group = group;
        toggle.OnValueChanged.AddListener(on => _changes.Add($"{name}:{(on ? "on" : "off")}"));
        return toggle;
    }

    private static bool CheckmarkShown(Toggle toggle) => toggle.Checkmark!.Enabled;

    [Fact]
    public void A_click_flips_the_toggle_tells_its_listeners_and_shows_the_checkmark()
    {
        var toggle = Toggle("T");
        Assert.False(CheckmarkShown(toggle));

        _t.Host.Tap(toggle.Node);
        Assert.True(toggle.IsOn);
        Assert.True(CheckmarkShown(toggle));
        _t.Host.Tap(toggle.Node);
        Assert.False(toggle.IsOn);
        Assert.False(CheckmarkShown(toggle));
        Assert.Equal(["T:on", "T:off"], _changes);
    }

    [Fact]
    public void Setting_the_state_without_notifying_still_shows_it_and_a_same_value_set_is_silent()
    {
        var toggle = Toggle("T");
        toggle.SetIsOnWithoutNotify(true);
        Assert.True(CheckmarkShown(toggle));
        // The quiet set already made it on, so this assignment changes nothing and raises no
        // event.
        toggle.IsOn = true;
        Assert.Empty(_changes);
        toggle.IsOn = false;
        Assert.Equal(["T:off"], _changes);
    }

    [Fact]
    public void A_toggle_that_is_not_interactable_ignores_clicks()
    {
        var toggle = Toggle("T");
        toggle.Interactable = false;
        _t.Host.Tap(toggle.Node);
        Assert.False(toggle.IsOn);
        Assert.Empty(_changes);
    }

    [Fact]
    public void In_a_group_switching_one_on_switches_the_others_off()
    {
        var group = _t.Canvas.AddComponent<ToggleGroup>();
        // The toggles are 100 wide and 300 apart, so each tap reaches just one.
        var a = Toggle("A", -300, group, isOn: true);
        var b = Toggle("B", 0, group);
        var c = Toggle("C", 300, group);

        _t.Host.Tap(b.Node);
        Assert.Equal([false, true, false], new[] { a.IsOn, b.IsOn, c.IsOn });
        // The group switches the old toggle off before the new one reports that it is on. C was
        // already off and stays silent.
        Assert.Equal(["A:off", "B:on"], _changes);
        Assert.Same(b, group.FirstActiveToggle());
        Assert.False(CheckmarkShown(a));
    }

    /// <summary>
    /// When the group must keep one on, both the tap and the assignment below are refused. When it
    /// allows none, the tap already switches A off and the assignment changes nothing.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_toggle_that_is_on_switches_off_only_when_the_group_allows_none(bool allowSwitchOff, bool staysOn)
    {
        var group = _t.Canvas.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = allowSwitchOff;
        var a = Toggle("A", -300, group, isOn: true);
        Toggle("B", 0, group);

        _t.Host.Tap(a.Node);
        Assert.Equal(staysOn, a.IsOn);
        a.IsOn = false;
        Assert.Equal(staysOn, a.IsOn);
        Assert.Equal(staysOn, group.AnyTogglesOn());
    }

    [Fact]
    public void A_toggle_joining_a_group_while_on_replaces_the_one_that_was_on_and_leaves_it_when_destroyed()
    {
        var group = _t.Canvas.AddComponent<ToggleGroup>();
        var a = Toggle("A", -300, group, isOn: true);
        // B starts outside the group, so A and B can both be on until B joins; the newcomer then
        // wins.
        var b = Toggle("B", 0, isOn: true);
        b.Group = group;
        Assert.False(a.IsOn);

        b.Node.Destroy();
        // The destroyed toggle has left the group's list at once, without a frame being stepped.
        Assert.Equal([a], group.Toggles);
        a.IsOn = true;
        group.SetAllTogglesOff();
        Assert.False(group.AnyTogglesOn());
    }
}
