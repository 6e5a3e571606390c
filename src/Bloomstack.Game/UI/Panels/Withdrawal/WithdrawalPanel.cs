using System.Numerics;
using Bloomstack.Engine;
using Bloomstack.Game.Data;
using Bloomstack.Game.Startup;
using Bloomstack.Game.Utils;
using static Bloomstack.Game.UI.Panels.WithdrawalFlow;

namespace Bloomstack.Game.UI.Panels;

/// <summary>
/// The withdrawal hub: the balance, the progress towards the next withdrawal and the button that routes to the
/// screen the player needs next (account entry, a small withdrawal, a progress panel or a hint).
/// </summary>
public sealed class WithdrawalPanel : Panel
{
    /// <summary>The marker rides from -335 to 335 along the bar.</summary>
    public const float MarkerStart = -335;

    /// <summary>1 left to right; -1 right to left, where the bar and its marker start at the right.</summary>
    public static float ReadingSide => AccountForm.IsRightToLeft ? -1 : 1;
    public const float MarkerTravel = 670;

    private const float CountUpSeconds = 1.5f;
    private static readonly int[] GuideSteps = [4, 7, 9, 11, 13];
    private static readonly SessionValue<bool> s_isPlayGoldTween = new(static () => false);

    public Button WithdrawBtn = null!;
    public Button CloseBtn = null!;
    public Button WithdrawalRecordsBtn = null!;
    public Label WithdrawBtnText = null!;
    public Label GoldCount = null!;
    public Label Title = null!;
    public Label Tip = null!;
    public Node PlayerInfoPos = null!;
    public Image Progress = null!;
    public Label ProgressValue = null!;
    public RectTransform ProgressTip = null!;
    public Label ProgressTipValue = null!;

    private bool _isShowTargetHint;
    private int _level;
    private bool _isDoneTask;

    /// <summary>Set by the come-on panel before it opens this one: the pending bonus counts up here.</summary>
    public static bool IsPlayGoldTween
    {
        get => s_isPlayGoldTween.Value;
        set => s_isPlayGoldTween.Value = value;
    }

    /// <summary>The guide passed a level: the guided views apply.</summary>
    private bool IsGuided => Obj is int;

    public override Button? EscapeButton => CloseBtn;

    public override void OnInit()
    {
        base.OnInit();
        _level = Obj is int level ? level : UIRecord.Record.Level;
        UIUtil.AddClickListener(WithdrawBtn, WithdrawCallback);
        UIUtil.AddClickListener(WithdrawalRecordsBtn, WithdrawalRecordsCallback);
        UIUtil.AddClickListener(CloseBtn, CloseCallback);
    }

    public override void OnRefresh()
    {
        var record = UIRecord.Record;
        var next = WithdrawalTexts.Next;
        if (next is null) UIUtil.SetText(Title, TextId.Level, record.Level);
        else Title.Text = WithdrawalTexts.Title(next);
        GoldCount.Text = Money(record.Gold);
        PlayComeOnCountUp();
        ShowProgress(next);
        UIUtil.SetText(WithdrawBtnText, _isDoneTask ? CashOutTextId : WithdrawTextId);
        var info = ResourceManager.Instance.Instantiate(RevivePanel.PlayerInfoPath, PlayerInfoPos, -1)?.GetComponent<PlayerInfo>();
        info?.Init(_level);
        IsPlayGoldTween = false;
        record.IsGuideGold = false;
    }

    private const TextId WithdrawTextId = TextId.Withdraw;
    private const TextId CashOutTextId = TextId.CashOut;

    public override void OnOpened()
    {
        if (GuideSteps.Contains(UIRecord.Record.GuideIndex)) PanelManager.Instance.Show<GuidePanel>();
    }

    /// <summary>The come-on bonus lands at once; the balance shown counts up to it.</summary>
    private void PlayComeOnCountUp()
    {
        var record = UIRecord.Record;
        if (string.IsNullOrEmpty(record.ComeOnGold) || !IsPlayGoldTween) return;
        _isShowTargetHint = true;
        // The counter may show the bonus already (the server was asked before this panel opened): the count-up
        // starts from the balance before it, whichever the counter shows.
        var old = StringUtil.ToFloat(record.ComeOnTargetGold) + record.LevelMergeGold - StringUtil.ToFloat(record.ComeOnGold);
        var user = PlayerManager.Instance;
        user.FollowServerBalance(user.ComeOnBalance ?? ServerBalance.Arrived(record.ComeOnTargetGold));
        user.ComeOnBalance = null;
        record.ComeOnGold = "";
        var label = GoldCount;
        Tween.Float(Scene!, old, record.Gold, CountUpSeconds, value =>
        {
            if (!label.IsDestroyed) label.Text = Money(value);
        }).SetLink(Node);
    }

