/*
 * Checks the repository's project structure against a fixed table of allowed references and keeps
 * the window library behind one project. The evidence comes from three places, all reached through
 * Repository: the XML of the project files, the metadata of the built assemblies, and the raw text
 * of the engine tests' sources. Each test collects names and then compares them or requires an
 * empty list, so a failure shows the offenders.
 */
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;

namespace Bloomstack.Architecture.Tests;

/// <summary>The layers: which project may build on which, and who may compile against the window library.</summary>
public sealed class LayerTests
{
    /// <summary>
    /// Every project and the only projects it may reference. A new project is added here on purpose. Every test
    /// project also references the shared kit, Bloomstack.Testing (from Directory.Build.props).
    /// </summary>
    private static readonly Dictionary<string, string[]> Allowed = new()
    {
        ["Bloomstack.Engine"] = [],
        ["Bloomstack.Engine.Window"] = ["Bloomstack.Engine"],
        ["Bloomstack.Protocol"] = [],
        ["Bloomstack.Board"] = [],
        ["Bloomstack.Game"] = ["Bloomstack.Engine", "Bloomstack.Board", "Bloomstack.Protocol"],
        ["Bloomstack.CommandLine"] = [],
        ["Bloomstack.Server"] = ["Bloomstack.CommandLine", "Bloomstack.Board", "Bloomstack.Protocol"],
        ["Bloomstack.Desktop"] = ["Bloomstack.CommandLine", "Bloomstack.Engine.Window", "Bloomstack.Game", "Bloomstack.Server"],
        ["Bloomstack.Tools"] = ["Bloomstack.CommandLine", "Bloomstack.Engine.Window", "Bloomstack.Game", "Bloomstack.Server", "Bloomstack.Desktop", "Bloomstack.Testing"],
        ["Bloomstack.Testing"] = ["Bloomstack.Engine", "Bloomstack.Game"],
        ["Bloomstack.Engine.Tests"] = ["Bloomstack.Engine"],
        ["Bloomstack.Engine.Window.Tests"] = ["Bloomstack.Engine.Window"],
        ["Bloomstack.Game.Tests"] = ["Bloomstack.Game", "Bloomstack.Server"],
        ["Bloomstack.Server.Tests"] = ["Bloomstack.Server"],
        ["Bloomstack.Desktop.Tests"] = ["Bloomstack.Desktop"],
        ["Bloomstack.Tools.Tests"] = ["Bloomstack.Tools"],
        ["Bloomstack.Architecture.Tests"] = ["Bloomstack.Tools"],
    };

    /// <summary>
    /// Compared with both package names in project files and assembly names in metadata, so it has
    /// to match the library under both.
    /// </summary>
    private const string WindowLibrary = "Raylib-cs";
    private const string WindowProject = "Bloomstack.Engine.Window";

    [Fact]
    public void Every_project_references_only_what_its_layer_allows()
    {
        var projects = Repository.Projects();
        // Both sets must be equal before the table is used: a project without an entry would make
        // the lookup below throw, and an entry whose project is gone fails here too.
        Assert.Equal(Allowed.Keys.Order(), projects.Keys.Order());
        // Only extra references count; an allowed one that is not used passes. If Bloomstack.Board
        // referenced Bloomstack.Engine, the list would hold "Bloomstack.Board ->
        // Bloomstack.Engine".
        var wrong = projects
            .SelectMany(p => Repository.ProjectReferences(p.Value).Except(Allowed[p.Key]).Select(r => $"{p.Key} -> {r}"))
            .ToList();
        Assert.True(wrong.Count == 0, "references outside the layers: " + string.Join(", ", wrong));
    }

    [Fact]
    public void Only_the_window_project_and_its_tests_name_the_window_library()
    {
        var naming = Repository.Projects()
            .Where(p => Repository.PackageReferences(p.Value).Contains(WindowLibrary))
            .Select(p => p.Key)
            .Order();
        // An exact comparison, so it also fails when either of the two stops naming the package.
        Assert.Equal([WindowProject, WindowProject + ".Tests"], naming);
    }

    [Fact]
    public void No_program_assembly_but_the_window_project_is_compiled_against_the_window_library()
    {
        // The built assemblies, not the project files: a reference that flows in through another project shows here.
        var compiledAgainst = Repository.ProgramAssemblies()
            .Where(path => References(path).Contains(WindowLibrary))
            .Select(Path.GetFileNameWithoutExtension)
            .ToList();
        // Test assemblies are left out of the program assemblies, so the window project stands
        // alone here, without its tests. Its assembly must lie beside these tests, or the list
        // comes out empty and this fails.
        Assert.Equal([WindowProject], compiledAgainst);
    }

    /// <summary>
    /// The shared kit references the game, so engine tests could use game types without a project
    /// reference of their own. The sources are therefore searched as plain text, where a mention in
    /// a comment or a string counts as well.
    /// </summary>
    [Theory]
    [InlineData("tests/Bloomstack.Engine.Tests")]
    [InlineData("tests/Bloomstack.Engine.Window.Tests")]
    public void The_engine_tests_use_nothing_of_the_game_though_the_test_kit_reaches_it(string project)
    {
        var usingTheGame = Repository.Sources(project)
            .Where(path => File.ReadAllText(path).Contains("Bloomstack.Game", StringComparison.Ordinal)
                           || File.ReadAllText(path).Contains("Bloomstack.Testing.Screens", StringComparison.Ordinal))
            .Select(path => Path.GetRelativePath(Repository.Root, path))
            .ToList();
        Assert.True(usingTheGame.Count == 0, "engine tests that use the game: " + string.Join(", ", usingTheGame));
    }

    private static HashSet<string> References(string assemblyPath)
    {
        // The file is read as data and never loaded, so none of its code runs. The reader owns the
        // stream and closes it.
        using var pe = new PEReader(File.OpenRead(assemblyPath));
        var metadata = pe.GetMetadataReader();
        // The set must be filled before returning, because the names are read from the image that
        // is released on the way out.
        return metadata.AssemblyReferences.Select(h => metadata.GetString(metadata.GetAssemblyReference(h).Name)).ToHashSet();
    }
}
