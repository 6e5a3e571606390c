using Bloomstack.Board;
using Bloomstack.Engine;
using Bloomstack.Game.Logic.MainLogic;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.MainLogic.CoreGame;

/// <summary>
/// Builds the views of a board from its records, each under the view of its owner, and follows the board's changes
/// as its observer: the records hold no view and build none.
/// </summary>
public static class BoardViews
{
    /// <summary>The views follow what the rules do to the pieces; it keeps nothing of its own.</summary>
    private static readonly IBoardObserver Follower = new PieceFollower();

    /// <summary>
    /// The view component of a new copy of the template under the parent view. Without a parent (its own template
    /// was missing, already logged) nothing is made, rather than a stray view at the scene root.
    /// </summary>
    internal static T? Make<T>(string path, Node? parent) where T : class =>
        parent is null ? null : ResourceManager.Instance.Instantiate(path, parent, -1)?.GetComponent<T>();

    extension(LevelInfo level)
    {
        /// <summary>Puts the board in its order and builds the views of the whole board under the game scene root.</summary>
        public void Init()
        {
            var node = new Node("Level_" + level.Id);
            node.SetParent(GameManager.Instance.GameScene.Node, worldPositionStays: false);
            var view = node.AddComponent<Level>();
            level.Level = view;
            view.Init();
            level.Arrange();
            level.Observer = Follower;
            foreach (var table in level.TableInfos) Build(table, view);
        }
    }

    private static void Build(TableInfo table, Level level)
    {
        table.Table = Make<Table>("PublicPrefabs/Table", level.Node);
        table.Table?.Init(table);
        foreach (var pot in table.FlowerPotInfos) Build(pot);
    }

    private static void Build(FlowerPotInfo pot)
    {
        pot.FlowerPot?.Node.Destroy();
        pot.FlowerPot = Make<FlowerPot>("PublicPrefabs/FlowerPot" + pot.Type, pot.TableInfo.Table?.Node);
        pot.FlowerPot?.Init(pot);
        foreach (var layer in pot.LayerInfos) Build(layer);
        pot.ShowLayer();
        if (pot.IceInfo is { IsActive: true } ice)
        {
            ice.Ice = Make<Ice>("PublicPrefabs/Ice", pot.FlowerPot?.Node);
            ice.Ice?.Init(ice);
        }
        if (pot.WeedInfo is { IsActive: true } weed)
        {
            weed.Weed = Make<Weed>("PublicPrefabs/Weed", pot.FlowerPot?.Node);
            weed.Weed?.Init(weed);
        }
    }

    private static void Build(LayerInfo layer)
    {
        layer.Layer = Make<Layer>("PublicPrefabs/Layer" + layer.Type, layer.FlowerPotInfo.FlowerPot?.Layers.Node);
        layer.Layer?.Init(layer);
        foreach (var flower in layer.FlowerInfos) flower.RefreshFlower();
    }

    private sealed class PieceFollower : IBoardObserver
    {
        public void FlowerRetired(FlowerInfo flower, float delay)
        {
            flower.Flower?.Retire(delay);
            flower.Flower = null;
        }

        public void ObstacleWorn(ObstacleInfo obstacle)
        {
            if (obstacle.View is not ObstacleView view) return;
            if (obstacle.Hp > 0)
            {
                view.Refresh();
                return;
            }
            view.Eliminate();
            obstacle.View = null;
        }
    }
}
