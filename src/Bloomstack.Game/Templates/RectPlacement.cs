using Bloomstack.Engine;

namespace Bloomstack.Game.Templates;

/// <summary>Placements templates use often, beside the engine's own Center and Stretch.</summary>
internal static class RectPlacement
{
    /// <summary>Centres a rectangle at an offset from the top edge's middle of its parent.</summary>
    public static RectTransform AtTop(this RectTransform rect, float width, float height, float x, float y) =>
        rect.Place(new(0.5f, 1), new(0.5f, 1), new(0.5f, 0.5f), new(x, y), new(width, height));

    /// <summary>Centres a rectangle at an offset from the bottom edge's middle of its parent.</summary>
    public static RectTransform AtBottom(this RectTransform rect, float width, float height, float x, float y) =>
        rect.Place(new(0.5f, 0), new(0.5f, 0), new(0.5f, 0.5f), new(x, y), new(width, height));
}
