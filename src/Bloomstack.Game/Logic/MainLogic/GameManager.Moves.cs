using System.Numerics;
using Bloomstack.Board;
using Bloomstack.Game.Data;
using Bloomstack.Game.MainLogic.CoreGame;
using Bloomstack.Game.SDK;
using Bloomstack.Game.Startup;
using Bloomstack.Game.UI;

namespace Bloomstack.Game.Logic.MainLogic;

public sealed partial class GameManager
{
    /// <summary>
    /// Layout units of the board's canvas per unit of the drop radius and of the other board distances: a drop
    /// within 20 units (200 layout units at pot scale 1, about two-thirds of a pot) finds a slot.
    /// </summary>
    public const float BoardUnit = 10f;

    /// <summary>Drop radius around a free slot, in board units, before the pot's scale.</summary>
    public const float DropRadius = 20f;

    /// <summary>Distances closer than this (board units) count as equal, so a drop exactly between two slots is a tie.</summary>
    private const float DistanceTolerance = 1e-3f;

    private const float MergeRewardDelay = 0.5f;
    private const float MergeRevealDelay = 0.85f;
    private const float MergeBouquetSeconds = 0.8f;
    private const float MergeCoinsHeight = 8f;

    /// <summary>
    /// The layer to drop a dragged flower into, with its NullIndex set to the nearest free slot within reach, or
    /// null when nothing is in reach or the flower's own slot is nearer (it goes home).
    /// </summary>
    public LayerInfo? GetNearNullFlowerInfo(FlowerInfo flowerInfo)
    {
        if (LevelInfo is null || flowerInfo.Flower is not { } view) return null;
        var position = BoardPoint(view.Rect.Position);
        LayerInfo? best = null;
        var bestDistance = float.MaxValue;
        var board = new RecordBoard(LevelInfo);
        for (var p = 0; p < board.PotCount; p++)
        {
            if (!BoardRules.CanDrop(ref board, p)) continue;
            var pot = board.Pot(p);
            var top = pot.GetTopLayerInfo();
            if (top.Layer is not { } layer) continue;
            var free = top.NullIndexMask();
            for (var slot = 0; slot < 3; slot++)
            {
                if ((free & 1 << slot) == 0) continue;
                var d = Vector2.Distance(position, BoardPoint(layer.SlotAt(slot).Position));
                if (d > bestDistance - DistanceTolerance || d >= DropRadius * pot.Scale.X) continue;
                top.NullIndex = slot;
                bestDistance = d;
                best = top;
            }
        }
        if (best is null) return null;
        var home = Vector2.Distance(position, BoardPoint(view.Parent.Position));
        return home < bestDistance - DistanceTolerance ? null : best;
    }

    /// <summary>A world (screen pixel) point in board units, so distances mean the same at every window size.</summary>
    private Vector2 BoardPoint(Vector3 world) =>
        GameScene.Rect.InverseTransformPoint(new Vector2(world.X, world.Y)) / BoardUnit;

    /// <summary>A point in board units above a world point, back in world space.</summary>
    private Vector3 BoardAbove(Vector3 world, float units)
    {
        var scale = GameScene.Rect.LossyScale.Y;
        return world + new Vector3(0, units * BoardUnit * scale, 0);
    }

    /// <summary>
    /// The rules have played a move on the board: the pot it left shows its next layer, and a merge brings its
    /// counters, checks and rewards (the merged pot shows its next layer once the bouquet has played); a move
    /// without a merge is saved.
    /// </summary>
    public void OnFlowerMoved(FlowerInfo flower, LayerInfo from, LayerInfo to, MoveResult result)
    {
        // A move made: whatever move a hint showed is out of date.
        GameScene.MoveHand.Hide();
        if (IsPracticing)
        {
            PracticeMoved(from, to, result);
            return;
        }
        if (from != to && !from.IsExistFlower()) from.ShowLayer();
        if (!result.IsMerge)
        {
            PlayerManager.Instance.SaveData();
            return;
        }
        Merged(to.FlowerPotInfo, result);
    }

    private void Merged(FlowerPotInfo pot, MoveResult result)
    {
        if (SelectedFlowerInfo is { } selected && !selected.LayerInfo.FlowerInfos.Contains(selected)) SelectedFlowerInfo = null;
        PanelManager.Instance.MainPanel?.RefreshClearObstacleBtn();
        AfterMerge();
        if (result.WornPot >= 0 && result.IsIceWorn) AudioManager.Instance.PlaySound("Obstacle_ice");
        var id = result.MergedKind;
        TimeUtils.Instance.Delay(MergeRewardDelay, () =>
        {
            if (pot.FlowerPot is { Node.IsDestroyed: false } view)
            {
                EffectManager.Instance.ShowFlowerBouquet(view.Node, id, MergeBouquetSeconds, pot.TableInfo.BaseLayer + 2);
                UIUtil.FlyCoin(BoardAbove(view.Rect.Position, MergeCoinsHeight), 1f, true, 0.5f);
            }
            PlayerManager.Instance.AddMergeGold(PlayerManager.Instance.MergeGold);
            AudioManager.Instance.Combo();
            SdkManager.Vibrate(60);
            UI.Panels.GuidePanel.GuideGold();
            TimeUtils.Instance.Delay(MergeRevealDelay, () =>
            {
                if (pot.TableInfo.LevelInfo == LevelInfo) pot.ShowLayer();
            });
        });
    }

    /// <summary>The counters and checks that follow every merge: the win first.</summary>
    internal void AfterMerge()
    {
        PanelManager.Instance.MainPanel?.RefreshLevelProgress();
        var record = Record;
        record.MergeCount++;
        record.LuckyDrawShowTimes++;
        record.LuckyRewardEliminateTimes++;
        record.LuckyDrawEliminateTimes++;
        NotePlayerActive();
        if (record.MergeCount % 3 == 0) SdkManager.flowerReport("merge", "", "");
        // The win comes before the first-merge tip, so a level won by its first merge still ends.
        if (IsSuccess())
        {
            IsSucceed = true;
            Success(1.5f);
        }
        else
        {
            OfferAfterMerge();
        }
    }

    /// <summary>A follow-up of a merge waits for a quiet moment; merges meanwhile add to its counts, not to the queue.</summary>
    private bool _isOfferWaiting;

    /// <summary>
    /// The first-merge tip, else a lucky reward or the wheel when one is due: at the first quiet moment of the same
    /// level's play with nothing open, so none lands in the middle of the player's next move.
    /// </summary>
    private void OfferAfterMerge()
    {
        if (_isOfferWaiting) return;
        _isOfferWaiting = true;
        var start = _levelStart;
        QuietMoment.Then(() =>
        {
            _isOfferWaiting = false;
            return IsPlayingStart(start);
        }, () =>
        {
            var record = Record;
            if (record.GuideIndex == 0) PanelManager.Instance.Show<UI.Panels.GuidePanel>();
            else if (!UI.Panels.LuckyRewardPanel.TryPop(record)) UI.Panels.LuckyDrawPanel.TryPop(record);
        });
    }

    /// <summary>That level start's board is in play and nothing lies over it.</summary>
    internal bool IsPlayingStart(int start) =>
        IsPlaying && _playingStart == start && !IsFailing && !PanelManager.Instance.IsExistPanel();

}
