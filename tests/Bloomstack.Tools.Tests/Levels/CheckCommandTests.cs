using Bloomstack.Board.Solver;
using Bloomstack.Game.Tests.Rules;
using Bloomstack.Tools.Levels;
using Bloomstack.Tools.Tests.Play;

namespace Bloomstack.Tools.Tests.Levels;

/// <summary>
/// The check fails the run for a level that cannot be won or breaks the rules, and says which. It reads what the
/// command prints from the console, which the game-session tests capture too, so it runs beside none of them.
/// </summary>
[Collection(GameSessionCollection.Name)]
public sealed class CheckCommandTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("levels-check-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(new[] { "aa", "bba", "b" }, 0, "shortest 2")]
    // A board with no free slot is lost before the first move.
    [InlineData(new[] { "aab", "bba" }, 1, "NOT WINNABLE: no first move")]
    // Four flowers: not a multiple of three.
    [InlineData(new[] { "aa", "ab" }, 1, "not a multiple of three")]
    // Ice is for level 11 on.
    [InlineData(new[] { "aa ice1", "bb", "ba" }, 1, "ice before level 11")]
    public void Check_reports_each_level_and_fails_the_run_on_a_bad_one(string[] pots, int exitCode, string reported)
    {
        LevelFiles.Write(LevelFiles.PathOf(_folder, 1), Boards.Level(pots));
        var (code, output) = Check("--levels", "1");
        Assert.Equal(exitCode, code);
        Assert.Contains(reported, output);
    }

    [Fact]
    public void A_recorded_proof_whose_win_replays_spares_the_search_unless_asked_to_search_afresh()
    {
        // Ice is for level 11 on: the board is level 16's, under its own number.
        var level = Boards.Level(Boards.Sixteen);
        level.Id = 16;
        LevelFiles.Write(LevelFiles.PathOf(_folder, 16), level);
        var proof = LevelProof.Of(LevelVerdict.Of(level, 16, SolverLimits.Harder, cancel: TestContext.Current.CancellationToken))!;
        File.WriteAllText(LevelProofs.PathIn(_folder), LevelProofs.Write([proof]));

        // (Its nine pots on one table break the layout rules, which this test does not look at.)
        var (_, output) = Check("--levels", "16", "--content", _folder, "--recheck", "0");
        Assert.Contains("shortest 22 (recorded proof, its win replayed; this run searched to 20)", output);
        Assert.Contains("1 proven shortest (0 in this run, 1 by their recorded proofs, replayed)", output);

        (_, output) = Check("--levels", "16", "--content", _folder, "--fresh", "--states", "1");
        Assert.DoesNotContain("recorded proof,", output);
        Assert.Matches(@"\d+ moves; the shortest needs at least 20", output);
    }

    private (int Code, string Output) Check(params string[] options)
    {
        var output = new StringWriter();
        var console = Console.Out;
        Console.SetOut(output);
        try
        {
            return (new LevelsCheckCommand().Run(["--dir", _folder, .. options]), output.ToString());
        }
        finally
        {
            Console.SetOut(console);
        }
    }

    [Fact]
    public void Missing_and_unreadable_files_fail_the_check()
    {
        File.WriteAllText(LevelFiles.PathOf(_folder, 2), "{\"Id\":2,\"TableInfos\":[");
        var verdicts = LevelCheck.RunAll(_folder, [1, 2]);
        Assert.Equal("missing", Assert.Single(verdicts[0].Faults).Text);
        Assert.StartsWith("does not parse", Assert.Single(verdicts[1].Faults).Text);
        Assert.All(verdicts, v => Assert.False(v.Passed));
    }

    [Fact]
    public void Rules_catch_shared_slots_and_kinds_beyond_the_art()
    {
        var level = Boards.Level(["aa", "bba", "b"]);
        var pot = level.TableInfos[0].FlowerPotInfos[0];
        pot.LayerInfos[0].FlowerInfos[1].Index = 0;
        level.TableInfos[0].FlowerPotInfos[2].LayerInfos[0].FlowerInfos[0].Id = 46;
        var faults = LevelRules.Check(level, 1);
        Assert.Contains(faults, f => f.Text.Contains("two flowers in slot 0"));
        Assert.Contains(faults, f => f.Text.Contains("flower kind 46 outside 1..45"));
    }
}
