using System.Text.RegularExpressions;

namespace Bloomstack.Architecture.Tests;

/// <summary>
/// The game names every text it shows: a text id is typed, so a bare number does not compile, and the one way round
/// that, a cast, is refused here.
/// </summary>
public sealed partial class TextIdTests
{
    [Fact]
    public void The_game_makes_no_text_id_from_a_number()
    {
        var found = Repository.Sources("src/Bloomstack.Game")
            .SelectMany(path => File.ReadLines(path).Select((line, i) => (path, line, number: i + 1)))
            .Where(x => CastToTextId().IsMatch(x.line))
            .Select(x => $"{Path.GetRelativePath(Repository.Root, x.path)}:{x.number}: {x.line.Trim()}")
            .ToList();
        Assert.True(found.Count == 0, "text ids made from numbers (use a TextId name):\n" + string.Join("\n", found));
    }

    [GeneratedRegex(@"\(\s*TextId\s*\??\s*\)\s*[\w(]")]
    private static partial Regex CastToTextId();
}
