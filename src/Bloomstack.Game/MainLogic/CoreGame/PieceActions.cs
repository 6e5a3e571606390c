using Bloomstack.Board;
using Bloomstack.Game.Logic.MainLogic;
using Bloomstack.Game.Startup;
using Bloomstack.Game.UI;

namespace Bloomstack.Game.MainLogic.CoreGame;

/// <summary>What the game does to a piece and its view together: the record changes by the board's rules, the view follows.</summary>
public static class PieceActions
{
    extension(FlowerInfo flower)
    {
        /// <summary>Makes the flower's view in its slot when it has none, shows its kind, and its cobweb.</summary>
        public void RefreshFlower()
        {
            if (flower.Flower is null)
            {
                var slot = flower.LayerInfo.Layer?.SlotAt(flower.Index);
                if (slot is null) return;
                flower.Flower = BoardViews.Make<Flower>("PublicPrefabs/Flower", slot.Node);
            }
            flower.Flower?.Init(flower);
            flower.RefreshCobweb();
        }

        public void RefreshCobweb()
        {
            if (flower.Flower is not { } view) return;
            if (flower.IsCobweb)
            {
                view.Cobweb ??= BoardViews.Make<Cobweb>("PublicPrefabs/Cobweb", view.Node);
            }
            else if (view.Cobweb is { } cobweb)
            {
                cobweb.Node.Destroy();
                view.Cobweb = null;
            }
        }

        /// <summary>
        /// Takes the flower off outside a merge: flying to the field's centre (the eliminate prop) or at once (the
        /// editor). An emptied layer is dropped when the pot has another, and the pot's next layer comes up.
        /// </summary>
        public void DeleteFlower(bool isMove, bool isCheckSuccess)
        {
            if (flower.Flower is { } view)
            {
                if (isMove) view.Move(GameManager.Instance.GameScene.FlowerCenterPos.Position, isCheckSuccess);
                else view.Node.Destroy();
                flower.Flower = null;
            }
            var pot = flower.LayerInfo.FlowerPotInfo;
            if (flower.TakeOff() is not { } dropped) return;
            // The emptied layer's view goes with it, so a later save of the laid-out board sees no phantom layer.
            dropped.Layer?.Node.Destroy();
            dropped.Layer = null;
            pot.ShowLayer();
        }

        /// <summary>Frees the flower from its cobweb.</summary>
        public void DeleteCobweb()
        {
            flower.IsCobweb = false;
            if (flower.Cobweb is not { } cobweb) return;
            cobweb.Node.Destroy();
            flower.Cobweb = null;
            PanelManager.Instance.MainPanel?.RefreshClearObstacleBtn();
        }

        public void TweenRefreshFlower() => flower.Flower?.TweenRefresh();

        public void TweenHintFlower()
        {
            if (flower.Flower is not { } view)
            {
                DevLog.LogError("Flower == null");
                return;
            }
            view.TweenHint();
        }
    }

    extension(LayerInfo layer)
    {
        /// <summary>Reveals the top layer of this layer's pot.</summary>
        public void ShowLayer() => layer.FlowerPotInfo.ShowLayer();

        /// <summary>Shows the layer: as the top (full colour, touchable) or just below it (dimmed, smaller).</summary>
        public void Show(bool isTop)
        {
            if (layer.Layer is not { } view) return;
            view.Show(isTop);
            foreach (var flower in layer.FlowerInfos) flower.Flower?.SetFlower(isTop);
        }
    }

    extension(FlowerPotInfo pot)
    {
        /// <summary>Brings the pot's top layer up, with the layer beneath it dimmed behind.</summary>
        public void ShowLayer()
        {
            var top = pot.GetTopLayerInfo();
            pot.FlowerPot?.Refresh(top);
            top.Show(true);
            if (top.IsExistFlower() || pot.LayerInfos.Count <= 1) pot.GetLayerInfo(top.Id + 1)?.Show(false);
        }

        /// <summary>Clears active ice outright (a paid tap or the clear-obstacle prop).</summary>
        public void ClearIce()
        {
            if (!pot.IsExistIce()) return;
            var ice = pot.IceInfo!;
            ice.Ice?.PlayTween(ice.Hp - 1);
            ice.Eliminate(ClearObstacleHp);
            PanelManager.Instance.MainPanel?.RefreshClearObstacleBtn();
            AudioManager.Instance.PlaySound("Obstacle_ice");
        }

        public void ClearWeed()
        {
            if (!pot.IsExistWeed()) return;
            var weed = pot.WeedInfo!;
            weed.Weed?.PlayTween(weed.Hp - 1);
            weed.Eliminate(ClearObstacleHp);
            PanelManager.Instance.MainPanel?.RefreshClearObstacleBtn();
        }

        /// <summary>The pick of the clear-obstacle prop: exactly one obstacle goes, ice before weed before a cobweb.</summary>
        public void ClearOneObstacle()
        {
            if (pot.IsExistIce()) pot.ClearIce();
            else if (pot.IsExistWeed()) pot.ClearWeed();
            else pot.FirstCobweb()?.DeleteCobweb();
        }
    }

    extension(LevelInfo level)
    {
        /// <summary>
        /// The end-of-level bouquets: one per pot, row by row from the top, left to right, one every 0.15 seconds.
        /// Returns how long they take to appear.
        /// </summary>
        public float PlayFlowerBouquetTween()
        {
            var pots = new List<FlowerPot>();
            foreach (var table in level.TableInfos)
            foreach (var pot in table.FlowerPotInfos)
                if (pot.FlowerPot is { Node.IsDestroyed: false } view) pots.Add(view);
            pots.Sort(static (a, b) =>
            {
                var rowA = (int)a.Rect.Position.Y;
                var rowB = (int)b.Rect.Position.Y;
                return rowA != rowB ? rowB.CompareTo(rowA) : a.Rect.Position.X.CompareTo(b.Rect.Position.X);
            });
            var ids = GameManager.Instance.GetLevelFlowerIds(level.Id);
            var shown = Math.Min(ids.Count, pots.Count);
            for (var a = 0; a < shown; a++)
            {
                var pot = pots[a];
                var id = ids[a];
                TimeUtils.Instance.Delay(a * BouquetStep, () =>
                {
                    if (pot.Node.IsDestroyed) return;
                    EffectManager.Instance.ShowFlowerBouquet(pot.Node, id, -1, pot.FlowerPotInfo.TableInfo.BaseLayer + 2);
                });
            }
            AudioManager.Instance.PlaySound("Flowers_Win");
            return ids.Count * BouquetStep;
        }
    }

    /// <summary>Seconds between one success bouquet and the next.</summary>
    public const float BouquetStep = 0.15f;

    /// <summary>Hit points one clear takes off, as the server configures it.</summary>
    private static int ClearObstacleHp => GameManager.Config.ClearObstacleHits;
}
