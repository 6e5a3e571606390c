/*
 * Checks the withdrawal hub and the account entry screens at their limits, mostly as tables of
 * cases run through one session. For a case, the loop closes the open panels, resets the record
 * fields that an earlier case may have set, opens the panel afresh and taps through it as a player
 * would. The outcome is read from the newest pop tip, the open panel or the player's record.
 * Because the session is shared, a case that changes further record fields needs them reset at the
 * top of the loop as well.
 */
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
    /// <summary>
    /// These numbers serve both as the index into the entry panel's Toggles and as the channel
    /// stored in the account. The email channel is tested through the email field, the bank
    /// transfer through the number field.
    /// </summary>
    private const int EmailPay = 0;
    private const int BankTransfer = 2;

    /// <summary>
    /// The withdraw button goes on only to a withdrawal that is open: one that is not yet says on this first screen
    /// what it still needs (the main one, once an account is recorded, on its status screen).
    /// </summary>
    [Fact]
    public void The_withdraw_button_goes_on_only_to_an_open_withdrawal_and_otherwise_says_what_is_missing()
    {
        // A case with a null Opens expects its Tip and a hub that stays open; the others expect a
        // panel of that type on top. The 22 levels in the main withdrawal's tip are what level 9
        // lacks to reach 31.
        using var s = At(9);
        (string Why, Action<PlayerRecord> State, Type? Opens, string? Tip)[] cases =
        [
            ("level 1 not passed yet", r => (r.Level, r.Gold) = (1, 0), null, "Pass level 1 to withdraw $0.50"),
            ("the first small one open, no account", r => (r.Level, r.Gold) = (2, 0.74f), typeof(AccountPanel), null),
            ("the first small one open, an account", r =>
            {
                (r.Level, r.Gold) = (2, 0.74f);
                ScreenFixtures.WithAccount(r);
            }, typeof(SmallWithdrawalPanel), null),
            ("the main one, no account", ScreenFixtures.OnTheMainWithdrawal(9, 4, withAccount: false), null, "Pass 22 more levels to withdraw $100.00"),
            ("the main one, an account", ScreenFixtures.OnTheMainWithdrawal(9, 4), typeof(WithdrawalProgress1Panel), null),
            ("the main one, its player level open", ScreenFixtures.OnTheMainWithdrawal(31, 100, loginDays: 5, playerLevel: 4), typeof(WithdrawalProgress3Panel), null),
            ("the main one open", ScreenFixtures.OnTheMainWithdrawal(31, 100, loginDays: 5, playerLevel: 7), typeof(AccountConfirmPanel), null),
        ];
        foreach (var (why, state, opens, tip) in cases)
        {
            s.CloseAll();
            // The state actions set only what they name, so a claimed flag or an account left from
            // the case before would change which panel opens.
            s.Record.IsGoldGetLevel1 = s.Record.IsGoldGetLevel2 = false;
            s.Record.Account = new PlayerAccount();
            state(s.Record);
            var hub = ScreenFixtures.Withdrawal<WithdrawalPanel>(_ => { });
            s.Host.StepSeconds(0.5f);
            // The marker has to follow the fill linearly: at a fill of 0 it stands at MarkerStart,
            // at 0.5 half of MarkerTravel further on.
            var x = WithdrawalPanel.MarkerStart + WithdrawalPanel.MarkerTravel * hub.Progress.FillAmount;
            Assert.True(MathF.Abs(x - hub.ProgressTip.AnchoredPosition.X) < 0.01f, why + ": the marker is off the fill");
            s.Tap(hub.WithdrawBtn);
            if (opens is null)
            {
                // Pairing the tip with the case's description makes a failed comparison name the
                // case.
                Assert.Equal((why, tip), (why, s.PopTips().Last()));
                Assert.True(ResultBed.Panels.IsOpenPanel<WithdrawalPanel>(), why + ": the hub closed");
                continue;
            }
            // Polls for up to 2 s, since the panel need not be on top in the frame of the tap, and
            // compares the exact type.
            Assert.True(s.Host.StepUntil(() => ResultBed.Panels.TopPanel()?.GetType() == opens, 2), why + ": " + opens.Name + " did not open");
        }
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
            // A fresh account keeps IsInit from an accepted case out of the next one.
            s.Record.Account = new PlayerAccount();
            var entry = ScreenFixtures.Withdrawal<AccountPanel>(_ => { }, 3);
            s.Host.StepSeconds(0.5f);
            s.Host.Tap(entry.Toggles[channel].Node);
            s.TypeInto(entry.InputName, name);
            // Empty values are skipped because the field of the other channel may be hidden, and
            // TypeInto asserts that its field is shown.
            if (email.Length > 0) s.TypeInto(entry.InputEmail, email);
            if (number.Length > 0) s.TypeInto(entry.InputNumber, number);
            s.Tap(entry.GetBtn);
            var account = s.Record.Account;
            if (refusal != 0)
            {
                Assert.Equal((name, refusal, false), (name, TipId(s), account.IsInit));
                // A refusal leaves the text exactly as typed; tidying applies to what is stored,
                // not to the field.
                Assert.Equal(name, entry.InputName.Text);
                continue;
            }
            Assert.True(account.IsInit, name + " was refused");
            Assert.Equal(AccountForm.CleanName(name), account.Name);
            Assert.DoesNotContain(' ', account.Number + account.Email);
            Assert.True(s.Host.StepUntil(() => ResultBed.Panels.IsOpenPanel<AccountConfirmPanel>(), 2));
        }
        // The loop compares the stored name with CleanName's own result, so this literal pins down
        // what CleanName does: it trims the ends and reduces inner runs of spaces to one.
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
        // This reference is read again at the end, so the free-text entry must update this same
        // account object and not replace it.
        var account = s.Record.Account;
        Assert.Equal(("ana@example.org", "5551234", BankTransfer), (account.Email, account.Number, account.Channel));

        // Re-enter, then the free-text account instead.
        var again = s.PressFor<AccountPanel>(sure.ReEnterBtn);
        Assert.Equal("5551234", again.InputNumber.Text);
        s.TypeInto(again.InputNumber, new string('7', 40));
        // Typing appends to the seven digits already there and the field cuts at NumberLimit, so
        // only NumberLimit - 7 of the forty sevens fit.
        Assert.Equal("5551234" + new string('7', AccountForm.NumberLimit - 7), again.InputNumber.Text);
        var other = s.PressFor<PaymentChannelPanel>(again.ChannelInfoBtn);
        s.TypeInto(other.InputInfo, "acct");
        s.Tap(other.GetBtn);
        Assert.Equal(Text(TextId.PleaseEnterYourFullAccount), s.PopTips().Last());
        // The four characters of "acct" were refused but stay in the field, so this makes "acct 42
        // ", which is stored without its trailing space.
        s.TypeInto(other.InputInfo, " 42 ");
        sure = s.PressFor<AccountConfirmPanel>(other.GetBtn);
        Assert.Equal("acct 42", sure.Tip.Text);
        Assert.False(ResultBed.Panels.IsOpenPanel<AccountPanel>());
        Assert.Equal(("Ana Lima", "ana@example.org", "5551234", "acct 42"), (account.Name, account.Email, account.Number, account.OtherInfo));
    }

    [Fact]
    public void A_confirmation_opened_from_the_account_button_on_level_3_asks_nothing_of_the_server_and_tips_the_gold_hint()
    {
        using var s = At(3, record =>
        {
            record.Account.IsInit = true;
            record.Account.Email = "ana@example.org";
        });
        // With IsInit set, the account button leads straight to the confirmation, with no entry
        // form before it.
        var sure = s.PressFor<AccountConfirmPanel>(ResultBed.Panels.MainPanel!.InfoBtn);
        Assert.False(s.Record.InfoRedPointIsShow);
        s.Tap(sure.GetBtn);
        s.Host.Step(2);
        // The expected tip is the hint on one line, with its line breaks turned into spaces, and
        // passed through ColorToWhite.
        Assert.Equal(Game.Utils.StringUtil.ColorToWhite(WithdrawalFlow.GoldHint.Replace('\n', ' ')), s.PopTips().Last());
        Assert.Empty(s.ServerWithdrawals());
        Assert.False(ResultBed.Panels.IsOpenPanel<SmallWithdrawalPanel>());
    }

    private static readonly int[] TipIds = [94, 95, 96, 106];

    /// <summary>
    /// Turns the newest pop tip back into its text id by comparing it with the texts of TipIds. No
    /// tip, or one outside that list, gives 0, which cannot match because the method is called only
    /// for cases that expect a refusal.
    /// </summary>
    private static int TipId(BoardSession s)
    {
        var last = s.PopTips().LastOrDefault() ?? "";
        return TipIds.FirstOrDefault(id => Text((TextId)id) == last);
    }
}
