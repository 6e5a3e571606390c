using Bloomstack.Game.Net;
using Bloomstack.Game.UI;
using Bloomstack.Game.UI.Panels;

namespace Bloomstack.Game.Data;

// The confirmed account starts a withdrawal: the main one goes to the server, the small ones through their panel.
public sealed partial class PlayerManager
{
    private const int RefusedTextId = 2;

    /// <summary>
    /// Above level 2 asks the server for the main withdrawal: refused, the tip says so and nothing changes; accepted,
    /// the success panel pays the balance out. Levels 1 and 2 open their small withdrawal when guided; otherwise, as
    /// for a confirmation without a level, the gold hint says what is still needed.
    /// </summary>
    public void Withdraw(int level, bool isGuide)
    {
        var ui = PanelManager.Instance;
        if (level > 2)
        {
            RequestManager.Instance.Withdrawal(answer =>
            {
                WithdrawalFlow.ReportAnswer(0, answer);
                if (answer is not { IsSuccess: true })
                {
                    ui.ShowPopTip(RefusedTextId);
                    return;
                }
                MainPanel?.GoldItem.RefreshGold(false, 0);
                ui.Show<WithdrawalSuccessPanel>();
            });
            return;
        }
        if (isGuide && level >= 1) ui.Show<SmallWithdrawalPanel>(level);
        else WithdrawalFlow.PopHint(WithdrawalFlow.GoldHint);
    }
}
