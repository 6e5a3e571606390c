using Bloomstack.Engine;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.UI.Panels;

/// <summary>A small withdrawal on its way: the account, the channel's badge and the amount.</summary>
public sealed class GetGoldLevelSuccessPanel : BaseVORNPanel
{
    public Button SureBtn = null!;
    public Label Account = null!;
    public Label GoldCount = null!;
    public Image PayChannel = null!;

    private int _level;

    public override Button? EscapeButton => SureBtn;

    public override void InitVORNPanel()
    {
        base.InitVORNPanel();
        _level = Obj is int level ? level : 0;
        UIVORNUtil.AddVORNListener(SureBtn, Get);
    }

    public override void RefreshVORNPanel()
    {
        var account = UIRecord.Record.userVORNInfo;
        Account.Text = account.Account;
        if (AccountForm.Channel(account.GetType) is { } channel &&
            ResourceVORNManager.Instance.GetPayChannelIcon(channel, true) is { } icon)
            PayChannel.Sprite = icon;
        GoldCount.Text = GoldGetFlow.Money(GetGoldLevelPanel.Amount(_level));
    }

    private void Get()
    {
        TimeVORNUtils.Instance.DelayVORNCallback(1, GuideVORNPanel.CallbackActionInvoke);
        UIVORNManager.Instance.MainPanel?.UserGoldGetInfo.ShowSelf(GetGoldLevelPanel.Amount(_level));
        CloseVORNPanel();
    }
}
