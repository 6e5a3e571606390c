using Bloomstack.Board.Solver;
using Bloomstack.Tools.Levels;
using Bloomstack.Tools.Tests.Play;

namespace Bloomstack.Tools.Tests.Levels;

/// <summary>
/// The fifty level files the game ships: within the file rules, winnable without props, and with recorded proofs
/// made for these very boards. The check here is quick (a small budget finds a win for every level and proves the
/// shortest of the easy ones); the record itself comes from `levels check --record` with a far larger budget.
/// It takes every core for a while, so it runs beside none of the timed game sessions and fuzz runs.
/// </summary>
[Collection(GameSessionCollection.Name)]
public sealed class ShippedLevelsTests
{
    private static readonly string Folder = LevelFiles.Folder(Checkout.Content);
    private static readonly SolverLimits Quick = new(States: 2_000, FallbackStates: 500);
    private static readonly Lazy<LevelVerdict[]> Verdicts = new(() => LevelCheck.RunAll(Folder, [.. Enumerable.Range(1, LevelFiles.Count)], Quick));

    [Fact]
    public void Every_level_is_within_the_rules_and_winnable()
    {
        var failures = Verdicts.Value
            .Where(v => !v.Passed)
            .Select(v => $"Level_{v.Level}: {v.Summary()}")
            .ToList();
        Assert.True(failures.Count == 0, string.Join(Environment.NewLine, failures));
    }

    [Fact]
    public void Recorded_proofs_are_for_these_boards_and_agree_with_a_quick_check()
    {
        var proofs = LevelProofs.ReadFile(LevelProofs.PathIn(Checkout.Content));
        var wrong = new List<string>();
        foreach (var verdict in Verdicts.Value)
        {
            var name = $"Level_{verdict.Level}";
            if (!proofs.TryGetValue(verdict.Level, out var proof))
            {
                wrong.Add($"{name}: no recorded proof");
                continue;
            }
            if (proof.Board != verdict.Board) wrong.Add($"{name}: the board changed since its proof was recorded");
            if (proof.Bound > proof.Shortest || proof.Proven != (proof.Bound == proof.Shortest)) wrong.Add($"{name}: {proof} contradicts itself");
            if (proof.WinOn(LevelPuzzle.From(LevelFiles.Read(LevelFiles.PathOf(Folder, verdict.Level), out _)!)) is null)
                wrong.Add($"{name}: the recorded win does not replay in {proof.Shortest} moves");
            if (verdict.Proof is not { IsWinnable: true } quick) continue;
            // A larger budget proves at least as much and finds no longer a win.
            if (quick.Status == SolveStatus.Shortest && (!proof.Proven || proof.Shortest != quick.Moves)) wrong.Add($"{name}: shortest {quick.Moves}, recorded {proof}");
            if (proof.Bound < quick.Bound || proof.Shortest > quick.Moves) wrong.Add($"{name}: {quick.Moves} moves, at least {quick.Bound}, recorded {proof}");
        }
        Assert.True(wrong.Count == 0, string.Join(Environment.NewLine, [.. wrong, "(run: levels check --record --states 2000000)"]));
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
