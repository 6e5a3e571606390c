/*
 * Walks from the folder of the test binaries up through its parents to the first one whose content
 * folder holds the .content-root marker file.
 */
namespace Bloomstack.Tools.Tests.Levels;

/// <summary>The repository's content folder, found upwards from the test's working folder.</summary>
internal static class RepoContent
{
    /// <summary>
    /// Searched once, when the type is initialized; the path is then reused.
    /// </summary>
    public static string Folder { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, ".content-root"))) return candidate;
        }
        throw new InvalidOperationException("no content folder above " + AppContext.BaseDirectory);
    }
}
