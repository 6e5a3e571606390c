using Bloomstack.Engine;
using Bloomstack.Game.Art;
using Bloomstack.Game.Data;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.UI.Panels;

/// <summary>The recorded account for a last look: withdraw with it, or enter it again. Opened as a view, it only shows.</summary>
public sealed class AccountConfirmPanel : Panel
{
    private static readonly SessionValue<bool> s_isShowOnly = new(static () => false);

    public Button GetBtn = null!;
    public Button CloseBtn = null!;
    public Button ReEnterBtn = null!;
    public Image Image = null!;
    public Label Tip = null!;

    private PlayerAccount _account = null!;
    private int _level;

    /// <summary>Set by the records panel: the account is only shown, without the withdraw button.</summary>
    public static bool IsShowOnly
    {
        get => s_isShowOnly.Value;
        set => s_isShowOnly.Value = value;
    }

    private bool HasLevel => Obj is int;

    public override Button? EscapeButton => CloseBtn;

    public override void OnInit()
    {
        base.OnInit();
        _level = Obj is int level ? level : UIRecord.Record.Level - 1;
        _account = UIRecord.Record.Account;
        UIUtil.AddClickListener(GetBtn, GetCallback);
        GetBtn.Node.SetActive(!IsShowOnly);
        UIUtil.AddClickListener(ReEnterBtn, ReEnter);
        UIUtil.AddClickListener(CloseBtn, () =>
        {
            Close();
            GuidePanel.CallbackActionInvoke();
            IsShowOnly = false;
        });
    }

    public override void OnRefresh()
    {
        var account = _account;
        if (!string.IsNullOrEmpty(account.OtherInfo))
        {
            Tip.Text = account.OtherInfo;
            Image.Sprite = ResourceManager.Instance.GetSprite(GameSprites.PayOther);
            return;
        }
        var hasName = !string.IsNullOrEmpty(account.Name);
        var area = PlayerManager.Instance.CountryInfo?.PhoneAreaNumber ?? "";
        Tip.Text = (AccountForm.Info(account.Channel)?.IsEmail ?? false, hasName) switch
        {
            (true, false) => account.Email,
            (true, true) => account.Name + "\n" + account.Email,
            (false, false) => Phone(area, account.Number),
            (false, true) => account.Name + "\n" + Phone(area, account.Number),
        };
        if (AccountForm.Channel(account.Channel) is { Length: > 0 } channel)
            Image.Sprite = ResourceManager.Instance.GetPayChannelIcon(channel, true);
    }

    /// <summary>A phone number reads left to right in any language: isolated, its plus stays in front.</summary>
    private static string Phone(string area, string number) => "\u2066+" + area + "-" + number + "\u2069";

    public void GetCallback()
    {
        Close();
        PlayerManager.Instance.Withdraw(_level, HasLevel);
    }

    private void ReEnter()
    {
        PanelManager.Instance.Show<AccountPanel>(HasLevel ? _level : null);
        Close();
    }
}
