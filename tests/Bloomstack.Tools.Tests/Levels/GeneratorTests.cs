/*
 * Runs the generate command into subfolders of a temporary folder and judges it by the files it
 * leaves. One test compares the text written by equal and different seeds; the other passes the
 * output to the check command, then reads level 11 back to look at its ice and its layout. xUnit
 * makes a new instance for each test, so the folders are not shared, and Dispose removes them.
 */
using Bloomstack.Board;
using Bloomstack.Tools.Levels;

namespace Bloomstack.Tools.Tests.Levels;

/// <summary>The generator makes the same level from the same seed, and only levels the rules and the solver accept.</summary>
public sealed class GeneratorTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("levels-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Same_seed_writes_the_same_files_and_another_seed_other_ones()
    {
        Assert.Equal(0, Generate(7, "a"));
        Assert.Equal(0, Generate(7, "b"));
        Assert.Equal(0, Generate(8, "c"));
        foreach (var level in new[] { 2, 11 })
        {
            var a = File.ReadAllText(LevelFiles.PathOf(Path.Combine(_folder, "a"), level));
            Assert.Equal(a, File.ReadAllText(LevelFiles.PathOf(Path.Combine(_folder, "b"), level)));
            Assert.NotEqual(a, File.ReadAllText(LevelFiles.PathOf(Path.Combine(_folder, "c"), level)));
        }
    }

    [Fact]
    public void Generated_levels_pass_the_check_and_bring_ice_on_its_level()
    {
        Assert.Equal(0, Generate(3, "out"));
        var folder = Path.Combine(_folder, "out");
        // The check fails a level that has ice before level 11, so exit code 0 also shows that
        // level 2 has none.
        Assert.Equal(0, new LevelsCheckCommand().Run(["--dir", folder, "--levels", "2,11"]));
        var level = LevelFiles.Read(LevelFiles.PathOf(folder, 11), out _)!;
        Assert.Contains(level.TableInfos.SelectMany(t => t.FlowerPotInfos), pot => pot.IsExistIce());
        // Written as the level editor writes a level file: indented, every stored field by name in declaration order.
        var text = File.ReadAllText(LevelFiles.PathOf(folder, 11)).TrimStart('\uFEFF');
        Assert.StartsWith("{\n  \"Id\": 11,\n  \"TableInfos\": [\n    {\n      \"Size\": {\"X\":", text);
        // Writing the level just read must give the same text, so reading loses nothing the file
        // holds.
        Assert.Equal(text, LevelFile.WriteFile(level));
    }

    private int Generate(int seed, string name) =>
        new LevelsGenerateCommand().Run(["--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--out", Path.Combine(_folder, name), "--levels", "2,11"]);
}
