namespace Bloomstack.Engine;

/// <summary>
/// The skeletal-animation player: plays the named clips of its <see cref="Data"/> on numbered tracks, on game time
/// (frozen at time scale 0). A track plays one clip at a time, once or looping; playing another replaces it at once
/// and shows its first pose. Tracks apply in ascending order, so a higher track wins a property both animate.
/// <see cref="Complete"/> reports every end of a clip: once for a clip played once (the track then keeps its last
/// pose and falls empty), at each loop end for a looping one. Clip paths are bound to nodes on a clip's first play.
/// </summary>
public sealed class SkeletonAnimation : Component
{
    private readonly List<TrackState> _tracks = [];
    private readonly Dictionary<AnimationClip, object?[]> _bindings = [];

    public SkeletonData Data { get; set; } = new();

    /// <summary>Speed of every track: 1 plays clips at their own pace.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>A clip ended on a track: (track, clip name).</summary>
    public event Action<int, string>? Complete;

    public bool HasAnimation(string name) => Data.Contains(name);

    /// <summary>
    /// Plays a clip on a track, replacing what the track played. An unknown name logs an error and leaves the
    /// track as it was; the result says whether the clip plays.
    /// </summary>
    public bool Play(int track, string name, bool loop)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(track);
        var clip = Data.Find(name);
        if (clip is null)
        {
            Scene?.Log.Error("SkeletonAnimation '" + Node.Name + "' has no animation: " + name);
            return false;
        }
        while (_tracks.Count <= track) _tracks.Add(new TrackState());
        var state = _tracks[track];
        state.Clip = clip;
        state.Loop = loop;
        state.Time = 0;
        state.Targets = Bind(clip);
        state.Version++;
        Apply(state);
        return true;
    }

    /// <summary>The name of the clip a track is playing, or null.</summary>
    public string? CurrentAnimation(int track) => track >= 0 && track < _tracks.Count ? _tracks[track].Clip?.Name : null;

    protected internal override void Update() => Advance(Scene!.Clock.DeltaTime * TimeScale);

    /// <summary>Only while a track plays: a finished clip holds its last pose without frames.</summary>
    protected internal override bool NeedsEveryFrame
    {
        get
        {
            foreach (var track in _tracks)
                if (track.Clip is not null) return true;
            return false;
        }
    }

    private void Advance(float delta)
    {
        if (delta <= 0) return;
        for (var i = 0; i < _tracks.Count; i++)
        {
            var state = _tracks[i];
            var clip = state.Clip;
            if (clip is null) continue;
            state.Time += delta;
            if (state.Time + FrameClock.Epsilon < clip.Duration)
            {
                Apply(state);
                continue;
            }
            if (!state.Loop || clip.Duration <= 0)
            {
                state.Time = clip.Duration;
                Apply(state);
                state.Clip = null;
                Complete?.Invoke(i, clip.Name);
            }
            else
            {
                var ends = (int)((state.Time + FrameClock.Epsilon) / clip.Duration);
                state.Time = MathF.Max(0, state.Time - ends * clip.Duration);
                Apply(state);
                // A handler may play something else on this track; the remaining loop ends are then not reported.
                var version = state.Version;
                for (var n = 0; n < ends && state.Version == version && !IsDestroyed; n++) Complete?.Invoke(i, clip.Name);
            }
            if (IsDestroyed) return;
        }
    }

    private static void Apply(TrackState state)
    {
        var tracks = state.Clip!.TrackArray;
        var targets = state.Targets!;
        for (var i = 0; i < tracks.Length; i++)
            if (targets[i] is { } target) tracks[i].Apply(target, state.Time);
    }

    private object?[] Bind(AnimationClip clip)
    {
        if (_bindings.TryGetValue(clip, out var targets)) return targets;
        var tracks = clip.TrackArray;
        targets = new object?[tracks.Length];
        for (var i = 0; i < tracks.Length; i++)
        {
            var path = tracks[i].Path;
            var node = path.Length == 0 ? Node : Node.Find(path);
            targets[i] = node is null ? null : tracks[i].Bind(node);
            if (targets[i] is null)
                Scene?.Log.Warning("SkeletonAnimation '" + Node.Name + "' clip " + clip.Name + " cannot animate: " + path);
        }
        _bindings[clip] = targets;
        return targets;
    }

    private sealed class TrackState
    {
        public AnimationClip? Clip;
        public bool Loop;
        public float Time;
        public object?[]? Targets;
        public int Version;
    }
}
