using Bloomstack.Engine;
using Bloomstack.Game.Data;

namespace Bloomstack.Game.UI.Panels;

/// <summary>An account in the player's own words, for a channel the list does not offer.</summary>
public sealed class PaymentChannelPanel : Panel
{
    private const int ShortestAccount = 5;

    public Button GetBtn = null!;
    public Button CloseBtn = null!;
    public InputField InputInfo = null!;

    private int _level;

    public override Button? EscapeButton => CloseBtn;

    public override void OnInit()
    {
        base.OnInit();
        _level = Obj is int level ? level : 0;
        UIUtil.AddClickListener(GetBtn, GetCallback);
        UIUtil.AddClickListener(CloseBtn, Close);
        InputInfo.CharacterLimit = AccountForm.OtherLimit;
        AccountForm.AlignForLanguage(InputInfo, isFreeText: true);
    }

    public override void OnRefresh() => InputInfo.Text = UIRecord.Record.Account.OtherInfo;

    /// <summary>An earlier regular account keeps its fields; a first account is this text alone.</summary>
    public void GetCallback()
    {
        var text = AccountForm.CleanName(InputInfo.Text);
        if (AccountForm.Length(text) < ShortestAccount)
        {
            PanelManager.Instance.ShowPopTip(TextId.PleaseEnterYourFullAccount);
            return;
        }
        var record = UIRecord.Record;
        if (record.Account.IsInit) record.Account.OtherInfo = text;
        else record.Account = new Data.PlayerAccount { IsInit = true, OtherInfo = text };
        var ui = PanelManager.Instance;
        ui.Show<AccountConfirmPanel>(_level);
        Close();
        if (ui.IsOpenPanel<AccountPanel>()) ui.HidePanel<AccountPanel>();
    }
}
