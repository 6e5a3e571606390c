namespace Bloomstack.Engine;

/// <summary>
/// Where the host finds its content and keeps its files, and whether it runs in development mode. The player's
/// progress lives in <see cref="DataDir"/>; settings, caches and logs have folders of their own when given
/// (see <see cref="UserFolders"/>), else they share it.
/// </summary>
public sealed record HostOptions
{
    private readonly string? _configDir;
    private readonly string? _cacheDir;
    private readonly string? _stateDir;

    public required string ContentRoot { get; init; }
    public required string DataDir { get; init; }
    public bool DevMode { get; init; }

    public string ConfigDir { get => _configDir ?? DataDir; init => _configDir = value; }
    public string CacheDir { get => _cacheDir ?? DataDir; init => _cacheDir = value; }
    public string StateDir { get => _stateDir ?? DataDir; init => _stateDir = value; }

    /// <summary>Development mode from the command line (--dev) or the environment (<paramref name="environmentVariable"/>=1).</summary>
    public static bool DevModeFrom(IReadOnlyList<string> args, string environmentVariable) =>
        args.Contains("--dev") || Environment.GetEnvironmentVariable(environmentVariable) == "1";

    /// <summary>
    /// The "content" folder: next to the program when shipped, else found upwards from it (a checkout). A folder
    /// counts when it holds one of <paramref name="probes"/> (files or folders that only the program's content has).
    /// </summary>
    public static string FindContentRoot(params string[] probes) =>
        FindContentFolder(AppContext.BaseDirectory, probes) ?? System.IO.Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The nearest "content" folder at or above <paramref name="start"/> that holds one of <paramref name="probes"/>; null if none.</summary>
    public static string? FindContentFolder(string start, params string[] probes)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            var candidate = System.IO.Path.Combine(dir.FullName, "content");
            if (probes.Any(p => System.IO.Path.Exists(System.IO.Path.Combine(candidate, p)))) return candidate;
        }
        return null;
    }
}
