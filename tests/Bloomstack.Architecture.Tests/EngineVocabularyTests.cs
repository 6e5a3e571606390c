using System.Text.RegularExpressions;

namespace Bloomstack.Architecture.Tests;

/// <summary>The engine knows no game: whatever makes it this game (name, folders, settings, screen) is handed in.</summary>
public sealed partial class EngineVocabularyTests
{
    [Theory]
    [InlineData("src/Bloomstack.Engine")]
    [InlineData("src/Bloomstack.Engine.Window")]
    public void The_engine_sources_name_nothing_of_the_game(string project)
    {
        var found = Repository.Sources(project)
            .SelectMany(path => File.ReadLines(path).Select((line, i) => (path, line, number: i + 1)))
            .Where(x => GameWord().IsMatch(OwnNamespace().Replace(x.line, "")))
            .Select(x => $"{Path.GetRelativePath(Repository.Root, x.path)}:{x.number}: {x.line.Trim()}")
            .ToList();
        Assert.True(found.Count == 0, "game words in the engine:\n" + string.Join("\n", found));
    }

    /// <summary>The product, its vocabulary, its content folders and its screen sizes.</summary>
    [GeneratedRegex(@"bloomstack|flower|vorn|gold|withdraw|levelconfig|\b(1080|1920|540|960)\b", RegexOptions.IgnoreCase)]
    private static partial Regex GameWord();

    /// <summary>The namespaces carry the product's name by convention; that alone teaches the engine nothing.</summary>
    [GeneratedRegex(@"\bBloomstack\.Engine\b")]
    private static partial Regex OwnNamespace();
}
