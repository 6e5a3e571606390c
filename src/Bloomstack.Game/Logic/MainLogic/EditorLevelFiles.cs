using System.Globalization;
using System.Text;
using Bloomstack.Board;
using Bloomstack.Board.Solver;

namespace Bloomstack.Game.Logic.MainLogic;

/// <summary>
/// Where the level editor reads and writes level files. Run from a build inside a checkout in development mode,
/// that is the checkout's own content/LevelConfigs (the files under version control), and each saved file is also
/// copied into the content the running game reads, so the game plays the change at once. Elsewhere it is the
/// running game's content.
/// </summary>
public sealed class EditorLevelFiles(string folder, string? mirror)
{
    /// <summary>The folder the editor loads from and saves to.</summary>
    public string Folder { get; } = folder;

    /// <summary>The running game's level folder when it is another one, which every save updates too.</summary>
    public string? Mirror { get; } = mirror;

    private static readonly UTF8Encoding FileEncoding = new(encoderShouldEmitUTF8Identifier: true);

    public static EditorLevelFiles For(string contentRoot, bool devMode)
    {
        var running = Path.GetFullPath(Path.Combine(contentRoot, LevelFile.Folder));
        if (!devMode || CheckoutLevels(contentRoot) is not { } checkout || SamePath(checkout, running)) return new EditorLevelFiles(running, null);
        return new EditorLevelFiles(checkout, running);
    }

    /// <summary>The content/LevelConfigs of the checkout that holds the content root, if any.</summary>
    private static string? CheckoutLevels(string contentRoot)
    {
        for (var dir = new DirectoryInfo(Path.GetFullPath(contentRoot)); dir is not null; dir = dir.Parent)
        {
            var levels = Path.Combine(dir.FullName, "content", LevelFile.Folder);
            if (File.Exists(Path.Combine(dir.FullName, "Bloomstack.slnx")) && Directory.Exists(levels)) return levels;
        }
        return null;
    }

    private static bool SamePath(string a, string b) =>
        string.Equals(Path.TrimEndingDirectorySeparator(a), Path.TrimEndingDirectorySeparator(b), StringComparison.Ordinal);

    public string PathOf(int id) => Path.Combine(Folder, LevelFile.FileName(id));

    public bool Exists(int id) => File.Exists(PathOf(id));

    /// <summary>The proofs recorded with these level files (the content folder's proofs file), by level; none when it is missing.</summary>
    internal SortedDictionary<int, LevelProof> Proofs() => LevelProofs.ReadFile(LevelProofs.PathIn(Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(Folder))!));

    /// <summary>The text of the level's file, or null when there is none.</summary>
    public string? ReadText(int id) => Exists(id) ? File.ReadAllText(PathOf(id)) : null;

    /// <summary>The level files of the folder, by number, with their text.</summary>
    public List<(int Number, string Text)> List()
    {
        var files = new List<(int Number, string Text)>();
        if (!Directory.Exists(Folder)) return files;
        foreach (var path in Directory.EnumerateFiles(Folder, "Level_*.json"))
        {
            var name = Path.GetFileNameWithoutExtension(path);
            if (int.TryParse(name.AsSpan("Level_".Length), NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number >= 1)
                files.Add((number, File.ReadAllText(path)));
        }
        files.Sort(static (a, b) => a.Number.CompareTo(b.Number));
        return files;
    }

    /// <summary>
    /// Writes the level's file whole or not at all (a temporary file beside it, flushed, then moved over it), then
    /// reads it back with the level reader and checks that it holds the board that was written. Returns null on
    /// success, else what went wrong; the old file stays when the write fails.
    /// </summary>
    public string? Save(LevelInfo level)
    {
        var json = LevelFile.WriteFile(level);
        try
        {
            WriteWhole(PathOf(level.Id), json);
            var back = LevelFile.Read(File.ReadAllText(PathOf(level.Id)), out var fault);
            if (back is null) return "the saved file does not read back: " + fault;
            if (LevelFile.WriteFile(back) != json) return "the saved file reads back as another board";
            if (Mirror is not null) WriteWhole(Path.Combine(Mirror, LevelFile.FileName(level.Id)), json);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    private static void WriteWhole(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temp = path + ".saving";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            var bytes = FileEncoding.GetPreamble().Concat(FileEncoding.GetBytes(text)).ToArray();
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }
}
