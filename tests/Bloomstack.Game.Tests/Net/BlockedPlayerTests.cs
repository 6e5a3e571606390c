using Bloomstack.Game.Net;
using Bloomstack.Game.UI.Panels;
using Bloomstack.Protocol;

namespace Bloomstack.Game.Tests.Net;

/// <summary>A player an operator blocked: the server refuses every claim for good, and the game says so, once asked.</summary>
public sealed class BlockedPlayerTests
{
    private static RequestManager Requests => RequestManager.Instance;

    [Fact]
    public void A_blocked_player_is_told_so_with_its_support_code_and_offered_no_retry_whatever_it_asks_for()
    {
        using var bed = NetBed.Booted();
        bed.ChangeOnServer(player => player.Blocked = true);
        var code = SettingPanel.SupportCode(bed.Record.UUId);

        // A prop's gold: the refusal is heard as no grant, and the box says why.
        Assert.Null(bed.Await<GrantData?>(done => Requests.PropGold(done)));
        Assert.True(bed.IsMessageBoxShown);
        Assert.Equal($"Your account is blocked: rewards and withdrawals are paused. To ask why, contact support with your code {code}.",
            bed.MessageBox.Tip.Text);
        Assert.True(bed.MessageBox.Close.Node.ActiveSelf);
        var sent = bed.Requests("/tools/extra/claim");
        bed.MessageBox.Close.OnClick.Invoke();
        bed.Settle(5f);
        Assert.False(bed.IsMessageBoxShown);
        Assert.Equal(sent, bed.Requests("/tools/extra/claim"));

        // A withdrawal too; and once unblocked, the same claim is paid and nothing is said.
        bed.Record.Account.Email = "ana@example.org";
        Assert.False(bed.Await<WithdrawalAnswer?>(done => Requests.SmallWithdrawal(done, 1))?.IsSuccess ?? false);
        Assert.True(bed.IsMessageBoxShown);
        bed.MessageBox.Close.OnClick.Invoke();
        bed.ChangeOnServer(player => player.Blocked = false);
        Assert.NotNull(bed.Await<GrantData?>(done => Requests.PropGold(done)));
        Assert.False(bed.IsMessageBoxShown);
    }

    [Fact]
    public void A_blocked_player_is_told_so_at_a_level_start_the_network_check_holds_back_and_asked_again_at_the_next()
    {
        using var bed = NetBed.Booted();
        bed.ChangeOnServer(player => player.Blocked = true);
        bed.Record.Level = 6;

        Assert.False(bed.Await<bool>(done => Requests.CheckUser(done)));
        Assert.StartsWith("Your account is blocked", bed.MessageBox.Tip.Text);
        Assert.False(bed.Record.IsTestedVPN);
        bed.MessageBox.Close.OnClick.Invoke();

        bed.ChangeOnServer(player => player.Blocked = false);
        Assert.True(bed.Await<bool>(done => Requests.CheckUser(done)));
        Assert.False(bed.IsMessageBoxShown);
    }
}
