/*
 * Drives a button with simulated pointer input and checks the tint it gives its image and the way
 * a click calls its listeners. Pointer changes are queued on the test input and take effect when
 * the host steps.
 */
namespace Bloomstack.Engine.Tests;

public sealed class ButtonTests : IDisposable
{
    private readonly TestHost _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void The_target_graphic_is_tinted_for_hover_press_and_disabled_states()
    {
        var image = _t.AddImage("Button", 200, 100);
        var button = image.AddComponent<Button>();
        var center = TestHost.CenterOf(image.Node);

        _t.Input.MoveTo(center);
        _t.Host.Step();
        Assert.Equal(button.HighlightedColor, image.StateTint);
        _t.Input.Press(center);
        _t.Host.Step();
        Assert.Equal(button.PressedColor, image.StateTint);
        _t.Input.Release();
        // The button is 200 wide, so 300 from its centre is outside and the hover ends as well as
        // the press.
        _t.Input.MoveTo(center + new System.Numerics.Vector2(300, 0));
        _t.Host.Step();
        Assert.Equal(button.NormalColor, image.StateTint);
        button.Interactable = false;
        // No step in between: switching Interactable changes the tint at once.
        Assert.Equal(button.DisabledColor, image.StateTint);
    }

    [Fact]
    public void Listeners_can_be_removed_and_may_change_the_list_while_it_is_called()
    {
        var button = _t.AddImage("Button", 200, 100).AddComponent<Button>();
        var calls = new List<string>();
        // Kept in a variable because removal needs the same delegate that was added.
        Action second = () => calls.Add("second");
        button.OnClick.AddListener(() =>
        {
            calls.Add("first");
            button.OnClick.RemoveListener(second);
            button.OnClick.AddListener(() => calls.Add("added"));
        });
        button.OnClick.AddListener(second);

        _t.Host.Tap(button.Node);
        // A click calls the listeners present when it began, so the removed one still runs and the
        // added one waits for the next click.
        Assert.Equal(["first", "second"], calls);
        calls.Clear();
        // The first listener already removed this one; removing it again is harmless.
        button.OnClick.RemoveListener(second);
        _t.Host.Tap(button.Node);
        Assert.Equal(["first", "added"], calls);
    }
}
