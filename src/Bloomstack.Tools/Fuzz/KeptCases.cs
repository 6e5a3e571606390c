namespace Bloomstack.Tools.Fuzz;

/// <summary>
/// Inputs kept in the repository per target: findings once fixed (they must stay fixed) and handmade cases. They
/// start every fuzz run and are what the test suite runs.
/// </summary>
internal static class KeptCases
{
    /// <summary>tests/fuzz-cases beside the content folder.</summary>
    public static string DefaultFolder(string contentRoot) => Path.GetFullPath(Path.Combine(contentRoot, "..", "tests", "fuzz-cases"));

    public static IEnumerable<byte[]> Read(string folder, string target)
    {
        var dir = Path.Combine(folder, target);
        return Directory.Exists(dir) ? Directory.GetFiles(dir).Order(StringComparer.Ordinal).Select(File.ReadAllBytes) : [];
    }
}
