using Bloomstack.Engine;

namespace Bloomstack.Game.Logic.MainLogic.Editor;

/// <summary>One mark the editor draws over the board: a frame round a piece, with a caption above its corner.</summary>
public sealed class EditorMark : Component
{
    public const string TemplatePath = "PublicPrefabs/EditorMark";

    /// <summary>The four sides of the frame.</summary>
    public List<Image> Edges = [];

    public Label Caption = null!;

    /// <summary>Frames the box (layout units of the parent, from its centre) in the colour, the caption above its top-left corner.</summary>
    public void Set(RectF box, Color color, string caption, bool framed)
    {
        Rect.Center(box.Width, box.Height, box.Center.X, box.Center.Y);
        foreach (var edge in Edges)
        {
            edge.Color = color;
            edge.Node.SetActive(framed);
        }
        Caption.Text = caption;
        Caption.Color = color;
        Caption.Node.SetActive(caption.Length > 0);
    }
}
