using System.Runtime.CompilerServices;

namespace Bloomstack.Testing;

/// <summary>
/// The checkout the tests were compiled from, found from this file's own path, so it holds for a build whose output
/// lives elsewhere too: the authored sources that are not copied next to the tests.
/// </summary>
public static class Checkout
{
    public static string Root { get; } = FindRoot();

    /// <summary>The resource root: levels, the table archive, the tables' sources.</summary>
    public static string Content => Path.Combine(Root, "content");

    public static string TableSources => Path.Combine(Content, "tables-src");

    /// <summary>The stored and sent formats as files: what the game and the server must keep reading and writing.</summary>
    public static string Formats => Path.Combine(Root, "tests", "Formats");

    public static string Source(string project) => Path.Combine(Root, "src", project);

    private static string FindRoot([CallerFilePath] string here = "")
    {
        for (var dir = new DirectoryInfo(Path.GetDirectoryName(here)!); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Bloomstack.slnx"))) return dir.FullName;
        throw new InvalidOperationException("No checkout found above " + here);
    }
}
