using Bloomstack.Engine;
using Bloomstack.Game.Data;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.UI.Panels;

/// <summary>
/// Account entry: one toggle per payment channel of the player's country, and the inputs the chosen channel asks
/// for. An entry that fails a check shows its tip and keeps what was typed; a good one is stored and confirmed.
/// </summary>
public sealed class AccountPanel : Panel
{
    public const float TileSpacing = 210;

    public Button GetBtn = null!;
    public Button CloseBtn = null!;
    public Button ChannelInfoBtn = null!;
    public InputField InputName = null!;
    public InputField InputEmail = null!;
    public InputField InputAreaNumber = null!;
    public InputField InputNumber = null!;
    public List<Toggle> Toggles = [];

    private int _getType;
    private bool _isEmail;
    private bool _isName;
    private int _level;

    public override Button? EscapeButton => CloseBtn;

    public override void OnInit()
    {
        base.OnInit();
        _level = Obj is int level ? level : 0;
        UIUtil.AddClickListener(GetBtn, Get);
        UIUtil.AddClickListener(ChannelInfoBtn, () => PanelManager.Instance.Show<PaymentChannelPanel>(_level));
        UIUtil.AddClickListener(CloseBtn, () =>
        {
            Close();
            GuidePanel.CallbackActionInvoke();
            AccountConfirmPanel.IsShowOnly = false;
        });
        InputName.CharacterLimit = AccountForm.NameLimit;
        InputEmail.CharacterLimit = AccountForm.EmailLimit;
        InputNumber.CharacterLimit = AccountForm.NumberLimit;
        InputAreaNumber.Interactable = false;
        AccountForm.AlignForLanguage(InputName, isFreeText: true);
        AccountForm.AlignForLanguage(InputEmail, isFreeText: false);
        AccountForm.AlignForLanguage(InputNumber, isFreeText: false);
    }

    public override void OnRefresh()
    {
        var account = UIRecord.Record.Account;
        _getType = account.Channel;
        // The stored values fill the inputs once; switching channel afterwards keeps what the player typed.
        InputName.Text = account.Name;
        InputEmail.Text = account.Email;
        InputNumber.Text = account.Number;
        SetInfo();
        var areaCode = "+" + (PlayerManager.Instance.CountryInfo?.PhoneAreaNumber ?? "");
        // In a right-to-left line the plus, which has no direction of its own, would follow the digits ("966+"); a
        // left-to-right mark first keeps the code as it is written.
        InputAreaNumber.Text = AccountForm.IsRightToLeft ? "\u200E" + areaCode : areaCode;
        var channels = AccountForm.Channels;
        for (var i = 0; i < Toggles.Count; i++)
        {
            var toggle = Toggles[i];
            toggle.SetIsOnWithoutNotify(i == _getType);
            toggle.Node.SetActive(i < channels.Count);
            if (i >= channels.Count) continue;
            // The country's tiles stand centred in a row, the first where reading starts.
            var x = (i - (channels.Count - 1) / 2f) * TileSpacing * WithdrawalPanel.ReadingSide;
            toggle.Rect.AnchoredPosition = toggle.Rect.AnchoredPosition with { X = x };
            if (toggle.Node.Find("Background")?.GetComponent<Image>() is { } background && channels[i] is { Length: > 0 } key)
                background.Sprite = ResourceManager.Instance.GetPayChannelIcon(key, true);
            toggle.OnValueChanged.AddListener(_ => ChannelChanged());
        }
    }

    private void ChannelChanged()
    {
        _getType = 0;
        for (var i = 0; i < Toggles.Count; i++)
            if (Toggles[i].IsOn) _getType = i;
        SetInfo();
    }

    private void SetInfo()
    {
        var info = AccountForm.Info(_getType);
        _isEmail = info?.IsEmail ?? false;
        _isName = info?.IsName ?? false;
        InputEmail.Node.SetActive(_isEmail);
        InputAreaNumber.Node.SetActive(!_isEmail);
        InputNumber.Node.SetActive(!_isEmail);
    }

    /// <summary>The checks in order; the first that fails shows its tip and the panel stays as typed.</summary>
    public void Get()
    {
        var name = AccountForm.CleanName(InputName.Text);
        var email = AccountForm.CleanCompact(InputEmail.Text);
        var number = AccountForm.CleanCompact(InputNumber.Text);
        var refusal = _isName && AccountForm.Length(name) < 2 ? TextId.PleaseEnterYourFullName
            : _isEmail && AccountForm.Length(email) < 6 ? TextId.PleaseEnterValidEMail
            : !_isEmail && AccountForm.Length(number) < 5 ? TextId.PleaseEnterValidPhoneNumber
            : _getType < 0 ? TextId.PleaseChoosePaymentChannel
            : default(TextId?);
        if (refusal is { } tip)
        {
            PanelManager.Instance.ShowPopTip(tip);
            return;
        }
        var account = UIRecord.Record.Account;
        account.IsInit = true;
        account.Name = name;
        account.Number = number;
        account.Email = email;
        account.Channel = _getType;
        account.OtherInfo = "";
        PanelManager.Instance.Show<AccountConfirmPanel>(_level);
        Close();
        PlayerManager.Instance.RealTimeSaveData();
    }
}
