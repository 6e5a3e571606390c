using Bloomstack.Engine;
using Bloomstack.Game.Utils;
using Bloomstack.Game.Data;

namespace Bloomstack.Game.UI.Panels;

/// <summary>Cheers the player on towards the come-on bonus the last level reward announced.</summary>
public sealed class ComeOnPanel : Panel
{
    public Button CloseBtn = null!;
    public Button GetBtn = null!;
    public Label Tip = null!;
    public Label GoldCount = null!;

    public override Button? EscapeButton => CloseBtn;

    public override void OnInit()
    {
        base.OnInit();
        UIUtil.AddClickListener(CloseBtn, Close);
        UIUtil.AddClickListener(GetBtn, GetCallback);
    }

    /// <summary>On to the withdrawal panel, where the bonus counts up.</summary>
    private void GetCallback()
    {
        WithdrawalPanel.IsPlayGoldTween = true;
        Close();
        WithdrawalFlow.OpenWithdrawalPanel();
    }

    public override void OnRefresh()
    {
        var bonus = UIUtil.FormatMoney(StringUtil.ToFloat(UIRecord.Record.ComeOnGold));
        UIUtil.SetText(Tip, TextId.ComeOnOnlyStepsTo, Random.Shared.Next(5, 9), bonus);
        GoldCount.Text = bonus;
    }
}
