using Bloomstack.Game.Tests.Results;
using Bloomstack.Game.UI;
using Bloomstack.Game.UI.Panels;
using Bloomstack.Server.Storage;
using Bloomstack.Testing.Screens;
using static Bloomstack.Game.Tests.Withdrawal.WithdrawalBed;
using Bloomstack.Game.Data;

namespace Bloomstack.Game.Tests.Withdrawal;

/// <summary>From "I have gold" to a request the server has recorded, through taps and typing, against a real server.</summary>
public sealed class WithdrawalFlowTests
{
    private const int BankTransfer = 2;

    [Fact]
    public void A_refused_entry_keeps_its_text_a_good_one_is_confirmed_and_the_small_withdrawal_is_booked_once()
    {
        using var s = At(2);
        s.OnServer(p =>
        {
            p.GatesAll = 1;
            p.Balance = 20;
        });
        s.Record.Gold = 20;
        var amount = s.Record.Level1Gold;
        Assert.True(amount > 0);

        // The guide opens the hub on level 2: the first small withdrawal is open, the balance covers it.
        var hub = PanelManager.Instance.Show<WithdrawalPanel>(1)!;
        s.Host.StepSeconds(0.5f);
        Assert.Equal((WithdrawalFlow.Money(20) + "/" + WithdrawalFlow.Money(amount), Text(TextId.RequirementMet)), (hub.ProgressValue.Text, hub.ProgressTipValue.Text));
        var entry = s.PressFor<AccountPanel>(hub.WithdrawBtn);

        s.Host.Tap(entry.Toggles[BankTransfer].Node);
        Assert.False(entry.InputEmail.Node.ActiveSelf);
        Assert.True(entry.InputNumber.Node.ActiveSelf);
        Assert.Equal("+1", entry.InputAreaNumber.Text);
        s.TypeInto(entry.InputName, "A");
        s.TypeInto(entry.InputNumber, "555");
        s.Tap(entry.GetBtn);
        Assert.Equal(Text(TextId.PleaseEnterYourFullName), s.PopTips().Last());
        s.TypeInto(entry.InputName, "na  Lima ");
        Assert.Equal("Ana  Lima ", entry.InputName.Text);
        s.Tap(entry.GetBtn);
        Assert.Equal(Text(TextId.PleaseEnterValidPhoneNumber), s.PopTips().Last());
        Assert.Equal(("Ana  Lima ", "555"), (entry.InputName.Text, entry.InputNumber.Text));
        Assert.False(s.Record.Account.IsInit);

        s.TypeInto(entry.InputNumber, "1234");
        var sure = s.PressFor<AccountConfirmPanel>(entry.GetBtn);
        Assert.Equal("Ana Lima\n\u2066+1-5551234\u2069", sure.Tip.Text);
        Assert.Equal((true, BankTransfer), (s.Record.Account.IsInit, s.Record.Account.Channel));

        var small = s.PressFor<SmallWithdrawalPanel>(sure.GetBtn);
        Assert.Equal(WithdrawalFlow.Money(amount), small.GoldCount.Text);
        s.Tap(small.SureBtn);
        Assert.True(s.Host.StepUntil(() => s.Record.IsGoldGetLevel1, 10), "the small withdrawal was never booked");
        // The server holds the amount now: the balance shown is the one its answer carried.
        Assert.Equal(20 - amount, s.Record.Gold, 3);
        var stored = Assert.Single(s.ServerWithdrawals());
        Assert.Equal((1, "Ana Lima", "5551234", BankTransfer, WithdrawalState.Pending),
            (stored.Target, stored.Name, stored.PhoneNumber, stored.Channel, stored.State));

        // A second opening (the guide again): the server has it already, and the balance is not charged twice.
        s.Host.StepSeconds(1);
        var again = PanelManager.Instance.Show<SmallWithdrawalPanel>(1)!;
        s.Host.StepSeconds(0.5f);
        s.Tap(again.SureBtn);
        s.Host.StepSeconds(2);
        Assert.Equal(20 - amount, s.Record.Gold, 3);
        Assert.Single(s.ServerWithdrawals());
        Assert.All(s.UnexpectedErrors(), e => Assert.Contains("ALREADY_CLAIMED", e, StringComparison.Ordinal));
    }

