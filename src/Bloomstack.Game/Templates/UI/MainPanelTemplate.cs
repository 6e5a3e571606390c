using Bloomstack.Engine;
using Bloomstack.Game.Art;
using Bloomstack.Game.UI;
using Bloomstack.Game.UI.Item;
using Bloomstack.Game.UI.Panels;

namespace Bloomstack.Game.Templates.UI;

/// <summary>
/// "Panels/MainPanel", in layout units of the 1080 × 1920 reference screen. The top holds, from the edge down:
/// the level caption or the level road with the clock beside it, the currency row, and the gold hint beside the
/// level progress. The four prop buttons sit along the bottom with the idle hint above them; the level-start
/// banner waits off screen and the lucky box beyond the left edge.
/// </summary>
internal static class MainPanelTemplate
{
    public const float RowA = -92;
    public const float RowB = -290;
    public const float RowC = -398;

    public static Node Build()
    {
        var root = Ui.Node(nameof(MainPanel), null);
        root.Rect.Stretch();
        var panel = root.AddComponent<MainPanel>();

        var screenFrost = Ui.Image(root, "ScreenFrost", UiSprites.FrostOverlay, Color.White.WithAlpha(0.85f));
        screenFrost.Rect.Stretch();
        screenFrost.RaycastTarget = false;
        screenFrost.Node.SetActive(false);

        BuildClock(root, panel);
        panel.TimePauseEffects.Add(screenFrost.Node);

        var caption = Ui.Label(root, "Level", "", 60, Color.White).Outlined(5);
        caption.Rect.AtTop(480, 100, -40, RowA);
        panel.Level = caption;
        panel.MainPanelLevelBar = MainPanelRoadTemplate.Build(root);

        var setting = Ui.Button(root, "SettingBtn", UiSprites.ButtonRound);
        setting.Rect.AtTop(104, 104, -445, RowA);
        Ui.Picture(setting.Node, "Icon", UiSprites.IconSettings, 66, 66, 0, 4, Color.White);
        panel.SettingBtn = setting;

        BuildCurrencyRow(root, panel);
        BuildProgress(root, panel);
        MainPanelPropsTemplate.Build(root, panel);
        BuildIdleHint(root, panel);
        panel.MainPanelPassLevelTips = PassLevelTipTemplate.Build(root);
        BuildLuckyBox(root, panel);
        panel.UserGoldGetInfo = Panels.UserGoldGetInfoTemplate.Build(root);

        var skip = Ui.Button(root, "SkipLevelBtn", UiSprites.ButtonGrey);
        skip.Rect.AtBottom(160, 80, 440, 420);
        panel.SkipLevelBtn = skip;
        return root;
    }

    /// <summary>The countdown on a dark plate with its alarm clock; the pause countdown lies over it in blue while it runs.</summary>
    private static void BuildClock(Node root, MainPanel panel)
    {
        var box = Ui.Image(root, "Clock", UiSprites.TipBox);
        box.Rect.AtTop(260, 104, 340, RowA);
        box.RaycastTarget = false;
        var icon = Ui.Picture(box.Node, "Icon", UiSprites.IconClock, 84, 84, -86, 4);
        var wobble = icon.Node.AddComponent<RotationWobble>();
        wobble.Enabled = false;
        var time = Ui.Label(box.Node, "RemainTime", "", 50, new Color(0, 1, 0));
        time.Rect.Stretch(96, 6, 14, 6);
        time.Bold = true;
        time.Wrap = false;
        time.BestFit = true;

        var frost = Ui.Image(box.Node, "Frost", UiSprites.FrostOverlay);
        frost.Rect.Stretch(-18, -18, -18, -18);
        frost.RaycastTarget = false;
        frost.Node.SetActive(false);

        var pause = Ui.Image(box.Node, "PauseBox", UiSprites.TipBox, new Color(0.35f, 0.72f, 1f));
        pause.Rect.Stretch();
        pause.RaycastTarget = false;
        Ui.Picture(pause.Node, "Icon", GameSprites.Item("TimePause"), 86, 86, -86, 2);
        var pauseTime = Ui.Label(pause.Node, "RemainPauseTime", "", 50, Color.White).Outlined(4);
        pauseTime.Rect.Stretch(96, 6, 14, 6);
        pauseTime.Wrap = false;
        pauseTime.BestFit = true;
        pause.Node.SetActive(false);

        panel.RemainTime = time;
        panel.RemainPauseTime = pauseTime;
        panel.TimeAnimation = wobble;
        panel.TimePauseEffects.Add(frost.Node);
    }

