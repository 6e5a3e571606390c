using System.Xml.Linq;

namespace Bloomstack.Architecture.Tests;

/// <summary>The checkout these tests were built from, and its project files.</summary>
internal static class Repository
{
    public static readonly string Root = Checkout.Root;

    private static readonly string[] ProjectFolders = ["src", "tests"];

    /// <summary>Every project file under src/ and tests/, by project name.</summary>
    public static IReadOnlyDictionary<string, string> Projects() =>
        ProjectFolders
            .SelectMany(folder => Directory.EnumerateFiles(Path.Combine(Root, folder), "*.csproj", SearchOption.AllDirectories))
            .Where(path => !IsBuildOutput(path))
            .ToDictionary(path => Path.GetFileNameWithoutExtension(path), path => path);

    /// <summary>The projects a project file references, by name.</summary>
    public static IReadOnlySet<string> ProjectReferences(string projectFile) =>
        Items(projectFile, "ProjectReference").Select(include => Path.GetFileNameWithoutExtension(include.Replace('\\', '/'))).ToHashSet();

    public static IReadOnlySet<string> PackageReferences(string projectFile) => Items(projectFile, "PackageReference").ToHashSet();

    /// <summary>The C# sources of a project, build output left out.</summary>
    public static IEnumerable<string> Sources(string projectFolder) =>
        Directory.EnumerateFiles(Path.Combine(Root, projectFolder), "*.cs", SearchOption.AllDirectories).Where(path => !IsBuildOutput(path));

    /// <summary>The compiled assemblies of src/ that landed beside these tests (the desktop program's is bloomstack.dll).</summary>
    public static IEnumerable<string> ProgramAssemblies() =>
        Directory.EnumerateFiles(AppContext.BaseDirectory, "*.dll")
            .Where(path => Path.GetFileName(path) is var name
                           && (name.StartsWith("Bloomstack.", StringComparison.OrdinalIgnoreCase) || name == "bloomstack.dll")
                           && !name.Contains(".Tests", StringComparison.Ordinal)
                           && !name.StartsWith("Bloomstack.Testing", StringComparison.Ordinal));

    private static IEnumerable<string> Items(string projectFile, string kind) =>
        XDocument.Load(projectFile).Descendants(kind).Select(e => (string?)e.Attribute("Include")).OfType<string>();

    private static bool IsBuildOutput(string path)
    {
        var relative = Path.GetRelativePath(Root, path).Replace('\\', '/');
        return relative.Contains("/bin/") || relative.Contains("/obj/");
    }
}
