/*
 * Tests where the program keeps its files: how UserFolders.Standard picks a folder for each kind,
 * and how FolderMigration.Run moves files out of a data folder that once held everything. The
 * first test only compares paths and touches no disk. The others build real folders below a
 * temporary root, run the migration and look at names and contents afterwards.
 */
using Bloomstack.Engine;

namespace Bloomstack.Desktop.Tests;

public sealed class FolderMigrationTests : IDisposable
{
    /// <summary>
    /// Created along with the test object, so Dispose can delete it without checking.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("bloomstack-folders-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// The first value says how all four variables are set. With "/x", XDG_DATA_HOME reads
    /// "/x/XDG_DATA_HOME" and the data folder becomes "/x/XDG_DATA_HOME/bloomstack". With
    /// "relative" it reads "relative/XDG_DATA_HOME", which is not an absolute path, so the default
    /// below the home folder applies.
    /// </summary>
    [Theory]
    [InlineData("unset", "/home/ann/.local/share/bloomstack", "/home/ann/.config/bloomstack", "/home/ann/.cache/bloomstack", "/home/ann/.local/state/bloomstack")]
    [InlineData("/x", "/x/XDG_DATA_HOME/bloomstack", "/x/XDG_CONFIG_HOME/bloomstack", "/x/XDG_CACHE_HOME/bloomstack", "/x/XDG_STATE_HOME/bloomstack")]
    // Empty or relative values are not base folders.
    [InlineData("", "/home/ann/.local/share/bloomstack", "/home/ann/.config/bloomstack", "/home/ann/.cache/bloomstack", "/home/ann/.local/state/bloomstack")]
    [InlineData("relative", "/home/ann/.local/share/bloomstack", "/home/ann/.config/bloomstack", "/home/ann/.cache/bloomstack", "/home/ann/.local/state/bloomstack")]
    public void Each_kind_of_file_has_its_folder_from_the_XDG_variables_or_the_home_folder(string set, string data, string config, string cache, string state)
    {
        // Every variable set alike: unset, or to the named variable under the given base.
        string? Variable(string name) => set == "unset" ? null : set.Length == 0 ? "" : $"{set}/{name}";

        Assert.Equal(new UserFolders(data, config, cache, state), UserFolders.Standard("bloomstack", Variable, "/home/ann"));
    }

    [Fact]
    public void A_data_folder_of_an_earlier_version_keeps_its_progress_and_hands_the_rest_to_the_new_folders()
    {
        // All four folders exist beforehand, so the migration meets empty targets, not missing
        // ones.
        var folders = new UserFolders(Folder("data"), Folder("config"), Folder("cache"), Folder("state"));
        Write(folders.Data, "prefs.json", "progress");
        Write(folders.Data, "server.db", "the server's ledger");
        Write(folders.Data, "settings.json", "{\"tablesKey\": \"k\"}");
        Write(folders.Data, "errors.log", "old errors");
        Write(folders.Data, "errors.log.1", "older errors");
        Write(folders.Data, "startup.jitprofile", "profile");
        Write(Path.Combine(folders.Data, "art-cache"), "a.bin", "art");
        using var log = new EngineLog { WriteToStdErr = false };

        FolderMigration.Run(folders, log);
        // The second run must change nothing: the migration has to bear being repeated on folders
        // already sorted out.
        FolderMigration.Run(folders, log);

        // The list includes subfolders, so an art-cache folder left behind, even an empty one,
        // would fail here, as would the startup profile.
        Assert.Equal(["prefs.json", "server.db"], Names(folders.Data));
        Assert.Equal("progress", File.ReadAllText(Path.Combine(folders.Data, "prefs.json")));
        Assert.Equal(["settings.json"], Names(folders.Config));
        Assert.Equal(["errors.log", "errors.log.1"], Names(folders.State));
        Assert.Equal("old errors", File.ReadAllText(Path.Combine(folders.State, "errors.log")));
        Assert.Equal("art", File.ReadAllText(Path.Combine(folders.Cache, "art-cache", "a.bin")));
    }

    [Fact]
    public void A_file_already_in_its_new_place_wins_and_one_folder_for_all_moves_nothing()
    {
        var folders = new UserFolders(Folder("data"), Folder("config"), Folder("cache"), Folder("state"));
        Write(folders.Data, "settings.json", "old");
        Write(folders.Config, "settings.json", "new");
        // All kinds share one folder here, so a file's old and new place are the same path; the
        // migration must leave it intact.
        var single = UserFolders.AllIn(Folder("all"));
        Write(single.Data, "settings.json", "kept");
        using var log = new EngineLog { WriteToStdErr = false };

        FolderMigration.Run(folders, log);
        FolderMigration.Run(single, log);

        Assert.Equal("new", File.ReadAllText(Path.Combine(folders.Config, "settings.json")));
        // The file that lost stays where it was, neither deleted nor merged into the newer one.
        Assert.Equal("old", File.ReadAllText(Path.Combine(folders.Data, "settings.json")));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(single.Data, "settings.json")));
    }

    private string Folder(string name) => Directory.CreateDirectory(Path.Combine(_root, name)).FullName;

    private static void Write(string folder, string name, string text)
    {
        // Needed for art-cache, which does not exist before its first file is written.
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, name), text);
    }

    /// <summary>
    /// Files and folders alike, by name only. The file system promises no order, so they are sorted
    /// ordinally to compare with a fixed list: "errors.log" comes before "errors.log.1".
    /// </summary>
    private static string[] Names(string folder) =>
        [.. Directory.EnumerateFileSystemEntries(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal)!];
}
