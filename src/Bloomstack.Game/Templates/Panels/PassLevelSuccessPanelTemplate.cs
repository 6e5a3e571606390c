using Bloomstack.Engine;
using Bloomstack.Game.Art;
using Bloomstack.Game.UI.Panels;
using Bloomstack.Game.Data;

namespace Bloomstack.Game.Templates.Panels;

/// <summary>
/// "Panels/PassLevelSuccessPanel": the level on the ribbon, three stars over a bundle of notes in a burst of
/// light, the amount, the video button and, below it, the plain take.
/// </summary>
internal static class PassLevelSuccessPanelTemplate
{
    public static Node Build(UIBuild ui)
    {
        var (root, panel) = ui.PanelRoot<PassLevelSuccessPanel>();
        var main = ui.Dialog(root, 900, 1060, 40).Node;
        panel.Rays = ui.Rays(main, 820, 60);
        panel.Level = ui.Ribbon(main, "Level");
        ui.Text(main, "Heading", 58, 760, 90, 330, textId: TextId.LevelComplete).Bold = true;

        ui.Picture(main, "Star1", UISprites.IconStar, 120, 120, -170, 205).Rect.LocalRotation = 14;
        ui.Picture(main, "Star2", UISprites.IconStar, 160, 160, 0, 235);
        ui.Picture(main, "Star3", UISprites.IconStar, 120, 120, 170, 205).Rect.LocalRotation = -14;
        ui.GoldArt(main, "Gold", 3, 300, 0, 30);
        panel.GoldCount = ui.Amount(main, "GoldCount", 96, 700, -160);

        var (allGet, allGetText) = ui.VideoButton(main, "AllGet", 620, 210);
        panel.AllGet = allGet;
        panel.AllGetText = allGetText;

        (panel.OnlyGet, panel.OnlyGetText) = ui.PlainButton(main, "OnlyGet", 80);
        return root;
    }
}
