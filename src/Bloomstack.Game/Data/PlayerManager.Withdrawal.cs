using Bloomstack.Game.Net;
using Bloomstack.Game.UI;
using Bloomstack.Game.UI.Panels;

namespace Bloomstack.Game.Data;

// The confirmed account starts a withdrawal: the main one goes to the server, the small ones through their panel.
public sealed partial class PlayerManager
{
    private const TextId RefusedTextId = TextId.WithdrawalIsntAvailableYetKeep;

    /// <summary>
    /// Above level 2 asks the server for the main withdrawal: without an answer the message box offers to ask again;
    /// refused, the tip says so; accepted, the success panel says what was asked for. Either way the balance is the
    /// one the answer carries. Levels 1 and 2 open their small withdrawal when a screen asked for it (the withdrawal
    /// panel, the guide); a confirmation opened without a level (an account looked at) shows the gold hint.
    /// </summary>
    public void Withdraw(int level, bool isGuide)
    {
        var ui = PanelManager.Instance;
        if (level > 2)
        {
            RequestManager.Instance.Withdrawal(answer =>
            {
                WithdrawalFlow.ReportAnswer(0, answer);
                if (answer is null)
                {
                    // The server keeps one waiting request per target, so asking again cannot ask twice.
                    ShowRetry(() => Withdraw(level, isGuide));
                    return;
                }
                // Taken or refused, the answer says what the server holds now.
                FollowServerBalance(ServerBalance.Arrived(answer.Data?.Balance));
                if (!answer.IsSuccess)
                {
                    ui.ShowPopTip(RefusedTextId);
                    return;
                }
                ui.Show<WithdrawalSuccessPanel>();
            });
            return;
        }
        if (isGuide && level >= 1) ui.Show<SmallWithdrawalPanel>(level);
        else WithdrawalFlow.PopHint(WithdrawalFlow.GoldHint);
    }
}
