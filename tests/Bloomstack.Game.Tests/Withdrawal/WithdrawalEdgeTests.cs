using Bloomstack.Game.Data;
using Bloomstack.Game.Tests.Board;
using Bloomstack.Game.Tests.Results;
using Bloomstack.Game.UI.Panels;
using Bloomstack.Testing.Screens;
using static Bloomstack.Game.Tests.Withdrawal.WithdrawalBed;

namespace Bloomstack.Game.Tests.Withdrawal;

/// <summary>The cases of the hub's progress views and of the account checks that matter, one session each.</summary>
public sealed class WithdrawalEdgeTests
{
    private const int EmailPay = 0;
    private const int BankTransfer = 2;

    [Fact]
    public void The_hub_shows_the_progress_its_opening_and_level_call_for()
    {
        using var s = At(9);
        (int Level, int? Guided, string Value, string Marker)[] cases =
        [
            (1, 1, "1/1", Text(175)),
            (1, null, "0/1", Text(171, 1)),
            (2, null, "1/2", Text(171, 1)),
            (6, null, "5/6", Text(171, 1)),
            (9, null, "5/6", Text(171, 1)),
            (30, null, "5/6", Text(171, 1)),
            (9, 9, "6/6", Text(175)),
            (31, null, "0/20", Text(172, 20)),
            (31, 31, "6/6", Text(175)),
        ];
        foreach (var (level, guided, value, marker) in cases)
        {
            s.Record.Level = level;
            var hub = ScreenFixtures.Withdrawal<WithdrawalPanel>(_ => { }, guided);
            Assert.Equal((level, guided, value, marker), (level, guided, hub.ProgressValue.Text, hub.ProgressTipValue.Text));
            var x = WithdrawalPanel.MarkerStart + WithdrawalPanel.MarkerTravel * hub.Progress.FillAmount;
            Assert.Equal(x, hub.ProgressTip.AnchoredPosition.X, 2);
            ResultBed.Panels.HidePanel<WithdrawalPanel>();
        }
    }

    [Fact]
    public void Without_an_account_the_withdraw_button_asks_for_one_unless_the_alpha_switch_waits_for_a_full_bar()
    {
        using var s = At(9);
        s.Record.Config!.AlternativeMode = true;
        var hub = s.TapGoldCounter();
        s.Tap(hub.WithdrawBtn);
        Assert.Equal(Text(2), s.PopTips().Last());
        Assert.True(ResultBed.Panels.IsOpenPanel<WithdrawalPanel>());

        s.CloseAll();
        s.Record.Config.AlternativeMode = false;
        s.PressFor<AccountPanel>(s.TapGoldCounter().WithdrawBtn);
    }

    [Fact]
    public void Account_checks_count_characters_as_read_in_any_script_after_tidying_pasted_whitespace()
    {
        using var s = At(3);
        (int Channel, string Name, string Email, string Number, int Refusal)[] cases =
        [
            (EmailPay, "A", "ab@c.de", "", 95),
            (EmailPay, "e\u0301", "ab@c.de", "", 95),
            (EmailPay, "Al", "a@b.c", "", 106),
            (EmailPay, "Al", " a @b.c ", "", 106),
            (BankTransfer, "Al", "", "1234", 96),
            (BankTransfer, "Al", "", "12 3\t4", 96),
            (EmailPay, "Al", "a@b.cd", "", 0),
            (BankTransfer, "  سارا   أحمد ", "", " 555 01 ", 0),
            (BankTransfer, "李明", "", "٠١٢٣٤", 0),
        ];
        foreach (var (channel, name, email, number, refusal) in cases)
        {
            s.CloseAll();
            s.Record.Account = new PlayerAccount();
            var entry = ScreenFixtures.Withdrawal<AccountPanel>(_ => { }, 3);
            s.Host.StepSeconds(0.5f);
            s.Host.Tap(entry.Toggles[channel].Node);
            s.TypeInto(entry.InputName, name);
            if (email.Length > 0) s.TypeInto(entry.InputEmail, email);
            if (number.Length > 0) s.TypeInto(entry.InputNumber, number);
            s.Tap(entry.GetBtn);
            var account = s.Record.Account;
            if (refusal != 0)
            {
                Assert.Equal((name, refusal, false), (name, TipId(s), account.IsInit));
                Assert.Equal(name, entry.InputName.Text);
                continue;
            }
            Assert.True(account.IsInit, name + " was refused");
            Assert.Equal(AccountForm.CleanName(name), account.Name);
            Assert.DoesNotContain(' ', account.Number + account.Email);
            Assert.True(s.Host.StepUntil(() => ResultBed.Panels.IsOpenPanel<AccountConfirmPanel>(), 2));
        }
        Assert.Equal("سارا أحمد", AccountForm.CleanName("  سارا   أحمد "));
    }

