namespace Bloomstack.Engine;

/// <summary>Where the host finds its content and keeps its data, and whether it runs in development mode.</summary>
public sealed record HostOptions
{
    public required string ContentRoot { get; init; }
    public required string DataDir { get; init; }
    public bool DevMode { get; init; }

    /// <summary>The player's data folder: $XDG_DATA_HOME/bloomstack, else ~/.local/share/bloomstack.</summary>
    public static string DefaultDataDir()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var baseDir = string.IsNullOrEmpty(xdg)
            ? System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
            : xdg;
        return System.IO.Path.Combine(baseDir, "bloomstack");
    }

    /// <summary>Development mode from the command line (--dev) or the environment (BLOOMSTACK_DEV=1).</summary>
    public static bool DevModeFrom(IReadOnlyList<string> args) =>
        args.Contains("--dev") || Environment.GetEnvironmentVariable("BLOOMSTACK_DEV") == "1";

    /// <summary>The content folder: next to the program when shipped, else found upwards from it (a checkout).</summary>
    public static string FindContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = System.IO.Path.Combine(dir.FullName, "content");
            if (Directory.Exists(System.IO.Path.Combine(candidate, "LevelConfigs")) || File.Exists(System.IO.Path.Combine(candidate, ".content-root")))
                return candidate;
        }
        return System.IO.Path.Combine(AppContext.BaseDirectory, "content");
    }
}
