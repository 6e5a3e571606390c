/*
 * Builds the reward screen without the usual framed dialog: a bare 1000 by 900 area carries the
 * rays, the ribbon and a holder for the items. It has no button of its own, so closing is left to
 * the panel.
 */
using Bloomstack.Engine;
using Bloomstack.Game.Art;
using Bloomstack.Game.Templates.UI;
using Bloomstack.Game.UI;
using Bloomstack.Game.UI.Panels;
using Bloomstack.Game.Data;

namespace Bloomstack.Game.Templates.Panels;

/// <summary>"Panels/RewardPanel": "Received" on a ribbon over the items, in a burst of light; no frame.</summary>
internal static class RewardPanelTemplate
{
    public static Node Build(UIBuild ui)
    {
        var (root, panel) = ui.PanelRoot<RewardPanel>();
        ui.Node(root, "main", main =>
        {
            main.Rect.Center(1000, 900, 0, 60);
            panel.Rays = ui.Rays(main, 980, 0, 0.9f);
            // Laid out by hand, since ui.Ribbon would fix it at height 6 and this one hangs at
            // -40.
            var ribbon = ui.Image(main, "Title", UISprites.Ribbon);
            ribbon.Rect.AtTop(700, 170, 0, -40);
            ribbon.RaycastTarget = false;
            var caption = ui.Label(ribbon.Node, "Caption", "", 60, Color.White).Outlined(5);
            caption.Rect.Stretch(110, 62, 110, 26);
            caption.BestFit = true;
            caption.Node.AddComponent<TextUtil>().Id = TextId.Requested;
            // The holder has no size and serves as a point, 40 below the middle.
            panel.ItemParent = ui.Node(main, "ItemParent", items => items.Rect.Center(0, 0, 0, -40));
        });
        return root;
    }
}
