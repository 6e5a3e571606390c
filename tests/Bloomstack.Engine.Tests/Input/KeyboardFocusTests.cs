/*
 * Checks which component receives keyboard input. A tap focuses the focusable component under the
 * pointer, typed text and keys then go to it, and a tap elsewhere or hiding its node takes the
 * focus away. Input is queued on the fake device and delivered by the next host step, so each test
 * steps after it.
 */
namespace Bloomstack.Engine.Tests;

public sealed class KeyboardFocusTests : IDisposable
{
    private readonly TestHost _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Writes all calls into one list, so a test can check their order as well as their content.
    /// The text span is copied to a string because it cannot be kept beyond the call.
    /// </summary>
    private sealed class Focusable : Component, IKeyboardFocusable
    {
        public List<string> Calls { get; } = [];
        public void OnFocus() => Calls.Add("focus");
        public void OnBlur() => Calls.Add("blur");
        public void OnTextInput(ReadOnlySpan<char> text) => Calls.Add("text:" + text.ToString());
        public void OnKey(Key key, bool control) => Calls.Add((control ? "ctrl+" : "") + key);
    }

    [Fact]
    public void A_press_focuses_the_field_under_it_keys_go_there_and_a_press_elsewhere_blurs_it()
    {
        var field = _t.AddImage("Field", 300, 100).AddComponent<Focusable>();
        var elsewhere = _t.AddImage("Elsewhere", 100, 100, 400);

        _t.Host.Tap(field.Node);
        _t.Input.Type("hi");
        _t.Input.Tap(Key.Backspace);
        _t.Host.Step();
        // With control held, the typed "v" must not arrive as text: the expected calls hold
        // "ctrl+V" but no "text:v".
        _t.Input.Hold(Key.LeftControl);
        _t.Input.Type("v");
        _t.Input.Tap(Key.V);
        _t.Host.Step();
        _t.Input.Unhold(Key.LeftControl);
        _t.Host.Tap(elsewhere.Node);
        // Typed after the blur, so it must reach nobody.
        _t.Input.Type("lost");
        _t.Host.Step();

        Assert.Equal(["focus", "text:hi", "Backspace", "ctrl+V", "blur"], field.Calls);
        Assert.Null(_t.Scene.Events.Focused);
    }

    [Fact]
    public void A_focused_field_that_is_hidden_loses_focus()
    {
        var field = _t.AddImage("Field", 300, 100).AddComponent<Focusable>();
        _t.Host.Tap(field.Node);
        // Hiding happens between frames; by the end of the next step the field has had its blur
        // and has not received the "x".
        field.Node.SetActive(false);
        _t.Input.Type("x");
        _t.Host.Step();
        Assert.Equal(["focus", "blur"], field.Calls);
    }
}
