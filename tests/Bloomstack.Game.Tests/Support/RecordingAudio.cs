/*
 * Stands in for the sound device in tests: Play notes the clip's name and hands back one shared
 * voice that does nothing. The list is read and changed under a lock.
 */
using Bloomstack.Engine;

namespace Bloomstack.Game.Tests.Support;

/// <summary>A silent sound output that remembers which clips were played, in order.</summary>
internal sealed class RecordingAudio : IAudioOutput
{
    private readonly List<string> _played = [];

    public bool IsAvailable => false;

    public IReadOnlyList<string> Played
    {
        // Returns a copy, so a caller can go through it while further clips are being recorded.
        get { lock (_played) return [.. _played]; }
    }

    public int Count(string clip) => Played.Count(name => name == clip);

    public void Clear()
    {
        lock (_played) _played.Clear();
    }

    public IAudioVoice Play(AudioClip clip, bool loop, float volume)
    {
        lock (_played) _played.Add(clip.Name);
        return Voice.Instance;
    }

    private sealed class Voice : IAudioVoice
    {
        public static readonly Voice Instance = new();
        public void Pause() { }
        public void Resume() { }
        public void Stop() { }
        public void SetVolume(float volume) { }
    }
}
