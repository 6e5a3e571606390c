using Bloomstack.Engine;
using Bloomstack.Game.Art;
using Bloomstack.Game.UI;
using Bloomstack.Game.UI.Panels;
using Bloomstack.Game.Data;

namespace Bloomstack.Game.Templates.UI;

/// <summary>
/// The four prop buttons along the bottom: a card with the prop's picture ("Image"), a padlock while locked
/// ("Lock"), the count badge ("Count/Value") with the plus badge over it when none are left ("Count/+"), and the
/// prop's name below.
/// </summary>
internal static class MainPanelPropsTemplate
{
    private const float Row = 200;
    private const float Size = 196;

    public static void Build(UIBuild ui, Node root, MainPanel panel)
    {
        panel.EliminateFlowerBtn = Prop(ui, root, "EliminateFlowerBtn", "EliminateFlowers", TextId.Hammer, -375);
        panel.TimePauseBtn = Prop(ui, root, "TimePauseBtn", "TimePause", TextId.Freeze, -125);
        panel.ClearObstacleBtn = Prop(ui, root, "ClearObstacleBtn", "ClearObstacle", TextId.Shovel, 125);
        panel.RefreshFlowersBtn = Prop(ui, root, "RefreshFlowersBtn", "RefreshFlowers", TextId.Shuffle, 375);
    }

    private static Button Prop(UIBuild ui, Node root, string name, string item, TextId nameTextId, float x)
    {
        var button = ui.Button(root, name, UISprites.Card);
        button.Rect.AtBottom(Size, Size, x, Row);
        ui.Picture(button.Node, "Image", GameSprites.Item(item), 150, 150, 0, 6);
        var padlock = ui.Picture(button.Node, "Lock", UISprites.IconLock, 110, 110, 0, 6);
        padlock.Node.SetActive(false);

        var count = ui.Picture(button.Node, "Count", UISprites.CountBadge, 72, 62, 74, 74);
        var value = ui.Label(count.Node, "Value", "", 34, Color.White).Outlined(3);
        value.Rect.Stretch(4, 2, 4, 4);
        var plus = ui.Picture(count.Node, "+", UISprites.PlusBadge, 78, 78);
        plus.Node.SetActive(false);

        var caption = ui.Label(button.Node, "Name", "", 32, Color.White).Outlined(4);
        caption.Rect.Place(new(0.5f, 0), new(0.5f, 0), new(0.5f, 1), new(0, -4), new(Size + 40, 56));
        caption.BestFit = true;
        caption.Node.AddComponent<TextUtil>().Id = nameTextId;
        return button;
    }
}
