using Bloomstack.Board;
using Bloomstack.Game.Data;
using Bloomstack.Game.Logic.MainLogic;

namespace Bloomstack.Tools.Levels;

/// <summary>Where level files live and how they are read and written: the board's own reader and writer.</summary>
internal static class LevelFiles
{
    public const int Count = GameManager.LastLevelFile;

    public static string Folder(string content) => Path.Combine(content, LevelFile.Folder);

    public static string PathOf(string folder, int level) => Path.Combine(folder, LevelFile.FileName(level));

    /// <summary>The board in a file, or none with the reason.</summary>
    public static LevelInfo? Read(string path, out string? fault)
    {
        if (!File.Exists(path))
        {
            fault = "missing";
            return null;
        }
        return LevelFile.Read(File.ReadAllText(path), out fault);
    }

    /// <summary>Writes as the level editor does, so a level saved again from the editor changes nothing.</summary>
    public static void Write(string path, LevelInfo level)
    {
        FileUtil.WriteAllText(path, LevelFile.WriteFile(level));
    }
}
