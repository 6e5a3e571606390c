using Bloomstack.Engine;
using Bloomstack.Game.Art;
using Bloomstack.Game.UI.Panels;

namespace Bloomstack.Game.Templates.UI;

/// <summary>
/// The level-start banner: a cream card under a ribbon with the two lines of the goal, the reward for passing in a
/// green pill, and the progress bubble on its corner. It waits off screen until a level starts, then lies over the
/// top bar, clear of the board, which can be played while it shows.
/// </summary>
internal static class PassLevelTipTemplate
{
    public static MainPanelPassLevelTip Build(UIBuild ui, Node root)
    {
        var banner = ui.Image(root, "MainPanelPassLevelTips", UISprites.Panel);
        banner.Rect.AtTop(920, 400, -2000, -330);
        banner.RaycastTarget = false;
        var tip = banner.Node.AddComponent<MainPanelPassLevelTip>();
        banner.Node.SetActive(false);

        var ribbon = ui.Picture(banner.Node, "Ribbon", UISprites.Ribbon, 760, 150, 0, 190);
        var line1 = ui.Label(ribbon.Node, "Level1Tip", "", 44, Color.White).Outlined(4);
        line1.Rect.Stretch(100, 46, 100, 20);
        line1.BestFit = true;
        var line2 = ui.Label(banner.Node, "Level2Tip", "", UIStyle.BodySize, UIStyle.Ink);
        line2.Rect.Stretch(70, 150, 70, 90);
        line2.Bold = true;
        line2.BestFit = true;

        var pass = ui.Image(banner.Node, "PassTip", UISprites.ButtonGreen);
        pass.Rect.AtBottom(640, 100, 0, 90);
        pass.RaycastTarget = false;
        var passText = ui.Label(pass.Node, "Value", "", UIStyle.SmallSize, Color.White).Outlined(3);
        passText.Rect.Stretch(30, 14, 30, 18);
        passText.BestFit = true;

        var bubble = ui.Image(banner.Node, "Bubble", UISprites.Bubble);
        // On the ribbon's tail, clear of its text and inside the screen's width.
        bubble.Rect.Place(new(1, 1), new(1, 1), new(0.5f, 0.5f), new(-60, 0), new(260, 84));
        bubble.Rect.LocalRotation = -6;
        bubble.RaycastTarget = false;
        var bubbleText = ui.Label(bubble.Node, "Value", "", 30, UIStyle.Ink);
        bubbleText.Rect.Stretch(18, 8, 18, 8);
        bubbleText.Bold = true;
        bubbleText.BestFit = true;
        bubble.Node.SetActive(false);
        RightToLeft.MirrorWhenRead([bubble.Node]);

        tip.Level1Tip = line1;
        tip.Level2Tip = line2;
        tip.PassTip = passText;
        tip.BubbleValue = bubbleText;
        return tip;
    }
}
