using Bloomstack.Engine;
using Bloomstack.Game.Data;
using Bloomstack.Game.Net;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.UI.Panels;

/// <summary>
/// The small withdrawal of level 1 or 2: its amount and the button that asks the server for it. What the server
/// accepts (or says it had already) is booked on the device once; a refusal or no answer books nothing.
/// </summary>
public sealed class SmallWithdrawalPanel : Panel
{
    /// <summary>The server's answer when it has this withdrawal already: the device only catches up.</summary>
    public const string AlreadyClaimed = "ALREADY_CLAIMED";

    private const TextId RefusedTextId = TextId.WithdrawalIsntAvailableYetKeep;

    public Button CloseBtn = null!;
    public Button SureBtn = null!;
    public Label Tip = null!;
    public Label GoldCount = null!;

    private int _level;

    public override Button? EscapeButton => CloseBtn;

    public override void OnInit()
    {
        base.OnInit();
        _level = Obj is int level ? level : 0;
        UIUtil.AddClickListener(SureBtn, Get);
        UIUtil.AddClickListener(CloseBtn, () =>
        {
            GuidePanel.CallbackActionInvoke();
            Close();
        });
    }

    public override void OnRefresh()
    {
        UIUtil.SetText(Tip, TextId.Withdrawal, _level);
        GoldCount.Text = WithdrawalFlow.Money(Amount(_level));
    }

    public static float Amount(int level) => level == 1 ? UIRecord.Record.Level1Gold : UIRecord.Record.Level2Gold;

    public void Get()
    {
        Close();
        if (_level is 1 or 2) Request(_level);
    }

    /// <summary>
    /// Asks the server for the small withdrawal. Without an answer the message box offers the request again, as for
    /// every request; the server's answer, taken or refused, carries the balance it holds. A refusal says so and
    /// lets the tutorial go on (its level starts); the withdrawal stays open for later, on the records.
    /// </summary>
    private static void Request(int level) =>
        RequestManager.Instance.SmallWithdrawal(answer =>
        {
            WithdrawalFlow.ReportAnswer(level, answer);
            if (answer is null)
            {
                PlayerManager.ShowRetry(() => Request(level));
                return;
            }
            PlayerManager.Instance.FollowServerBalance(ServerBalance.Arrived(answer.Data?.Balance));
            if (answer is { IsSuccess: true } or { Code: AlreadyClaimed })
            {
                Book(level);
                return;
            }
            PanelManager.Instance.ShowPopTip(RefusedTextId);
            GuidePanel.CallbackActionInvoke();
        }, level);

    /// <summary>
    /// Marks the withdrawal taken, wherever the player asked for it (the guide, the withdrawal panel or the records);
    /// the server holds its amount, and the balance shown is the one its answer carried.
    /// </summary>
    public static void Book(int level)
    {
        var record = UIRecord.Record;
        var amount = Amount(level);
        if (level == 1) record.IsGoldGetLevel1 = record.IsGoldReduceLevel1 = true;
        else record.IsGoldGetLevel2 = record.IsGoldReduceLevel2 = true;
        PlayerManager.Instance.RealTimeSaveData();
        var main = PanelManager.Instance.MainPanel;
        main?.WithdrawalBanner.ShowSelf(amount);
        main?.GoldItem.RefreshGold(false, 0);
        TimeUtils.Instance.Delay(1, GuidePanel.CallbackActionInvoke);
    }
}
