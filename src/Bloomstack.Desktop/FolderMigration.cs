using Bloomstack.Engine;
using Bloomstack.Game.Art;
using Bloomstack.Game.Data;

namespace Bloomstack.Desktop;

/// <summary>
/// Earlier versions kept everything in the data folder. What is not progress moves to the folder of its kind the
/// first time the game starts with separate folders: settings to the settings folder, caches to the cache folder,
/// logs to the logs folder. Progress (the record, the server's database) stays where it is. A file already in its
/// new place wins and the old one is left alone; a move that fails leaves the file where it was.
/// </summary>
internal static class FolderMigration
{
    public const string ErrorLog = "errors.log";

    public static void Run(UserFolders folders, EngineLog log)
    {
        if (folders.All.Count() == 1) return;
        MoveFile(folders.Data, folders.Config, KeySettings.FileName, log);
        MoveFile(folders.Data, folders.Config, DesktopProgram.WindowFile, log);
        // Read and rewritten by the runtime from the cache folder already; the old one is only in the way.
        Remove(Path.Combine(folders.Data, DesktopProgram.StartupProfile), log);
        MoveFile(folders.Data, folders.State, ErrorLog, log);
        for (var i = 1; File.Exists(Path.Combine(folders.Data, $"{ErrorLog}.{i}")); i++) MoveFile(folders.Data, folders.State, $"{ErrorLog}.{i}", log);
        MoveCache(Path.Combine(folders.Data, GameArt.CacheFolder), Path.Combine(folders.Cache, GameArt.CacheFolder), log);
    }

    private static void MoveFile(string from, string to, string name, EngineLog log)
    {
        var source = Path.Combine(from, name);
        var target = Path.Combine(to, name);
        if (!File.Exists(source) || File.Exists(target)) return;
        try
        {
            File.Move(source, target);
            log.Dev($"Moved {source} to {target}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{source} stays where it is: it could not move to {target} ({e.Message})");
        }
    }

    /// <summary>The cache is only made again if it cannot move (another disk, say): it is removed then.</summary>
    private static void MoveCache(string source, string target, EngineLog log)
    {
        if (!Directory.Exists(source)) return;
        try
        {
            if (Directory.Exists(target)) Directory.Delete(source, recursive: true);
            else Directory.Move(source, target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Remove(source, log);
        }
    }

    private static void Remove(string path, EngineLog log)
    {
        try
        {
            if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
            else File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The old cache {path} could not be removed: {e.Message}");
        }
    }
}
