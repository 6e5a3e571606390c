using Bloomstack.Engine;
using static Bloomstack.Game.UI.Panels.WithdrawalFlow;

namespace Bloomstack.Game.UI.Panels;

/// <summary>The gold requirement is still open: how much is missing.</summary>
public sealed class WithdrawalProgress1Panel : WithdrawalProgressPanel
{
    public Label Des = null!;

    public override void OnRefresh()
    {
        base.OnRefresh();
        var goal = UIRecord.MainTarget is { } target ? TargetAmount(target) : 0;
        UIUtil.SetText(Des, 135, Money(goal), Money(Math.Max(0, goal - UIRecord.Record.Gold)));
    }

    public override void RefreshSteps()
    {
        base.RefreshSteps();
        if (Account.GetGold1IsOpened) return;
        Account.GetGold1IsOpened = true;
        PlayStepTween();
    }

    public override void Sure()
    {
        Close();
        if (!string.IsNullOrEmpty(UIRecord.Record.ComeOnGold)) PanelManager.Instance.Show<ComeOnPanel>();
    }
}

/// <summary>The login days: the simulated queue and the levels still to pass today.</summary>
public sealed class WithdrawalProgress2Panel : WithdrawalProgressPanel
{
    private static readonly Startup.SessionFlag s_isGuide = new();

    public Label Des = null!;
    public Label Tip = null!;

    public static bool IsGuide
    {
        get => s_isGuide.Value;
        set => s_isGuide.Value = value;
    }

    public override void OnRefresh()
    {
        StampWithdrawalTime();
        Account.RefreshQueueCount();
        base.OnRefresh();
        var record = UIRecord.Record;
        var config = UIRecord.Config;
        UIUtil.SetText(Des, 136, Account.QueueCount, Account.PassRate);
        if (record.TodayPassLevel < config.MainTargetLevelsPerDay)
            UIUtil.SetText(Tip, 138, config.MainTargetLoginDays, config.MainTargetLevelsPerDay, config.MainTargetLevelsPerDay - record.TodayPassLevel);
        else
            UIUtil.SetText(Tip, 139, config.MainTargetLoginDays, config.MainTargetLevelsPerDay);
    }

    public override void RefreshSteps()
    {
        base.RefreshSteps();
        if (Account.GetGold2IsOpened) return;
        Account.GetGold2IsOpened = true;
        PlayStepTween();
    }

    public override void Sure()
    {
        Close();
        if (IsGuide) OpenWithdrawalPanel();
        PanelManager.Instance.MainPanel?.GoldItem.ShowGoldHintText();
    }
}

/// <summary>The player level: which level is needed and how many are missing.</summary>
public sealed class WithdrawalProgress3Panel : WithdrawalProgressPanel
{
    public Label Des = null!;
    public Label Tip = null!;

    public override void OnRefresh()
    {
        StampWithdrawalTime();
        Account.RefreshQueueCount();
        base.OnRefresh();
        var needed = UIRecord.MainTarget?.PlayerLevel ?? 0;
        UIUtil.SetText(Des, 137, needed);
        UIUtil.SetText(Tip, 140, needed, Math.Max(0, needed - UIRecord.Record.UserLevel));
    }

    public override void RefreshSteps()
    {
        base.RefreshSteps();
        if (Account.GetGold3IsOpened) return;
        Account.GetGold3IsOpened = true;
        PlayStepTween();
    }
}
