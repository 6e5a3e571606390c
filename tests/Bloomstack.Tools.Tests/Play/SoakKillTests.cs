using Bloomstack.Tools.Play;

namespace Bloomstack.Tools.Tests.Play;

/// <summary>
/// The kill soak on the real tools program: killed players started again on their folders go on and finish, each
/// with the gold and level its server has on record.
/// </summary>
[Collection(GameSessionCollection.Name)]
public sealed class SoakKillTests
{
    [Fact]
    public void Players_killed_at_random_moments_resume_on_their_folders_and_finish_at_their_servers_gold_and_level()
    {
        var output = new StringWriter();
        var console = Console.Out;
        Console.SetOut(output);
        int code;
        try
        {
            code = new SoakKillCommand().Run(["--runs", "3", "--levels", "1-3", "--parallel", "3", "--seed", "7", "--content", Checkout.Content]);
        }
        finally
        {
            Console.SetOut(console);
        }
        Assert.True(code == 0, output.ToString());
        Assert.Contains("resumed: 3, stuck: 0", output.ToString());
        Assert.Contains("ledger: 3 compared, gold mismatches: 0", output.ToString());
        Assert.Contains("level mismatches: 0", output.ToString());
    }
}