    [Fact]
    public void The_main_withdrawal_is_refused_until_the_server_has_the_target_then_pays_out_with_the_account_kept_out_of_every_log()
    {
        using var server = new LoggedServer();
        using var s = At(10, ScreenFixtures.OnTheMainWithdrawal(10, 120, withAccount: false));
        s.OnServer(p =>
        {
            p.Balance = 120;
            p.GatesAll = 9;
        });
        // Not open yet: the first screen says what is missing, and asks for no account.
        var hub = s.TapGoldCounter();
        s.Tap(hub.WithdrawBtn);
        Assert.Equal("Pass 21 more levels to withdraw $100.00", s.PopTips().Last());
        Assert.True(PanelManager.Instance.IsOpenPanel<WithdrawalPanel>());
        s.CloseAll();

        // Where the server has the target (an older client could still ask): refused, and nothing changes.
        var entry = PanelManager.Instance.Show<AccountPanel>(10)!;
        s.Host.StepSeconds(0.5f);
        Assert.True(entry.InputEmail.Node.ActiveSelf);
        s.TypeInto(entry.InputName, "Zoë Ærø");
        s.TypeInto(entry.InputEmail, " zoe.aero@example.org ");
        var sure = s.PressFor<AccountConfirmPanel>(entry.GetBtn);
        Assert.Equal("Zoë Ærø\nzoe.aero@example.org", sure.Tip.Text);

        // The server has not seen the target's levels: a refusal, and nothing changes on either side.
        s.Tap(sure.GetBtn);
        Assert.True(s.Host.StepUntil(() => s.PopTips().Contains(Text(TextId.WithdrawalIsntAvailableYetKeep)), 10), "no refusal tip");
        Assert.Equal(120, s.Record.Gold);
        Assert.Empty(s.ServerWithdrawals());

        // The record follows the server to level 32 when the hub asks (31, the cobweb's, would open its guide).
        s.OnServer(p =>
        {
            p.GatesAll = 31;
            p.LoginDays = 5;
            p.Balance = 150;
        });
        s.Host.StepSeconds(1);
        var open = s.TapGoldCounter();
        Assert.Equal(Text(TextId.YouCanWithdrawNow, WithdrawalFlow.Money(100)), open.Tip.Text);
        var view = s.PressFor<AccountConfirmPanel>(open.WithdrawBtn);
        var success = s.PressFor<WithdrawalSuccessPanel>(view.GetBtn);
        // What was asked for; the balance shown is the server's, which holds the amount now.
        Assert.Equal(WithdrawalFlow.Money(100), success.Count.Text);
        Assert.Equal(50, s.Record.Gold, 3);
        Assert.Equal(WithdrawalFlow.Money(50), PanelManager.Instance.MainPanel!.GoldItem.Value.Text);
        var stored = Assert.Single(s.ServerWithdrawals());
        Assert.Equal((0, WithdrawalState.Pending, "Zoë Ærø", "zoe.aero@example.org"), (stored.Target, stored.State, stored.Name, stored.Email));
        s.Tap(success.SureBtn);
        s.WaitUntilClosed<WithdrawalSuccessPanel>();
        // Right after it, the next one is not open again: the balance paid for it is gone.
        s.CloseAll();
        Assert.Equal("Earn $50.00 more to withdraw $100.00", s.TapGoldCounter().Tip.Text);

        SaveRecord();
        string[] personal = ["Zoë", "zoe.aero", "example.org"];
        var written = Directory.EnumerateFiles(s.Game.DataDir, "*", SearchOption.AllDirectories)
            .Where(f => !IsPlayerRecord(f)).Select(File.ReadAllText).Concat(s.Game.Errors).Concat(server.Lines).ToList();
        Assert.NotEmpty(server.Lines);
        var leaks = personal.SelectMany(word => written.Where(text => text.Contains(word, StringComparison.Ordinal))).ToList();
        Assert.True(leaks.Count == 0, "account data written: " + string.Join(" | ", leaks));
    }

