using Bloomstack.Game.Logic.MainLogic;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.UI.Panels;

/// <summary>Where the guide meets the withdrawal screens.</summary>
public sealed partial class GuideVORNPanel
{
    private const string GoldGetPanel = "GoldGetVORNPanel";

    /// <summary>
    /// The withdrawal screen for a level: 1 and 2 are the small guided withdrawals. Without that screen the small
    /// withdrawal cannot happen: its tutorial step is over all the same (the gold stays) and the level starts.
    /// </summary>
    private static void OpenGoldGet(int level)
    {
        if (GameContext.Services.Resources.GetTemplate("Panels/" + GoldGetPanel) is not null)
        {
            UIVORNManager.Instance.ShowVORNPanel(GoldGetPanel, level);
            return;
        }
        if (CallbackAction is null) return;
        CallbackAction = null;
        if (level == 1) Record.IsGoldReduceLevel1 = true;
        else if (level == 2) Record.IsGoldReduceLevel2 = true;
        VORNGameManager.Instance.InitLevel(true, 0);
    }

    /// <summary>Steps 4, 7, 9, 11 and 13: the withdrawal screen's button; false when there is nothing to point at.</summary>
    private bool PointAtWithdrawal(int step) => false;
}
