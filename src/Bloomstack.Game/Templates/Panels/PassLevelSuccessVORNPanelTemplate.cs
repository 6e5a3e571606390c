using Bloomstack.Engine;
using Bloomstack.Game.Art;
using Bloomstack.Game.UI.Panels;

namespace Bloomstack.Game.Templates.Panels;

/// <summary>
/// "Panels/PassLevelSuccessVORNPanel": the level on the ribbon, three stars over a bundle of notes in a burst of
/// light, the amount, the video button and, below it, the plain take.
/// </summary>
internal static class PassLevelSuccessVORNPanelTemplate
{
    public static Node Build()
    {
        var (root, panel) = ResultParts.Root<PassLevelSuccessVORNPanel>();
        var main = ResultParts.Dialog(root, 900, 1060, 40).Node;
        panel.Rays = ResultParts.Rays(main, 820, 60);
        panel.Level = ResultParts.Ribbon(main, "Level");
        ResultParts.Text(main, "Heading", 58, 760, 90, 330, textId: 210).Bold = true;

        UIBuild.Picture(main, "Star1", UISprites.IconStar, 120, 120, -170, 205).Rect.LocalRotation = 14;
        UIBuild.Picture(main, "Star2", UISprites.IconStar, 160, 160, 0, 235);
        UIBuild.Picture(main, "Star3", UISprites.IconStar, 120, 120, 170, 205).Rect.LocalRotation = -14;
        ResultParts.GoldArt(main, "Gold", 3, 300, 0, 30);
        panel.GoldCount = ResultParts.Amount(main, "GoldCount", 96, 700, -160);

        var (allGet, allGetText) = ResultParts.VideoButton(main, "AllGet", 620, 210);
        panel.AllGet = allGet;
        panel.AllGetText = allGetText;

        (panel.OnlyGet, panel.OnlyGetText) = ResultParts.PlainButton(main, "OnlyGet", 80);
        return root;
    }
}
