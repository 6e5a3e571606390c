using System.Globalization;
using Bloomstack.Board;
using Bloomstack.Engine;
using Bloomstack.Board.Solver;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.Logic.MainLogic.Editor;

/// <summary>
/// What the editor draws over the board and play never shows: each table's and pot's number as the level check
/// names them, the grid, the selected piece, and the pieces the check's faults concern (with the faults' numbers).
/// Laid out in the board's own units, inside the board's view, above every piece of it.
/// </summary>
public sealed class EditorMarks : Component
{
    /// <summary>Above the board and a highlighted pot, below a flower lifted onto the move layer.</summary>
    public const int SortOrder = 1600;

    /// <summary>Layout units between the grid lines drawn (the grid snaps finer, at <see cref="Placement.GridStep"/>).</summary>
    public const float GridLineStep = 100;

    public static readonly Color TagColor = new(0.2f, 0.2f, 0.25f, 0.85f);
    public static readonly Color SelectionColor = new(1f, 0.78f, 0.1f);
    public static readonly Color FaultColor = new(0.9f, 0.15f, 0.15f);
    public static readonly Color GridColor = new(0.3f, 0.45f, 0.9f, 0.18f);

    private readonly List<Node> _made = [];

    /// <summary>A mark layer inside the board's view.</summary>
    public static EditorMarks Under(Node boardView)
    {
        var node = new Node(nameof(EditorMarks), boardView);
        var canvas = node.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortOrder = SortOrder;
        return node.AddComponent<EditorMarks>();
    }

    /// <summary>Draws the marks anew for the level as it stands.</summary>
    public void Show(LevelInfo level, Piece? selection, IReadOnlyList<FaultMark> faults, bool grid)
    {
        foreach (var node in _made) node.Destroy();
        _made.Clear();
        if (grid) DrawGrid();
        for (var t = 0; t < level.TableInfos.Count; t++)
        {
            var table = new Piece(t);
            var box = PieceBox.Of(level, table);
            Mark(box with { Y = box.Y - 34, Height = 0 }, TagColor, table.ToString(), framed: false);
            for (var p = 0; p < level.TableInfos[t].FlowerPotInfos.Count; p++)
            {
                var potBox = PieceBox.Of(level, new Piece(t, p));
                Mark(potBox with { Y = potBox.Y + 26, Height = 0 }, TagColor, "pot " + (p + 1).ToString(CultureInfo.InvariantCulture), framed: false);
            }
        }
        foreach (var fault in faults)
            if (fault.Piece.ExistsIn(level)) Mark(PieceBox.Of(level, fault.Piece), FaultColor, fault.Caption, framed: true);
        if (selection is { } selected && selected.ExistsIn(level)) Mark(Grown(PieceBox.Of(level, selected), 8), SelectionColor, "", framed: true);
    }

    private void Mark(RectF box, Color color, string caption, bool framed)
    {
        var node = ResourceManager.Instance.Instantiate(EditorMark.TemplatePath, Node, -1);
        if (node?.GetComponent<EditorMark>() is not { } mark) return;
        mark.Set(box, color, caption, framed);
        _made.Add(node);
    }

    private void DrawGrid()
    {
        var band = BoardExtent.Band;
        for (var x = MathF.Ceiling(band.Left / GridLineStep) * GridLineStep; x <= band.Right; x += GridLineStep)
            Line(new RectF(x - 1, band.Bottom, 2, band.Top - band.Bottom));
        for (var y = MathF.Ceiling(band.Bottom / GridLineStep) * GridLineStep; y <= band.Top; y += GridLineStep)
            Line(new RectF(band.Left, y - 1, band.Right - band.Left, 2));
    }

    private void Line(RectF box)
    {
        var line = new Node("GridLine", Node);
        line.Rect.Center(box.Width, box.Height, box.Center.X, box.Center.Y);
        var image = line.AddComponent<Image>();
        image.Color = GridColor;
        image.RaycastTarget = false;
        _made.Add(line);
    }

    private static RectF Grown(RectF box, float by) => new(box.X - by, box.Y - by, box.Width + 2 * by, box.Height + 2 * by);
}

/// <summary>A piece a fault of the level check concerns, and the caption its frame carries (the faults' numbers).</summary>
public readonly record struct FaultMark(Piece Piece, string Caption);
