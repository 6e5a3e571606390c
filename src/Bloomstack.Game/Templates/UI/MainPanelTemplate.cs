using Bloomstack.Engine;
using Bloomstack.Game.Art;
using Bloomstack.Game.UI;
using Bloomstack.Game.UI.Item;
using Bloomstack.Game.UI.Panels;

namespace Bloomstack.Game.Templates.UI;

/// <summary>
/// "Panels/MainPanel", in layout units of the 1080 × 1920 reference screen. The top is laid out on a grid: columns
/// between margins of 40 at both sides, and rows from the edge down. Row A holds the settings button at the left,
/// the level caption (or the road's title) in the middle and the clock at the right; the road's discs have a row of
/// their own, with their tags under them; then the currency row, then the level progress. The four prop buttons
/// sit along the bottom; the level-start banner waits off screen and the lucky box beyond the left edge.
/// </summary>
internal static class MainPanelTemplate
{
    public const float RowA = -80;
    public const float RoadRow = -196;
    public const float RowB = -340;
    public const float RowC = -440;

    /// <summary>The grid's outer columns: the left and right edges inside the margins.</summary>
    public const float Left = -500;
    public const float Right = 500;

    public const float SettingX = Left + 52;
    public const float ClockX = Right - 130;

    public static Node Build(UIBuild ui)
    {
        var root = ui.Node(nameof(MainPanel), null);
        root.Rect.Stretch();
        var panel = root.AddComponent<MainPanel>();

        var screenFrost = ui.Image(root, "ScreenFrost", UISprites.FrostOverlay, Color.White.WithAlpha(0.85f));
        screenFrost.Rect.Stretch();
        screenFrost.RaycastTarget = false;
        screenFrost.Node.SetActive(false);

        BuildClock(ui, root, panel);
        panel.TimePauseEffects.Add(screenFrost.Node);

        var caption = ui.Label(root, "Level", "", 60, Color.White).Outlined(5);
        caption.Rect.AtTop(480, 100, 0, RowA);
        panel.Level = caption;
        panel.MainPanelLevelBar = MainPanelRoadTemplate.Build(ui, root);

        var setting = ui.Button(root, "SettingBtn", UISprites.ButtonRound);
        setting.Rect.AtTop(104, 104, SettingX, RowA);
        ui.Picture(setting.Node, "Icon", UISprites.IconSettings, 66, 66, 0, 4, Color.White);
        panel.SettingBtn = setting;

        BuildCurrencyRow(ui, root, panel);
        BuildProgress(ui, root, panel);
        MainPanelPropsTemplate.Build(ui, root, panel);
        // The top rows, the road and the props read from the right; the banners and the lucky box, which move in
        // from the side, are built after.
        RightToLeft.MirrorWhenRead(root.Children);
        panel.MainPanelPassLevelTips = PassLevelTipTemplate.Build(ui, root);
        BuildLuckyBox(ui, root, panel);
        panel.WithdrawalBanner = Panels.WithdrawalBannerTemplate.Build(ui, root);

        var skip = ui.Button(root, "SkipLevelBtn", UISprites.ButtonGrey);
        skip.Rect.AtBottom(160, 80, 440, 420);
        panel.SkipLevelBtn = skip;
        return root;
    }

    /// <summary>The countdown on a dark plate with its alarm clock; the pause countdown lies over it in blue while it runs.</summary>
    private static void BuildClock(UIBuild ui, Node root, MainPanel panel)
    {
        var box = ui.Image(root, "Clock", UISprites.TipBox);
        box.Rect.AtTop(260, 104, ClockX, RowA);
        box.RaycastTarget = false;
        var icon = ui.Picture(box.Node, "Icon", UISprites.IconClock, 84, 84, -86, 4);
        var wobble = icon.Node.AddComponent<RotationWobble>();
        wobble.Enabled = false;
        var time = ui.Label(box.Node, "RemainTime", "", 50, new Color(0, 1, 0));
        time.Rect.Stretch(96, 6, 14, 6);
        time.Bold = true;
        time.Wrap = false;
        time.BestFit = true;

        var frost = ui.Image(box.Node, "Frost", UISprites.FrostOverlay);
        frost.Rect.Stretch(-18, -18, -18, -18);
        frost.RaycastTarget = false;
        frost.Node.SetActive(false);

        var pause = ui.Image(box.Node, "PauseBox", UISprites.TipBox, new Color(0.35f, 0.72f, 1f));
        pause.Rect.Stretch();
        pause.RaycastTarget = false;
        ui.Picture(pause.Node, "Icon", GameSprites.Item("TimePause"), 86, 86, -86, 2);
        var pauseTime = ui.Label(pause.Node, "RemainPauseTime", "", 50, Color.White).Outlined(4);
        pauseTime.Rect.Stretch(96, 6, 14, 6);
        pauseTime.Wrap = false;
        pauseTime.BestFit = true;
        pause.Node.SetActive(false);

        // While the idle hint holds the clock: the time dimmed under a pause sign on the clock face.
        var held = ui.Image(box.Node, "Held", UISprites.TipBox, new Color(0.2f, 0.2f, 0.25f, 0.7f));
        held.Rect.Stretch();
        held.RaycastTarget = false;
        ui.Picture(held.Node, "Icon", UISprites.IconPause, 60, 60, -86, 4);
        held.Node.SetActive(false);

        panel.RemainTime = time;
        panel.RemainPauseTime = pauseTime;
        panel.IdleHint = held.Node;
        panel.TimeAnimation = wobble;
        panel.TimePauseEffects.Add(frost.Node);
    }

