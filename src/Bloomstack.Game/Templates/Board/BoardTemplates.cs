using System.Globalization;
using System.Numerics;
using Bloomstack.Board;
using Bloomstack.Engine;
using Bloomstack.Game.MainLogic.CoreGame;
using Bloomstack.Game.Templates.Effects;

namespace Bloomstack.Game.Templates.Board;

/// <summary>
/// The board's views, built in code and registered under their "PublicPrefabs/..." paths. Geometry, in layout
/// units of the 1080 × 1920 reference screen: a three-slot pot is 330 × 200 and a one-slot pot 170 × 200, both
/// centred on their position; slots sit 20 above a pot's centre, 95 apart; a flower is 120 × 150 standing on its
/// slot; a table is centred on its position with the size its record gives. A pot's default place, 100 above its
/// table's centre, stands it on a table 120 high. Rows of tables 300 or more apart keep every pot's tap area
/// clear of the row above. Under the main panel's bars the board shows tables from about y = -600 to y = 300.
/// </summary>
internal static class BoardTemplates
{
    public static readonly Vector2 Pot0Size = new(330, 200);
    public static readonly Vector2 Pot1Size = new(170, 200);
    public static readonly Vector2 FlowerSize = new(120, 150);
    public const float SlotY = 20;
    public const float SlotSpacing = 95;

    /// <summary>The flowers of a three-slot pot lean out a little, like a bunch.</summary>
    private const float SlotLean = 6;

    /// <summary>Above the pot, up to the flower heads: all of it takes a tap on the pot.</summary>
    private const float TapHeight = 300;

    private static readonly Color TapColor = Color.White.WithAlpha(0);
    private static readonly Color HighlightColor = new(1f, 0.93f, 0.35f, 0.45f);
    /// <summary>See-through, so the flower waiting in the layer below shows through the ring drawn over it.</summary>
    private static readonly Color FreeMarkColor = new(1f, 0.96f, 0.8f, 0.6f);

    /// <summary>The count of layers still to come: a large, bright badge that reads at a glance.</summary>
    private static readonly Color LayerBadgeColor = new(0.16f, 0.58f, 0.45f, 1f);

    /// <summary>Height of a free slot's mark above the slot's foot: on the soil, just above the pot's rim.</summary>
    private const float FreeMarkY = 46;

    public static void Register(ResourceLoader resources)
    {
        resources.RegisterTemplate("PublicPrefabs/Table", () => Table(resources));
        resources.RegisterTemplate("PublicPrefabs/FlowerPot0", () => FlowerPot(resources, 0));
        resources.RegisterTemplate("PublicPrefabs/FlowerPot1", () => FlowerPot(resources, 1));
        resources.RegisterTemplate("PublicPrefabs/Layer0", () => Layer(resources, 0));
        resources.RegisterTemplate("PublicPrefabs/Layer1", () => Layer(resources, 1));
        resources.RegisterTemplate("PublicPrefabs/Flower", () => Flower(resources));
        resources.RegisterTemplate("PublicPrefabs/Cobweb", () => Cobweb(resources));
        resources.RegisterTemplate("PublicPrefabs/Ice", () => Ice(resources));
        resources.RegisterTemplate("PublicPrefabs/Weed", () => Weed(resources));
    }

    private static Node Table(ResourceLoader resources)
    {
        var node = new Node("Table");
        node.Rect.Center(1000, 120);
        Image(node, resources, "Atlas/Game/table");
        node.AddComponent<Canvas>().OverrideSorting = true;
        node.AddComponent<Table>();
        return node;
    }

