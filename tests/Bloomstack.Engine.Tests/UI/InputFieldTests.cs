/*
 * Runs a text field through simulated taps, typed text and keys, and checks its text, caret,
 * events and drawing. The constructor builds the field with its text and placeholder labels and
 * records both events in lists. Most tests call Focus first, because a field without focus takes
 * no typing, and then use Type, Press or Run, which step the host so that the input is handled
 * before anything is checked.
 */
namespace Bloomstack.Engine.Tests;

public sealed class InputFieldTests : IDisposable
{
    private readonly TestHost _t = new();
    private readonly InputField _field;
    private readonly Label _text;
    private readonly Label _placeholder;
    private readonly List<string> _changes = [];
    private readonly List<string> _ends = [];

    /// <summary>A 600 x 100 field whose left-aligned text advances 20 units (10 screen pixels) per character.</summary>
    public InputFieldTests()
    {
        var background = _t.AddImage("Field", 600, 100);
        _field = background.AddComponent<InputField>();
        _text = new Node("Text", background.Node).AddComponent<Label>();
        _text.Rect.Stretch();
        _text.Alignment = TextAlignment.MiddleLeft;
        _placeholder = new Node("Placeholder", background.Node).AddComponent<Label>();
        _placeholder.Rect.Stretch();
        _placeholder.Text = "Enter a level";
        _field.TextComponent = _text;
        _field.Placeholder = _placeholder;
        _field.OnValueChanged.AddListener(_changes.Add);
        _field.OnEndEdit.AddListener(_ends.Add);
        _t.Host.Step();
    }

    public void Dispose() => _t.Dispose();

    private void Focus() => _t.Host.Tap(_field.Node);

    private void Type(string text)
    {
        _t.Input.Type(text);
        _t.Host.Step();
    }

    /// <summary>
    /// Control is held across the step, so the field sees both keys in one frame, and is let go
    /// afterwards so that later keys are plain.
    /// </summary>
    private void Press(Key key, bool control = false)
    {
        if (control) _t.Input.Hold(Key.LeftControl);
        _t.Input.Tap(key);
        _t.Host.Step();
        if (control) _t.Input.Unhold(Key.LeftControl);
    }

    /// <summary>Runs "type:text" and key names separated by bars.</summary>
    private void Run(string script)
    {
        // A bar can't be part of the typed text, as it ends the step. An unknown key name throws
        // in Enum.Parse and fails the test.
        foreach (var step in script.Split('|'))
        {
            if (step.StartsWith("type:", StringComparison.Ordinal)) Type(step[5..]);
            else Press(Enum.Parse<Key>(step));
        }
    }

    /// <summary>
    /// In the first case "hello" with the caret at 3 loses an l, gets X at 2, and loses its h at
    /// Home, which leaves "eXlo". Keys at either end of the text do nothing. The emoji takes two
    /// UTF-16 units but moves and deletes as one: after Left the caret is at 3, and Backspace takes
    /// it to 1.
    /// </summary>
    [Theory]
    [InlineData("type:hello|Left|Left|Backspace|type:X|Home|Delete|End", "eXlo", 4)]
    [InlineData("type:ab|Home|Backspace|Left|End|Right|Delete", "ab", 2)]
    [InlineData("type:a😀b|Left|Backspace", "ab", 1)]
    [InlineData("type:a😀b|Home|Right|Delete", "ab", 1)]
    [InlineData("type:a😀b|Left|Left|type:c", "ac😀b", 2)]
    public void Typing_and_editing_keys_change_the_text_at_the_caret(string script, string text, int caret)
    {
        Focus();
        Run(script);
        Assert.Equal(text, _field.Text);
        Assert.Equal(text, _text.Text);
        Assert.Equal(caret, _field.CaretPosition);
    }

    /// <summary>
    /// Characters are judged one by one, so a bad one is skipped and the rest still goes in. A
    /// limit of 0 means none. The limit counts UTF-16 units, and an emoji that would need a third
    /// of two is dropped whole, not cut in half.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Standard, 0, "a\tb\nc", "abc")]
    [InlineData(InputContentType.Standard, 3, "abcdef", "abc")]
    [InlineData(InputContentType.Standard, 2, "a😀", "a")]
    [InlineData(InputContentType.IntegerNumber, 0, "-12a3-4.5", "-12345")]
    [InlineData(InputContentType.IntegerNumber, 4, "123456", "1234")]
    [InlineData(InputContentType.DecimalNumber, 0, "-1.2.3x", "-1.23")]
    [InlineData(InputContentType.DecimalNumber, 0, "12-😀", "12")]
    public void Input_that_does_not_fit_the_limit_or_content_type_is_dropped(InputContentType type, int limit, string typed, string expected)
    {
        _field.ContentType = type;
        _field.CharacterLimit = limit;
        Focus();
        Type(typed);
        Assert.Equal(expected, _field.Text);
    }

