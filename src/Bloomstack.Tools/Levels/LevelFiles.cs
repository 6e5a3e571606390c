using System.Globalization;
using Bloomstack.Game.Data;
using Bloomstack.Game.MainLogic.CoreGame;

namespace Bloomstack.Tools.Levels;

/// <summary>Where level files live and how they are read and written: the board's own reader and writer.</summary>
internal static class LevelFiles
{
    public const int Count = 50;

    public static string Folder(string content) => Path.Combine(content, "LevelConfigs");

    public static string PathOf(string folder, int level) =>
        Path.Combine(folder, string.Format(CultureInfo.InvariantCulture, "Level_{0}.json", level));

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
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        FileVORNUtil.WriteAllText(path, LevelFile.Write(level));
    }
}
