namespace Bloomstack.Engine;

/// <summary>Mono or stereo 16-bit PCM samples, interleaved.</summary>
public sealed class AudioClip(string name, short[] samples, int sampleRate, int channels = 1)
{
    public string Name { get; } = name;
    public short[] Samples { get; } = samples;
    public int SampleRate { get; } = sampleRate;
    public int Channels { get; } = channels;
    public float Length => Samples.Length / (float)(SampleRate * Channels);

    /// <summary>The output's handle for this clip, made on first play.</summary>
    public IDisposable? Native { get; set; }
}

/// <summary>Plays clips. A machine without a sound device gets <see cref="SilentAudioOutput"/>.</summary>
public interface IAudioOutput
{
    bool IsAvailable { get; }
    IAudioVoice Play(AudioClip clip, bool loop, float volume);
}

/// <summary>One playing clip.</summary>
public interface IAudioVoice
{
    void Pause();
    void Resume();
    void Stop();

    /// <summary>Changes the loudness (0 to 1) of the voice while it plays.</summary>
    void SetVolume(float volume);
}

public sealed class SilentAudioOutput : IAudioOutput
{
    public static readonly SilentAudioOutput Instance = new();
    public bool IsAvailable => false;
    public IAudioVoice Play(AudioClip clip, bool loop, float volume) => SilentVoice.Instance;

    private sealed class SilentVoice : IAudioVoice
    {
        public static readonly SilentVoice Instance = new();
        public void Pause() { }
        public void Resume() { }
        public void Stop() { }
        public void SetVolume(float volume) { }
    }
}