    [Fact]
    public void Switching_channel_keeps_what_was_typed_and_a_free_text_account_keeps_the_earlier_fields()
    {
        using var s = At(3);
        var entry = ScreenFixtures.Withdrawal<AccountPanel>(_ => { }, 3);
        s.Host.StepSeconds(0.5f);
        s.TypeInto(entry.InputEmail, "ana@example.org");
        s.Host.Tap(entry.Toggles[BankTransfer].Node);
        s.TypeInto(entry.InputName, "Ana Lima");
        s.TypeInto(entry.InputNumber, "5551234");
        var sure = s.PressFor<AccountConfirmPanel>(entry.GetBtn);
        var account = s.Record.Account;
        Assert.Equal(("ana@example.org", "5551234", BankTransfer), (account.Email, account.Number, account.Channel));

        // Re-enter, then the free-text account instead.
        var again = s.PressFor<AccountPanel>(sure.ReEnterBtn);
        Assert.Equal("5551234", again.InputNumber.Text);
        s.TypeInto(again.InputNumber, new string('7', 40));
        Assert.Equal("5551234" + new string('7', AccountForm.NumberLimit - 7), again.InputNumber.Text);
        var other = s.PressFor<PaymentChannelPanel>(again.ChannelInfoBtn);
        s.TypeInto(other.InputInfo, "acct");
        s.Tap(other.GetBtn);
        Assert.Equal(Text(120), s.PopTips().Last());
        s.TypeInto(other.InputInfo, " 42 ");
        sure = s.PressFor<AccountConfirmPanel>(other.GetBtn);
        Assert.Equal("acct 42", sure.Tip.Text);
        Assert.False(ResultBed.Panels.IsOpenPanel<AccountPanel>());
        Assert.Equal(("Ana Lima", "ana@example.org", "5551234", "acct 42"), (account.Name, account.Email, account.Number, account.OtherInfo));
    }

    [Fact]
    public void On_the_route_without_a_gold_amount_the_withdraw_button_tips_or_opens_the_small_withdrawal_in_the_order_given()
    {
        using var s = At(35);
        var account = s.Record.Account;
        account.IsInit = true;
        account.Email = "ana@example.org";
        s.Record.RewardDetails!.Targets[2].Amount = "";
        (string Why, int Level, int? Guided, int ComeOnLevel, bool Done, string? Tip) [] cases =
        [
            ("no online-time task: the hub's own tip", 35, null, 5, false, ""),
            ("online time already done", 35, null, 0, true, Text(48).Replace('\n', ' ')),
            ("the guide on level 1", 1, 1, 0, false, null),
        ];
        foreach (var (why, level, guided, comeOnLevel, done, tip) in cases)
        {
            s.CloseAll();
            (s.Record.Level, s.Record.ComeOnLevel, s.Record.IsDoneOnlineTime) = (level, comeOnLevel, done);
            var hub = ResultBed.Panels.Show<WithdrawalPanel>(guided)!;
            s.Host.StepSeconds(0.5f);
            s.Tap(hub.WithdrawBtn);
            if (tip is null)
            {
                Assert.True(s.Host.StepUntil(() => ResultBed.Panels.IsOpenPanel<SmallWithdrawalPanel>(), 2), why);
                continue;
            }
            var expected = tip.Length > 0 ? tip : Game.Utils.StringUtil.ColorToWhite(hub.Tip.Text.Replace('\n', ' '));
            Assert.Equal((why, expected, true), (why, s.PopTips().Last(), ResultBed.Panels.IsOpenPanel<WithdrawalPanel>()));
        }
    }

    [Fact]
    public void A_confirmation_opened_from_the_account_button_on_level_3_asks_nothing_of_the_server_and_tips_the_gold_hint()
    {
        using var s = At(3, record =>
        {
            record.Account.IsInit = true;
            record.Account.Email = "ana@example.org";
        });
        var sure = s.PressFor<AccountConfirmPanel>(ResultBed.Panels.MainPanel!.InfoBtn);
        Assert.False(s.Record.InfoRedPointIsShow);
        s.Tap(sure.GetBtn);
        s.Host.Step(2);
        Assert.Equal(Game.Utils.StringUtil.ColorToWhite(WithdrawalFlow.GoldHint.Replace('\n', ' ')), s.PopTips().Last());
        Assert.Empty(s.ServerWithdrawals());
        Assert.False(ResultBed.Panels.IsOpenPanel<SmallWithdrawalPanel>());
    }

    private static readonly int[] TipIds = [94, 95, 96, 106];

    private static int TipId(BoardSession s)
    {
        var last = s.PopTips().LastOrDefault() ?? "";
        return TipIds.FirstOrDefault(id => Text(id) == last);
    }
}
