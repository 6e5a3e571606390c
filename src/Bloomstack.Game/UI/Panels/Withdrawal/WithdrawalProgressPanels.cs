using Bloomstack.Engine;
using static Bloomstack.Game.UI.Panels.WithdrawalFlow;

namespace Bloomstack.Game.UI.Panels;

/// <summary>The main withdrawal's status while its levels or its gold are still open: what it needs, row by row.</summary>
public sealed class WithdrawalProgress1Panel : WithdrawalProgressPanel
{
    public Label Des = null!;

    public override void OnRefresh()
    {
        base.OnRefresh();
        Des.Text = WithdrawalTexts.Next is { } next ? WithdrawalTexts.Sentence(next) : "";
    }

    public override void RefreshSteps()
    {
        ShowRequirements();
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

/// <summary>The main withdrawal's status while its login days are open: what it needs, row by row.</summary>
public sealed class WithdrawalProgress2Panel : WithdrawalProgressPanel
{
    private static readonly Startup.SessionValue<bool> s_isGuide = new(static () => false);

    public Label Des = null!;
    public Label Tip = null!;

    public static bool IsGuide
    {
        get => s_isGuide.Value;
        set => s_isGuide.Value = value;
    }

    public override void OnRefresh()
    {
        base.OnRefresh();
        ShowNext(Des, Tip);
    }

    public override void RefreshSteps()
    {
        ShowRequirements();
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

/// <summary>The main withdrawal's status while its player level is open: what it needs, row by row.</summary>
public sealed class WithdrawalProgress3Panel : WithdrawalProgressPanel
{
    public Label Des = null!;
    public Label Tip = null!;

    public override void OnRefresh()
    {
        base.OnRefresh();
        ShowNext(Des, Tip);
    }

    public override void RefreshSteps()
    {
        ShowRequirements();
        if (Account.GetGold3IsOpened) return;
        Account.GetGold3IsOpened = true;
        PlayStepTween();
    }
}
