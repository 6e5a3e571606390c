/*
 * Gives each board record a typed property for its view, backed by the record's untyped View slot.
 * A getter casts with "as", so it yields null both when the slot is empty and when it holds
 * another type, and callers such as PieceActions test for null before using the view.
 */
using Bloomstack.Board;

namespace Bloomstack.Game.MainLogic.CoreGame;

/// <summary>The view that shows each board piece, kept in the piece's view slot: the board records never look at it.</summary>
public static class PieceViews
{
    extension(LevelInfo level)
    {
        public Level? Level
        {
            get => level.View as Level;
            set => level.View = value;
        }
    }

    extension(TableInfo table)
    {
        public Table? Table
        {
            get => table.View as Table;
            set => table.View = value;
        }
    }

    extension(FlowerPotInfo pot)
    {
        public FlowerPot? FlowerPot
        {
            get => pot.View as FlowerPot;
            set => pot.View = value;
        }
    }

    extension(LayerInfo layer)
    {
        public Layer? Layer
        {
            get => layer.View as Layer;
            set => layer.View = value;
        }
    }

    extension(FlowerInfo flower)
    {
        public Flower? Flower
        {
            get => flower.View as Flower;
            set => flower.View = value;
        }

        // A cobweb has no slot of its own: it hangs on the flower's view. Without that view it
        // reads as null and setting it does nothing, so the flower's view must be assigned first.
        public Cobweb? Cobweb
        {
            get => flower.Flower?.Cobweb;
            set
            {
                if (flower.Flower is { } view) view.Cobweb = value;
            }
        }
    }

    extension(IceInfo ice)
    {
        public Ice? Ice
        {
            get => ice.View as Ice;
            set => ice.View = value;
        }
    }

    extension(WeedInfo weed)
    {
        public Weed? Weed
        {
            get => weed.View as Weed;
            set => weed.View = value;
        }
    }
}
