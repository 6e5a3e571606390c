/*
 * Builds the bonus dialog for ComeOnVORNPanel wholly through static helpers, so no UIBuild is
 * passed in, and stores the tip, amount and buttons on that component.
 */
using Bloomstack.Engine;
using Bloomstack.Game.Art;
using Bloomstack.Game.UI.Panels;

namespace Bloomstack.Game.Templates.Panels;

/// <summary>"Panels/ComeOnVORNPanel": a gift on the ribbon, the cheer, the bonus amount and the withdraw button.</summary>
internal static class ComeOnVORNPanelTemplate
{
    public static Node Build()
    {
        var (root, panel) = ResultParts.Root<ComeOnVORNPanel>();
        var main = ResultParts.Dialog(root, 880, 820, 40).Node;
        var ribbon = ResultParts.Ribbon(main, "Caption");
        // Parented beside the ribbon rather than inside it; the ribbon must already have a parent
        // here.
        UIBuild.Picture(ribbon.Node.Parent!, "Gift", UISprites.IconGift, 130, 130, 0, 30);
        panel.Tip = ResultParts.Text(main, "Tip", 48, 740, 200, 140);
        ResultParts.GoldArt(main, "Gold", 2, 190, -150, -70);
        var amount = ResultParts.Amount(main, "GoldCount", 88, 320, -70);
        // Shifts the amount 80 right of where the helper put it, leaving y alone.
        amount.Rect.AnchoredPosition += new System.Numerics.Vector2(80, 0);
        panel.GoldCount = amount;
        panel.GetBtn = ResultParts.Button(main, "GetBtn", UISprites.ButtonYellow, 500, 146, 0, 90, textId: 1).Button;
        panel.CloseBtn = ResultParts.Close(main);
        return root;
    }
}
