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

    private const int RefusedTextId = 2;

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
        UIUtil.SetText(Tip, 126, _level);
        GoldCount.Text = WithdrawalFlow.Money(Amount(_level));
    }

    public static float Amount(int level) => level == 1 ? UIRecord.Record.Level1Gold : UIRecord.Record.Level2Gold;

    public void Get()
    {
        Close();
        var level = _level;
        if (level is not (1 or 2)) return;
        RequestManager.Instance.SmallWithdrawal(answer =>
        {
            WithdrawalFlow.ReportAnswer(level, answer);
            if (answer is { IsSuccess: true } or { Code: AlreadyClaimed }) Book(level);
            else PanelManager.Instance.ShowPopTip(RefusedTextId);
        }, level);
    }

    /// <summary>
    /// Marks the withdrawal taken and, the first time this device books it, takes its amount off the balance: the
    /// server holds it from now on, wherever the player asked for it (the guide, the withdrawal panel or the records).
    /// </summary>
    public static void Book(int level)
    {
        var record = UIRecord.Record;
        var amount = Amount(level);
        bool booked;
        if (level == 1)
        {
            booked = record.IsGoldGetLevel1;
            record.IsGoldGetLevel1 = record.IsGoldReduceLevel1 = true;
        }
        else
        {
            booked = record.IsGoldGetLevel2;
            record.IsGoldGetLevel2 = record.IsGoldReduceLevel2 = true;
        }
        if (!booked) PlayerManager.Instance.SetGold(Math.Max(0, record.Gold - amount), false);
        PlayerManager.Instance.RealTimeSaveData();
        var main = PanelManager.Instance.MainPanel;
        main?.WithdrawalBanner.ShowSelf(amount);
        main?.GoldItem.RefreshGold(false, 0);
        TimeUtils.Instance.Delay(1, GuidePanel.CallbackActionInvoke);
    }
}
