using Bloomstack.Tools.Play;

namespace Bloomstack.Tools.Tests.Play;

/// <summary>The headless player's withdrawal attempts, through the screens, against the embedded server.</summary>
[Collection(GameSessionCollection.Name)]
public sealed class WithdrawalHandTests
{
    [Fact]
    public void After_level_3_the_account_is_entered_for_the_first_small_withdrawal_the_second_is_taken_from_the_records_then_the_status_shows()
    {
        using var session = PlaySession.Start(Checkout.Content, null, null);
        var player = new HeadlessPlayer(session, withVideo: false);
        var hand = new WithdrawalHand(session.Host);
        hand.Listen();
        for (var level = 1; level <= 3; level++) Assert.True(player.PlayLevel().Won);
        TopUp(session);

        // The next withdrawal is the first small one, open: the account entry leads to it, the records to the second.
        var lines = hand.Attempt(3);
        Assert.Equal(2, lines.Count);
        Assert.Contains("account entered, small withdrawal ", lines[0]);
        Assert.StartsWith("withdraw after level 3: records, small withdrawal ", lines[1]);
        Assert.All(lines, line => Assert.Contains("-> STATUS_OK, balance ", line));
        var account = session.Record.Account;
        Assert.Equal((WithdrawalHand.TestName, WithdrawalHand.TestEmail), (account.Name, account.Email));
        Assert.True(session.Record.IsGoldGetLevel1 && session.Record.IsGoldGetLevel2);

        // The main one is not open yet: its status screen says what it still needs, and nothing is asked of the server.
        Assert.True(player.PlayLevel().Won);
        Assert.Equal("withdraw after level 4: progress 1: Pass 26 more levels to withdraw $100.00", Assert.Single(hand.Attempt(4)).Split(" (queue")[0]);
        Assert.Equal([1, 2], Withdrawals(session).Select(w => w.Target));
    }

    /// <summary>Enough on the server's own books for both small withdrawals, however the level rewards fell.</summary>
    private static void TopUp(PlaySession session) =>
        session.Server!.Store.ChangeAsync(session.Record.UUId, change =>
        {
            // Raises a low balance and never cuts a higher one: 4 becomes 10, while 12 stays 12.
            change.Player.Balance = Math.Max(change.Player.Balance, 10);
            change.Commit();
            return "";
        }).GetAwaiter().GetResult();

    /// <summary>
    /// Blocks on the store's async calls so that a synchronous test can read the bookings.
    /// </summary>
    private static IReadOnlyList<Server.Storage.WithdrawalRecord> Withdrawals(PlaySession session)
    {
        var store = session.Server!.Store;
        var player = store.FindPlayerAsync(session.Record.UUId).AsTask().GetAwaiter().GetResult()!;
        return store.WithdrawalsAsync(player.Id).GetAwaiter().GetResult();
    }
}
