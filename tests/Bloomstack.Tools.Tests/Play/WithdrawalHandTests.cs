using Bloomstack.Tools.Play;

namespace Bloomstack.Tools.Tests.Play;

/// <summary>The headless player's withdrawal attempts, through the screens, against the embedded server.</summary>
[Collection(GameSessionCollection.Name)]
public sealed class WithdrawalHandTests
{
    [Fact]
    public void After_level_3_the_account_is_entered_the_main_withdrawal_refused_and_both_small_ones_taken_then_progress_shows()
    {
        using var session = PlaySession.Start(Checkout.Content, null, null);
        var player = new HeadlessPlayer(session, withVideo: false);
        var hand = new WithdrawalHand(session.Host);
        hand.Listen();
        for (var level = 1; level <= 3; level++) Assert.True(player.PlayLevel().Won);
        TopUp(session);

        var lines = hand.Attempt(3);
        Assert.Equal(3, lines.Count);
        Assert.Contains("account entered, main withdrawal -> REQUIREMENTS_NOT_MET", lines[0]);
        Assert.All(lines.Skip(1), line => Assert.Contains("-> STATUS_OK, balance ", line));
        var account = session.Record.Account;
        Assert.Equal((WithdrawalHand.TestName, WithdrawalHand.TestEmail), (account.Name, account.Email));
        Assert.True(session.Record.IsGoldGetLevel1 && session.Record.IsGoldGetLevel2);

        Assert.True(player.PlayLevel().Won);
        Assert.StartsWith("withdraw after level 4: progress 1:", Assert.Single(hand.Attempt(4)));
        Assert.Equal([1, 2], Withdrawals(session).Select(w => w.Target));
    }

    /// <summary>Enough on the server's own books for both small withdrawals, however the level rewards fell.</summary>
    private static void TopUp(PlaySession session) =>
        session.Server!.Store.ChangeAsync(session.Record.UUId, change =>
        {
            change.Player.Balance = Math.Max(change.Player.Balance, 10);
            change.Commit();
            return "";
        }).GetAwaiter().GetResult();

    private static IReadOnlyList<Server.Storage.WithdrawalRecord> Withdrawals(PlaySession session)
    {
        var store = session.Server!.Store;
        var player = store.FindPlayerAsync(session.Record.UUId).AsTask().GetAwaiter().GetResult()!;
        return store.WithdrawalsAsync(player.Id).GetAwaiter().GetResult();
    }
}
