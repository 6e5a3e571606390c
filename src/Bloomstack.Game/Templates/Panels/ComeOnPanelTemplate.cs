/*
 * Builds the bonus dialog under the root that PanelRoot returns, and stores the tip, the amount
 * and the two buttons on the ComeOnPanel component returned with it.
 */
using Bloomstack.Engine;
using Bloomstack.Game.Art;
using Bloomstack.Game.UI.Panels;
using Bloomstack.Game.Data;

namespace Bloomstack.Game.Templates.Panels;

/// <summary>"Panels/ComeOnPanel": a gift on the ribbon, the cheer, the bonus amount and the withdraw button.</summary>
internal static class ComeOnPanelTemplate
{
    public static Node Build(UIBuild ui)
    {
        var (root, panel) = ui.PanelRoot<ComeOnPanel>();
        var main = ui.Dialog(root, 880, 820, 40).Node;
        var ribbon = ui.Ribbon(main, "Caption");
        // The gift is a sibling of the ribbon, created after it, so it draws over it.
        ui.Picture(ribbon.Node.Parent!, "Gift", UISprites.IconGift, 130, 130, 0, 30);
        panel.Tip = ui.Text(main, "Tip", 48, 740, 200, 140);
        ui.GoldArt(main, "Gold", 2, 190, -150, -70);
        var amount = ui.Amount(main, "GoldCount", 88, 320, -70);
        // Adds 80 to the x that Amount chose, keeping its y.
        amount.Rect.AnchoredPosition += new System.Numerics.Vector2(80, 0);
        panel.GoldCount = amount;
        panel.GetBtn = ui.CandyButton(main, "GetBtn", UISprites.ButtonYellow, 500, 146, 0, 90, textId: TextId.Withdraw).Button;
        panel.CloseBtn = ui.Close(main);
        return root;
    }
}
