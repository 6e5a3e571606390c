using System.Numerics;

namespace Bloomstack.Engine;

/// <summary>
/// A vertical scroll area: the <see cref="Viewport"/> clips (it gets a <see cref="RectMask"/>) and a drag or the
/// mouse wheel moves the <see cref="Content"/>, a child of the viewport, within its bounds. After a drag the content
/// glides on and slows down. A press that turns into a drag never clicks the button under it. The viewport needs a
/// raycast target (an image, transparent if need be) to catch drags between the items.
/// </summary>
public sealed class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? _viewport;
    private bool _dragging;
    private float _pointerStartY;
    private float _contentStartY;
    private float _previousY;
    private float _velocity;

    /// <summary>The clipping window; this node's own rectangle when not set.</summary>
    public RectTransform Viewport
    {
        get => _viewport ?? Rect;
        set
        {
            _viewport = value;
            if (Awoken) value.Node.GetOrAddComponent<RectMask>();
        }
    }

    public RectTransform? Content { get; set; }

    public bool Inertia { get; set; } = true;

    /// <summary>The share of the glide speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Units the content moves per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Vertical speed of the content in units per second (positive moves it up).</summary>
    public float Velocity => _velocity;

    /// <summary>1 shows the top of the content, 0 its bottom; content that fits the viewport reads 1.</summary>
    public float NormalizedPosition
    {
        get
        {
            if (!Measure(out var offset, out var hidden) || hidden <= 0) return 1f;
            return 1f - Mathf.Clamp01(offset / hidden);
        }
        set
        {
            _velocity = 0;
            if (!Measure(out var offset, out var hidden)) return;
            MoveBy((1f - Mathf.Clamp01(value)) * hidden - offset);
        }
    }

    protected internal override void Awake() => Viewport.Node.GetOrAddComponent<RectMask>();

    public void OnBeginDrag(PointerEventData e)
    {
        if (Content is null || !IsActiveAndEnabled) return;
        _dragging = true;
        _velocity = 0;
        // From the press, not from where the drag was recognised, so the content stays under the finger.
        _pointerStartY = Viewport.InverseTransformPoint(e.PressPosition).Y;
        _contentStartY = _previousY = Content.AnchoredPosition.Y;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!_dragging || Content is null) return;
        var target = _contentStartY + Viewport.InverseTransformPoint(e.Position).Y - _pointerStartY;
        MoveBy(target - Content.AnchoredPosition.Y);
    }

    public void OnEndDrag(PointerEventData e) => _dragging = false;

    public void OnScroll(PointerEventData e)
    {
        if (!IsActiveAndEnabled) return;
        _velocity = 0;
        // The wheel turned away from the player (positive) shows what is above.
        MoveBy(-e.ScrollDelta * ScrollSensitivity);
    }

    protected internal override void OnDisable()
    {
        _dragging = false;
        _velocity = 0;
    }

    protected internal override bool NeedsEveryFrame => _dragging || _velocity != 0;

    protected internal override void Update()
    {
        if (Content is null || !_dragging && _velocity == 0) return;
        var dt = Scene!.Clock.UnscaledDeltaTime;
        if (dt <= 0) return;
        if (_dragging)
        {
            // Smoothed, so the last few frames of the drag set the glide rather than a single jittery one.
            var y = Content.AnchoredPosition.Y;
            _velocity = Mathf.LerpUnclamped(_velocity, (y - _previousY) / dt, MathF.Min(1f, dt * 10f));
            _previousY = y;
            return;
        }
        _velocity = Inertia ? _velocity * MathF.Pow(DecelerationRate, dt) : 0;
        if (MathF.Abs(_velocity) < 1f) { _velocity = 0; return; }
        if (!MoveBy(_velocity * dt)) _velocity = 0;
    }

    /// <summary>Moves the content up by dy, kept within its bounds; false when an edge stopped it.</summary>
    private bool MoveBy(float dy)
    {
        if (!Measure(out var offset, out var hidden)) return false;
        var target = System.Math.Clamp(offset + dy, 0, hidden);
        if (target != offset) Content!.AnchoredPosition += new Vector2(0, target - offset);
        return target == offset + dy;
    }

    /// <summary>
    /// In viewport space: how far the content's top stands above the viewport's top (0 at the top), and how much of
    /// the content's height cannot be shown at once.
    /// </summary>
    private bool Measure(out float offset, out float hidden)
    {
        offset = hidden = 0;
        if (Content is null) return false;
        var viewport = Viewport;
        Span<Vector2> corners = stackalloc Vector2[4];
        Content.GetWorldCorners(corners);
        float min = float.MaxValue, max = float.MinValue;
        foreach (var corner in corners)
        {
            var y = viewport.InverseTransformPoint(corner).Y;
            min = MathF.Min(min, y);
            max = MathF.Max(max, y);
        }
        var view = viewport.LocalRect;
        offset = max - view.YMax;
        hidden = MathF.Max(0, max - min - view.Height);
        return true;
    }
}
