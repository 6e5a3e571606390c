using Bloomstack.Board;
using Bloomstack.Game.Data;
using Bloomstack.Game.MainLogic.CoreGame;
using Bloomstack.Game.Startup;
using Bloomstack.Game.UI;

namespace Bloomstack.Game.Logic.MainLogic;

public sealed partial class GameManager
{
    private const float EliminateRewardDelay = 0.7f;
    private const float EliminateBouquetSeconds = 1f;
    private const int EliminateBouquetOrder = 250;

    /// <summary>Pause seconds one use adds on top of the configured length: the clock's last tick rounds down.</summary>
    private const float TimePauseSlack = 0.9f;

    /// <summary>
    /// Takes off the three shallowest flowers of the first kind that has three among the shallowest, top layers
    /// first, whatever lies over them. Nothing happens on a board without such a triple.
    /// </summary>
    public void EliminateAGroupFlowers()
    {
        if (LevelInfo is null || BoardProps.ShallowestTriple(LevelInfo) is not { } group) return;
        var id = group[0].Id;
        foreach (var flower in group) flower.DeleteFlower(true, false);
        TimeUtils.Instance.Delay(EliminateRewardDelay, () =>
        {
            var moveLayer = GameScene.FlowerMoveLayer;
            EffectManager.Instance.ShowFlowerBouquet(moveLayer.Node, id, EliminateBouquetSeconds, EliminateBouquetOrder);
            PlayerManager.Instance.AddMergeGold(PlayerManager.Instance.MergeGold);
            UIUtil.FlyCoin(moveLayer.Position, 0.6f, true, 0f);
            UI.Panels.GuidePanel.GuideGold();
            PanelManager.Instance.MainPanel?.RefreshLevelProgress();
            if (!IsSuccess()) return;
            IsSucceed = true;
            Success(1.5f);
        });
    }

    /// <summary>
    /// The pots carrying something to clear: active ice, else active weed, else a cobwebbed flower. With isClear,
    /// each listed pot has that one obstacle cleared.
    /// </summary>
    public List<FlowerPotInfo> ClearObstacle(bool isClear)
    {
        var pots = new List<FlowerPotInfo>();
        if (LevelInfo is null) return pots;
        foreach (var table in LevelInfo.TableInfos)
        foreach (var pot in table.FlowerPotInfos)
        {
            if (pot.IsExistIce())
            {
                pots.Add(pot);
                if (isClear) pot.ClearIce();
            }
            else if (pot.IsExistWeed())
            {
                pots.Add(pot);
                if (isClear) pot.ClearWeed();
            }
            else if (pot.FirstCobweb() is { } flower)
            {
                pots.Add(pot);
                if (isClear) flower.DeleteCobweb();
            }
        }
        return pots;
    }

    public void TimePause() => Record.RemainPauseTime += Config.TimePauseSeconds + TimePauseSlack;

    /// <summary>Reshuffles the kinds of the top and second layers' flowers; no merge follows until a flower is moved.</summary>
    public void RefreshFlowers()
    {
        if (LevelInfo is null) return;
        foreach (var flower in BoardProps.Reshuffle(LevelInfo, Random.Shared)) flower.TweenRefreshFlower();
    }

    /// <summary>Shows three flowers of one kind that could be gathered and returns them; null when there is no such triple.</summary>
    public List<FlowerInfo>? HintGetCanMergeFlower()
    {
        if (LevelInfo is null || BoardProps.TopTriple(LevelInfo) is not { } triple) return null;
        foreach (var flower in triple) flower.TweenHintFlower();
        return triple;
    }
}
