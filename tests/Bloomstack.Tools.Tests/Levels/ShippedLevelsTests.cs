using Bloomstack.Tools.Levels;

namespace Bloomstack.Tools.Tests.Levels;

/// <summary>The fifty level files the game ships: within the file rules and winnable without props.</summary>
public sealed class ShippedLevelsTests
{
    private static readonly string Folder = LevelFiles.Folder(Checkout.Content);

    [Fact]
    public void Every_level_is_within_the_rules_and_winnable()
    {
        var verdicts = LevelCheck.RunAll(Folder, [.. Enumerable.Range(1, LevelFiles.Count)]);
        var failures = verdicts
            .Where(v => !v.Passed)
            .Select(v => $"Level_{v.Level}: {string.Join("; ", v.Faults)} {v.Proof?.Status}")
            .ToList();
        Assert.True(failures.Count == 0, string.Join(Environment.NewLine, failures));
    }

    [Fact]
    public void Levels_grow_from_a_lesson_to_full_boards()
    {
        var flowers = Enumerable.Range(1, LevelFiles.Count)
            .Select(n => LevelFiles.Read(LevelFiles.PathOf(Folder, n), out _)!.GetFlowerCount())
            .ToList();
        Assert.InRange(flowers[0], 3, 9);
        // Each block of ten levels holds more flowers on average than the one before.
        var blocks = flowers.Chunk(10).Select(block => block.Average()).ToList();
        Assert.True(blocks.Zip(blocks.Skip(1)).All(pair => pair.Second > pair.First), string.Join(", ", blocks));
    }
}
