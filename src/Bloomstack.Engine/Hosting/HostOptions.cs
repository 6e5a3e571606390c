namespace Bloomstack.Engine;

/// <summary>Where the host finds its content and keeps its data, and whether it runs in development mode.</summary>
public sealed record HostOptions
{
    public required string ContentRoot { get; init; }
    public required string DataDir { get; init; }
    public bool DevMode { get; init; }

    /// <summary>A folder for a program's data: $XDG_DATA_HOME/<paramref name="folderName"/>, else ~/.local/share/<paramref name="folderName"/>.</summary>
    public static string UserDataDir(string folderName)
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var baseDir = string.IsNullOrEmpty(xdg)
            ? System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
            : xdg;
        return System.IO.Path.Combine(baseDir, folderName);
    }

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
