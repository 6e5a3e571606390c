using System.Collections;
using System.Numerics;
using Bloomstack.Engine;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.UI;

/// <summary>
/// The press animation every game button gets: shrinks while pressed and grows back on release, stepping by the
/// fixed simulation step so the feel does not depend on the frame rate. It follows the button's own pressed
/// state, which the event system sets before any update runs, so the animation starts in the frame of the press.
/// </summary>
public sealed class ButtonPress : Component
{
    private readonly float _downScale = 0.85f;
    private readonly float _downDuration = 0.2f;
    private readonly float _upDuration = 0.15f;
    private RectTransform? _rectTransform;
    private Vector3 _initScale = Vector3.One;
    private Selectable? _button;
    private bool _wasPressed;
    private Routine? _scaling;

    private RectTransform Target => _rectTransform ??= Rect;

    protected override void Awake() => _button = GetComponent<Selectable>();

    protected override void OnEnable()
    {
        _initScale = Target.LocalScale;
        _wasPressed = false;
    }

    protected override void OnDisable()
    {
        _scaling?.Stop();
        _scaling = null;
        Target.LocalScale = _initScale;
    }

    protected override void Update()
    {
        var pressed = _button is { IsPressed: true };
        if (pressed == _wasPressed) return;
        _wasPressed = pressed;
        if (pressed) OnPointerDown();
        else OnPointerUp();
    }

    /// <summary>A button is pressed and released by input, which brings its own frames.</summary>
    protected override bool NeedsEveryFrame => false;

    public void OnPointerDown() => ScaleTo(_initScale.X, _initScale.X * _downScale, _downDuration);

    public void OnPointerUp() => ScaleTo(Target.LocalScale.X, _initScale.X, _upDuration);

    private void ScaleTo(float from, float to, float duration)
    {
        _scaling?.Stop();
        _scaling = this.StartRoutine(Scale(from, to, duration));
    }

    private IEnumerator Scale(float from, float to, float duration)
    {
        var t = 0f;
        while (t < duration)
        {
            Target.LocalScale = Vector3.One * (from + (to - from) * Mathf.Clamp01(t / duration));
            t += GameContext.Clock.FixedDeltaTime;
            yield return null;
        }
        Target.LocalScale = Vector3.One * to;
    }
}
