/*
 * Fills the caller's layer with a backdrop, a ring and a text, hands the ring's Rect and the text
 * to a WaitPanel on that layer, and leaves the layer inactive.
 */
using Bloomstack.Engine;
using Bloomstack.Game.Art;
using Bloomstack.Game.UI;

namespace Bloomstack.Game.Templates.UI;

/// <summary>The wait screen: a dimmed screen with a turning ring of sparkles and a line of text.</summary>
internal static class WaitPanelTemplate
{
    public static WaitPanel Build(UIBuild ui, Node layer)
    {
        ui.Blocker(layer, "Backdrop", UIStyle.Backdrop);
        var center = ui.Image(layer, "Center", UISprites.Ring, UIStyle.Gold);
        center.Rect.Center(200, 200, 0, 80);
        for (var i = 0; i < 3; i++)
        {
            var sparkle = ui.Image(center.Node, "Sparkle", UISprites.Sparkle, Color.White);
            // A third of a turn apart at radius 90: (90, 0), then about (-45, 78) and (-45, -78).
            // As children of the ring, the sparkles turn with it.
            var angle = i * MathF.Tau / 3;
            sparkle.Rect.Center(70, 70, MathF.Cos(angle) * 90, MathF.Sin(angle) * 90);
        }
        var tip = ui.Label(layer, "Tip", "", UIStyle.BodySize, Color.White).Outlined();
        tip.Rect.Center(900, 120, 0, -110);
        var panel = layer.AddComponent<WaitPanel>();
        panel.Center = center.Rect;
        panel.Tip = tip;
        layer.SetActive(false);
        return panel;
    }
}
