using Bloomstack.Engine;
using Bloomstack.Game.Data;

namespace Bloomstack.Game.UI.Panels;

/// <summary>After the main withdrawal was accepted: the amount paid out, and the balance starts again from 0.</summary>
public sealed class WithdrawalSuccessPanel : Panel
{
    public Button SureBtn = null!;
    public Label Count = null!;

    public override Button? EscapeButton => SureBtn;

    public override void OnInit()
    {
        base.OnInit();
        UIUtil.AddClickListener(SureBtn, Close);
    }

    public override void OnRefresh()
    {
        Count.Text = WithdrawalFlow.Money(UIRecord.Record.Gold);
        PlayerManager.Instance.SetGold(0, true);
    }
}
