using System.Numerics;

namespace Bloomstack.Engine;

/// <summary>
/// Tweens of a node's placement and look. Each runs on the node's scene, starts from the value it finds when it
/// starts, and stops silently when the node (or the component) is destroyed.
/// </summary>
public static class TweenShortcuts
{
    /// <summary>Moves the pivot to a world (screen pixel) position.</summary>
    public static Tweener<Vector3> TweenMove(this RectTransform rect, Vector3 position, float duration) =>
        Tween.OfNode(rect.Node, rect, () => rect.Position, v => rect.Position = v, position, duration, ValueMath.Vector3);

    /// <summary>Moves the pivot to a position in the parent's space.</summary>
    public static Tweener<Vector3> TweenLocalMove(this RectTransform rect, Vector3 position, float duration) =>
        Tween.OfNode(rect.Node, rect, () => rect.LocalPosition, v => rect.LocalPosition = v, position, duration, ValueMath.Vector3);

    /// <summary>Moves along the parent's x axis only.</summary>
    public static Tweener<float> TweenLocalMoveX(this RectTransform rect, float x, float duration) =>
        Tween.OfNode(rect.Node, rect, () => rect.LocalPosition.X, v => rect.LocalPosition = rect.LocalPosition with { X = v },
            x, duration, ValueMath.Float);

    /// <summary>Moves along the parent's y axis only.</summary>
    public static Tweener<float> TweenLocalMoveY(this RectTransform rect, float y, float duration) =>
        Tween.OfNode(rect.Node, rect, () => rect.LocalPosition.Y, v => rect.LocalPosition = rect.LocalPosition with { Y = v },
            y, duration, ValueMath.Float);

    public static Tweener<Vector2> TweenAnchorMove(this RectTransform rect, Vector2 anchoredPosition, float duration) =>
        Tween.OfNode(rect.Node, rect, () => rect.AnchoredPosition, v => rect.AnchoredPosition = v, anchoredPosition, duration,
            ValueMath.Vector2);

    public static Tweener<Vector3> TweenScale(this RectTransform rect, Vector3 scale, float duration) =>
        Tween.OfNode(rect.Node, rect, () => rect.LocalScale, v => rect.LocalScale = v, scale, duration, ValueMath.Vector3);

    /// <summary>Scales evenly on every axis.</summary>
    public static Tweener<Vector3> TweenScale(this RectTransform rect, float scale, float duration) =>
        rect.TweenScale(new Vector3(scale), duration);

    /// <summary>Turns about z to an angle in degrees through every angle between, so -720 spins twice.</summary>
    public static Tweener<float> TweenRotation(this RectTransform rect, float degrees, float duration) =>
        Tween.OfNode(rect.Node, rect, () => rect.LocalRotation, v => rect.LocalRotation = v, degrees, duration, ValueMath.Float);

    public static Tweener<Color> TweenColor(this Graphic graphic, Color color, float duration) =>
        Tween.OfNode(graphic.Node, graphic, () => graphic.Color, v => graphic.Color = v, color, duration, ValueMath.Color);

    public static Tweener<float> TweenAlpha(this Graphic graphic, float alpha, float duration) =>
        Tween.OfNode(graphic.Node, graphic, () => graphic.Alpha, v => graphic.Alpha = v, alpha, duration, ValueMath.Float);

    public static Tweener<float> TweenAlpha(this CanvasGroup group, float alpha, float duration) =>
        Tween.OfNode(group.Node, group, () => group.Alpha, v => group.Alpha = v, alpha, duration, ValueMath.Float);

    /// <summary>Kills the running tweens of this transform; returns how many.</summary>
    public static int KillTweens(this RectTransform rect, bool complete = false) => KillTweens(rect.Node, rect, complete);

    public static int KillTweens(this Graphic graphic, bool complete = false) => KillTweens(graphic.Node, graphic, complete);

    public static int KillTweens(this CanvasGroup group, bool complete = false) => KillTweens(group.Node, group, complete);

    private static int KillTweens(Node node, object target, bool complete) => node.Scene?.Tweens.Kill(target, complete) ?? 0;
}
