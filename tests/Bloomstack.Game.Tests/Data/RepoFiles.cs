using System.Runtime.CompilerServices;

namespace Bloomstack.Game.Tests.Data;

/// <summary>The checkout this test was compiled from: the authored sources that are not copied next to the tests.</summary>
internal static class RepoFiles
{
    public static string Root { get; } = FindRoot();

    public static string Content => Path.Combine(Root, "content");
    public static string TableSources => Path.Combine(Content, "tables-src");
    public static string GameSource => Path.Combine(Root, "src", "Bloomstack.Game");

    private static string FindRoot([CallerFilePath] string here = "")
    {
        for (var dir = new DirectoryInfo(Path.GetDirectoryName(here)!); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "content", ".content-root"))) return dir.FullName;
        throw new InvalidOperationException("No checkout found above " + here);
    }
}
