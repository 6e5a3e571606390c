using System.Diagnostics;
using Bloomstack.Engine;
using Bloomstack.Game.Art.Sound;
using Bloomstack.Game.Art.Sprites;
using SkiaSharp;

namespace Bloomstack.Game.Art;

/// <summary>
/// Registers the generated art and sound under their resource paths. The pixels and samples are made once per
/// process — read from the cache folder's copy when it matches this build, else drawn and synthesised in parallel
/// and cached — and shared; each session gets its own textures and clips over them, because the window and the
/// sound device keep their handles on those objects.
/// </summary>
public static class GameArt
{
    /// <summary>The game's icon as a PNG of <paramref name="size"/> by <paramref name="size"/> pixels, for the window and the desktop.</summary>
    public static byte[] IconPng(int size)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            LogoArt.DrawIcon(canvas, size);
        }
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    /// <summary>The folder, under the cache folder, that keeps the made art between starts.</summary>
    public const string CacheFolder = ArtCache.Folder;

    private static readonly object Gate = new();
    private static (AtlasSet Atlas, IReadOnlyDictionary<string, AudioClip> Clips)? s_made;
    private static Task<(AtlasSet, IReadOnlyDictionary<string, AudioClip>)>? s_preloaded;

    /// <summary>How the process got its art: "generated", "cache" or empty before the first registration.</summary>
    public static string Source { get; private set; } = "";

    /// <summary>How long getting the art took the first time in this process.</summary>
    public static TimeSpan LoadTime { get; private set; }

    /// <summary>
    /// Starts getting the art in the background for the one session about to start (the program's only one), so it
    /// is read while the window opens. That session's <see cref="Register"/> takes it over and nothing keeps it
    /// besides: its pixels go once the textures are on the GPU. A later session reads the cache again.
    /// </summary>
    public static Task Preload(string cacheDir, EngineLog log)
    {
        lock (Gate) return s_preloaded ??= Task.Run(() => Make(cacheDir, log));
    }

    /// <summary>Registers everything; <paramref name="cacheDir"/> (the host's cache folder) keeps the cache, null skips it.</summary>
    public static void Register(ResourceLoader resources, string? cacheDir, EngineLog? log = null)
    {
        var preloaded = TakePreloaded();
        var (atlas, clips) = preloaded ?? Get(cacheDir, log);
        // Preloaded pages are this session's alone: each texture lets its page go once it is on the GPU.
        var textures = atlas.Pages.Select((page, i) =>
            new Texture("atlas" + i, page.Width, page.Height, page.Pixels, preloaded is null ? null : page.Mapping, premultiplied: true)).ToArray();
        foreach (var e in atlas.Entries)
            resources.RegisterSprite(e.Path, new Sprite(e.Name, textures[e.Page], new RectF(e.X, e.Y, e.Width, e.Height), e.Border));
        foreach (var clip in clips.Values)
            resources.RegisterAudioClip("Audios/" + clip.Name, new AudioClip(clip.Name, clip.Samples, clip.SampleRate, clip.Channels));
    }

    private static (AtlasSet, IReadOnlyDictionary<string, AudioClip>)? TakePreloaded()
    {
        Task<(AtlasSet, IReadOnlyDictionary<string, AudioClip>)>? preloaded;
        lock (Gate)
        {
            preloaded = s_preloaded;
            s_preloaded = null;
        }
        return preloaded?.GetAwaiter().GetResult();
    }

    private static (AtlasSet, IReadOnlyDictionary<string, AudioClip>) Get(string? cacheDir, EngineLog? log)
    {
        lock (Gate)
        {
            s_made ??= Make(cacheDir, log);
            return s_made.Value;
        }
    }

    private static (AtlasSet, IReadOnlyDictionary<string, AudioClip>) Make(string? cacheDir, EngineLog? log)
    {
        var watch = Stopwatch.StartNew();
        (AtlasSet, IReadOnlyDictionary<string, AudioClip>) made;
        string source;
        if (cacheDir is not null && ArtCache.TryLoad(cacheDir, out var cachedAtlas, out var cachedClips))
        {
            made = (cachedAtlas, cachedClips);
            source = "cache";
        }
        else
        {
            made = Generate();
            source = "generated";
            if (cacheDir is not null) TrySave(cacheDir, made.Item1, made.Item2, log);
        }
        lock (Gate)
        {
            if (Source.Length == 0)
            {
                Source = source;
                LoadTime = watch.Elapsed;
            }
        }
        log?.Dev($"Art and sound {source} in {watch.Elapsed.TotalMilliseconds:F0} ms");
        return made;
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
