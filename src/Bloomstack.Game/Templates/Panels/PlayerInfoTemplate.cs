using Bloomstack.Engine;
using Bloomstack.Game.Art;
using Bloomstack.Game.Templates.UI;
using Bloomstack.Game.UI;
using Bloomstack.Game.UI.Panels;
using Bloomstack.Game.Data;

namespace Bloomstack.Game.Templates.Panels;

/// <summary>
/// "Prefabs/Marquee/PlayerInfo": a card with today's date, three figures over their captions, and the ticker below.
/// "Prefabs/Marquee/Marquee" is that ticker (a clipped strip) and "Prefabs/Marquee/MarqueeLine" one of its lines. In a
/// right-to-left language the card reads from the right: the first figure, the ticker's icon and the text's edge
/// move to the right, the date to the left.
/// </summary>
internal static class PlayerInfoTemplate
{
    private const float Width = 820;
    private const float LineHeight = 100;

    public static Node Build(UIBuild ui)
    {
        var card = ui.Image(ui.Node("PlayerInfo", null), "Card", UISprites.PanelInner);
        var root = card.Node.Parent!;
        root.Rect.Center(Width, 330);
        card.Rect.Stretch();
        card.RaycastTarget = false;
        var info = root.AddComponent<PlayerInfo>();

        var first = ReadingSide(); // -1 left to right, 1 right to left
        var time = ui.Label(root, "Time", "", UIStyle.TinySize, UIStyle.Ink, first < 0 ? TextAlignment.MiddleRight : TextAlignment.MiddleLeft);
        time.Rect.AtTop(Width - 80, 50, 0, -36);
        info.Time = time;
        info.PassCount = Figure(ui, root, "PassCount", TextId.PassedToday, first * 265);
        info.ChallengeTimes = Figure(ui, root, "ChallengeTimes", TextId.Challengers, 0);
        info.WithdrawalCount = Figure(ui, root, "WithdrawalCount", TextId.PaidOut, -first * 265);

        var ticker = ui.Image(root, "MarqueePos", UISprites.TipBox);
        ticker.Rect.AtBottom(Width - 40, LineHeight + 10, 0, 64);
        ticker.RaycastTarget = false;
        info.MarqueePos = ticker.Node;
        return root;
    }

    private static Label Figure(UIBuild ui, Node root, string name, TextId captionId, float x)
    {
        var value = ui.Label(root, name, "", 54, UIStyle.Ink);
        value.Rect.Center(250, 70, x, 48);
        value.Bold = true;
        value.BestFit = true;
        value.Wrap = false;
        var caption = ui.Label(root, name + "Caption", "", UIStyle.TinySize, UIStyle.Ink.WithAlpha(0.75f));
        caption.Rect.Center(250, 44, x, -4);
        caption.BestFit = true;
        caption.Node.AddComponent<TextUtil>().Id = captionId;
        return value;
    }

    /// <summary>The side a line starts from: -1 for the left, 1 for the right (Arabic, Urdu).</summary>
    private static int ReadingSide() => AccountForm.IsRightToLeft ? 1 : -1;

    public static Node Ticker(UIBuild ui)
    {
        var root = ui.Node("Marquee", null);
        root.Rect.Center(Width - 60, LineHeight);
        root.AddComponent<RectMask>();
        var scroll = ui.Node("ScrollView", root);
        scroll.Rect.Center(Width - 60, LineHeight);
        var ticker = root.AddComponent<Marquee>();
        ticker.ScrollView = scroll;
        ticker.MarqueeLine = Line(ui);
        ticker.MarqueeLine.Node.SetParent(scroll, worldPositionStays: false);
        return root;
    }

    public static Node LineTemplate(UIBuild ui) => Line(ui).Node;

    private static MarqueeLine Line(UIBuild ui)
    {
        var root = ui.Node("MarqueeLine", null);
        root.Rect.Center(Width - 60, LineHeight);
        var first = ReadingSide();
        var head = ui.Picture(root, "HeadImage", UISprites.IconUser, 72, 72, first * ((Width - 60) / 2 - 50), 0);
        var tip = ui.Label(root, "Tip", "", 34, Color.White, first < 0 ? TextAlignment.MiddleLeft : TextAlignment.MiddleRight);
        if (first < 0) tip.Rect.Stretch(100, 6, 16, 6);
        else tip.Rect.Stretch(16, 6, 100, 6);
        tip.BestFit = true;
        tip.Wrap = false;
        var item = root.AddComponent<MarqueeLine>();
        item.HeadImage = head;
        item.Tip = tip;
        return item;
    }
}