    /// <summary>
    /// The next withdrawal: what it still needs, with its bar, in the words of every withdrawal screen; on the
    /// online-time route the minutes still to play; before the server has sent its targets, the balance alone.
    /// </summary>
    private void ShowProgress(Data.NextWithdrawal? next)
    {
        var user = PlayerManager.Instance;
        var config = UIRecord.Config;
        ProgressTipValue.Text = "";
        _isDoneTask = false;
        if (user.IsOnlineTimeTask())
        {
            var online = user.OnlineTime();
            SetBar(Fill(online, config.OnlineTimeMinutes), Count(online, config.OnlineTimeMinutes));
            UIUtil.SetText(ProgressTipValue, TextId.MinutesToGo, config.OnlineTimeMinutes - online);
            Tip.Text = GoldHint.Replace('\n', ' ');
            return;
        }
        if (next is null)
        {
            UIUtil.SetText(Tip, TextId.PassLevelsToUnlockWithdrawals);
            SetBar(0, "");
            return;
        }
        Tip.Text = WithdrawalTexts.Sentence(next);
        SetBar(next.Shown.Fill, WithdrawalTexts.Progress(next.Shown));
        ProgressTipValue.Text = WithdrawalTexts.Missing(next);
        _isDoneTask = next.IsReady;
    }

    private void SetBar(float fill, string value)
    {
        Progress.FillAmount = Math.Clamp(fill, 0, 1);
        ProgressValue.Text = value;
        ProgressTip.AnchoredPosition = new Vector2(ReadingSide * (MarkerStart + MarkerTravel * Progress.FillAmount), ProgressTip.AnchoredPosition.Y);
    }

    /// <summary>
    /// The withdraw button. A withdrawal not open yet says here what it still needs (the main one, once an account
    /// is recorded, on its status screen); an open one goes on to account entry, or with an account to its request.
    /// The online-time route and the hints still owed come first.
    /// </summary>
    public void WithdrawCallback()
    {
        var record = UIRecord.Record;
        var ui = PanelManager.Instance;
        var hasAccount = record.Account is { IsInit: true };
        if (ShowPendingHint())
        {
            Close();
            return;
        }
        if (PlayerManager.Instance.IsOnlineTimeTask())
        {
            if (record.IsDoneOnlineTime)
            {
                PopHint(TableManager.Instance.TextTable.GetTextById(TextId.KeepPlayingYourWithdrawalIs));
                return;
            }
            WithdrawalProgress0Panel.IsGuide = IsGuided;
            ui.Show<WithdrawalProgress0Panel>();
            Close();
            return;
        }
        var next = WithdrawalTexts.Next;
        if (next is not { IsReady: true })
        {
            if (next is { IsSmall: false, Open: { } open } && hasAccount)
            {
                ShowStatus(open.Kind);
                Close();
                return;
            }
            PopHint(next is null ? TableManager.Instance.TextTable.GetTextById(TextId.WithdrawalIsntAvailableYetKeep) : WithdrawalTexts.Sentence(next));
            // A tutorial step waiting on this withdrawal goes on: the withdrawal itself stays for later.
            GuidePanel.CallbackActionInvoke();
            return;
        }
        var level = next.IsSmall ? next.Small : record.Level;
        if (!hasAccount) ui.Show<AccountPanel>(level);
        else if (next.IsSmall) ui.Show<SmallWithdrawalPanel>(level);
        else ui.Show<AccountConfirmPanel>(level);
        Close();
    }

    /// <summary>The main withdrawal's status screen, the one of the requirement still open.</summary>
    private void ShowStatus(Data.Requirement open)
    {
        var ui = PanelManager.Instance;
        switch (open)
        {
            case Data.Requirement.LoginDays:
                WithdrawalProgress2Panel.IsGuide = IsGuided;
                ui.Show<WithdrawalProgress2Panel>();
                break;
            case Data.Requirement.PlayerLevel:
                ui.Show<WithdrawalProgress3Panel>();
                break;
            default:
                ui.Show<WithdrawalProgress1Panel>();
                break;
        }
    }

    public void WithdrawalRecordsCallback()
    {
        if (!ShowPendingHint()) PanelManager.Instance.Show<WithdrawalRecordsPanel>();
        Close();
    }

    private void CloseCallback()
    {
        ShowPendingHint();
        Close();
    }

    /// <summary>A too-fast hint or a target hint that is still owed shows instead of the button's own screen.</summary>
    private bool ShowPendingHint()
    {
        var ui = PanelManager.Instance;
        if (WithdrawalProgress0Panel.IsShowOnlineTimeHint)
        {
            WithdrawalProgress0Panel.IsShowOnlineTimeHint = false;
            ui.Show<PassLevelTooFastCheckHintPanel>();
            return true;
        }
        if (!_isShowTargetHint) return false;
        ui.Show<WithdrawalTargetHintPanel>();
        return true;
    }
}
