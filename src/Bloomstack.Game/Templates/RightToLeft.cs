using System.Numerics;
using Bloomstack.Engine;
using Bloomstack.Game.UI.Panels;

namespace Bloomstack.Game.Templates;

/// <summary>
/// Layouts built left to right, turned for a language read right to left: each node's place is mirrored in its
/// parent (its anchors, pivot and offset), left- and right-aligned texts swap sides, bars fill from the other end and
/// arrows along the reading direction turn round. The texts themselves are shaped as they are.
/// </summary>
internal static class RightToLeft
{
    /// <summary>Mirrors these nodes and everything under them when the player's language reads right to left.</summary>
    public static void MirrorWhenRead(IEnumerable<Node> nodes)
    {
        if (!AccountForm.IsRightToLeft) return;
        foreach (var node in nodes.ToList()) Mirror(node);
    }

    public static void Mirror(Node node)
    {
        var rect = node.Rect;
        var (min, max, pivot, at) = (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition);
        rect.AnchorMin = new Vector2(1 - max.X, min.Y);
        rect.AnchorMax = new Vector2(1 - min.X, max.Y);
        rect.Pivot = new Vector2(1 - pivot.X, pivot.Y);
        rect.AnchoredPosition = new Vector2(-at.X, at.Y);
        rect.LocalRotation = -rect.LocalRotation;
        if (node.GetComponent<Label>() is { } label) label.Alignment = Swapped(label.Alignment);
        if (node.GetComponent<Image>() is { Type: ImageType.Filled, FillMethod: FillMethod.Horizontal } bar) bar.FillOrigin = 1 - bar.FillOrigin;
        if (node.GetComponent<AlongReading>() is not null) rect.LocalScale = rect.LocalScale with { X = -rect.LocalScale.X };
        foreach (var child in node.Children.ToList()) Mirror(child);
    }

    private static TextAlignment Swapped(TextAlignment alignment) => alignment switch
    {
        TextAlignment.UpperLeft => TextAlignment.UpperRight,
        TextAlignment.UpperRight => TextAlignment.UpperLeft,
        TextAlignment.MiddleLeft => TextAlignment.MiddleRight,
        TextAlignment.MiddleRight => TextAlignment.MiddleLeft,
        TextAlignment.LowerLeft => TextAlignment.LowerRight,
        TextAlignment.LowerRight => TextAlignment.LowerLeft,
        _ => alignment,
    };
}

/// <summary>Marks a picture that points the way the text reads (an arrow to the next step): mirrored, it turns round.</summary>
internal sealed class AlongReading : Component;