    [Fact]
    public void A_small_withdrawal_the_server_refuses_shows_the_failure_text_and_books_nothing()
    {
        // The server has not seen level 1 passed.
        using var s = At(2, record =>
        {
            record.Account.IsInit = true;
            record.Account.Email = "ana@example.org";
            record.Gold = 5;
        });
        var small = PanelManager.Instance.Show<SmallWithdrawalPanel>(1)!;
        s.Host.StepSeconds(0.5f);
        s.Tap(small.SureBtn);
        Assert.True(s.Host.StepUntil(() => s.PopTips().Contains(Text(TextId.WithdrawalIsntAvailableYetKeep)), 10), "no refusal tip");
        // Nothing booked; the refusal carried the server's balance, which the counter shows.
        var balance = (float)s.ServerPlayer().Balance;
        Assert.Equal((false, false, balance), (s.Record.IsGoldGetLevel1, s.Record.IsGoldReduceLevel1, s.Record.Gold));
        Assert.Empty(s.ServerWithdrawals());
    }

    /// <summary>
    /// A withdrawal, main or small, whose answer never comes or does not read: the message box offers to ask again,
    /// and asked again the server holds one request, whose amount the counter shows taken off the balance.
    /// </summary>
    [Theory]
    [InlineData("/funds/v1/request-action", false)]
    [InlineData("/funds/v1/request-action", true)]
    [InlineData("/funds/v2/request-action", false)]
    [InlineData("/funds/v2/request-action", true)]
    public void A_withdrawal_whose_answer_is_lost_offers_a_retry_and_asked_again_is_held_once(string path, bool answeredUnreadably)
    {
        var isMain = path.Contains("v1", StringComparison.Ordinal);
        using var s = isMain
            ? At(32, ScreenFixtures.OnTheMainWithdrawal(32, 150, loginDays: 5))
            : At(2, ScreenFixtures.WithAccount);
        s.OnServer(p =>
        {
            p.GatesAll = isMain ? 31 : 1;
            p.LoginDays = 5;
            p.Balance = 150;
        });
        var faults = LoggedServer.Current.Faults;
        if (answeredUnreadably) faults.ChangeAnswer(path, Net.BadAnswerTests.WithoutStatus);
        else faults.Add(path, Server.Hosting.FaultKind.ServerError, times: Game.Net.HttpManager.MaxRequestCount + 1);
        var amount = isMain ? 100 : s.Record.Level1Gold;

        if (isMain)
        {
            s.Host.StepSeconds(1);
            var hub = s.TapGoldCounter();
            s.Tap(s.PressFor<AccountConfirmPanel>(hub.WithdrawBtn).GetBtn);
        }
        else
        {
            var small = PanelManager.Instance.Show<SmallWithdrawalPanel>(1)!;
            s.Host.StepSeconds(0.5f);
            s.Tap(small.SureBtn);
        }
        var box = PanelManager.Instance.MessagePanel;
        Assert.True(s.Host.StepUntil(() => box.Node.ActiveSelf, 20), "no retry box");
        Assert.Equal(Text(Game.Data.PlayerManager.RetryTextId), box.Tip.Text);
        Assert.Equal(answeredUnreadably ? 1 : 0, s.ServerWithdrawals().Count);

        s.Tap(box.Ok);
        Assert.True(s.Host.StepUntil(() => MathF.Abs(s.Record.Gold - (150 - amount)) < 0.005f, 10), $"the counter shows {s.Record.Gold}");
        var stored = Assert.Single(s.ServerWithdrawals());
        Assert.Equal(isMain ? 0 : 1, stored.Target);
        Assert.Equal(150 - amount, (float)s.ServerPlayer().Balance, 3);
        if (isMain && !answeredUnreadably) s.WaitFor<WithdrawalSuccessPanel>();
        if (!isMain) Assert.True(s.Record.IsGoldGetLevel1);
        Assert.False(box.Node.ActiveSelf);
    }

    private static void SaveRecord() => Game.Data.PlayerManager.Instance.SaveData();

    /// <summary>The saved player record holds the account on purpose; every other file is a log, a setting or a cache.</summary>
    private static bool IsPlayerRecord(string path) => File.ReadAllText(path).Contains("userVORNInfo", StringComparison.Ordinal);
}
