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

    private const float FullBar = 0.999f;
    private const float CountUpSeconds = 1.5f;
    private static readonly int[] GuideSteps = [4, 7, 9, 11, 13];
    private static readonly SessionFlag s_isPlayGoldTween = new();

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
        var target = UIRecord.MainTarget;
        var stage = target is not null && _level > target.Levels ? _level - target.LevelCount : Math.Min(_level, 6);
        UIUtil.SetText(Title, 16, stage);
        GoldCount.Text = Money(record.Gold);
        PlayComeOnCountUp();
        UIUtil.SetText(WithdrawBtnText, 1);

        ShowProgress(target);

        if (target is not null && !string.IsNullOrEmpty(target.Amount) &&
            (string.IsNullOrEmpty(record.ComeOnGold) || IsPlayGoldTween))
            UIUtil.SetText(WithdrawBtnText, 84);
        var info = ResourceManager.Instance.Instantiate(RevivePanel.PlayerInfoPath, PlayerInfoPos, -1)?.GetComponent<PlayerInfo>();
        info?.Init(_level);
        IsPlayGoldTween = false;
        if (record.IsGuideGold) UIUtil.SetText(Tip, 156);
        record.IsGuideGold = false;
    }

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
        var old = record.Gold;
        PlayerManager.Instance.SetGold(StringUtil.ToFloat(record.ComeOnTargetGold), true);
        record.ComeOnGold = "";
        var label = GoldCount;
        Tween.Float(Scene!, old, record.Gold, CountUpSeconds, value =>
        {
            if (!label.IsDestroyed) label.Text = Money(value);
        }).SetLink(Node);
    }

    private void ShowProgress(Net.TargetData? target)
    {
        var record = UIRecord.Record;
        var user = PlayerManager.Instance;
        var config = UIRecord.Config;
        var tipIsHint = false;
        ProgressTipValue.Text = "";
        if (_level is 1 or 2)
        {
            UIUtil.SetText(Tip, 149);
            var current = IsGuided ? _level : _level - 1;
            SetBar(Fill(current, _level), Count(current, _level));
            UIUtil.SetText(ProgressTipValue, 171, _level - current);
        }
        else if (target is null)
        {
            // Before the server has sent its targets there is nothing to measure: the balance alone.
            UIUtil.SetText(Tip, 149);
            SetBar(0, "");
        }
        else if (_level > target.Levels && user.IsOnlineTimeTask())
        {
            if (IsGuided)
            {
                SetBar(1, Count(target.StartLevel, target.StartLevel));
                UIUtil.SetText(Tip, 156);
            }
            else
            {
                var online = user.OnlineTime();
                SetBar(Fill(online, config.OnlineTimeMinutes), Count(online, config.OnlineTimeMinutes));
                UIUtil.SetText(ProgressTipValue, 172, config.OnlineTimeMinutes - online);
                Tip.Text = GoldHint.Replace('\n', ' ');
            }
        }
        else if (_level > target.Levels)
        {
            var goal = TargetAmount(target);
            switch (user.GetWithdrawalStep())
            {
                case 1:
                    SetBar(Fill(record.Gold, goal), Money(record.Gold) + "/" + Money(goal));
                    UIUtil.SetText(ProgressTipValue, 173, Money(goal - record.Gold));
                    if (IsGuided) SetBar(Fill(config.OnlineTimeMinutes, config.OnlineTimeMinutes), Count(config.OnlineTimeMinutes, config.OnlineTimeMinutes));
                    break;
                case 2 or 3:
                    SetBar(Fill(record.LoginDay, config.MainTargetLoginDays), Count(record.LoginDay, config.MainTargetLoginDays));
                    UIUtil.SetText(ProgressTipValue, 174, config.MainTargetLoginDays - record.LoginDay);
                    if (IsGuided) SetBar(Fill(record.Gold, goal), Money(record.Gold) + "/" + Money(goal));
                    break;
                default:
                    SetBar(Fill(record.UserLevel, target.PlayerLevel), Count(record.UserLevel, target.PlayerLevel));
                    UIUtil.SetText(ProgressTipValue, 76, target.PlayerLevel - record.UserLevel);
                    break;
            }
            tipIsHint = true;
        }
        else
        {
            var start = target.StartLevel;
            UIUtil.SetText(Tip, 157, start);
            var current = Math.Min(_level - 1, IsGuided ? start : start - 1);
            SetBar(Fill(current, start), Count(current, start));
            UIUtil.SetText(ProgressTipValue, 171, start - current);
        }

        if (Progress.FillAmount >= FullBar)
        {
            _isDoneTask = true;
            UIUtil.SetText(ProgressTipValue, 175);
        }
        if (tipIsHint) Tip.Text = GoldHint;
    }

    private void SetBar(float fill, string value)
    {
        Progress.FillAmount = Math.Clamp(fill, 0, 1);
        ProgressValue.Text = value;
        ProgressTip.AnchoredPosition = new Vector2(ReadingSide * (MarkerStart + MarkerTravel * Progress.FillAmount), ProgressTip.AnchoredPosition.Y);
    }

    /// <summary>The withdraw button: the next screen the player needs, in the order of the rules below.</summary>
    public void WithdrawCallback()
    {
        var record = UIRecord.Record;
        var target = UIRecord.MainTarget;
        var ui = PanelManager.Instance;
        var passedLevels = target is not null && record.Level > target.Levels;
        if (passedLevels || record.Account is { IsInit: true })
        {
            // The tutorial's second small withdrawal comes with an account already recorded: it goes to its own
            // screen on either route, or the tutorial would never reach the step that starts the next level.
            if (_level is 1 or 2 && IsGuided && !WithdrawalProgress0Panel.IsShowOnlineTimeHint)
            {
                ui.Show<SmallWithdrawalPanel>(_level);
            }
            else if (target is null || string.IsNullOrEmpty(target.Amount))
            {
                if (WithdrawalProgress0Panel.IsShowOnlineTimeHint)
                {
                    WithdrawalProgress0Panel.IsShowOnlineTimeHint = false;
                    ui.Show<PassLevelTooFastCheckHintPanel>();
                }
                else if (!PlayerManager.Instance.IsOnlineTimeTask())
                {
                    PopHint(Tip.Text);
                    return;
                }
                else if (record.IsDoneOnlineTime)
                {
                    PopHint(TableManager.Instance.TextTable.GetTextById(48));
                    return;
                }
                else
                {
                    WithdrawalProgress0Panel.IsGuide = IsGuided;
                    ui.Show<WithdrawalProgress0Panel>();
                }
            }
            else if (_isShowTargetHint)
            {
                ui.Show<WithdrawalTargetHintPanel>();
            }
            else
            {
                switch (PlayerManager.Instance.GetWithdrawalStep())
                {
                    case 1:
                        ui.Show<WithdrawalProgress1Panel>();
                        break;
                    case 2 or 3:
                        WithdrawalProgress2Panel.IsGuide = IsGuided;
                        ui.Show<WithdrawalProgress2Panel>();
                        break;
                    default:
                        ui.Show<WithdrawalProgress3Panel>();
                        break;
                }
            }
            Close();
            return;
        }
        if (UIRecord.Config.AlternativeMode && !_isDoneTask)
        {
            ui.ShowPopTip(2);
            return;
        }
        ui.Show<AccountPanel>(_level);
        Close();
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
