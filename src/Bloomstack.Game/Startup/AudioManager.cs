using System.Collections;
using System.Globalization;
using Bloomstack.Engine;
using Bloomstack.Game.Data;

namespace Bloomstack.Game.Startup;

/// <summary>
/// Background music and one-shot sounds by name, honouring the player's two switches and the music and effects
/// volumes of the settings, and the merge-combo sound whose pitch rises with quick successive merges.
/// </summary>
public sealed class AudioManager : Singleton<AudioManager>
{
    /// <summary>The stored settings' keys of the two volumes, in percent.</summary>
    public const string MusicVolumeKey = "MusicVolume";

    public const string EffectsVolumeKey = "EffectsVolume";

    private const string MusicName = "BGM";
    private const string MusicNodeName = "bgm-ui_01";

    /// <summary>Merges closer than this (real seconds) continue the combo.</summary>
    private const float ComboWindow = 2f;

    private const int MaxCombo = 7;

    private readonly Dictionary<string, AudioClip?> _audioClips = new(StringComparer.Ordinal);
    private Node? _audiosTransform;
    private AudioSource? _musicSource;
    private float _lastRemoveTime = float.NegativeInfinity;
    private int _comboCount;

    /// <summary>The current combo step, 1 to 7 (0 before the first merge).</summary>
    public int ComboCount => _comboCount;

    public void Init() => _audiosTransform = GameContext.Scene.Find("Audios");

    /// <summary>The music's loudness, 0 to 1 (full unless the player set it); a change reaches the playing music.</summary>
    public float MusicVolume
    {
        get => StoredVolume(MusicVolumeKey);
        set
        {
            StoreVolume(MusicVolumeKey, value);
            if (_musicSource is { IsDestroyed: false }) _musicSource.Volume = MusicVolume;
        }
    }

    /// <summary>The loudness of every other sound, 0 to 1, from the next one on.</summary>
    public float EffectsVolume
    {
        get => StoredVolume(EffectsVolumeKey);
        set => StoreVolume(EffectsVolumeKey, value);
    }

    private static float StoredVolume(string key) => Math.Clamp(GameContext.Host.Services.Prefs.GetInt(key, 100), 0, 100) / 100f;

    private static void StoreVolume(string key, float volume) =>
        GameContext.Host.Services.Prefs.SetInt(key, (int)MathF.Round(Math.Clamp(volume, 0f, 1f) * 100));

    public void PlayMusic()
    {
        if (!(PlayerManager.Instance.Record?.IsOnBGM ?? true)) return;
        if (_musicSource is null || _musicSource.IsDestroyed)
        {
            var clip = GetClip(MusicName);
            if (clip is null) return;
            var node = new Node(MusicNodeName, AudiosNode());
            _musicSource = node.AddComponent<AudioSource>();
            _musicSource.Clip = clip;
            _musicSource.Loop = true;
            _musicSource.Volume = MusicVolume;
        }
        // Playing a source that already plays would start the music over.
        if (!_musicSource.IsPlaying) _musicSource.Play();
    }

    public void StopMusic() => _musicSource?.Pause();

    public void PlaySound(string name)
    {
        if (!(PlayerManager.Instance.Record?.IsOnAudio ?? true)) return;
        var clip = GetClip(name);
        if (clip is null) return;
        var node = new Node("audio-" + name, AudiosNode());
        var source = node.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = false;
        source.Volume = EffectsVolume;
        source.Play();
        GameStart.Instance.StartRoutine(DestroyWhenDone(source));
    }

    public void PlaySound(string name, float delay) =>
        TimeUtils.Instance.Delay(delay, () => PlaySound(name));

    /// <summary>The merge sound: steps up to 7 while merges follow within two real seconds, else starts at 1.</summary>
    public void Combo()
    {
        // Real time: a reward advert sets the time scale to 0 and must not stretch the combo.
        var now = (float)GameContext.Clock.UnscaledTime;
        if (now - _lastRemoveTime > ComboWindow) _comboCount = 1;
        else if (_comboCount < MaxCombo) _comboCount++;
        _lastRemoveTime = now;
        PlaySound(string.Format(CultureInfo.InvariantCulture, "Flowers_Combo{0:D2}", _comboCount));
    }

    /// <summary>A clip by name, looked up once; a missing one is remembered as missing.</summary>
    private AudioClip? GetClip(string name)
    {
        if (!_audioClips.TryGetValue(name, out var clip))
        {
            clip = ResourceManager.Instance.GetAudioClip(name);
            _audioClips[name] = clip;
        }
        return clip;
    }

    private Node AudiosNode()
    {
        if (_audiosTransform is null || _audiosTransform.IsDestroyed)
            _audiosTransform = GameContext.Scene.Find("Audios") ?? GameContext.Scene.CreateNode("Audios");
        return _audiosTransform;
    }

    private static IEnumerator DestroyWhenDone(AudioSource source)
    {
        yield return null;
        while (!source.IsDestroyed && source.IsPlaying) yield return null;
        if (!source.IsDestroyed) source.Node.Destroy();
    }
}
