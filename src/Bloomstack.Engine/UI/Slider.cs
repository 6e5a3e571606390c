using System.Numerics;

namespace Bloomstack.Engine;

/// <summary>
/// A horizontal value bar from <see cref="MinValue"/> to <see cref="MaxValue"/>. The fill rectangle's right anchor
/// and the handle's anchors follow the value (a filled image fill takes the amount instead). While interactable,
/// a press sets the value at the pointer and a drag moves it; a press on the handle keeps the handle under the
/// finger instead of jumping.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;
    private float _grabOffset;

    public UIEvent<float> OnValueChanged { get; } = new();

    public RectTransform? FillRect
    {
        get => _fillRect;
        set { _fillRect = value; UpdateVisuals(); }
    }

    public RectTransform? HandleRect
    {
        get => _handleRect;
        set { _handleRect = value; UpdateVisuals(); }
    }

    public float MinValue
    {
        get => _min;
        set { _min = value; Set(_value, notify: true); UpdateVisuals(); }
    }

    public float MaxValue
    {
        get => _max;
        set { _max = value; Set(_value, notify: true); UpdateVisuals(); }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range: 0 at the minimum, 1 at the maximum.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : Mathf.Clamp01((_value - _min) / (_max - _min));
        set => Value = Mathf.LerpUnclamped(_min, _max, Mathf.Clamp01(value));
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    protected internal override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (!IsInteractable()) return;
        _grabOffset = 0;
        if (_handleRect is not null && _handleRect.ContainsWorldPoint(e.Position))
        {
            // Measured along the track, so pressing off the handle's centre does not make it jump.
            var track = TrackRect;
            _grabOffset = track.InverseTransformPoint(e.Position).X - track.InverseTransformPoint(_handleRect.WorldBounds.Center).X;
            return;
        }
        SetFromPointer(e.Position);
    }

    public void OnDrag(PointerEventData e)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        SetFromPointer(e.Position);
    }

    /// <summary>The rectangle the value maps onto: the handle's or the fill's container, else the slider itself.</summary>
    private RectTransform TrackRect => _handleRect?.Node.Parent?.Rect ?? _fillRect?.Node.Parent?.Rect ?? Rect;

    private void SetFromPointer(Vector2 screenPoint)
    {
        var track = TrackRect;
        var r = track.LocalRect;
        if (r.Width <= 0) return;
        var x = track.InverseTransformPoint(screenPoint).X - _grabOffset;
        NormalizedValue = (x - r.XMin) / r.Width;
    }

    private void Set(float value, bool notify)
    {
        var clamped = _min <= _max ? System.Math.Clamp(value, _min, _max) : System.Math.Clamp(value, _max, _min);
        if (clamped == _value) return;
        _value = clamped;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(clamped);
    }

    private void UpdateVisuals()
    {
        var t = NormalizedValue;
        if (_fillRect is not null)
        {
            if (_fillRect.Node.GetComponent<Image>() is { Type: ImageType.Filled } filled)
                filled.FillAmount = t;
            else
            {
                _fillRect.AnchorMin = _fillRect.AnchorMin with { X = 0 };
                _fillRect.AnchorMax = _fillRect.AnchorMax with { X = t };
            }
        }
        if (_handleRect is not null)
        {
            _handleRect.AnchorMin = _handleRect.AnchorMin with { X = t };
            _handleRect.AnchorMax = _handleRect.AnchorMax with { X = t };
        }
    }
}
