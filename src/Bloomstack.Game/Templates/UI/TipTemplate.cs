using Bloomstack.Engine;
using Bloomstack.Game.Art;
using Bloomstack.Game.UI;

namespace Bloomstack.Game.Templates.UI;

/// <summary>The floating pop tip: a dark rounded box with one line of white text, a little above the centre.</summary>
internal static class TipTemplate
{
    public const string Path = "PublicPrefabs/Tip";

    public static Node Build(UIBuild ui)
    {
        var root = ui.Node("Tip", null);
        root.Rect.Center(860, 130, 0, 160);
        var box = ui.Image(root, "Box", UISprites.TipBox);
        box.Rect.Stretch();
        // It floats by: taps go through it.
        box.RaycastTarget = false;
        var text = ui.Label(root, "Text", "", UIStyle.SmallSize, Color.White);
        text.Rect.Stretch(36, 10, 36, 10);
        text.BestFit = true;
        root.AddComponent<Tip>().Text = text;
        return root;
    }
}
