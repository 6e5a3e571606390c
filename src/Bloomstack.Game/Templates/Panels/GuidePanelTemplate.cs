using Bloomstack.Engine;
using Bloomstack.Game.Art;
using Bloomstack.Game.Templates.UI;
using Bloomstack.Game.UI;
using Bloomstack.Game.UI.Panels;

namespace Bloomstack.Game.Templates.Panels;

/// <summary>
/// "Panels/GuidePanel": a clear full-screen catcher (so taps off the hole do nothing), the hollow-out cover with
/// its hole, the pointer (arrow above, hand below), the tip box, the tap targets and the close button.
/// </summary>
internal static class GuidePanelTemplate
{
    private static readonly Color Dim = new(0, 0, 0, 0.78f);

    public static Node Build(UIBuild ui)
    {
        var root = ui.Node(nameof(GuidePanel), null);
        root.Rect.Stretch();
        root.AddComponent<Image>().Color = Color.Clear;
        var panel = root.AddComponent<GuidePanel>();

        var mask = ui.Node("Mask", root);
        mask.Rect.Stretch();
        mask.AddComponent<UIHollowOutImage>().Color = Dim;
        panel.MaskRect = ui.Node("MaskRect", mask).Rect.Center(0, 0);

        // A card behind an animation guide's little scene, so the board under the dimming does not show through it.
        var card = ui.Image(root, "AnimationCard", UISprites.Panel);
        card.Rect.Center(840, 760, 0, -20);
        card.Node.SetActive(false);
        panel.AnimationCard = card.Node;

        panel.Pos = ui.Node("Pos", root).Rect.Center(10, 10);
        panel.Arraw = ui.Picture(panel.Pos.Node, "Arraw", UISprites.GuideArrow, 100, 120, 0, 130).Rect;
        var handFrame = ui.Node("HandFrame", panel.Pos.Node);
        handFrame.Rect.Center(10, 10);
        var hand = ui.Picture(handFrame, "Hand", UISprites.Hand, 120, 150);
        hand.Rect.Place(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 1f), new(20, -20), new(120, 150));
        panel.Hand = hand.Rect;

        var tipBox = ui.Image(root, "TipBox", UISprites.TipBox);
        tipBox.Rect.Center(900, 254, 0, 380);
        tipBox.RaycastTarget = false;
        panel.TipValue = ui.Label(tipBox.Node, "TipValue", "", UIStyle.BodySize, Color.White).Outlined(3);
        panel.TipValue.Rect.Stretch(48, 40, 48, 40);

        panel.Button = ui.Button(root, "Button", null, tint: Color.Clear);
        panel.Button.Rect.Center(200, 200);
        panel.ButtonFull = ui.Button(root, "ButtonFull", null, tint: Color.Clear);
        panel.ButtonFull.Rect.Stretch();

        panel.Closebtn = ui.Button(root, "Closebtn", UISprites.ButtonClose);
        panel.Closebtn.Rect.AtTop(120, 120, 430, -260);
        // The pointer and tip stay above the tap targets' clear images only in drawing; taps go to the targets.
        panel.Pos.Node.SetAsLastSibling();
        tipBox.Node.SetAsLastSibling();
        panel.Closebtn.Node.SetAsLastSibling();
        return root;
    }
}
