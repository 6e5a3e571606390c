using System.Numerics;
using Bloomstack.Engine;
using Bloomstack.Game.Data;
using Bloomstack.Game.Tests.Board;
using Bloomstack.Game.Tests.Results;
using Bloomstack.Game.UI;
using Bloomstack.Game.UI.Panels;
using Bloomstack.Testing.Screens;
using static Bloomstack.Game.Tests.Withdrawal.WithdrawalBed;

namespace Bloomstack.Game.Tests.Withdrawal;

/// <summary>Where the withdraw button leads once an account is recorded: the progress panels, the hints, the records.</summary>
public sealed class WithdrawalRouteTests
{
    /// <summary>
    /// Past the main target's 30 levels with both small withdrawals taken, an account and a come-on bonus once
    /// granted (no online-time task).
    /// </summary>
    private static BoardSession PastTheLevels() => At(35, record =>
    {
        ScreenFixtures.WithAccount(record);
        record.ComeOnLevel = 20;
        record.IsGoldGetLevel1 = record.IsGoldGetLevel2 = true;
    });

    /// <summary>
    /// The server's balance and login days past the target's 30 levels: the status screen of the requirement still
    /// open, in the words of every withdrawal screen, with a row for each of the four requirements, done (+) only
    /// when met.
    /// </summary>
    public static TheoryData<string, int, int, Type, string, string, string> Steps => new()
    {
        { "gold still missing", 40, 5, typeof(WithdrawalProgress1Panel), "Earn $60.00 more to withdraw $100.00", "", "+-++" },
        { "login days", 150, 2, typeof(WithdrawalProgress2Panel), "Log in on 3 more days to withdraw $100.00", "3 login days to go", "++-+" },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Each_open_requirement_has_its_status_screen_whose_rows_appear_once_and_tick_only_what_is_met(string why, int balance,
        int loginDays, Type expected, string sentence, string missing, string marks)
    {
        using var s = PastTheLevels();
        s.OnServer(p =>
        {
            p.Balance = balance;
            p.LoginDays = loginDays;
        });
        var hub = s.TapGoldCounter();
        Assert.Equal(sentence, hub.Tip.Text);
        s.Tap(hub.WithdrawBtn);
        Assert.True(s.Host.StepUntil(() => TopPanel() is WithdrawalProgressPanel, 5), why + ": no status screen");
        var panel = (WithdrawalProgressPanel)TopPanel()!;
        Assert.IsType(expected, panel);
        var (des, tip) = panel switch
        {
            WithdrawalProgress1Panel one => (one.Des.Text, ""),
            WithdrawalProgress2Panel two => (two.Des.Text, two.Tip.Text),
            _ => throw new InvalidOperationException(),
        };
        Assert.Equal((sentence, missing), (des, tip));

        var rows = Rows(panel);
        Assert.Equal(4, rows.Count);
        Assert.All(rows, row => Assert.Equal(0, row.Rect.LocalScale.Y));
        Assert.Equal(Vector3.Zero, panel.SureBtn.Rect.LocalScale);
        s.Host.StepSeconds(6.5f);
        string Marks() => string.Concat(rows.Select(row => row.Find("Done")!.ActiveSelf && !row.Find("Loading")!.ActiveSelf ? '+' : '-'));
        Assert.Equal(marks, Marks());
        Assert.All(rows, row => Assert.Equal(1f, row.Rect.LocalScale.Y));
        Assert.Equal(Vector3.One, panel.SureBtn.Rect.LocalScale);
        var content = rows[0].Find("Content")!;
        Assert.Equal(("Pass 30 levels", "34/30"), (Label(content, "Caption"), Label(content, "Time")));
        var account = s.Record.Account;
        var stamped = (account.ApplicationTime, account.AccountSureTime);
        Assert.True(stamped.ApplicationTime > 0 && stamped.AccountSureTime == stamped.ApplicationTime + 1);

        // The second showing is the finished list, ticked as before, stamped as before.
        s.CloseAll();
        s.Tap(s.TapGoldCounter().WithdrawBtn);
        Assert.True(s.Host.StepUntil(() => TopPanel() is WithdrawalProgressPanel, 5));
        s.Host.StepSeconds(0.5f);
        rows = Rows((WithdrawalProgressPanel)TopPanel()!);
        Assert.All(rows, row => Assert.Equal(1f, row.Rect.LocalScale.Y));
        Assert.Equal(marks, Marks());
        Assert.Equal(stamped, (account.ApplicationTime, account.AccountSureTime));
    }

    private static string Label(Node content, string name) => content.Find(name)!.GetComponent<Label>()!.Text;

    [Fact]
    public void The_online_time_route_stops_for_the_too_fast_hint_and_repeats_it_once_on_the_next_press()
    {
        using var s = At(35, record =>
        {
            ScreenFixtures.WithAccount(record);
            // No gold amount on the main target: the online-time route.
            record.RewardDetails!.Targets[2].Amount = "";
        });
        var hub = s.TapGoldCounter();
        Assert.Equal("0/20", hub.ProgressValue.Text);
        var progress = s.PressFor<WithdrawalProgress0Panel>(hub.WithdrawBtn);
        Assert.Equal(Text(TextId.AgentNo, s.Record.Account.AgentNumber), progress.ServiceAgent.Text);
        Assert.InRange(s.Record.Account.AgentNumber, WithdrawalProgress0Panel.AgentNumberFrom, WithdrawalProgress0Panel.AgentNumberTo - 1);
        Assert.True(s.Record.IsGuideDoneOnlineTime);

        // Row 2 opens at 2.4 s; the hint two seconds after that.
        s.Host.StepSeconds(3.5f);
        Assert.False(ResultBed.Panels.IsOpenPanel<PassLevelTooFastHintPanel>());
        var hint = s.WaitFor<PassLevelTooFastHintPanel>(2);
        Assert.True(WithdrawalProgress0Panel.IsShowOnlineTimeHint);
        Assert.Equal(0, progress.Step.Find("3")!.Rect.LocalScale.Y);
        s.Tap(hint.ContinueBtn);
        s.Host.StepSeconds(3.5f);
        var row3 = progress.Step.Find("3")!;
        Assert.Equal((1f, true, true), (row3.Rect.LocalScale.Y, row3.Find("Done")!.ActiveSelf, row3.Find("Loading")!.ActiveSelf));
        Assert.Equal(1f, progress.Step.Find("4")!.Rect.LocalScale.Y);
        Assert.Equal(Vector3.One, progress.SureBtn.Rect.LocalScale);
        s.Tap(progress.SureBtn);
        s.WaitUntilClosed<WithdrawalProgress0Panel>();

        // The next press repeats the hint for two seconds instead; the one after goes on as usual.
        s.Tap(s.TapGoldCounter().WithdrawBtn);
        s.WaitFor<PassLevelTooFastCheckHintPanel>();
        Assert.False(ResultBed.Panels.IsOpenPanel<WithdrawalPanel>());
        s.WaitUntilClosed<PassLevelTooFastCheckHintPanel>(3);
        s.PressFor<WithdrawalProgress0Panel>(s.TapGoldCounter().WithdrawBtn);
    }

    [Fact]
    public void The_come_on_bonus_counts_up_in_the_hub_and_its_withdraw_button_shows_the_target_hint()
    {
        using var s = At(10, record =>
        {
            ScreenFixtures.WithAccount(record);
            record.Gold = 20.5f;
            record.ComeOnTargetGold = "25.5";
        });
        var comeOn = ScreenFixtures.ComeOn("5");
        s.Host.StepSeconds(0.5f);
        var hub = s.PressFor<WithdrawalPanel>(comeOn.GetBtn);
        // The balance lands at once; the figure counts up to it.
        Assert.Equal((25.5f, ""), (s.Record.Gold, s.Record.ComeOnGold));
        Assert.NotEqual(WithdrawalFlow.Money(25.5f), hub.GoldCount.Text);
        s.Host.StepSeconds(1.5f);
        Assert.Equal(WithdrawalFlow.Money(25.5f), hub.GoldCount.Text);
        Assert.False(WithdrawalPanel.IsPlayGoldTween);

        var hint = s.PressFor<WithdrawalTargetHintPanel>(hub.WithdrawBtn);
        Assert.Equal(Text(TextId.OfPlayersHaveWithdrawn, WithdrawalTargetHintPanel.Rate, WithdrawalFlow.Money(100)), hint.Tip.Text);
        Assert.Equal(Vector3.Zero, hint.ContinueBtn.Rect.LocalScale);
        s.Host.StepSeconds(2.2f);
        s.Tap(hint.ContinueBtn);
        Assert.True(ResultBed.Panels.ShowMaskCount > 0);
        s.WaitUntilClosed<WithdrawalTargetHintPanel>();
        var banner = ResultBed.Panels.MainPanel!.WithdrawalBanner;
        Assert.True(s.Host.StepUntil(() => banner.LastShowTime > 0, 4), "the withdrawal banner was never scheduled");
    }

    [Fact]
    public void The_records_show_one_row_a_level_past_the_first_and_an_open_row_books_its_withdrawal_once()
    {
        using var s = At(3, record =>
        {
            ScreenFixtures.WithAccount(record);
            record.Gold = 7;
            record.IsGoldGetLevel1 = true;
            // The guide's step for level 2 went by with the withdrawal left untaken.
            record.IsGoldReduceLevel2 = true;
        });
        s.OnServer(p =>
        {
            p.GatesAll = 2;
            p.Balance = 10;
        });
        var records = s.PressFor<WithdrawalRecordsPanel>(s.TapGoldCounter().WithdrawalRecordsBtn);
        Assert.Equal(2, records.Items.Count);
        Assert.True(records.UserInfoBtn.Node.ActiveSelf);
        Assert.Equal((true, false), (records.Items[0].StateBtn.Node.ActiveSelf, records.Items[0].GetBtn.Node.ActiveSelf));
        Assert.Equal((false, true), (records.Items[1].StateBtn.Node.ActiveSelf, records.Items[1].GetBtn.Node.ActiveSelf));
        Assert.Contains("FF0000", records.Items[1].Tip.Text);
        Assert.Equal(WithdrawalFlow.Money(s.Record.Level2Gold), records.Items[1].Count.Text);

        var small = s.PressFor<SmallWithdrawalPanel>(records.Items[1].GetBtn);
        Assert.False(ResultBed.Panels.IsOpenPanel<WithdrawalRecordsPanel>());
        s.Tap(small.SureBtn);
        Assert.True(s.Host.StepUntil(() => s.Record.IsGoldGetLevel2, 10), "never booked");
        // The hub showed the server's balance; the server holds the amount now, and its answer says what is left.
        Assert.Equal((10 - s.Record.Level2Gold, true), (s.Record.Gold, s.Record.IsGoldReduceLevel2));
        Assert.Equal(2, Assert.Single(s.ServerWithdrawals()).Target);

        // On level 2 only the first withdrawal's row; without an account its button asks for one.
        s.OnServer(p => p.GatesAll = 1);
        s.Record.Level = 2;
        s.Record.IsGoldGetLevel1 = false;
        s.Record.Account = new PlayerAccount();
        s.Host.StepSeconds(1.5f);
        records = s.PressFor<WithdrawalRecordsPanel>(s.TapGoldCounter().WithdrawalRecordsBtn);
        Assert.False(records.UserInfoBtn.Node.ActiveSelf);
        var row = Assert.Single(records.Items);
        s.PressFor<AccountPanel>(row.GetBtn);

        // A row the balance does not cover says so, and opens nothing.
        s.CloseAll();
        s.OnServer(p => p.Balance = 0.2m);
        records = s.PressFor<WithdrawalRecordsPanel>(s.TapGoldCounter().WithdrawalRecordsBtn);
        s.Tap(Assert.Single(records.Items).GetBtn);
        s.Host.StepSeconds(0.5f);
        Assert.Equal("Earn $0.30 more to withdraw $0.50", s.PopTips().Last());
        Assert.False(ResultBed.Panels.IsOpenPanel<AccountPanel>());
    }

    private static List<Node> Rows(WithdrawalProgressPanel panel) =>
        [.. Enumerable.Range(1, panel.Step.ChildCount).Select(i => panel.Step.Find(i.ToString(System.Globalization.CultureInfo.InvariantCulture))).OfType<Node>()];

    private static Panel? TopPanel() => ResultBed.Panels.Panels.Values.Where(p => p != ResultBed.Panels.MainPanel && !p.IsDestroyed)
        .OrderBy(p => p.Node.SiblingIndex).LastOrDefault();
}
