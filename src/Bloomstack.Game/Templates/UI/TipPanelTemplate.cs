using Bloomstack.Engine;
using Bloomstack.Game.Art;
using Bloomstack.Game.UI;

namespace Bloomstack.Game.Templates.UI;

/// <summary>"Panels/TipPanel": one text in a cream frame with a ribbon, closed by its round button.</summary>
internal static class TipPanelTemplate
{
    public static Node Build()
    {
        var root = Ui.Node(nameof(TipPanel), null);
        root.Rect.Stretch();
        var backdrop = root.AddComponent<Image>();
        backdrop.Color = UiStyle.Backdrop;

        var main = Ui.Image(root, "main", UiSprites.Panel);
        main.Rect.Center(900, 560, 0, 40);
        var title = Ui.Image(main.Node, "Title", UiSprites.Ribbon);
        title.Rect.Place(new(0.5f, 1), new(0.5f, 1), new(0.5f, 0.5f), new(0, 10), new(620, 150));
        var flower = Ui.Image(title.Node, "Icon", GameSprites.Flower(9));
        flower.Rect.Center(110, 110, 0, 22);
        var tip = Ui.Label(main.Node, "Tip", "", UiStyle.BodySize, UiStyle.Ink);
        tip.Rect.Stretch(80, 70, 80, 130);
        tip.BestFit = true;
        var close = Ui.Button(main.Node, "CloseBtn", UiSprites.ButtonClose);
        close.Rect.Place(new(1, 1), new(1, 1), new(0.5f, 0.5f), new(-30, -30), new(110, 110));

        var panel = root.AddComponent<TipPanel>();
        panel.Tip = tip;
        panel.CloseBtn = close;
        return root;
    }
}
