using Bloomstack.Engine;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.UI.Panels;

/// <summary>A small withdrawal on its way: the account, the channel's badge and the amount.</summary>
public sealed class SmallWithdrawalSuccessPanel : Panel
{
    public Button SureBtn = null!;
    public Label Account = null!;
    public Label GoldCount = null!;
    public Image PayChannel = null!;

    private int _level;

    public override Button? EscapeButton => SureBtn;

    public override void OnInit()
    {
        base.OnInit();
        _level = Obj is int level ? level : 0;
        UIUtil.AddClickListener(SureBtn, Get);
    }

    public override void OnRefresh()
    {
        var account = UIRecord.Record.Account;
        Account.Text = account.Account;
        if (AccountForm.Channel(account.Channel) is { } channel &&
            ResourceManager.Instance.GetPayChannelIcon(channel, true) is { } icon)
            PayChannel.Sprite = icon;
        GoldCount.Text = WithdrawalFlow.Money(SmallWithdrawalPanel.Amount(_level));
    }

    private void Get()
    {
        TimeUtils.Instance.Delay(1, GuidePanel.CallbackActionInvoke);
        PanelManager.Instance.MainPanel?.WithdrawalBanner.ShowSelf(SmallWithdrawalPanel.Amount(_level));
        Close();
    }
}
