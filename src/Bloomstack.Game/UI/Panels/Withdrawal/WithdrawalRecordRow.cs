using Bloomstack.Engine;
using Bloomstack.Game.Data;

namespace Bloomstack.Game.UI.Panels;

/// <summary>One small withdrawal in the records: its title, amount and date, and "requested" or a button to take it.</summary>
public sealed class WithdrawalRecordRow : Component
{
    public const float Height = 230;

    public Button GetBtn = null!;
    public Button StateBtn = null!;
    public Label Tip = null!;
    public Label Time = null!;
    public Label Count = null!;

    /// <summary>Index 0 is the withdrawal of level 1, index 1 that of level 2.</summary>
    public void Init(int index)
    {
        var level = index + 1;
        var record = UIRecord.Record;
        Tip.Text = Data.TableManager.Instance.TextTable.GetTextById(TextId.Withdrawal, level).Replace("FFFF00", "FF0000", StringComparison.Ordinal);
        UIUtil.AddClickListener(StateBtn, () => PanelManager.Instance.ShowPopTip(TextId.Requested));
        Count.Text = WithdrawalFlow.Money(SmallWithdrawalPanel.Amount(level));
        var stamp = level == 1 ? record.Level1GoldGetTime : record.Level2GoldGetTime;
        Time.Text = stamp > 0 ? UIUtil.TimeFormat(stamp, "g") : "";
        var taken = level == 1 ? record.IsGoldGetLevel1 : record.IsGoldGetLevel2;
        StateBtn.Node.SetActive(taken);
        GetBtn.Node.SetActive(!taken);
        UIUtil.AddClickListener(GetBtn, () => Take(level));
    }

    /// <summary>A withdrawal the balance does not cover yet says so here; one it covers goes on to its request.</summary>
    private static void Take(int level)
    {
        var ui = PanelManager.Instance;
        if (Data.NextWithdrawal.SmallOf(UIRecord.Record, level) is { IsReady: false } small)
        {
            WithdrawalFlow.PopHint(WithdrawalTexts.Sentence(small));
            return;
        }
        if (UIRecord.Record.Account.IsInit) ui.Show<SmallWithdrawalPanel>(level);
        else ui.Show<AccountPanel>(level);
        // At once, without the closing animation.
        ui.HidePanel<WithdrawalRecordsPanel>();
    }
}
