using Bloomstack.Engine;

namespace Bloomstack.Game.UI;

/// <summary>
/// Copies of a single image or label, for the flying and floating pictures of rewards. A copy starts beside its
/// source (same parent, same placement and look) and has no children; the caller moves it where it belongs.
/// </summary>
internal static class ViewCopy
{
    public static Image Of(Image source)
    {
        var copy = NodeLike(source.Node).AddComponent<Image>();
        copy.Sprite = source.Sprite;
        copy.Type = source.Type;
        copy.FillMethod = source.FillMethod;
        copy.FillOrigin = source.FillOrigin;
        copy.FillAmount = source.FillAmount;
        copy.FillClockwise = source.FillClockwise;
        copy.PreserveAspect = source.PreserveAspect;
        copy.Color = source.Color;
        copy.Effect = source.Effect;
        copy.RaycastTarget = false;
        return copy;
    }

    public static Label Of(Label source)
    {
        var copy = NodeLike(source.Node).AddComponent<Label>();
        copy.Text = source.Text;
        copy.FontSize = source.FontSize;
        copy.Alignment = source.Alignment;
        copy.Wrap = source.Wrap;
        copy.LineSpacing = source.LineSpacing;
        copy.RichText = source.RichText;
        copy.BestFit = source.BestFit;
        copy.BestFitMinSize = source.BestFitMinSize;
        copy.OutlineColor = source.OutlineColor;
        copy.OutlineWidth = source.OutlineWidth;
        copy.Bold = source.Bold;
        copy.Language = source.Language;
        copy.Color = source.Color;
        return copy;
    }

    private static Node NodeLike(Node source)
    {
        var node = new Node(source.Name + "(Clone)");
        var from = source.Rect;
        node.Rect.Place(from.AnchorMin, from.AnchorMax, from.Pivot, from.AnchoredPosition, from.SizeDelta);
        node.Rect.LocalScale = from.LocalScale;
        node.Rect.LocalRotation = from.LocalRotation;
        node.SetParent(source.Parent, worldPositionStays: false);
        return node;
    }
}
