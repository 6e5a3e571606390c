namespace Bloomstack.Engine;

/// <summary>
/// Base of interactive widgets: an interactable flag and a colour tint of the target graphic for the normal,
/// highlighted (hovered), pressed and disabled states.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;
    private bool _hovered;
    private bool _pressed;

    public Image? TargetGraphic { get; set; }
    public bool Interactable
    {
        get => _interactable;
        set { _interactable = value; ApplyTint(); }
    }

    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Off leaves the target graphic's colour alone (widgets that animate instead).</summary>
    public bool ColorTint { get; set; } = true;

    public bool IsPressed => _pressed;

    /// <summary>Interactable here and in every canvas group above.</summary>
    public bool IsInteractable()
    {
        if (!_interactable) return false;
        for (var n = Node; n is not null; n = n.Parent)
            if (n.GetComponent<CanvasGroup>() is { Enabled: true, Interactable: false }) return false;
        return true;
    }

    protected internal override void Awake()
    {
        TargetGraphic ??= GetComponent<Image>();
        ApplyTint();
    }

    protected internal override void OnDisable()
    {
        _pressed = false;
        _hovered = false;
        ApplyTint();
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        _pressed = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        _pressed = false;
        ApplyTint();
    }

    public void OnPointerEnter(PointerEventData e)
    {
        _hovered = true;
        ApplyTint();
    }

    public void OnPointerExit(PointerEventData e)
    {
        _hovered = false;
        ApplyTint();
    }

    private void ApplyTint()
    {
        if (TargetGraphic is null || !ColorTint) return;
        TargetGraphic.StateTint = !_interactable ? DisabledColor
            : _pressed ? PressedColor
            : _hovered ? HighlightedColor
            : NormalColor;
    }
}
