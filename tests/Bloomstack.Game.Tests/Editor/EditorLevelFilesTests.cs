using Bloomstack.Board;
using Bloomstack.Game.Logic.MainLogic;
using static Bloomstack.Game.Tests.Board.BoardFixture;

namespace Bloomstack.Game.Tests.Editor;

/// <summary>Where the editor keeps level files, and that a save is whole or not at all.</summary>
public sealed class EditorLevelFilesTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "bloomstack-editor-files-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }

    /// <summary>A checkout with its own level files, and a build below it carrying a copy of the content.</summary>
    private (string Checkout, string BuildContent) Checkout()
    {
        var checkout = Path.Combine(_root, "checkout");
        Directory.CreateDirectory(Path.Combine(checkout, "content", "LevelConfigs"));
        File.WriteAllText(Path.Combine(checkout, "Bloomstack.slnx"), "<Solution />");
        var build = Path.Combine(checkout, "src", "Bloomstack.Desktop", "bin", "Debug", "content");
        Directory.CreateDirectory(Path.Combine(build, "LevelConfigs"));
        return (checkout, build);
    }

    [Fact]
    public void In_development_a_build_inside_a_checkout_edits_the_checkout_files_and_updates_its_own_copy()
    {
        var (checkout, build) = Checkout();
        var files = EditorLevelFiles.For(build, devMode: true);
        Assert.Equal(Path.Combine(checkout, "content", "LevelConfigs"), files.Folder);
        Assert.Null(files.Save(Level(3, Table(0, Pot("1 1 1")))));
        var text = File.ReadAllText(Path.Combine(checkout, "content", "LevelConfigs", "Level_3.json"));
        Assert.Equal(text, File.ReadAllText(Path.Combine(build, "LevelConfigs", "Level_3.json")));
        Assert.Equal(3, LevelFile.Read(text, out _)!.Id);

        // Outside development, and for content outside any checkout, the running content is the one edited.
        Assert.Equal(Path.Combine(build, "LevelConfigs"), EditorLevelFiles.For(build, devMode: false).Folder);
        Assert.Null(EditorLevelFiles.For(Path.Combine(checkout, "content"), devMode: true).Mirror);
    }

    [Fact]
    public void A_save_that_cannot_be_written_leaves_the_old_file_and_says_why()
    {
        var folder = Path.Combine(_root, "content");
        var files = EditorLevelFiles.For(folder, devMode: false);
        Assert.Null(files.Save(Level(3, Table(0, Pot("1 1 1")))));
        var before = File.ReadAllText(files.PathOf(3));
        // Something in the way of the file being written beside the old one.
        Directory.CreateDirectory(files.PathOf(3) + ".saving");
        Assert.NotNull(files.Save(Level(3, Table(0, Pot("2 2 2")))));
        Assert.Equal(before, File.ReadAllText(files.PathOf(3)));
    }
}
