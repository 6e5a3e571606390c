using Bloomstack.Engine;
using Bloomstack.Game.Art;
using Bloomstack.Game.UI.Panels;
using Bloomstack.Game.Data;

namespace Bloomstack.Game.Templates.Panels;

/// <summary>
/// "Panels/LuckyRewardPanel": an open gift in a burst of light, the video amount, the video button and the
/// plain take. It keeps its own darker backdrop and opens without the pop-in.
/// </summary>
internal static class LuckyRewardPanelTemplate
{
    public static Node Build(UIBuild ui)
    {
        var (root, panel) = ui.PanelRoot<LuckyRewardPanel>();
        root.GetComponent<Image>()!.Color = new Color(0.05f, 0.02f, 0.08f, 0.78f);
        var main = ui.Dialog(root, 900, 1020, 40).Node;
        panel.Rays = ui.Rays(main, 860, 130);
        ui.Ribbon(main, "Caption", textId: TextId.LuckyReward);
        panel.CloseBtn = ui.Close(main);

        ui.Picture(main, "Gift", UISprites.IconGift, 280, 280, 0, 150);
        panel.Coin = ui.GoldArt(main, "Coin", 1, 120, -250, -60);
        panel.Gold = ui.Amount(main, "Gold", 100, 560, -60);

        var (allGet, _) = ui.VideoButton(main, "AllGetBtn", 620, 200, textId: TextId.WatchClaim);
        panel.AllGetBtn = allGet;
        (panel.OnlyGetBtn, panel.OnlyGetText) = ui.PlainButton(main, "OnlyGetBtn", 74);
        return root;
    }
}