    private static Node FlowerPot(ResourceLoader resources, int kind)
    {
        var size = kind == 0 ? Pot0Size : Pot1Size;
        var node = new Node("FlowerPot" + kind.ToString(CultureInfo.InvariantCulture));
        node.Rect.Center(size.X, size.Y);
        var pot = node.AddComponent<FlowerPot>();

        var tap = Child(node, "TapArea").AddComponent<Image>();
        tap.Rect.Place(new(0.5f, 0), new(0.5f, 0), new(0.5f, 0), Vector2.Zero, new(size.X, TapHeight));
        tap.Color = TapColor;
        pot.Button = node.AddComponent<Button>();

        var back = Child(node, "Back");
        back.Rect.Stretch();
        Image(back, resources, "Atlas/Game/pot" + kind.ToString(CultureInfo.InvariantCulture)).RaycastTarget = false;
        pot.Layers = Child(node, "Layers").Rect.Stretch();

        var front = Child(node, "Pot1Canvas");
        front.Rect.Stretch();
        pot.Pot1Canvas = OwnCanvas(front);
        // The front only covers the stems; taps on it belong to the pot's tap area beneath.
        Image(front, resources, "Atlas/Game/pot" + kind.ToString(CultureInfo.InvariantCulture) + "_front").RaycastTarget = false;

        var counter = Child(node, "LayerCount");
        counter.Rect.Place(new(1, 0), new(1, 0), new(0.5f, 0.5f), new(-30, 44), new(82, 82));
        pot.LayerCount = OwnCanvas(counter);
        var badge = Image(counter, resources, "Atlas/UI/badge_count", LayerBadgeColor);
        badge.RaycastTarget = false;
        badge.Effect = DrawEffect.Outline(Color.White, 4);
        pot.Layer = counter.AddComponent<Label>();
        pot.Layer.FontSize = 52;
        pot.Layer.Color = Color.White;
        pot.Layer.Bold = true;
        pot.Layer.OutlineColor = new Color(0.05f, 0.25f, 0.18f);
        pot.Layer.OutlineWidth = 3;

        var highlight = Child(node, "HighlightBtn");
        highlight.Rect.Place(new(0.5f, 0), new(0.5f, 0), new(0.5f, 0), new(0, -10), new(size.X + 20, TapHeight + 20));
        OwnCanvas(highlight, 7);
        var glow = highlight.AddComponent<Image>();
        glow.Color = HighlightColor;
        glow.Effect = DrawEffect.Glow(new Color(1f, 0.9f, 0.3f), 12);
        pot.HighlightBtn = highlight.AddComponent<Button>();
        return node;
    }

    /// <summary>A pale ring on the soil where a flower can go, hidden while the slot is taken.</summary>
    private static Node FreeMark(Node slot, ResourceLoader resources)
    {
        var mark = Child(slot, "Free");
        mark.Rect.Place(new(0.5f, 0), new(0.5f, 0), new(0.5f, 0.5f), new(0, FreeMarkY), new(76, 28));
        Image(mark, resources, "Atlas/UI/ring", FreeMarkColor).RaycastTarget = false;
        mark.SetActive(false);
        return mark;
    }

    private static Node Layer(ResourceLoader resources, int kind)
    {
        var node = new Node("Layer" + kind.ToString(CultureInfo.InvariantCulture));
        node.Rect.Stretch();
        var layer = node.AddComponent<Layer>();
        var slots = BoardRules.SlotCount(kind);
        for (var i = 0; i < slots; i++)
        {
            var slot = Child(node, i.ToString(CultureInfo.InvariantCulture));
            var offset = slots == 1 ? 0 : i - 1;
            slot.Rect.Center(FlowerSize.X, FlowerSize.Y, offset * SlotSpacing, SlotY);
            slot.Rect.Pivot = new Vector2(0.5f, 0);
            slot.Rect.LocalRotation = -offset * SlotLean;
            layer.Pos.Add(slot.Rect);
            layer.FreeMarks.Add(FreeMark(slot, resources));
        }
        return node;
    }

