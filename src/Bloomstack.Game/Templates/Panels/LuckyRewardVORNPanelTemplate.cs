using Bloomstack.Engine;
using Bloomstack.Game.Art;
using Bloomstack.Game.Templates.UI;
using Bloomstack.Game.UI.Panels;

namespace Bloomstack.Game.Templates.Panels;

/// <summary>
/// "Panels/LuckyRewardVORNPanel": an open gift in a burst of light, the video amount, the video button and the
/// plain take. It keeps its own darker backdrop and opens without the pop-in.
/// </summary>
internal static class LuckyRewardVORNPanelTemplate
{
    public static Node Build()
    {
        var (root, panel) = ResultParts.Root<LuckyRewardVORNPanel>();
        root.GetComponent<Image>()!.Color = new Color(0.05f, 0.02f, 0.08f, 0.78f);
        var main = ResultParts.Dialog(root, 900, 1020, 40).Node;
        panel.Rays = ResultParts.Rays(main, 860, 130);
        ResultParts.Ribbon(main, "Caption", textId: 220);
        panel.CloseBtn = ResultParts.Close(main);

        Ui.Picture(main, "Gift", UiSprites.IconGift, 280, 280, 0, 150);
        ResultParts.GoldArt(main, "Coin", 1, 120, -250, -60);
        panel.Gold = ResultParts.Amount(main, "Gold", 100, 560, -60);

        var (allGet, _) = ResultParts.VideoButton(main, "AllGetBtn", 620, 200, textId: 85);
        panel.AllGetBtn = allGet;
        var onlyGet = Ui.Button(main, "OnlyGetBtn", UiSprites.Card);
        onlyGet.Rect.AtBottom(440, 92, 0, 74);
        var onlyGetText = Ui.Label(onlyGet.Node, "Text", "", UiStyle.SmallSize, UiStyle.Ink);
        onlyGetText.Rect.Stretch(24, 10, 24, 12);
        onlyGetText.BestFit = true;
        onlyGetText.Wrap = false;
        panel.OnlyGetBtn = onlyGet;
        panel.OnlyGetText = onlyGetText;
        return root;
    }
}
