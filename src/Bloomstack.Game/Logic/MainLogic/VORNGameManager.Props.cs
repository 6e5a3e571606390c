using Bloomstack.Game.Data;
using Bloomstack.Game.MainLogic.CoreGame;
using Bloomstack.Game.Startup;
using Bloomstack.Game.UI;

namespace Bloomstack.Game.Logic.MainLogic;

public sealed partial class VORNGameManager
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
        var group = FindShallowestTriple();
        if (group is null) return;
        var id = group[0].Id;
        foreach (var flower in group) flower.DeleteFlower(true, false);
        TimeVORNUtils.Instance.DelayVORNCallback(EliminateRewardDelay, () =>
        {
            var moveLayer = VORNGameScene.FlowerMoveLayer;
            EffectManager.Instance.ShowFlowerBouquet(moveLayer.Node, id, EliminateBouquetSeconds, EliminateBouquetOrder);
            UserVORNManager.Instance.AddGold(UserVORNManager.Instance.RemoveGoldGet, true);
            UIVORNUtil.FlyCoin(moveLayer.Position, 0.6f, true, 0f);
            UIVORNManager.Instance.MainPanel?.RefreshLevelProgress();
            if (!IsSuccess()) return;
            IsSucceed = true;
            Success(1.5f);
        });
    }

    private List<FlowerInfo>? FindShallowestTriple()
    {
        if (LevelInfo is null) return null;
        var byKind = new Dictionary<int, List<FlowerInfo>>();
        var deepest = 0;
        for (var depth = 0; depth <= deepest; depth++)
        {
            foreach (var table in LevelInfo.TableInfos)
            foreach (var pot in table.FlowerPotInfos)
            foreach (var layer in pot.LayerInfos)
            {
                if (layer.Id > deepest) deepest = layer.Id;
                if (layer.Id != depth) continue;
                foreach (var flower in layer.FlowerInfos)
                {
                    if (!byKind.TryGetValue(flower.Id, out var kind)) byKind[flower.Id] = kind = [];
                    kind.Add(flower);
                    if (kind.Count == 3) return kind;
                }
            }
        }
        return null;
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

    public void TimePause() => Record.RemainPauseTime += Config.VORNTP + TimePauseSlack;

    /// <summary>
    /// Reshuffles the kinds among the top layers' flowers and, separately, among the second layers' flowers: each
    /// group keeps its kinds and counts, only their places change. No merge follows until a flower is moved.
    /// </summary>
    public void RefreshFlowers()
    {
        if (LevelInfo is null) return;
        var top = new List<FlowerInfo>();
        var second = new List<FlowerInfo>();
        foreach (var table in LevelInfo.TableInfos)
        foreach (var pot in table.FlowerPotInfos)
        {
            top.AddRange(pot.GetTopLayerInfo().FlowerInfos);
            if (pot.GetSecondLayerInfo() is { } below) second.AddRange(below.FlowerInfos);
        }
        ShuffleKinds(top);
        ShuffleKinds(second);
        foreach (var flower in top) flower.TweenRefreshFlower();
        foreach (var flower in second) flower.TweenRefreshFlower();
    }

    private static void ShuffleKinds(List<FlowerInfo> group)
    {
        var kinds = new int[group.Count];
        for (var i = 0; i < kinds.Length; i++) kinds[i] = group[i].Id;
        Random.Shared.Shuffle(kinds);
        for (var i = 0; i < kinds.Length; i++) group[i].Id = kinds[i];
    }

    /// <summary>
    /// Shows three flowers of one kind that lie on top of pots free of ice and weed (in any pots, cobwebbed ones
    /// included) and returns them; null when there is no such triple.
    /// </summary>
    public List<FlowerInfo>? HintGetCanMergeFlower()
    {
        if (LevelInfo is null) return null;
        var byKind = new Dictionary<int, List<FlowerInfo>>();
        foreach (var table in LevelInfo.TableInfos)
        foreach (var pot in table.FlowerPotInfos)
        {
            if (pot.IsBlocked) continue;
            foreach (var flower in pot.GetTopLayerInfo().FlowerInfos)
            {
                if (!byKind.TryGetValue(flower.Id, out var kind)) byKind[flower.Id] = kind = [];
                kind.Add(flower);
                if (kind.Count < 3) continue;
                foreach (var hinted in kind) hinted.TweenHintFlower();
                return kind;
            }
        }
        return null;
    }
}
