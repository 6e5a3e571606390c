using System.Diagnostics;
using Bloomstack.Engine;
using Bloomstack.Game.Art.Sound;
using Bloomstack.Game.Art.Sprites;

namespace Bloomstack.Game.Art;

/// <summary>
/// Registers the generated art and sound under their resource paths. The pixels and samples are made once per
/// process — read from the data folder's cache when it matches this build, else drawn and synthesised in parallel
/// and cached — and shared; each session gets its own textures and clips over them, because the window and the
/// sound device keep their handles on those objects.
/// </summary>
public static class GameArt
{
    private static readonly object Gate = new();
    private static (AtlasSet Atlas, IReadOnlyDictionary<string, AudioClip> Clips)? s_made;

    /// <summary>How the process got its art: "generated", "cache" or empty before the first registration.</summary>
    public static string Source { get; private set; } = "";

    /// <summary>How long getting the art took the first time in this process.</summary>
    public static TimeSpan LoadTime { get; private set; }

    /// <summary>Registers everything; <paramref name="cacheDir"/> (the data folder) keeps the cache, null skips it.</summary>
    public static void Register(ResourceLoader resources, string? cacheDir, EngineLog? log = null)
    {
        var (atlas, clips) = Get(cacheDir, log);
        var textures = atlas.Pages.Select((page, i) => new Texture("atlas" + i, page.Width, page.Height, page.Pixels, premultiplied: true)).ToArray();
        foreach (var e in atlas.Entries)
            resources.RegisterSprite(e.Path, new Sprite(e.Name, textures[e.Page], new RectF(e.X, e.Y, e.Width, e.Height), e.Border));
        foreach (var clip in clips.Values)
            resources.RegisterAudioClip("Audios/" + clip.Name, new AudioClip(clip.Name, clip.Samples, clip.SampleRate, clip.Channels));
    }

    private static (AtlasSet, IReadOnlyDictionary<string, AudioClip>) Get(string? cacheDir, EngineLog? log)
    {
        lock (Gate)
        {
            if (s_made is { } made) return made;
            var watch = Stopwatch.StartNew();
            if (cacheDir is not null && ArtCache.TryLoad(cacheDir, out var cachedAtlas, out var cachedClips))
            {
                s_made = (cachedAtlas, cachedClips);
                Source = "cache";
            }
            else
            {
                var generated = Generate();
                s_made = generated;
                Source = "generated";
                if (cacheDir is not null) TrySave(cacheDir, generated.Item1, generated.Item2, log);
            }
            LoadTime = watch.Elapsed;
            log?.Dev($"Art and sound {Source} in {LoadTime.TotalMilliseconds:F0} ms");
            return s_made.Value;
        }
    }

    private static void TrySave(string cacheDir, AtlasSet atlas, IReadOnlyDictionary<string, AudioClip> clips, EngineLog? log)
    {
        try
        {
            ArtCache.Save(cacheDir, atlas, clips);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without a cache the next start draws again; nothing is lost.
            log?.Warning("Art cache not written: " + e.Message);
        }
    }

    /// <summary>Every sprite path and every sound path this registers.</summary>
    internal static IEnumerable<string> SpritePaths => SpriteCatalog.All.Select(s => s.Path);

    internal static IEnumerable<string> AudioPaths => SoundBank.Names.Select(n => "Audios/" + n);

    // Sprites and sounds are independent: make them side by side.
    internal static (AtlasSet, IReadOnlyDictionary<string, AudioClip>) Generate()
    {
        var sounds = Task.Run(MakeClips);
        var atlas = AtlasBuilder.Build(SpriteCatalog.All);
        return (atlas, sounds.GetAwaiter().GetResult());
    }

    private static IReadOnlyDictionary<string, AudioClip> MakeClips()
    {
        var names = SoundBank.Names.ToArray();
        var clips = new AudioClip[names.Length];
        Parallel.For(0, names.Length, i => clips[i] = SoundBank.Make(names[i]));
        return clips.ToDictionary(c => c.Name, StringComparer.Ordinal);
    }
}
