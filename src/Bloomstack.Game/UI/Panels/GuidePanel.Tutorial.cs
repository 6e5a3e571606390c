using Bloomstack.Game.Logic.MainLogic;
using Bloomstack.Game.Startup;
using Bloomstack.Game.Data;

namespace Bloomstack.Game.UI.Panels;

/// <summary>
/// The withdrawal tutorial, opened without a guide number: the first-merge tips (steps 0 and 1), then the first two
/// pass rewards and the two small withdrawals, one step per record <c>GuideIndex</c>.
/// </summary>
public sealed partial class GuidePanel
{
    private const float TipSeconds = 2f;

    private void RefreshTutorial()
    {
        Arraw.Node.SetActive(false);
        var record = Record;
        switch (record.GuideIndex)
        {
            case 0:
                RevealMask();
                Closebtn.Node.SetActive(false);
                Hand.Node.SetActive(false);
                SetTipValue(TextId.GreatThreeAlikeBloomAway);
                SetHole(System.Numerics.Vector2.Zero);
                record.GuideIndex = 1;
                AfterTip(OnRefresh);
                break;
            case 1:
                Closebtn.Node.SetActive(false);
                Hand.Node.SetActive(false);
                _uiHollowOutImage.Node.SetActive(false);
                SetTipValue(TextId.EveryMatchEarnsGold);
                SetHole(System.Numerics.Vector2.Zero);
                record.GuideIndex = 2;
                AfterTip(() =>
                {
                    Close();
                    PanelManager.Instance.MainPanel?.WithdrawalBanner.Push();
                });
                break;
            case 2 or 5:
                PointAtCollect();
                break;
            case 3 or 6:
                PointAtSmallWithdrawal(record.GuideIndex);
                break;
            default:
                if (!PointAtWithdrawal(record.GuideIndex)) PanelManager.Instance.HidePanel(PanelName);
                break;
        }
    }

    private void AfterTip(Action next) => TimeUtils.Instance.Delay(TipSeconds, () =>
    {
        if (!Node.IsDestroyed) next();
    });

    /// <summary>
    /// Steps 2 and 5: the success panel's video collect; the guide follows on to the gold counter once the claim is
    /// settled: the reward screen shows, the server has granted the reward (before, the withdrawal would not see it),
    /// or the player was told it did not (the withdrawal then decides on the balance the server holds).
    /// </summary>
    private void PointAtCollect()
    {
        if (!PanelManager.Instance.Panels.TryGetValue(nameof(PassLevelSuccessPanel), out var shown) || shown is not PassLevelSuccessPanel success)
        {
            PanelManager.Instance.HidePanel(PanelName);
            return;
        }
        PointAtPanelButton(success.AllGet);
        ClickAction = () =>
        {
            Record.GuideIndex++;
            success.AllGetCallback();
            TimeUtils.Instance.UntilCallback(() => Node.IsDestroyed || success.IsClaimSettled, () =>
            {
                if (!Node.IsDestroyed) OnRefresh();
            });
        };
    }

    /// <summary>Steps 3 and 6: the gold counter opens the small withdrawal; closing its screens runs the deferred step.</summary>
    private void PointAtSmallWithdrawal(int step)
    {
        PointAtGoldCounter();
        RevealMask();
        CallbackAction = () => ReduceSmallWithdrawal(step);
        ClickAction = () =>
        {
            // The step moves on first: without the withdrawal screens the deferred step starts the level at once.
            Record.GuideIndex++;
            OpenWithdrawal(step == 3 ? 1 : 2);
            Close();
        };
    }

    /// <summary>
    /// The small withdrawal's tutorial step is over and the level it held starts. The balance is not touched here:
    /// a booked small withdrawal has already taken its amount off (once, never below zero); one the player left
    /// untaken keeps the gold, which the server still holds.
    /// </summary>
    private static void ReduceSmallWithdrawal(int step)
    {
        var record = Record;
        if (step == 3) record.IsGoldReduceLevel1 = true;
        else if (step == 6) record.IsGoldReduceLevel2 = true;
        PanelManager.Instance.MainPanel?.GoldItem.Refresh();
        GameManager.Instance.GoOnWithHeldLevel();
    }
}
