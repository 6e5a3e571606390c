/*
 * Fills a layer node made by the caller with the backdrop, the framed text and two buttons, then
 * wires the text and buttons into a MessagePanel on that same layer. The layer is left inactive,
 * so it has to be activated before the box shows.
 */
using Bloomstack.Engine;
using Bloomstack.Game.Art;
using Bloomstack.Game.UI;

namespace Bloomstack.Game.Templates.UI;

/// <summary>The message box: a cream frame over a dimmed screen, its text, a round close button and a tick to confirm.</summary>
internal static class MessagePanelTemplate
{
    public static MessagePanel Build(UIBuild ui, Node layer)
    {
        ui.Blocker(layer, "Backdrop", UIStyle.Backdrop);
        var frame = ui.Image(layer, "main", UISprites.Panel);
        frame.Rect.Center(900, 620, 0, 40);
        var tip = ui.Label(frame.Node, "Tip", "", UIStyle.BodySize, UIStyle.Ink);
        tip.Rect.Stretch(80, 220, 80, 80);
        tip.BestFit = true;
        var ok = ui.Button(frame.Node, "Ok", UISprites.ButtonGreen);
        // The pivot is on the button's bottom edge, so it spans 70 to 210 above the frame's
        // bottom; the text's bottom inset of 220 clears it by 10.
        ok.Rect.Place(new(0.5f, 0), new(0.5f, 0), new(0.5f, 0), new(0, 70), new(360, 140));
        var check = ui.Image(ok.Node, "Icon", UISprites.IconCheck);
        check.Rect.Center(84, 84, 0, 6);
        check.RaycastTarget = false;
        var close = ui.Button(frame.Node, "Close", UISprites.ButtonClose);
        close.Rect.Place(new(1, 1), new(1, 1), new(0.5f, 0.5f), new(-30, -30), new(110, 110));
        var panel = layer.AddComponent<MessagePanel>();
        panel.Tip = tip;
        panel.Ok = ok;
        panel.Close = close;
        layer.SetActive(false);
        return panel;
    }
}
