namespace Bloomstack.Engine;

/// <summary>
/// A tween of one value: from the value it reads when it starts (or the one given to <see cref="From"/>) to an end
/// value, written through a setter on every step.
/// </summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T>? _getter;
    private readonly Action<T> _setter;
    private readonly ValueMath<T> _math;
    private readonly T _end;
    private T _from = default!;
    private bool _hasFrom;
    private bool _relative;
    private T _start = default!;
    private T _target = default!;

    internal Tweener(Func<T>? getter, Action<T> setter, T end, float duration, ValueMath<T> math) : base(duration, DefaultEase)
    {
        _getter = getter;
        _setter = setter;
        _end = end;
        _math = math;
    }

    /// <summary>Starts from this value instead of the current one; it is written when the tween starts.</summary>
    public Tweener<T> From(T start)
    {
        _from = start;
        _hasFrom = true;
        return this;
    }

    /// <summary>Takes the end value as an offset from the start value ("rotate by 90").</summary>
    public Tweener<T> SetRelative(bool relative = true)
    {
        _relative = relative;
        return this;
    }

    private protected override void CaptureStartValues()
    {
        _start = _hasFrom || _getter is null ? _from : _getter();
        _target = _relative ? _math.Add(_start, _end) : _end;
    }

    // The ends are written exactly, whatever rounding the interpolation has.
    private protected override void Render(int loop, float eased, bool backward, bool silent) =>
        _setter(eased == 0 ? _start : eased == 1 ? _target : _math.Lerp(_start, _target, eased));
}

/// <summary>Interpolation and offset of a tweened value type; eased progress may leave 0..1 (back eases).</summary>
internal sealed class ValueMath<T>(Func<T, T, float, T> lerp, Func<T, T, T> add)
{
    public Func<T, T, float, T> Lerp { get; } = lerp;
    public Func<T, T, T> Add { get; } = add;
}

internal static class ValueMath
{
    public static readonly ValueMath<float> Float = new(static (a, b, t) => a + (b - a) * t, static (a, b) => a + b);

    public static readonly ValueMath<System.Numerics.Vector2> Vector2 =
        new(System.Numerics.Vector2.Lerp, static (a, b) => a + b);

    public static readonly ValueMath<System.Numerics.Vector3> Vector3 =
        new(System.Numerics.Vector3.Lerp, static (a, b) => a + b);

    public static readonly ValueMath<Color> Color =
        new(Engine.Color.Lerp, static (a, b) => new Color(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A));
}