    /// <summary>A currency counter on the top row: a card button, its icon in a holder (which pulses) and the value.</summary>
    private static T Counter<T>(Node root, string iconSprite, float width, float x, float iconSize, float iconX,
        float valueLeft, float valueRight) where T : ItemBase, new()
    {
        var card = Ui.Button(root, typeof(T).Name, UiSprites.Card);
        card.Rect.AtTop(width, 92, x, RowB);
        var item = card.Node.AddComponent<T>();
        var holder = Ui.Node("IconHolder", card.Node);
        holder.Rect.Center(iconSize, iconSize, iconX, 4);
        item.Icon = Ui.Picture(holder, "Icon", iconSprite, iconSize, iconSize);
        var value = Ui.Label(card.Node, "Value", "", 46, UiStyle.Ink, TextAlignment.MiddleLeft);
        value.Rect.Stretch(valueLeft, 8, valueRight, 8);
        value.Bold = true;
        value.BestFit = true;
        item.Value = value;
        item.Click = card;
        return item;
    }

    private static void BuildCurrencyRow(Node root, MainPanel panel)
    {
        var goldItem = Counter<GoldItem>(root, GameSprites.Gold("US", 1), 360, -225, 96, -150, 110, 20);
        goldItem.Icon.Node.AddComponent<GoldUtil>();
        goldItem.GoldHintText = BuildGoldHint(goldItem.Node);
        panel.GoldItem = goldItem;
        panel.CoinItem = Counter<CoinItem>(root, GameSprites.Coin, 240, 95, 80, -82, 88, 18);

        var info = Ui.Button(root, "InfoBtn", UiSprites.IconInfo);
        info.Rect.AtTop(96, 96, 300, RowB);
        var dot = Ui.Picture(info.Node, "RedPoint", UiSprites.RedDot, 34, 34, 34, 34);
        panel.InfoBtn = info;
        panel.InfoRedPoints = dot.Node;

        var realLevel = Ui.Label(root, "RealLevel", "", UiStyle.TinySize, Color.White).Outlined(3);
        realLevel.Rect.AtTop(150, 60, 430, RowB);
        panel.RealLevel = realLevel;
    }

    /// <summary>The hint bubble hangs under the gold counter, its tail pointing up at it.</summary>
    private static Label BuildGoldHint(Node gold)
    {
        var bubble = Ui.Image(gold, "Hint", UiSprites.Bubble);
        bubble.Rect.Center(540, 130, 70, -110);
        bubble.RaycastTarget = false;
        var tail = Ui.Picture(bubble.Node, "Tail", UiSprites.BubbleTail, 40, 34, -220, 78);
        tail.Rect.LocalRotation = 180;
        var text = Ui.Label(bubble.Node, "GoldHintText", "", 30, UiStyle.Ink);
        text.Rect.Stretch(26, 10, 26, 10);
        text.BestFit = true;
        bubble.Node.SetActive(false);
        return text;
    }

    private static void BuildProgress(Node root, MainPanel panel)
    {
        var box = Ui.Image(root, "LevelProgress", UiSprites.BarTrack);
        box.Rect.AtTop(330, 50, 335, RowC);
        box.RaycastTarget = false;
        var fill = Ui.Image(box.Node, "LevelProgressBar", UiSprites.BarYellow, type: ImageType.Filled);
        fill.Rect.Stretch(5, 5, 5, 5);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        fill.RaycastTarget = false;
        var flower = Ui.Picture(box.Node, "Icon", GameSprites.Flower(1), 70, 86, -160, 8);
        flower.Rect.LocalRotation = 12;
        var value = Ui.Label(box.Node, "LevelProgressValue", "", 30, Color.White).Outlined(3);
        value.Rect.Stretch();
        panel.LevelProgressBar = fill;
        panel.LevelProgressValue = value;
    }

    /// <summary>A speech card above the props that reminds an idle player how to play.</summary>
    private static void BuildIdleHint(Node root, MainPanel panel)
    {
        var hint = Ui.Image(root, "GuaJiHint", UiSprites.Bubble);
        hint.Rect.AtBottom(900, 190, 0, 430);
        var hand = Ui.Picture(hint.Node, "Hand", UiSprites.Hand, 96, 120, -370, -6);
        hand.Rect.LocalRotation = 20;
        var text = Ui.Label(hint.Node, "Text", "", UiStyle.SmallSize, UiStyle.Ink);
        text.Rect.Stretch(150, 16, 90, 16);
        text.BestFit = true;
        text.Node.AddComponent<TextUtil>().Id = 41;
        var close = Ui.Button(hint.Node, "GuaJiHintClose", UiSprites.ButtonClose);
        close.Rect.Place(new(1, 1), new(1, 1), new(0.5f, 0.5f), new(-14, -14), new(76, 76));
        hint.Node.SetActive(false);
        panel.GuaJiHint = hint.Node;
        panel.GuaJiHintClose = close;
    }

    /// <summary>
    /// The lucky box and the track it floats along, parked left of the layout and hidden until a flight starts:
    /// a window wider than the layout would otherwise show it sitting still.
    /// </summary>
    private static void BuildLuckyBox(Node root, MainPanel panel)
    {
        var track = Ui.Node("LuckyBoxTrack", root);
        track.Rect.Center(160, 160, -900, 0);
        track.SetActive(false);
        var box = Ui.Button(track, "LuckyBoxBtn", UiSprites.IconGift);
        box.Rect.Center(140, 140);
        panel.LuckyBoxBtn = box;
    }
}
