using Bloomstack.Engine;
using Bloomstack.Game.Art;
using Bloomstack.Game.Templates.UI;
using Bloomstack.Game.UI;
using Bloomstack.Game.Data;

namespace Bloomstack.Game.Templates.Panels;

/// <summary>The builder's pieces the result and reward panels share: the dimmed root, the framed dialog, its ribbon, buttons.</summary>
internal static class ResultParts
{
    /// <summary>A full-screen root with its backdrop image and the panel component.</summary>
    public static (Node Root, T Panel) PanelRoot<T>(this UIBuild ui) where T : Panel, new()
    {
        var root = ui.Node(typeof(T).Name, null);
        root.Rect.Stretch();
        root.AddComponent<Image>().Color = UIStyle.Backdrop;
        return (root, root.AddComponent<T>());
    }

    /// <summary>The cream dialog ("main") the opening animation scales.</summary>
    public static Image Dialog(this UIBuild ui, Node root, float width, float height, float y = 0)
    {
        var main = ui.Image(root, "main", UISprites.Panel);
        main.Rect.Center(width, height, 0, y);
        return main;
    }

    /// <summary>The red ribbon ("Title") across the dialog's top edge with an outlined caption.</summary>
    public static Label Ribbon(this UIBuild ui, Node main, string name, TextId textId = default, float width = 720)
    {
        var ribbon = ui.Image(main, "Title", UISprites.Ribbon);
        ribbon.Rect.AtTop(width, 170, 0, 6);
        ribbon.RaycastTarget = false;
        var caption = ui.Label(ribbon.Node, name, "", 60, Color.White).Outlined(5);
        caption.Rect.Stretch(110, 62, 110, 26);
        caption.BestFit = true;
        caption.Wrap = false;
        if (textId > 0) caption.Node.AddComponent<TextUtil>().Id = textId;
        return caption;
    }

    /// <summary>A candy button with an outlined caption ("Text").</summary>
    public static (Button Button, Label Caption) CandyButton(this UIBuild ui, Node parent, string name, string sprite, float width, float height,
        float x, float y, TextId textId = default, float fontSize = 54)
    {
        var button = ui.Button(parent, name, sprite);
        button.Rect.AtBottom(width, height, x, y);
        var caption = ui.Label(button.Node, "Text", "", fontSize, Color.White).Outlined(4);
        caption.Rect.Stretch(36, 18, 36, 22);
        caption.BestFit = true;
        caption.Wrap = false;
        if (textId > 0) caption.Node.AddComponent<TextUtil>().Id = textId;
        return (button, caption);
    }

    /// <summary>A reward video button: the play badge ("ad") where reading starts, the caption beside it.</summary>
    public static (Button Button, Label Caption) VideoButton(this UIBuild ui, Node parent, string name, float width, float y, TextId textId = default)
    {
        var (button, caption) = ui.CandyButton(parent, name, UISprites.ButtonGreen, width, 150, 0, y, textId);
        var badge = ui.Picture(button.Node, "ad", UISprites.VideoBadge, 104, 78, -width / 2 + 92, 4);
        badge.Rect.LocalRotation = 6;
        caption.Rect.Stretch(160, 18, 40, 22);
        RightToLeft.MirrorWhenRead([badge.Node, caption.Node]);
        return (button, caption);
    }

    /// <summary>The quiet take below the video button: a cream card whose caption names the plain amount.</summary>
    public static (Button Button, Label Caption) PlainButton(this UIBuild ui, Node main, string name, float y)
    {
        var button = ui.Button(main, name, UISprites.Card);
        button.Rect.AtBottom(440, 92, 0, y);
        var caption = ui.Label(button.Node, "Text", "", UIStyle.SmallSize, UIStyle.Ink);
        caption.Rect.Stretch(24, 10, 24, 12);
        caption.BestFit = true;
        caption.Wrap = false;
        return (button, caption);
    }

    /// <summary>The round red close button on the dialog's top right corner.</summary>
    public static Button Close(this UIBuild ui, Node main)
    {
        var close = ui.Button(main, "CloseBtn", UISprites.ButtonClose);
        close.Rect.Place(new(1, 1), new(1, 1), new(0.5f, 0.5f), new(-26, -26), new(110, 110));
        return close;
    }

    /// <summary>Soft rays behind a reward; the panel turns them.</summary>
    public static RectTransform Rays(this UIBuild ui, Node parent, float size, float y, float alpha = 0.75f)
    {
        var rays = ui.Picture(parent, "Rays", UISprites.Rays, size, size, 0, y, new Color(1f, 0.93f, 0.55f, alpha));
        var glow = ui.Picture(parent, "Glow", UISprites.Glow, size * 0.7f, size * 0.7f, 0, y, new Color(1f, 0.95f, 0.7f, 0.9f));
        glow.Node.SiblingIndex = rays.Node.SiblingIndex + 1;
        return rays.Rect;
    }

    /// <summary>A text in the dialog's ink.</summary>
    public static Label Text(this UIBuild ui, Node parent, string name, float size, float width, float height, float y, TextId textId = default)
    {
        var label = ui.Label(parent, name, "", size, UIStyle.Ink);
        label.Rect.Center(width, height, 0, y);
        label.BestFit = true;
        if (textId > 0) label.Node.AddComponent<TextUtil>().Id = textId;
        return label;
    }

    /// <summary>The currency art of the player's country: 1 a coin, 2 a pile, 3 a bundle of notes.</summary>
    public static Image GoldArt(this UIBuild ui, Node parent, string name, int kind, float size, float x, float y)
    {
        var code = Data.PlayerManager.Instance.CountryInfo?.GoldCode ?? "US";
        return ui.Picture(parent, name, GameSprites.Gold(code, kind), size, size, x, y);
    }

    /// <summary>An amount in big gold letters.</summary>
    public static Label Amount(this UIBuild ui, Node parent, string name, float size, float width, float y)
    {
        var label = ui.Label(parent, name, "", size, UIStyle.Gold).Outlined(6);
        label.Rect.Center(width, size * 1.5f, 0, y);
        label.BestFit = true;
        label.Wrap = false;
        return label;
    }
}
