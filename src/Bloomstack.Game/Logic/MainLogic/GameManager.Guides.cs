using Bloomstack.Board;
using Bloomstack.Game.Data;
using Bloomstack.Game.Startup;
using Bloomstack.Game.UI;
using Bloomstack.Game.UI.Panels;

namespace Bloomstack.Game.Logic.MainLogic;

/// <summary>The guides a level start opens: the withdrawal tutorial of levels 2 and 3, and once play begins the rest.</summary>
public sealed partial class GameManager
{
    /// <summary>The levels whose start shows an obstacle's guide; the level rules keep each obstacle off earlier levels.</summary>
    public const int IceGuideLevel = LevelDesign.IceFirstLevel;
    public const int CobwebGuideLevel = LevelDesign.CobwebFirstLevel;
    public const int WeedGuideLevel = LevelDesign.WeedFirstLevel;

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

    /// <summary>What a level's start brings, in this order, each only once the one before has gone.</summary>
    private enum StartStep { Rating, Illustration, Announcement, Banner }

    /// <summary>
    /// What a level's start brings once nothing lies over the board (the last level's reward screen has gone) and
    /// the player is not busy with it: the rating while it is due, between two levels rather than in the middle of
    /// one; the illustration of a move or an obstacle the level introduces; the gold guides or the prop the level
    /// unlocks; last the level's banner, which leaves the board playable. The move illustration is followed by the
    /// banner and by a hand that shows the first move on the real board until the player has made a move.
    /// </summary>
    private void OpenLevelStart(int start, bool banner, bool firstMove = false, StartStep from = StartStep.Rating) => WhenBoardFree(start, () =>
    {
        var record = Record;
        for (var step = from; step < StartStep.Banner; step++)
        {
            var opened = step switch
            {
                StartStep.Rating => RatingPanel.TryPop(record),
                StartStep.Illustration => OpenIllustration(record, ref firstMove),
                _ => OpenAnnouncement(record),
            };
            if (!opened) continue;
            OpenLevelStart(start, banner || firstMove, firstMove, step + 1);
            return;
        }
        if (banner) PanelManager.Instance.MainPanel?.MainPanelPassLevelTips.Refresh();
        if (firstMove && LevelInfo is { } level && BoardProps.SuggestMove(level) is { } move) GameScene.MoveHand.Show(move, untilMove: true);
    });

    /// <summary>
    /// Runs <paramref name="open"/> when that level start's board is in play, nothing lies over it and the player is
    /// not busy with it; whatever the player opens meanwhile is waited for too. At once when all that holds already,
    /// so what a start brings opens in the frame play begins, before any touch of the new board.
    /// </summary>
    private void WhenBoardFree(int start, Action open)
    {
        if (PanelManager.Instance.IsExistPanel())
        {
            TimeUtils.Instance.UntilCallback(() => start != _levelStart || !PanelManager.Instance.IsExistPanel(), () => WhenBoardFree(start, open));
            return;
        }
        QuietMoment.Then(() => start == _levelStart, () =>
        {
            if (PanelManager.Instance.IsExistPanel()) WhenBoardFree(start, open);
            else if (IsPlayingStart(start)) open();
        });
    }

    /// <summary>
    /// Opens the illustration the level introduces and the player has not seen, its flag spent (and tells when it is
    /// the move's). False when there is none.
    /// </summary>
    private static bool OpenIllustration(PlayerRecord record, ref bool isMove)
    {
        int guide;
        switch (record.Level)
        {
            case 1 when record.IsGuideMove:
                record.IsGuideMove = false;
                guide = GuidePanel.MoveGuide;
                isMove = true;
                break;
            case IceGuideLevel when record.IsGuideIce:
                record.IsGuideIce = false;
                guide = GuidePanel.MoveGuide + 1;
                break;
            case CobwebGuideLevel when record.IsGuideCobweb:
                record.IsGuideCobweb = false;
                guide = GuidePanel.MoveGuide + 2;
                break;
            case WeedGuideLevel when record.IsGuideWeed:
                record.IsGuideWeed = false;
                guide = GuidePanel.MoveGuide + 3;
                break;
            default:
                return false;
        }
        PanelManager.Instance.Show<GuidePanel>(guide);
        return true;
    }

    /// <summary>The gold guides (online time, then come-on), else the announcement of the prop the level unlocks.</summary>
    private bool OpenAnnouncement(PlayerRecord record)
    {
        var ui = PanelManager.Instance;
        if (IsGuideOnlineTime) ui.Show<GuidePanel>(12);
        else if (!string.IsNullOrEmpty(record.ComeOnGold)) ui.Show<GuidePanel>(10);
        else PropUnlockPanel.Show();
        return ui.IsExistPanel();
    }
}
