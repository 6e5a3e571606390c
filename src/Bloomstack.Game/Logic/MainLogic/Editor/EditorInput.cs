using System.Numerics;
using Bloomstack.Board;
using Bloomstack.Engine;

namespace Bloomstack.Game.Logic.MainLogic.Editor;

/// <summary>
/// The editor's input mode: a layer over the board that takes every touch on it, so the board's own views never see
/// one. A tap selects the pot or table under it (which opens its panel) or, on empty board, nothing; a drag moves the
/// piece under the press, the view following the pointer, and puts it down on the grid while the grid is on.
/// </summary>
public sealed class EditorInput : Component, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Above the board and a highlighted pot, below the editor's marks and the move layer.</summary>
    public const int SortOrder = 1500;

    private Piece? _dragged;
    private Vector2Float _from;
    private Vector2 _viewFrom;

    private static EditorManager Editor => EditorManager.Instance;

    public void OnPointerClick(PointerEventData e) => Editor.Select(PieceAt(e.Position));

    public void OnBeginDrag(PointerEventData e)
    {
        _dragged = null;
        if (Editor.Document is not { } document || PieceAt(e.PressPosition) is not { } piece || View(piece) is not { } view) return;
        Editor.Select(piece);
        _dragged = piece;
        _from = piece.PotIn(document.Level) is { } pot ? pot.Pos : document.Level.TableInfos[piece.Table].Pos;
        _viewFrom = view.AnchoredPosition;
    }

    public void OnDrag(PointerEventData e)
    {
        if (_dragged is { } piece && View(piece) is { } view) view.AnchoredPosition = _viewFrom + Moved(view, e);
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (_dragged is not { } piece || View(piece) is not { } view) return;
        _dragged = null;
        var moved = Moved(view, e);
        var to = Placement.Snap(new Vector2Float(_from.X + moved.X, _from.Y + moved.Y), Editor.Grid);
        var version = Editor.Document?.Version;
        if (piece.IsPot) Editor.Edit(new PlacePot(piece, to));
        else Editor.Edit(new PlaceTable(piece.Table, to));
        // A drop where the drag began (or one refused) changes nothing and rebuilds nothing: the view goes back itself.
        if (Editor.Document?.Version == version) view.AnchoredPosition = _viewFrom;
    }

    /// <summary>How far the pointer has gone since the press, in the units of the view's parent.</summary>
    private static Vector2 Moved(RectTransform view, PointerEventData e)
    {
        var parent = view.Node.Parent?.Rect;
        return parent is null ? e.Position - e.PressPosition : parent.InverseTransformPoint(e.Position) - parent.InverseTransformPoint(e.PressPosition);
    }

    private static RectTransform? View(Piece piece) =>
        piece.IsPot ? Editor.Board.PotView(piece)?.Rect : Editor.Board.TableView(piece)?.Rect;

    /// <summary>The piece under a screen point, found in the level's own units.</summary>
    private static Piece? PieceAt(Vector2 screen) =>
        Editor.Board.View is { } view && Editor.Document is { } document ? PieceBox.At(document.Level, view.Rect.InverseTransformPoint(screen)) : null;
}
