namespace Bloomstack.Game.UI.Panels;

/// <summary>Where the guide meets the withdrawal screens.</summary>
public sealed partial class GuidePanel
{
    /// <summary>The withdrawal screen for a level (1 and 2 are the small guided withdrawals), once the server has said where the player stands.</summary>
    private static void OpenWithdrawal(int level) => WithdrawalFlow.OpenWithdrawalPanel(level);

    /// <summary>Steps 4, 7, 9, 11 and 13: the withdrawal screen's button; false when that screen is not open.</summary>
    private bool PointAtWithdrawal(int step)
    {
        if (step is not (4 or 7 or 9 or 11 or 13)
            || !PanelManager.Instance.Panels.TryGetValue(nameof(WithdrawalPanel), out var shown) || shown is not WithdrawalPanel withdrawal)
            return false;
        PointAtPanelButton(withdrawal.WithdrawBtn);
        ClickAction = () =>
        {
            Record.GuideIndex++;
            withdrawal.WithdrawCallback();
            Close();
        };
        return true;
    }
}
