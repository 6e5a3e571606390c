namespace Bloomstack.Tools;

/// <summary>
/// One command of the tools program ("bench frame", "tables build", ...). Commands are found by reflection, so a
/// new one is a new file. <see cref="Name"/> is the words that select it.
/// </summary>
public abstract class ToolCommand
{
    public abstract string Name { get; }
    public abstract string Summary { get; }

    /// <summary>Runs with the arguments after the command's words; returns the exit code.</summary>
    public abstract int Run(IReadOnlyList<string> args);

    protected static string? Option(IReadOnlyList<string> args, string name)
    {
        for (var i = 0; i < args.Count - 1; i++)
            if (args[i] == name) return args[i + 1];
        return null;
    }

    protected static bool Flag(IReadOnlyList<string> args, string name) => args.Contains(name);

    /// <summary>The repository's content folder: --content, else found upwards from the working directory.</summary>
    protected static string ContentFolder(IReadOnlyList<string> args)
    {
        var given = Option(args, "--content");
        if (given is not null) return Path.GetFullPath(given);
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, ".content-root"))) return candidate;
        }
        throw new InvalidOperationException("No content folder found; run from the repository or pass --content DIR.");
    }
}
