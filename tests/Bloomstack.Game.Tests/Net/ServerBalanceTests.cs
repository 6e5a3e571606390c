using Bloomstack.Game.Data;

namespace Bloomstack.Game.Tests.Net;

/// <summary>The counter shows the balance the server's answers carry, and only a balance: one that is no amount changes nothing.</summary>
public sealed class ServerBalanceTests
{
    [Theory]
    [InlineData("12.34", 12.34f)]
    [InlineData("1e39", 5f)]
    [InlineData("-3.00", 5f)]
    [InlineData("NaN", 5f)]
    [InlineData("12,34", 5f)]
    public void The_counter_follows_the_balance_an_answer_carries_unless_it_is_no_amount(string carried, float shown)
    {
        using var bed = NetBed.Booted();
        bed.ChangeOnServer(player => player.Balance = 5);
        AskServer(bed);
        Assert.Equal(5f, bed.Record.Gold, 3);

        bed.Server.Faults.ChangeAnswer("/funds/details-list", answer => answer.Replace("\"float_balance\":\"5.00\"", "\"float_balance\":\"" + carried + "\"", StringComparison.Ordinal));
        AskServer(bed);

        Assert.Equal(shown, bed.Record.Gold, 3);
        // A balance beyond a float would have left a record that can no longer be written.
        Assert.DoesNotContain(bed.Errors, e => e.Contains("could not be applied", StringComparison.Ordinal));
        Assert.Contains("\"Gold\":", UserRecordStore.Serialize(bed.Record));
    }

    private static void AskServer(NetBed bed) => Assert.True(bed.Await<bool>(done => PlayerManager.AskServer(() => done(true))));
}
