using Bloomstack.Engine;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.UI.Panels;

/// <summary>In the middle of the online-time application: levels were passed too fast, so online time is asked for.</summary>
public sealed class PassLevelTooFastHintPanel : Panel
{
    public Button ContinueBtn = null!;

    public override Button? EscapeButton => ContinueBtn;

    public override void OnInit()
    {
        base.OnInit();
        UIUtil.AddClickListener(ContinueBtn, Continue);
    }

    public override void OnRefresh() => WithdrawalProgress0Panel.IsShowOnlineTimeHint = true;

    private void Continue()
    {
        Close();
        var ui = PanelManager.Instance;
        if (ui.IsOpenPanel<WithdrawalProgress0Panel>()) ui.GetUIPanel<WithdrawalProgress0Panel>()?.PlayProgress();
    }
}

/// <summary>The too-fast hint once more, for two seconds; then the main screen points back to the levels.</summary>
public sealed class PassLevelTooFastCheckHintPanel : Panel
{
    public const float ShowSeconds = 2;

    /// <summary>Part of the layout; the panel closes itself, so nothing listens to it.</summary>
    public Button? CloseBtn;

    public override void OnRefresh() =>
        TimeUtils.Instance.Delay(ShowSeconds, () =>
        {
            if (IsDestroyed) return;
            Close();
            TimeUtils.Instance.Delay(0.5f, () => PanelManager.Instance.MainPanel?.MainPanelPassLevelTips.Refresh());
        });
}
