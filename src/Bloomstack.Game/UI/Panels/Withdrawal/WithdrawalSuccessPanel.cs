using Bloomstack.Engine;

namespace Bloomstack.Game.UI.Panels;

/// <summary>After the main withdrawal was accepted: the amount asked for. The balance is the server's, which now holds it.</summary>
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

    public override void OnRefresh() =>
        Count.Text = WithdrawalFlow.Money(UIRecord.MainTarget is { } target ? WithdrawalFlow.TargetAmount(target) : 0);
}
