namespace Bloomstack.Engine;

/// <summary>
/// An on/off switch: a click flips it while interactable, its checkmark graphic is shown only while on, and
/// <see cref="OnValueChanged"/> hears every change. In a <see cref="ToggleGroup"/> switching one on switches the
/// others off.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private Graphic? _checkmark;
    private ToggleGroup? _group;

    public UIEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The graphic shown while on (a checkmark, a highlight).</summary>
    public Graphic? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            ShowCheckmark();
        }
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Unregister(this);
            _group = value;
            if (value is null) return;
            value.Register(this);
            if (_isOn) value.NotifyToggleOn(this, notify: true);
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Changes the state (group rules included) without calling the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !_isOn;
    }

    /// <param name="byGroup">The group switching this one off for another; its last-one-on rule does not apply.</param>
    internal void Set(bool value, bool notify, bool byGroup = false)
    {
        // Without switch-off a group keeps the toggle that is on; only switching another one on replaces it.
        if (!value && _isOn && !byGroup && _group is { AllowSwitchOff: false }) return;
        if (_isOn == value) return;
        _isOn = value;
        ShowCheckmark();
        if (value) _group?.NotifyToggleOn(this, notify);
        if (notify) OnValueChanged.Invoke(value);
    }

    private void ShowCheckmark()
    {
        if (_checkmark is not null) _checkmark.Enabled = _isOn;
    }

    protected internal override void OnDestroy() => Group = null;
}
