namespace Bloomstack.Engine;

/// <summary>A set of clips by name, shared by every animation player made from the same art.</summary>
public sealed class SkeletonData
{
    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);

    public SkeletonData(params AnimationClip[] clips)
    {
        foreach (var clip in clips) Add(clip);
    }

    public IEnumerable<string> Names => _clips.Keys;

    /// <summary>Adds a clip; a clip of the same name is replaced.</summary>
    public SkeletonData Add(AnimationClip clip)
    {
        _clips[clip.Name] = clip;
        return this;
    }

    public bool Contains(string name) => _clips.ContainsKey(name);

    public AnimationClip? Find(string name) => _clips.GetValueOrDefault(name);
}
