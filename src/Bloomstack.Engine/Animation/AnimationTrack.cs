namespace Bloomstack.Engine;

/// <summary>One animated property of the node at <see cref="Path"/> below the animation's node ("" is the node itself).</summary>
public abstract class AnimationTrack
{
    private protected AnimationTrack(string path) => Path = path;

    public string Path { get; }

    /// <summary>The object this track writes to on that node, or null when the node lacks it.</summary>
    internal abstract object? Bind(Node node);

    /// <summary>Writes the track's value at a time of the clip to its bound object.</summary>
    internal abstract void Apply(object target, float time);
}

/// <summary>Keys interpolated segment by segment, each eased by the ease of the key it leaves.</summary>
internal sealed class KeyframeTrack<TTarget, TValue>(
    string path,
    AnimationKey<TValue>[] keys,
    Func<Node, TTarget?> bind,
    Action<TTarget, TValue> write,
    Func<TValue, TValue, float, TValue> lerp) : AnimationTrack(path) where TTarget : class
{
    internal override object? Bind(Node node) => bind(node);

    internal override void Apply(object target, float time) => write((TTarget)target, Sample(time));

    private TValue Sample(float time)
    {
        if (time <= keys[0].Time) return keys[0].Value;
        var last = keys.Length - 1;
        if (time >= keys[last].Time) return keys[last].Value;
        var i = 0;
        while (keys[i + 1].Time <= time) i++;
        var a = keys[i];
        var b = keys[i + 1];
        return lerp(a.Value, b.Value, Easing.Evaluate(a.Ease, (time - a.Time) / (b.Time - a.Time)));
    }
}
