using Bloomstack.Board;
using Bloomstack.Board.Solver;
using Bloomstack.Tools.Levels;

namespace Bloomstack.Tools.Tests.Levels;

/// <summary>
/// Ice only forbids moves and makes losing easier, so it can never make a level quicker to win. The level editor
/// once showed "winnable in 15 moves", then 13 after ice went on: a fallback search's count shown as the fewest.
/// </summary>
public sealed class ObstacleMinimumTests
{
    [Theory]
    [InlineData(5, 0)]
    [InlineData(5, 1)]
    [InlineData(5, 3)]
    [InlineData(7, 0)]
    public void Adding_ice_never_lowers_the_shortest_win(int number, int pot)
    {
        var bare = Read(number);
        var iced = Read(number);
        var pots = iced.TableInfos.OrderByDescending(table => table.Pos.Y).SelectMany(table => table.FlowerPotInfos).ToList();
        pots[pot].IceInfo = new IceInfo { MaxHp = 1, Hp = 1 };

        var before = LevelVerdict.Of(bare, number, cancel: TestContext.Current.CancellationToken);
        var after = LevelVerdict.Of(iced, number, cancel: TestContext.Current.CancellationToken);
        Assert.Equal(SolveStatus.Shortest, before.Proof!.Status);
        Assert.True(after.Proof!.Status is SolveStatus.Shortest or SolveStatus.Unwinnable, after.Headline());
        if (after.Proof.Status == SolveStatus.Shortest) Assert.True(after.Proof.Moves >= before.Proof.Moves, $"{before.Headline()}, then {after.Headline()}");
    }

    private static LevelInfo Read(int number) => LevelFiles.Read(LevelFiles.PathOf(LevelFiles.Folder(Checkout.Content), number), out _)!;
}
