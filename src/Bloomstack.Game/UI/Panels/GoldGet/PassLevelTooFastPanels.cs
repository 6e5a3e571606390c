using Bloomstack.Engine;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.UI.Panels;

/// <summary>In the middle of the online-time application: levels were passed too fast, so online time is asked for.</summary>
public sealed class PassLevelTooFastHintPanel : BaseVORNPanel
{
    public Button ContinueBtn = null!;

    public override Button? EscapeButton => ContinueBtn;

    public override void InitVORNPanel()
    {
        base.InitVORNPanel();
        UIVORNUtil.AddVORNListener(ContinueBtn, Continue);
    }

    public override void RefreshVORNPanel() => GetGoldProgress0Panel.IsShowOnlineTimeHint = true;

    private void Continue()
    {
        CloseVORNPanel();
        var ui = UIVORNManager.Instance;
        if (ui.IsOpenPanel<GetGoldProgress0Panel>()) ui.GetUIPanel<GetGoldProgress0Panel>()?.PlayProgress();
    }
}

/// <summary>The too-fast hint once more, for two seconds; then the main screen points back to the levels.</summary>
public sealed class PassLevelTooFastCheckHintPanel : BaseVORNPanel
{
    public const float ShowSeconds = 2;

    /// <summary>Part of the layout; the panel closes itself, so nothing listens to it.</summary>
    public Button? CloseBtn;

    public override void RefreshVORNPanel() =>
        TimeVORNUtils.Instance.DelayVORNCallback(ShowSeconds, () =>
        {
            if (IsDestroyed) return;
            CloseVORNPanel();
            TimeVORNUtils.Instance.DelayVORNCallback(0.5f, () => UIVORNManager.Instance.MainPanel?.MainPanelPassLevelTips.Refresh());
        });
}