    [Fact]
    public void Nothing_goes_in_front_of_a_minus_sign()
    {
        _field.ContentType = InputContentType.IntegerNumber;
        Focus();
        // With the caret before the minus, both the digit and the second minus are refused.
        Run("type:-5|Home|type:3-");
        Assert.Equal("-5", _field.Text);
    }

    [Fact]
    public void Ctrl_V_pastes_what_fits_from_the_clipboard_and_a_plain_v_only_types()
    {
        _field.ContentType = InputContentType.IntegerNumber;
        _field.CharacterLimit = 5;
        _t.Host.Services.Clipboard.SetText("12ab34567");
        Focus();
        Run("type:9|Home");
        Press(Key.V, control: true);
        // The 9 already uses one of five places, so after the letters are skipped only 1234 fits
        // in front of it.
        Assert.Equal("12349", _field.Text);

        _field.ContentType = InputContentType.Standard;
        _field.Text = "";
        // A real key press delivers both the character and the key in one frame. The key without
        // control must not paste, or the clipboard's text would show up too.
        _t.Input.Type("v");
        _t.Input.Tap(Key.V);
        _t.Host.Step();
        Assert.Equal("v", _field.Text);
    }

    [Theory]
    [InlineData("Enter")]
    [InlineData("Escape")]
    [InlineData("tap elsewhere")]
    [InlineData("hidden")]
    public void The_edit_ends_once_on_enter_or_when_the_focus_goes(string how)
    {
        var elsewhere = _t.AddImage("Elsewhere", 100, 100, 0, 600);
        Focus();
        Type("42");
        switch (how)
        {
            case "tap elsewhere": _t.Host.Tap(elsewhere.Node); break;
            case "hidden": _field.Node.SetActive(false); break;
            // Enter and Escape both keep the typed text and report it as the end of the edit.
            default: Press(Enum.Parse<Key>(how)); break;
        }
        // One more frame lets the field notice that it was hidden; the 7 typed after that must
        // reach neither list.
        _t.Host.Step();
        Type("7");

        Assert.Equal(["42"], _ends);
        Assert.Equal(["42"], _changes);
        Assert.False(_field.IsFocused);
        Assert.False(_field.CaretVisible);
    }

    [Fact]
    public void Setting_the_text_filters_it_notifies_and_toggles_the_placeholder()
    {
        _field.ContentType = InputContentType.IntegerNumber;
        _field.Text = "1a2";
        Assert.Equal("12", _field.Text);
        Assert.False(_placeholder.Enabled);
        // No event is raised, but the placeholder must still come back for the empty text.
        _field.SetTextWithoutNotify("");
        Assert.True(_placeholder.Enabled);
        Assert.Equal(["12"], _changes);
    }

    [Fact]
    public void The_caret_shows_only_while_focused_and_blinks_in_real_time()
    {
        Assert.False(_field.CaretVisible);
        Focus();
        // Game time is frozen to show that the blink follows real time.
        _t.Scene.Clock.TimeScale = 0;
        Assert.True(_field.CaretVisible);
        // The caret changes about every half second, so the checks at 0.6 and 1.1 seconds fall 0.1
        // after a change.
        _t.Host.StepSeconds(0.6f);
        Assert.False(_field.CaretVisible);
        _t.Host.StepSeconds(0.5f);
        Assert.True(_field.CaretVisible);
        _t.Host.StepSeconds(0.5f);
        // At 1.6 seconds the caret would be in a hidden phase; typing starts the blink afresh, so
        // it shows.
        Type("a");
        Assert.True(_field.CaretVisible);
    }

    [Fact]
    public void The_caret_stands_after_the_text_before_it()
    {
        Focus();
        var left = _text.Rect.WorldBounds.XMin;
        Assert.Equal(left, CaretX(), 1);
        Run("type:abcd|Left");
        // Left puts the caret after three of the four characters, each 10 screen pixels wide.
        Assert.Equal(left + 3 * 10, CaretX(), 1);

        float CaretX() => _field.Node.Find("Caret")!.Rect.WorldBounds.Center.X;
    }

    [Fact]
    public void A_field_that_is_not_interactable_takes_no_typing()
    {
        _field.Interactable = false;
        // Here the tap must not give the field focus.
        Focus();
        Type("abc");
        Assert.Equal("", _field.Text);
        Assert.False(_field.IsFocused);
        Assert.False(_field.CaretVisible);
    }

    [Fact]
    public void The_caret_is_drawn_above_the_text_in_the_caret_colour()
    {
        _field.CaretColor = Color.Red;
        Focus();
        // Later commands are drawn over earlier ones, so being last puts the caret above the text.
        var caretDraw = _t.Renderer.Commands.Last();
        Assert.Equal(Color.Red, caretDraw.Color);
        // The caret is a plain coloured quad without a texture.
        Assert.Null(caretDraw.Texture);
        Assert.True(caretDraw.Quad.P2.Y - caretDraw.Quad.P0.Y > 0);
    }
}
