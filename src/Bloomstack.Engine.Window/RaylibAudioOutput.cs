using System.Runtime.InteropServices;
using Raylib_cs;

namespace Bloomstack.Engine.Window;

/// <summary>
/// Plays in-memory clips on the sound device. One-shots play on aliases of one loaded sound per clip, so the same
/// clip can overlap itself; loops stream as music, which wraps without a gap. <see cref="Update"/> must run once
/// a frame to keep loops fed. All calls belong on the main thread.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly EngineLog _log;
    private readonly List<LoopVoice> _loops = [];
    private readonly List<ClipSounds> _clips = [];
    private bool _disposed;

    private RaylibAudioOutput(EngineLog log) => _log = log;

    /// <summary>Opens the sound device; without one the game plays silently, which is said once in the log.</summary>
    public static IAudioOutput OpenOrSilent(EngineLog log)
    {
        // A missing sound card is one line of ours, not the sound libraries' many.
        var messages = LibraryMessageLevel.Shared;
        messages.Set(RaylibWindow.LibraryLogLevel(log));
        using (messages.Hushed())
        using (AlsaMessages.Hushed())
            Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
        {
            // Loops stream in chunks of this many frames (a few tenths of a second), so a host asleep between frames
            // feeds them a few times a second rather than every frame.
            Raylib.SetAudioStreamBufferSizeDefault(LoopChunkFrames);
            return new RaylibAudioOutput(log);
        }
        log.Warning("No sound device is ready; the game plays without sound.");
        return SilentAudioOutput.Instance;
    }

    private const int LoopChunkFrames = 8192;

    public bool IsAvailable => !_disposed;

    /// <summary>Whether loops are streaming: <see cref="Update"/> must then run a few times a second.</summary>
    public bool HasLoops => _loops.Count > 0;

    public IAudioVoice Play(AudioClip clip, bool loop, float volume)
    {
        if (_disposed || clip.Samples.Length == 0) return SilentAudioOutput.Instance.Play(clip, loop, volume);
        if (clip.Channels is < 1 or > 2 || clip.SampleRate <= 0)
        {
            _log.Error($"Cannot play {clip.Name}: {clip.Channels} channels at {clip.SampleRate} Hz");
            return SilentAudioOutput.Instance.Play(clip, loop, volume);
        }
        var sounds = SoundsOf(clip);
        if (!loop) return sounds.PlayOnce(volume);
        var voice = sounds.StartLoop(volume);
        if (voice is null)
        {
            _log.Error($"Cannot stream {clip.Name} as a loop");
            return SilentAudioOutput.Instance.Play(clip, loop, volume);
        }
        _loops.Add(voice);
        return voice;
    }

    /// <summary>Feeds the looping streams and forgets the stopped ones.</summary>
    public void Update()
    {
        for (var i = _loops.Count - 1; i >= 0; i--)
        {
            if (_loops[i].Stopped) _loops.RemoveAt(i);
            else _loops[i].Feed();
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        foreach (var loop in _loops) loop.Stop();
        _loops.Clear();
        foreach (var clip in _clips) clip.Dispose();
        _clips.Clear();
        _disposed = true;
        Raylib.CloseAudioDevice();
    }

    private ClipSounds SoundsOf(AudioClip clip)
    {
        if (clip.Native is ClipSounds { IsDisposed: false } existing) return existing;
        var sounds = new ClipSounds(clip);
        clip.Native = sounds;
        _clips.Add(sounds);
        return sounds;
    }

    /// <summary>A clip's loaded sound, its aliases (one per overlapping one-shot) and its WAV bytes for loops.</summary>
    private sealed unsafe class ClipSounds : IDisposable
    {
        private readonly AudioClip _clip;
        private readonly List<OneShotVoice> _slots = [];
        private readonly List<LoopVoice> _loops = [];
        private Sound _sound;
        private byte* _wav;
        private int _wavSize;

        public ClipSounds(AudioClip clip)
        {
            _clip = clip;
            fixed (short* samples = clip.Samples)
            {
                var wave = new Wave
                {
                    // The binding calls it a sample count; the native field counts frames.
                    SampleCount = (uint)(clip.Samples.Length / clip.Channels),
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 16,
                    Channels = (uint)clip.Channels,
                    Data = samples,
                };
                _sound = Raylib.LoadSoundFromWave(wave); // copies the samples
            }
        }

        public bool IsDisposed { get; private set; }

        public IAudioVoice PlayOnce(float volume)
        {
            var slot = _slots.Find(static s => s.Finished);
            if (slot is null)
            {
                slot = new OneShotVoice(Raylib.LoadSoundAlias(_sound));
                _slots.Add(slot);
            }
            slot.Start(volume);
            return slot.NewHandle();
        }

        public LoopVoice? StartLoop(float volume)
        {
            if (_wav is null)
            {
                _wavSize = WavFile.SizeOf(_clip);
                _wav = (byte*)NativeMemory.Alloc((nuint)_wavSize);
                WavFile.Write(_clip, new Span<byte>(_wav, _wavSize));
            }
            // The decoder reads straight from this memory for as long as the music lives.
            Music music;
            fixed (byte* type = ".wav\0"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, _wav, _wavSize);
            if (!Raylib.IsMusicValid(music)) return null;
            music.Looping = true;
            Raylib.SetMusicVolume(music, volume);
            Raylib.PlayMusicStream(music);
            _loops.RemoveAll(static l => l.Stopped);
            var voice = new LoopVoice(music);
            _loops.Add(voice);
            return voice;
        }

        public void Dispose()
        {
            if (IsDisposed) return;
            IsDisposed = true;
            // The loops stream from the WAV memory freed below.
            foreach (var loop in _loops) loop.Stop();
            _loops.Clear();
            foreach (var slot in _slots) slot.Unload();
            _slots.Clear();
            Raylib.UnloadSound(_sound);
            if (_wav is not null) NativeMemory.Free(_wav);
            _wav = null;
            if (_clip.Native == this) _clip.Native = null;
        }
    }

    /// <summary>
    /// One alias of a clip's sound. A handle given to a caller stays bound to the play it started: once the alias
    /// is reused for a later play, the old handle does nothing.
    /// </summary>
    private sealed class OneShotVoice(Sound alias)
    {
        private readonly Sound _alias = alias;
        private int _generation;
        private bool _paused;
        private bool _stopped = true;

        public bool Finished => _stopped || (!_paused && !Raylib.IsSoundPlaying(_alias));

        public void Start(float volume)
        {
            _generation++;
            _paused = false;
            _stopped = false;
            Raylib.SetSoundVolume(_alias, Math.Clamp(volume, 0f, 1f));
            Raylib.PlaySound(_alias);
        }

        public IAudioVoice NewHandle() => new Handle(this, _generation);

        public void Unload() => Raylib.UnloadSoundAlias(_alias);

        private sealed class Handle(OneShotVoice owner, int generation) : IAudioVoice
        {
            private bool Current => owner._generation == generation && !owner._stopped;

            public void Pause()
            {
                if (!Current || owner._paused) return;
                owner._paused = true;
                Raylib.PauseSound(owner._alias);
            }

            public void Resume()
            {
                if (!Current || !owner._paused) return;
                owner._paused = false;
                Raylib.ResumeSound(owner._alias);
            }

            public void Stop()
            {
                if (!Current) return;
                owner._stopped = true;
                owner._paused = false;
                Raylib.StopSound(owner._alias);
            }

            public void SetVolume(float volume)
            {
                if (Current) Raylib.SetSoundVolume(owner._alias, Math.Clamp(volume, 0f, 1f));
            }
        }
    }

    private sealed class LoopVoice(Music music) : IAudioVoice
    {
        public bool Stopped { get; private set; }

        public void Feed() => Raylib.UpdateMusicStream(music);

        public void SetVolume(float volume)
        {
            if (!Stopped) Raylib.SetMusicVolume(music, Math.Clamp(volume, 0f, 1f));
        }

        public void Pause()
        {
            if (!Stopped) Raylib.PauseMusicStream(music);
        }

        public void Resume()
        {
            if (!Stopped) Raylib.ResumeMusicStream(music);
        }

        public void Stop()
        {
            if (Stopped) return;
            Stopped = true;
            Raylib.StopMusicStream(music);
            Raylib.UnloadMusicStream(music);
        }
    }
}
