namespace Bloomstack.Engine;

/// <summary>A value of an animation track at a time, and the ease of the segment that leaves it.</summary>
public readonly record struct AnimationKey<T>(float Time, T Value, Ease Ease = Ease.Linear)
{
    public static implicit operator AnimationKey<T>((float Time, T Value) key) => new(key.Time, key.Value);

    public static implicit operator AnimationKey<T>((float Time, T Value, Ease Ease) key) => new(key.Time, key.Value, key.Ease);
}
