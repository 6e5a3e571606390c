namespace Bloomstack.Engine;

/// <summary>
/// Plays one clip on its node. Whether it is playing follows the clip's length in real time, so a silent machine
/// and a real one agree on when a one-shot sound ends.
/// </summary>
public sealed class AudioSource : Component
{
    private IAudioVoice? _voice;
    private double _startedAt;
    private double _pausedAt = -1;
    private float _volume = 1f;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    /// <summary>Loudness from 0 to 1; a change reaches the clip while it plays.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            _voice?.SetVolume(_volume);
        }
    }

    public bool IsPlaying
    {
        get
        {
            if (_voice is null || _pausedAt >= 0 || Clip is null || Scene is null) return false;
            return Loop || Scene.Clock.UnscaledTime - _startedAt < Clip.Length;
        }
    }

    /// <summary>Starts the clip, or resumes it where it was paused.</summary>
    public void Play()
    {
        if (Clip is null || Scene is null) return;
        var now = Scene.Clock.UnscaledTime;
        if (_voice is not null && _pausedAt >= 0)
        {
            _startedAt += now - _pausedAt;
            _pausedAt = -1;
            _voice.Resume();
            return;
        }
        _voice?.Stop();
        _voice = Scene.Services.Audio.Play(Clip, Loop, Volume);
        _startedAt = now;
        _pausedAt = -1;
    }

    public void Pause()
    {
        if (_voice is null || _pausedAt >= 0 || Scene is null) return;
        _pausedAt = Scene.Clock.UnscaledTime;
        _voice.Pause();
    }

    public void Stop()
    {
        _voice?.Stop();
        _voice = null;
        _pausedAt = -1;
    }

    protected internal override void OnDestroy() => Stop();
}
