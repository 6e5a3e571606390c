using Bloomstack.Engine;

namespace Bloomstack.Game.UI;

/// <summary>
/// A warning wobble: while enabled, the node rocks about its pivot without end; disabled, it stops upright.
/// </summary>
public sealed class RotationWobble : Component
{
    /// <summary>Degrees to each side.</summary>
    public float Angle = 8f;

    /// <summary>Seconds of one swing from one side to the other.</summary>
    public float SwingSeconds = 0.12f;

    private Tween? _wobble;

    protected override void OnEnable()
    {
        Rect.LocalRotation = -Angle;
        _wobble = Rect.TweenRotation(Angle, SwingSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable()
    {
        _wobble?.Kill();
        _wobble = null;
        Rect.LocalRotation = 0;
    }
}
