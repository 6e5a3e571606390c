using System.Numerics;
using Bloomstack.Engine;

namespace Bloomstack.Game.UI;

/// <summary>
/// Panels from the keyboard: Tab moves a visible focus through the buttons of the message box or the top panel
/// (top to bottom, then along each row as the language reads, and round again; Shift+Tab goes back), Enter or Space presses the focused
/// button.
/// </summary>
public sealed class PanelKeyboard : Component
{
    /// <summary>How far the focus frame stands out around the button.</summary>
    private const float FrameMargin = 18;

    /// <summary>Drawn around the focused button, on a layer of its own above every dialog.</summary>
    public Image Frame = null!;

    private readonly List<Button> _buttons = [];
    private Component? _dialog;
    private Button? _focused;

    /// <summary>The button Enter would press, if any.</summary>
    public Button? Focused => _focused;

    protected override void Update()
    {
        var events = Scene!.Events;
        if (events.Input is not { } input) return;
        var dialog = PanelManager.Instance.TopDialog();
        if (dialog != _dialog || _focused is not null && !IsPressable(_focused)) SetFocus(null);
        _dialog = dialog;
        if (_focused is { } shown) FrameAround(shown);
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
        var reading = Panels.AccountForm.IsRightToLeft ? -1 : 1;
        _buttons.Sort((a, b) =>
        {
            var (pa, pb) = (a.Rect.WorldBounds.Center, b.Rect.WorldBounds.Center);
            // Rows first (y up), with a little slack so buttons side by side share a row; along a row as it reads.
            return MathF.Abs(pa.Y - pb.Y) > 8 ? pb.Y.CompareTo(pa.Y) : reading * pa.X.CompareTo(pb.X);
        });
        var count = _buttons.Count;
        var at = _focused is null ? (step > 0 ? -1 : 0) : _buttons.IndexOf(_focused);
        SetFocus(_buttons[((at + step) % count + count) % count]);
    }

    private static bool IsPressable(Button button) => button is { IsActiveAndEnabled: true } && button.IsInteractable();

    private void SetFocus(Button? button)
    {
        _focused = button;
        Frame.Node.SetActive(button is not null);
        if (button is not null) FrameAround(button);
    }

    /// <summary>The frame follows the button while it moves (a panel sliding in or out).</summary>
    private void FrameAround(Button button)
    {
        var bounds = (button.TargetGraphic ?? (Component)button).Node.Rect.WorldBounds;
        var layer = Frame.Node.Parent!.Rect;
        var min = layer.InverseTransformPoint(new Vector2(bounds.XMin, bounds.YMin));
        var max = layer.InverseTransformPoint(new Vector2(bounds.XMax, bounds.YMax));
        Frame.Rect.Center(max.X - min.X + 2 * FrameMargin, max.Y - min.Y + 2 * FrameMargin, (min.X + max.X) / 2, (min.Y + max.Y) / 2);
    }
}
