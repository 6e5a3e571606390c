using Bloomstack.Game.Data;
using Bloomstack.Game.Startup;
using Bloomstack.Game.UI;
using Bloomstack.Game.UI.Panels;

namespace Bloomstack.Game.Logic.MainLogic;

/// <summary>The guides a level start opens: the withdrawal tutorial of levels 2 and 3, and once play begins the rest.</summary>
public sealed partial class GameManager
{
    /// <summary>The levels whose start shows an obstacle's guide; the level rules keep each obstacle off earlier levels.</summary>
    public const int IceGuideLevel = 11;
    public const int CobwebGuideLevel = 31;
    public const int WeedGuideLevel = 41;

    /// <summary>
    /// Levels 2 and 3 start with the small withdrawal of the level before while it is still to be taken: the guide
    /// takes over and starts the level again once it is done.
    /// </summary>
    private bool OpensWithdrawalTutorial(PlayerRecord record)
    {
        int step;
        if (record.Level == 2 && !record.IsGoldReduceLevel1 && record.GuideIndex >= 2) step = 3;
        else if (record.Level == 3 && !record.IsGoldReduceLevel2 && record.GuideIndex >= 2) step = 6;
        else return false;
        ReleaseStartMask();
        // Already on the withdrawal screens of this step (the reward's next level started while the player went
        // on): the pending step starts the level when they close.
        if (record.GuideIndex > step && GuidePanel.CallbackAction is not null) return true;
        record.GuideIndex = step;
        // A guide still showing from the success panel moves on to this step by itself.
        TimeUtils.Instance.UntilCallback(static () => PanelManager.Instance.MainPanel is not null, static () =>
        {
            if (!PanelManager.Instance.IsOpenPanel<GuidePanel>()) PanelManager.Instance.Show<GuidePanel>();
        });
        return true;
    }

    /// <summary>
    /// The gold guides first (online time, then come-on), then the first of the move and obstacle guides that is
    /// due, else the prop unlock. A second guide while one shows is not opened.
    /// </summary>
    private void OpenLevelGuides()
    {
        var record = Record;
        var ui = PanelManager.Instance;
        if (IsGuideOnlineTime) ui.Show<GuidePanel>(12);
        else if (!string.IsNullOrEmpty(record.ComeOnGold)) ui.Show<GuidePanel>(10);

        var guide = (record.Level, record.IsGuideMove, record.IsGuideIce, record.IsGuideCobweb, record.IsGuideWeed) switch
        {
            (1, true, _, _, _) => 4,
            (IceGuideLevel, _, true, _, _) => 5,
            (CobwebGuideLevel, _, _, true, _) => 6,
            (WeedGuideLevel, _, _, _, true) => 7,
            _ => -1,
        };
        switch (guide)
        {
            case 4: record.IsGuideMove = false; break;
            case 5: record.IsGuideIce = false; break;
            case 6: record.IsGuideCobweb = false; break;
            case 7: record.IsGuideWeed = false; break;
            default:
                PropUnlockPanel.Show();
                return;
        }
        if (!ui.IsOpenPanel<GuidePanel>()) ui.Show<GuidePanel>(guide);
    }
}
