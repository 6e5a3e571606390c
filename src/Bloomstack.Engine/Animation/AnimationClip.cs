namespace Bloomstack.Engine;

/// <summary>A named animation: tracks of keyed properties over a duration. Made by <see cref="AnimationClipBuilder"/>.</summary>
public sealed class AnimationClip
{
    internal AnimationClip(string name, float duration, AnimationTrack[] tracks)
    {
        Name = name;
        Duration = duration;
        TrackArray = tracks;
    }

    public string Name { get; }
    public float Duration { get; }
    public IReadOnlyList<AnimationTrack> Tracks => TrackArray;

    internal AnimationTrack[] TrackArray { get; }
}
