using Bloomstack.Engine;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.SDK.Desktop;

/// <summary>Full-screen layers of the desktop device side, drawn above every screen of the game.</summary>
internal static class DesktopOverlayLayer
{
    public const int AdvertOrder = 30000;
    public const int TipOrder = 30010;

    /// <summary>A stretched layer with its own drawing order, inside the scaled UI root so it lays out at 1080 x 1920.</summary>
    public static Node Create(string name, int sortOrder)
    {
        var parent = GameContext.Scene.Find("UIRoot") ?? GameContext.Scene.Root;
        var layer = new Node(name);
        layer.Rect.Stretch();
        var canvas = layer.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortOrder = sortOrder;
        layer.SetParent(parent, worldPositionStays: false);
        return layer;
    }
}
