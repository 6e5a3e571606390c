using System.Numerics;

namespace Bloomstack.Engine;

/// <summary>
/// Builds an <see cref="AnimationClip"/> in code. Paths name nodes below the animated node ("Body/Leaf"; "" for
/// the node itself). Keys are (time, value) or (time, value, ease) and may come in any order. The clip lasts
/// until its last key unless a duration is given.
/// </summary>
public sealed class AnimationClipBuilder(string name, float? duration = null)
{
    private readonly List<AnimationTrack> _tracks = [];
    private float _lastKeyTime;

    /// <summary>The node's anchored position.</summary>
    public AnimationClipBuilder Position(string path, params AnimationKey<Vector2>[] keys) =>
        Add(path, keys, static n => n.Rect, static (r, v) => r.AnchoredPosition = v, Vector2.Lerp);

    public AnimationClipBuilder Scale(string path, params AnimationKey<Vector3>[] keys) =>
        Add(path, keys, static n => n.Rect, static (r, v) => r.LocalScale = v, Vector3.Lerp);

    /// <summary>Local rotation about z in degrees.</summary>
    public AnimationClipBuilder Rotation(string path, params AnimationKey<float>[] keys) =>
        Add(path, keys, static n => n.Rect, static (r, v) => r.LocalRotation = v, Mathf.LerpUnclamped);

    /// <summary>The colour of the node's graphic (image or label).</summary>
    public AnimationClipBuilder Color(string path, params AnimationKey<Color>[] keys) =>
        Add(path, keys, static n => n.GetComponent<Graphic>(), static (g, v) => g.Color = v, Engine.Color.Lerp);

    public AnimationClipBuilder Alpha(string path, params AnimationKey<float>[] keys) =>
        Add(path, keys, static n => n.GetComponent<Graphic>(), static (g, v) => g.Alpha = v, Mathf.LerpUnclamped);

    /// <summary>Swaps the sprite of the node's image at each key; null shows flat colour.</summary>
    public AnimationClipBuilder Sprite(string path, params AnimationKey<Sprite?>[] keys) =>
        Add(path, keys, static n => n.GetComponent<Image>(), static (i, v) => i.Sprite = v, static (a, b, t) => t < 1 ? a : b);

    public AnimationClip Build() => new(name, MathF.Max(0, duration ?? _lastKeyTime), [.. _tracks]);

    private AnimationClipBuilder Add<TTarget, TValue>(string path, AnimationKey<TValue>[] keys, Func<Node, TTarget?> bind,
        Action<TTarget, TValue> write, Func<TValue, TValue, float, TValue> lerp) where TTarget : class
    {
        if (keys.Length == 0) throw new ArgumentException($"Track '{path}' of clip '{name}' has no keys.", nameof(keys));
        var ordered = keys.OrderBy(k => k.Time).ToArray();
        _tracks.Add(new KeyframeTrack<TTarget, TValue>(path, ordered, bind, write, lerp));
        _lastKeyTime = MathF.Max(_lastKeyTime, ordered[^1].Time);
        return this;
    }
}
