using System.Numerics;
using Bloomstack.Board;
using Bloomstack.Engine;
using Bloomstack.Board.Solver;

namespace Bloomstack.Game.Logic.MainLogic.Editor;

/// <summary>
/// The rectangle a table or a pot takes on the board, in layout units from the board's centre: a table its size, a
/// pot its body and the flowers above it (the extent the level check measures overlaps by).
/// </summary>
public static class PieceBox
{
    public static RectF Of(LevelInfo level, Piece piece)
    {
        var table = level.TableInfos[piece.Table];
        if (piece.PotIn(level) is not { } pot)
            return new RectF(table.Pos.X - table.Size.X / 2, table.Pos.Y - table.Size.Y / 2, table.Size.X, table.Size.Y);
        var width = (pot.Type == 0 ? BoardExtent.PotWidth : BoardExtent.SingleWidth) * pot.Scale.X;
        var x = table.Pos.X + pot.Pos.X;
        var y = table.Pos.Y + pot.Pos.Y;
        return new RectF(x - width / 2, y - BoardExtent.PotBelow * pot.Scale.Y, width, (BoardExtent.PotBelow + BoardExtent.FlowersAbove) * pot.Scale.Y);
    }

    /// <summary>The piece under a point (layout units from the board's centre): the pot drawn last first, then tables.</summary>
    public static Piece? At(LevelInfo level, Vector2 point)
    {
        for (var t = level.TableInfos.Count - 1; t >= 0; t--)
            for (var p = level.TableInfos[t].FlowerPotInfos.Count - 1; p >= 0; p--)
                if (Of(level, new Piece(t, p)).Contains(point)) return new Piece(t, p);
        for (var t = level.TableInfos.Count - 1; t >= 0; t--)
            if (Of(level, new Piece(t)).Contains(point)) return new Piece(t);
        return null;
    }
}
