using Bloomstack.Engine;

namespace Bloomstack.Game.UI;

/// <summary>
/// Panels from the keyboard: Tab moves a visible focus through the buttons of the message box or the top panel
/// (top to bottom, then left to right, and round again; Shift+Tab goes back), Enter or Space presses the focused
/// button.
/// </summary>
public sealed class PanelKeyboard : Component
{
    private static readonly DrawEffect FocusOutline = DrawEffect.Outline(new Color(1f, 0.8f, 0.1f), 7);

    private readonly List<Button> _buttons = [];
    private Component? _dialog;
    private Button? _focused;
    private Image? _focusedImage;
    private DrawEffect _imageEffect;

    /// <summary>The button Enter would press, if any.</summary>
    public Button? Focused => _focused;

    protected override void Update()
    {
        var events = Scene!.Events;
        if (events.Input is not { } input) return;
        var dialog = PanelManager.Instance.TopDialog();
        if (dialog != _dialog || _focused is not null && !IsPressable(_focused)) SetFocus(null);
        _dialog = dialog;
        if (dialog is null || events.Focused is not null) return;
        if (input.IsKeyPressed(Key.Tab)) FocusNext(dialog.Node, input.IsKeyDown(Key.LeftShift) || input.IsKeyDown(Key.RightShift) ? -1 : 1);
        else if (_focused is { } button && (input.IsKeyPressed(Key.Enter) || input.IsKeyPressed(Key.Space))) button.OnClick.Invoke();
    }

    /// <summary>Keys come with their own frames; a dialog that opens or closes does so in a frame that moves.</summary>
    protected override bool NeedsEveryFrame => false;

    private void FocusNext(Node dialog, int step)
    {
        _buttons.Clear();
        foreach (var button in dialog.GetComponentsInChildren<Button>())
            if (IsPressable(button)) _buttons.Add(button);
        if (_buttons.Count == 0) return;
        _buttons.Sort(static (a, b) =>
        {
            var (pa, pb) = (a.Rect.WorldBounds.Center, b.Rect.WorldBounds.Center);
            // Rows first (y up), with a little slack so buttons side by side share a row.
            return MathF.Abs(pa.Y - pb.Y) > 8 ? pb.Y.CompareTo(pa.Y) : pa.X.CompareTo(pb.X);
        });
        var count = _buttons.Count;
        var at = _focused is null ? (step > 0 ? -1 : 0) : _buttons.IndexOf(_focused);
        SetFocus(_buttons[((at + step) % count + count) % count]);
    }

    private static bool IsPressable(Button button) => button is { IsActiveAndEnabled: true } && button.IsInteractable();

    private void SetFocus(Button? button)
    {
        if (_focusedImage is { } old && !old.Node.IsDestroyed) old.Effect = _imageEffect;
        _focused = button;
        _focusedImage = button is null ? null : button.TargetGraphic ?? button.GetComponent<Image>();
        if (_focusedImage is not { } image) return;
        _imageEffect = image.Effect;
        image.Effect = FocusOutline;
    }
}
