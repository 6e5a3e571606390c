using Bloomstack.Board;
using Bloomstack.Game.MainLogic.CoreGame;
using Bloomstack.Game.Startup;
using Bloomstack.Game.UI;

namespace Bloomstack.Game.Logic.MainLogic;

public sealed partial class GameManager
{
    /// <summary>Seconds the last merge plays before a practice run hands back its end.</summary>
    public const float PracticeEndSeconds = 1.6f;

    /// <summary>Told how a practice run ended; null once told, and while no run is under way.</summary>
    private Action<bool>? _practiceEnded;

    /// <summary>A board is played for its designer: moves and merges as in play, with no reward, record or server.</summary>
    public bool IsPracticing { get; private set; }

    /// <summary>Moves made in the practice run.</summary>
    public int PracticeMoves { get; private set; }

    /// <summary>The board that belongs in the player's record: none while a practice board is on the screen.</summary>
    public LevelInfo? RecordedBoard => IsPracticing ? null : LevelInfo;

    /// <summary>An obstacle may be cleared for a reward video: in play, not in practice.</summary>
    public bool OffersPaidClears => !IsPracticing;

    /// <summary>
    /// Plays a board (its flowers already in art ids) as the level would play, without the clock, the rewards, the
    /// guides, the player's record or the server. <paramref name="ended"/> gets true once every flower is gone, false
    /// when no move is left, a moment after the last move so that its merge is seen.
    /// </summary>
    public void Practice(LevelInfo board, Action<bool> ended)
    {
        StopPlay();
        IsPracticing = true;
        _practiceEnded = ended;
        PracticeMoves = 0;
        IsSucceed = false;
        IsFailing = false;
        LevelInfo = board;
        board.Listener = this;
        board.Init();
        if (IsFail()) EndPractice(false);
    }

    /// <summary>Takes the practice board away; an end not told yet is not told.</summary>
    public void StopPractice() => StopPlay();

    private void PracticeMoved(LayerInfo from, LayerInfo to, MoveResult result)
    {
        PracticeMoves++;
        if (from != to && !from.IsExistFlower()) from.ShowLayer();
        if (!result.IsMerge) return;
        var pot = to.FlowerPotInfo;
        var kind = result.MergedKind;
        if (result.WornPot >= 0 && result.IsIceWorn) AudioManager.Instance.PlaySound("Obstacle_ice");
        TimeUtils.Instance.Delay(MergeRewardDelay, () =>
        {
            if (pot.FlowerPot is { Node.IsDestroyed: false } view)
                EffectManager.Instance.ShowFlowerBouquet(view.Node, kind, MergeBouquetSeconds, pot.TableInfo.BaseLayer + 2);
            AudioManager.Instance.Combo();
            TimeUtils.Instance.Delay(MergeRevealDelay, () =>
            {
                if (pot.TableInfo.LevelInfo == LevelInfo) pot.ShowLayer();
            });
        });
        if (IsSuccess()) EndPractice(true);
    }

    /// <summary>The run is over: play stops taking moves, and the end is told once its last merge has played.</summary>
    private void EndPractice(bool won)
    {
        if (_practiceEnded is not { } ended) return;
        _practiceEnded = null;
        IsSucceed = won;
        IsFailing = !won;
        PanelManager.Instance.SetMask(true);
        TimeUtils.Instance.Delay(PracticeEndSeconds, () =>
        {
            PanelManager.Instance.SetMask(false);
            ended(won);
        });
    }
}