    private static Node Flower(ResourceLoader resources)
    {
        var node = new Node("Flower");
        node.Rect.Place(new(0.5f, 0), new(0.5f, 0), new(0.5f, 0), Vector2.Zero, FlowerSize);
        var icon = Image(Child(node, "Icon"), resources, null);
        icon.Rect.Place(new(0.5f, 0), new(0.5f, 0), new(0.5f, 0), Vector2.Zero, FlowerSize);
        var head = Child(node, "Head");
        head.Rect.Place(new(0.5f, 0), new(0.5f, 0), new(0.5f, 0.5f), new(0, 94), new(100, 100));
        node.AddComponent<Flower>().Icon = icon;
        return node;
    }

    private static Node Cobweb(ResourceLoader resources)
    {
        var node = new Node("Cobweb");
        node.Rect.Place(new(0.5f, 0), new(0.5f, 0), new(0.5f, 0.5f), new(0, 94), new(130, 130));
        var icon = Image(node, resources, "Atlas/Game/cobweb");
        node.AddComponent<Cobweb>().Icon = icon;
        return node;
    }

    private static Node Ice(ResourceLoader resources)
    {
        var node = new Node("Ice");
        node.Rect.Center(Pot0Size.X + 20, 300, 0, 40);
        var ice = node.AddComponent<Ice>();
        ice.MaxHp = 4;
        ice.Canvas = OwnCanvas(node);
        var block = Image(Child(node, "Block"), resources, "Atlas/Game/ice", new Color(1, 1, 1, 0.85f));
        block.Rect.Stretch();
        ice.Button = block.Node.AddComponent<Button>();
        ice.HpText = HpBadge(node, resources, "Atlas/Game/ice_hp");
        ice.Icon = ice.HpText.Node.Parent!.GetComponent<Image>()!;
        ice.Animation = ObstacleAnimations.Ice(node, block, resources);
        return node;
    }

    private static Node Weed(ResourceLoader resources)
    {
        var node = new Node("Weed");
        node.Rect.Center(Pot0Size.X, 220, 0, 20);
        var weed = node.AddComponent<Weed>();
        weed.MaxHp = 5;
        var body = Child(node, "Body");
        body.Rect.Stretch();
        weed.BodyCanvas = OwnCanvas(body);
        Image(body, resources, "Atlas/Game/weed_body");
        weed.Button = body.AddComponent<Button>();
        var icon = Child(node, "Icon");
        icon.Rect.Center(120, 120, 0, 60);
        weed.IconCanvas = OwnCanvas(icon);
        weed.Icon = Image(icon, resources, "Atlas/Game/weed_icon");
        weed.HpText = HpBadge(icon, resources, "Atlas/Game/weed_hp");
        weed.Animation = ObstacleAnimations.Weed(node, body, icon);
        return node;
    }

    private static Label HpBadge(Node parent, ResourceLoader resources, string sprite)
    {
        var badge = Child(parent, "Hp");
        badge.Rect.Place(new(1, 1), new(1, 1), new(0.5f, 0.5f), new(-24, -24), new(80, 80));
        Image(badge, resources, sprite).RaycastTarget = false;
        var text = Child(badge, "HpText").AddComponent<Label>();
        text.Rect.Stretch();
        text.FontSize = 40;
        text.Color = Color.White;
        return text;
    }

    private static Node Child(Node parent, string name) => new(name, parent);

    /// <summary>An image over its node's rectangle; a sprite the loader lacks leaves flat colour.</summary>
    private static Image Image(Node node, ResourceLoader resources, string? sprite, Color? color = null)
    {
        var image = node.AddComponent<Image>();
        image.Sprite = sprite is null ? null : resources.GetSprite(sprite);
        if (image.Sprite is { HasBorder: true }) image.Type = ImageType.Sliced;
        image.Color = color ?? Color.White;
        return image;
    }

    private static Canvas OwnCanvas(Node node, int sortOrder = 0)
    {
        var canvas = node.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortOrder = sortOrder;
        return canvas;
    }
}
