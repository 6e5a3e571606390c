/*
 * Builds a parentless node for one reward entry, leaving icon and count empty, and hands its parts
 * to the GetItem component on the root.
 */
using Bloomstack.Engine;
using Bloomstack.Game.Art;
using Bloomstack.Game.Templates.UI;
using Bloomstack.Game.UI.Panels;

namespace Bloomstack.Game.Templates.Panels;

/// <summary>"PublicPrefabs/Item": a reward line's glow, icon and count.</summary>
internal static class GetItemTemplate
{
    public static Node Build(UIBuild ui)
    {
        var root = ui.Node("Item", null);
        root.Rect.Center(RewardPanel.ItemSpacing, 360);
        // Added before the icon at the same centre, so it draws behind it.
        var glow = ui.Picture(root, "Glow", UISprites.Rays, 380, 380, 0, 40, new Color(1f, 0.92f, 0.5f, 0.8f));
        var icon = ui.Picture(root, "Icon", null, 120, 120, 0, 40);
        var count = ui.Label(root, "Count", "", 64, Color.White).Outlined(5);
        count.Rect.Center(RewardPanel.ItemSpacing, 90, 0, -130);
        // With wrapping off, a long count shrinks to stay on one line within the item's width.
        count.BestFit = true;
        count.Wrap = false;
        var item = root.AddComponent<GetItem>();
        item.Glow = glow;
        item.Icon = icon;
        item.Count = count;
        return root;
    }
}
