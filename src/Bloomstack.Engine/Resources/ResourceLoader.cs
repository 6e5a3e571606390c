namespace Bloomstack.Engine;

/// <summary>
/// Resolves "Folder/Name" paths (no extension) to assets: text assets from files under the content root, and
/// sprites, sound clips, materials and templates from registries that the game fills at start-up.
/// A missing path gives null; it never throws.
/// </summary>
public sealed class ResourceLoader
{
    private static readonly string[] TextExtensions = [".json", ".txt", ".bytes", ""];

    private readonly EngineLog _log;
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _materials = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _assets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TextAsset?> _textCache = new(StringComparer.Ordinal);

    public ResourceLoader(string contentRoot, EngineLog log)
    {
        ContentRoot = contentRoot;
        _log = log;
    }

    public string ContentRoot { get; }

    public void RegisterSprite(string path, Sprite sprite) => _sprites[path] = sprite;
    public void RegisterAudioClip(string path, AudioClip clip) => _clips[path] = clip;
    public void RegisterMaterial(string path, object material) => _materials[path] = material;
    public void RegisterTemplate(string path, Template template) => _templates[path] = template;
    public void RegisterTemplate(string path, Func<Node> build) => _templates[path] = new Template(path, build);

    /// <summary>Any other authored asset (a settings record, a curve set) registered under a path.</summary>
    public void RegisterAsset(string path, object asset) => _assets[path] = asset;

    public Sprite? GetSprite(string path) => _sprites.GetValueOrDefault(path);
    public AudioClip? GetAudioClip(string path) => _clips.GetValueOrDefault(path);
    public object? GetMaterial(string path) => _materials.GetValueOrDefault(path);
    public Template? GetTemplate(string path) => _templates.GetValueOrDefault(path);
    public T? GetAsset<T>(string path) where T : class => _assets.GetValueOrDefault(path) as T;

    public IEnumerable<string> SpritePaths => _sprites.Keys;

    public IEnumerable<string> TemplatePaths => _templates.Keys;

    /// <summary>A text asset from the content root: the file at the path with .json, .txt, .bytes or no extension.</summary>
    public TextAsset? GetTextAsset(string path)
    {
        if (_textCache.TryGetValue(path, out var cached)) return cached;
        TextAsset? asset = null;
        if (IsSafeRelativePath(path))
        {
            foreach (var ext in TextExtensions)
            {
                var file = System.IO.Path.Combine(ContentRoot, path + ext);
                if (!File.Exists(file)) continue;
                try
                {
                    asset = new TextAsset(System.IO.Path.GetFileName(path), File.ReadAllBytes(file));
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    _log.Error($"Reading '{file}' failed: {e.Message}");
                }
                break;
            }
        }
        _textCache[path] = asset;
        return asset;
    }

    /// <summary>Forgets a cached text asset so the next read sees the file again (the level editor writes levels).</summary>
    public void InvalidateText(string path) => _textCache.Remove(path);

    /// <summary>Asset paths never leave the content root.</summary>
    private static bool IsSafeRelativePath(string path) =>
        path.Length > 0 && !System.IO.Path.IsPathRooted(path) && !path.Split('/', '\\').Any(p => p == "..");
}

/// <summary>A text or binary content file.</summary>
public sealed class TextAsset(string name, byte[] bytes)
{
    private string? _text;

    public string Name { get; } = name;
    public byte[] Bytes { get; } = bytes;

    /// <summary>The content as UTF-8, without a byte-order mark.</summary>
    public string Text => _text ??= System.Text.Encoding.UTF8.GetString(
        Bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? Bytes.AsSpan(3) : Bytes);
}

/// <summary>A function that builds a fresh node tree, registered under a resource path.</summary>
public sealed class Template(string path, Func<Node> build)
{
    public string Path { get; } = path;

    /// <summary>Builds a new detached tree; it wakes when placed into a scene.</summary>
    public Node Build() => build();
}
