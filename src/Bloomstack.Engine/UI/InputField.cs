using System.Text;

namespace Bloomstack.Engine;

/// <summary>
/// A one-line text entry. A press gives it the keyboard focus; while focused it shows a caret blinking in real
/// time, takes typing, backspace, delete, left / right / home / end and Ctrl+V from the clipboard, and keeps to
/// <see cref="CharacterLimit"/> and <see cref="ContentType"/>. Enter, Escape or losing the focus ends the edit
/// (<see cref="OnEndEdit"/>). The placeholder shows while the text is empty.
/// </summary>
public sealed class InputField : Selectable, IKeyboardFocusable
{
    private readonly StringBuilder _scratch = new();
    private string _text = "";
    private int _caret;
    private bool _editing;
    private bool _caretDirty;
    private double _blinkStart;
    private int _characterLimit;
    private InputContentType _contentType;
    private Label? _textComponent;
    private Label? _placeholder;
    private Image? _caretImage;

    public UIEvent<string> OnValueChanged { get; } = new();
    public UIEvent<string> OnEndEdit { get; } = new();

    /// <summary>The label that shows the text; it is set to one line without rich text.</summary>
    public Label? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            if (value is not null)
            {
                value.Wrap = false;
                value.RichText = false;
            }
            ShowText();
        }
    }

    public Label? Placeholder
    {
        get => _placeholder;
        set { _placeholder = value; ShowText(); }
    }

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set { _characterLimit = System.Math.Max(0, value); SetText(_text, notify: true); }
    }

    public InputContentType ContentType
    {
        get => _contentType;
        set { _contentType = value; SetText(_text, notify: true); }
    }

    public Color CaretColor { get; set; } = new(0.2f, 0.2f, 0.2f);
    public float CaretWidth { get; set; } = 3f;

    /// <summary>Seconds of one blink: shown for the first half, hidden for the second.</summary>
    public float CaretBlinkPeriod { get; set; } = 1f;

    public bool IsFocused => _editing;

    /// <summary>Where typing goes, as a character index into the text.</summary>
    public int CaretPosition
    {
        get => _caret;
        set { _caret = System.Math.Clamp(value, 0, _text.Length); RestartBlink(); }
    }

    /// <summary>Whether the caret is drawn this frame.</summary>
    public bool CaretVisible => _caretImage is { Color.A: > 0 };

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    protected internal override void Awake()
    {
        base.Awake();
        var caret = new Node("Caret", Node);
        _caretImage = caret.AddComponent<Image>();
        _caretImage.RaycastTarget = false;
        _caretImage.Color = CaretColor with { A = 0 };
        ShowText();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        // End the edit while the field is still whole, not later from the event system.
        if (Scene?.Events.Focused == this) Scene.Events.SetFocus(null);
    }

    protected internal override void OnDestroy() => _caretImage?.Node.Destroy();

    protected internal override void Update()
    {
        if (!_editing || _caretImage is null) return;
        if (_caretDirty) PlaceCaret();
        var period = System.Math.Max(0.01, CaretBlinkPeriod);
        var phase = (Scene!.Clock.UnscaledTime - _blinkStart) % period;
        var shown = phase < period * 0.5;
        var color = shown ? CaretColor : CaretColor with { A = 0 };
        if (_caretImage.Color != color) _caretImage.Color = color;
        // The caret changes only at each half period.
        Scene.RequestFrameIn((shown ? period * 0.5 : period) - phase);
    }

    protected internal override bool NeedsEveryFrame => _caretDirty;

    void IKeyboardFocusable.OnFocus()
    {
        if (!IsInteractable()) return;
        _editing = true;
        _caret = _text.Length;
        // Children added after the caret (the text, the placeholder) would otherwise draw over it.
        _caretImage?.Node.SetAsLastSibling();
        RestartBlink();
    }

    void IKeyboardFocusable.OnBlur()
    {
        if (!_editing) return;
        _editing = false;
        if (_caretImage is not null) _caretImage.Color = CaretColor with { A = 0 };
        OnEndEdit.Invoke(_text);
    }

    void IKeyboardFocusable.OnTextInput(ReadOnlySpan<char> text)
    {
        if (!CanEdit) return;
        _scratch.Clear().Append(_text);
        if (!InsertFiltered(_scratch, ref _caret, text)) return;
        Commit(_scratch.ToString(), notify: true);
    }

    void IKeyboardFocusable.OnKey(Key key, bool control)
    {
        if (!CanEdit) return;
        switch (key)
        {
            case Key.Backspace when _caret > 0:
                var back = StepBack(_caret);
                _caret -= back;
                Commit(_text.Remove(_caret, back), notify: true);
                break;
            case Key.Delete when _caret < _text.Length:
                Commit(_text.Remove(_caret, StepForward(_caret)), notify: true);
                break;
            case Key.Left:
                CaretPosition = _caret - StepBack(_caret);
                break;
            case Key.Right:
                CaretPosition = _caret + StepForward(_caret);
                break;
            case Key.Home:
                CaretPosition = 0;
                break;
            case Key.End:
                CaretPosition = _text.Length;
                break;
            case Key.V when control:
                ((IKeyboardFocusable)this).OnTextInput(Scene!.Services.Clipboard.GetText() ?? "");
                break;
            case Key.Enter or Key.Escape:
                Scene!.Events.SetFocus(null);
                break;
        }
    }

    private bool CanEdit => _editing && IsActiveAndEnabled && IsInteractable();

    /// <summary>Runs the whole text through the same filter as typing, so limits and content type always hold.</summary>
    private void SetText(string? value, bool notify)
    {
        _scratch.Clear();
        var caret = 0;
        InsertFiltered(_scratch, ref caret, value ?? "");
        var filtered = _scratch.ToString();
        _caret = System.Math.Min(_caret, filtered.Length);
        if (_editing) _caret = filtered.Length;
        Commit(filtered, notify);
    }

    private void Commit(string text, bool notify)
    {
        var changed = text != _text;
        _text = text;
        _caret = System.Math.Clamp(_caret, 0, _text.Length);
        ShowText();
        RestartBlink();
        if (changed && notify) OnValueChanged.Invoke(_text);
    }

    /// <summary>
    /// Inserts what fits at the caret: no control characters or broken surrogate pairs, only what the content
    /// type allows, and nothing past the character limit. Returns whether anything went in.
    /// </summary>
    private bool InsertFiltered(StringBuilder text, ref int caret, ReadOnlySpan<char> input)
    {
        var any = false;
        for (var i = 0; i < input.Length; i++)
        {
            var c = input[i];
            var pair = char.IsHighSurrogate(c) && i + 1 < input.Length && char.IsLowSurrogate(input[i + 1]);
            var length = pair ? 2 : 1;
            if (_characterLimit > 0 && text.Length + length > _characterLimit) break;
            if (pair)
            {
                i++;
                if (_contentType != InputContentType.Standard) continue;
                text.Insert(caret, c).Insert(caret + 1, input[i]);
            }
            else
            {
                if (char.IsControl(c) || char.IsSurrogate(c) || !Accepts(text, caret, c)) continue;
                text.Insert(caret, c);
            }
            caret += length;
            any = true;
        }
        return any;
    }

    private bool Accepts(StringBuilder text, int at, char c)
    {
        if (_contentType == InputContentType.Standard) return true;
        var negative = text.Length > 0 && text[0] == '-';
        // Nothing goes in front of a minus sign.
        if (at == 0 && negative) return false;
        if (c is >= '0' and <= '9') return true;
        if (c == '-') return at == 0;
        return c == '.' && _contentType == InputContentType.DecimalNumber && !Contains(text, '.');
    }

    private static bool Contains(StringBuilder text, char c)
    {
        for (var i = 0; i < text.Length; i++)
            if (text[i] == c) return true;
        return false;
    }

    private int StepBack(int at) => at >= 2 && char.IsSurrogatePair(_text[at - 2], _text[at - 1]) ? 2 : at > 0 ? 1 : 0;

    private int StepForward(int at) =>
        at + 1 < _text.Length && char.IsSurrogatePair(_text[at], _text[at + 1]) ? 2 : at < _text.Length ? 1 : 0;

    private void RestartBlink()
    {
        _caretDirty = true;
        if (Scene is not null) _blinkStart = Scene.Clock.UnscaledTime;
    }

    private void ShowText()
    {
        if (_textComponent is not null) _textComponent.Text = _text;
        if (_placeholder is not null && _placeholder.Enabled != (_text.Length == 0)) _placeholder.Enabled = _text.Length == 0;
    }

    /// <summary>Puts the caret after the text before it, following the label's alignment.</summary>
    private void PlaceCaret()
    {
        _caretDirty = false;
        var caret = _caretImage!.Rect;
        var label = _textComponent;
        if (label is null) return;
        var r = label.Rect.LocalRect;
        var full = Measure(label, _text, r);
        var before = _caret == _text.Length ? full : Measure(label, _text[.._caret], r);
        var x = ((int)label.Alignment % 3) switch
        {
            0 => r.XMin + before,
            1 => r.Center.X - full * 0.5f + before,
            _ => r.XMax - full + before,
        };
        var lineHeight = label.FontSize * label.LineSpacing;
        var y = ((int)label.Alignment / 3) switch
        {
            0 => r.YMax - lineHeight * 0.5f,
            1 => r.Center.Y,
            _ => r.YMin + lineHeight * 0.5f,
        };
        var local = Rect.InverseTransformPoint(label.Rect.TransformPoint(new System.Numerics.Vector2(x, y)));
        caret.Center(CaretWidth, lineHeight);
        caret.LocalPosition = new System.Numerics.Vector3(local, 0);
    }

    private float Measure(Label label, string text, RectF r)
    {
        if (text.Length == 0 || Scene is null) return 0;
        var pixelScale = Node.GetComponentInParent<CanvasScaler>()?.ScaleFactor ?? 1f;
        var request = new TextRequest(text, label.FontSize, label.Color with { A = 1f }, label.Alignment, false, r.Width,
            r.Height, label.LineSpacing, false, false, label.BestFitMinSize, label.OutlineColor, label.OutlineWidth,
            label.Bold, label.Language, pixelScale);
        return Scene.Services.Text.Layout(request).PreferredWidth;
    }
}
