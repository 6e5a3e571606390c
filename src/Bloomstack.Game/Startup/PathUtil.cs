/*
 * Path calls wrap a DirectoryInfo; the recursive form creates missing ancestors, outermost first.
 */
namespace Bloomstack.Game.Startup;

/// <summary>Creates folders for the file utilities.</summary>
public static class PathUtil
{
    public static void DirectoryCreate(string dir, bool isRecursive) => DirectoryCreate(new DirectoryInfo(dir), isRecursive);

    public static void DirectoryCreate(DirectoryInfo dir, bool isRecursive)
    {
        if (dir.Exists) return;
        if (isRecursive && dir.Parent is { Exists: false } parent) DirectoryCreate(parent, true);
        dir.Create();
        // Exists is cached, so this lets the caller's object see the new folder.
        dir.Refresh();
    }
}