    /// <summary>A currency counter on the top row: a card button, its icon in a holder (which pulses) and the value.</summary>
    private static T Counter<T>(UIBuild ui, Node root, string iconSprite, float width, float x, float iconSize, float iconX,
        float valueLeft, float valueRight) where T : ItemBase, new()
    {
        var card = ui.Button(root, typeof(T).Name, UISprites.Card);
        card.Rect.AtTop(width, 92, x, RowB);
        var item = card.Node.AddComponent<T>();
        var holder = ui.Node("IconHolder", card.Node);
        holder.Rect.Center(iconSize, iconSize, iconX, 4);
        item.Icon = ui.Picture(holder, "Icon", iconSprite, iconSize, iconSize);
        var value = ui.Label(card.Node, "Value", "", 46, UIStyle.Ink, TextAlignment.MiddleLeft);
        value.Rect.Stretch(valueLeft, 8, valueRight, 8);
        value.Bold = true;
        value.BestFit = true;
        item.Value = value;
        item.Click = card;
        return item;
    }

    private static void BuildCurrencyRow(UIBuild ui, Node root, MainPanel panel)
    {
        var goldItem = Counter<GoldItem>(ui, root, GameSprites.Gold("US", 1), 360, Left + 180, 96, -150, 110, 20);
        goldItem.Icon.Node.AddComponent<GoldUtil>();
        goldItem.GoldHintText = BuildGoldHint(ui, goldItem.Node);
        panel.GoldItem = goldItem;
        panel.CoinItem = Counter<CoinItem>(ui, root, GameSprites.Coin, 240, 0, 80, -82, 88, 18);

        var info = ui.Button(root, "InfoBtn", UISprites.IconInfo);
        info.Rect.AtTop(96, 96, 188, RowB);
        var dot = ui.Picture(info.Node, "RedPoint", UISprites.RedDot, 34, 34, 34, 34);
        panel.InfoBtn = info;
        panel.InfoRedPoints = dot.Node;

        var realLevel = ui.Label(root, "RealLevel", "", UIStyle.TinySize, Color.White).Outlined(3);
        realLevel.Rect.AtTop(150, 60, Right - 75, RowB);
        panel.RealLevel = realLevel;
    }

    /// <summary>The hint bubble hangs under the gold counter, its tail pointing up at it.</summary>
    private static Label BuildGoldHint(UIBuild ui, Node gold)
    {
        var bubble = ui.Image(gold, "Hint", UISprites.Bubble);
        bubble.Rect.Center(540, 130, 70, -110);
        bubble.RaycastTarget = false;
        var tail = ui.Picture(bubble.Node, "Tail", UISprites.BubbleTail, 40, 34, -220, 78);
        tail.Rect.LocalRotation = 180;
        var text = ui.Label(bubble.Node, "GoldHintText", "", 30, UIStyle.Ink);
        text.Rect.Stretch(26, 10, 26, 10);
        text.BestFit = true;
        bubble.Node.SetActive(false);
        return text;
    }

    private static void BuildProgress(UIBuild ui, Node root, MainPanel panel)
    {
        var box = ui.Image(root, "LevelProgress", UISprites.BarTrack);
        box.Rect.AtTop(330, 50, Right - 165, RowC);
        box.RaycastTarget = false;
        var fill = ui.Image(box.Node, "LevelProgressBar", UISprites.BarYellow, type: ImageType.Filled);
        fill.Rect.Stretch(5, 5, 5, 5);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        fill.RaycastTarget = false;
        var flower = ui.Picture(box.Node, "Icon", GameSprites.Flower(1), 70, 86, -160, 8);
        flower.Rect.LocalRotation = 12;
        var value = ui.Label(box.Node, "LevelProgressValue", "", 30, Color.White).Outlined(3);
        value.Rect.Stretch();
        panel.LevelProgressBar = fill;
        panel.LevelProgressValue = value;
    }

    /// <summary>
    /// The lucky box and the track it floats along, parked left of the layout and hidden until a flight starts:
    /// a window wider than the layout would otherwise show it sitting still.
    /// </summary>
    private static void BuildLuckyBox(UIBuild ui, Node root, MainPanel panel)
    {
        var track = ui.Node("LuckyBoxTrack", root);
        track.Rect.Center(160, 160, -900, 0);
        track.SetActive(false);
        var box = ui.Button(track, "LuckyBoxBtn", UISprites.IconGift);
        box.Rect.Center(140, 140);
        panel.LuckyBoxBtn = box;
    }
}
