/*
 * Builds a parentless tree whose root carries both the backdrop image and the TipPanel component,
 * while the frame under it holds the text and button handed to that panel.
 */
using Bloomstack.Engine;
using Bloomstack.Game.Art;
using Bloomstack.Game.UI;

namespace Bloomstack.Game.Templates.UI;

/// <summary>"Panels/TipPanel": one text in a cream frame with a ribbon, closed by its round button.</summary>
internal static class TipPanelTemplate
{
    public static Node Build(UIBuild ui)
    {
        var root = ui.Node(nameof(TipPanel), null);
        root.Rect.Stretch();
        var backdrop = root.AddComponent<Image>();
        backdrop.Color = UIStyle.Backdrop;

        // BaseVORNPanel looks its dialog up by the name "main" and skips the opening and closing
        // animations when there is none.
        var main = ui.Image(root, "main", UISprites.Panel);
        main.Rect.Center(900, 560, 0, 40);
        var title = ui.Image(main.Node, "Title", UISprites.Ribbon);
        title.Rect.Place(new(0.5f, 1), new(0.5f, 1), new(0.5f, 0.5f), new(0, 10), new(620, 150));
        var flower = ui.Image(title.Node, "Icon", GameSprites.Flower(9));
        flower.Rect.Center(110, 110, 0, 22);
        var tip = ui.Label(main.Node, "Tip", "", UIStyle.BodySize, UIStyle.Ink);
        // The ribbon is 150 tall with its centre 10 above the frame's top, so it hangs 65 into the
        // frame; the top inset of 130 keeps the text below it.
        tip.Rect.Stretch(80, 70, 80, 130);
        tip.BestFit = true;
        var close = ui.Button(main.Node, "CloseBtn", UISprites.ButtonClose);
        close.Rect.Place(new(1, 1), new(1, 1), new(0.5f, 0.5f), new(-30, -30), new(110, 110));

        var panel = root.AddComponent<TipPanel>();
        panel.Tip = tip;
        panel.CloseBtn = close;
        return root;
    }
}
