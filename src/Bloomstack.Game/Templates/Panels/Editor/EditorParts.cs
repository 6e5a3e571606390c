using System.Numerics;
using Bloomstack.Engine;
using Bloomstack.Game.Art;
using Bloomstack.Game.Logic.MainLogic.EditorPanels;
using Bloomstack.Game.UI;

namespace Bloomstack.Game.Templates.Panels.Editor;

/// <summary>
/// The level editor's plain development look: dark translucent sheets that leave the board in view, small blue
/// buttons, white number fields, check boxes with a caption, and scrolling lists of rows.
/// </summary>
internal static class EditorParts
{
    public static readonly Color SheetColor = new(0.08f, 0.1f, 0.14f, 0.97f);
    public static readonly Color TextColor = new(0.95f, 0.95f, 0.95f);
    public const float FontSize = 32;

    /// <summary>A full-screen root that lets touches through to the board, with the panel component.</summary>
    public static (Node Root, T Panel) Root<T>(UIBuild ui) where T : Panel, new()
    {
        var root = ui.Node(typeof(T).Name, null);
        root.Rect.Stretch();
        return (root, root.AddComponent<T>());
    }

    /// <summary>A sheet across the screen's whole width at its top or its bottom.</summary>
    public static Node Sheet(UIBuild ui, Node root, float height, bool atTop)
    {
        var sheet = ui.Image(root, "main", null, SheetColor);
        if (atTop) sheet.Rect.Place(new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, height));
        else sheet.Rect.Place(new(0, 0), new(1, 0), new(0.5f, 0), Vector2.Zero, new(0, height));
        return sheet.Node;
    }

    /// <summary>A rectangle of the given size whose centre sits at (x, y) from its parent's top-left corner.</summary>
    public static RectTransform At(this RectTransform rect, float width, float height, float x, float y) =>
        rect.Place(new(0, 1), new(0, 1), new(0.5f, 0.5f), new(x + width / 2, -y - height / 2), new(width, height));

    public static Button Button(UIBuild ui, Node parent, string name, string text, float width, float x, float y, string sprite = UISprites.ButtonBlue)
    {
        var button = ui.Button(parent, name, sprite, text, FontSize);
        button.Rect.At(width, 84, x, y);
        return button;
    }

    public static InputField Input(UIBuild ui, Node parent, string name, float width, float x, float y)
    {
        var box = ui.Image(parent, name, UISprites.InputBox);
        box.Rect.At(width, 84, x, y);
        var field = box.Node.AddComponent<InputField>();
        field.TargetGraphic = box;
        var text = ui.Label(box.Node, "Text", "", FontSize, NumberInput.Accepted, TextAlignment.MiddleLeft);
        text.Rect.Stretch(18, 6, 18, 6);
        text.Wrap = false;
        field.TextComponent = text;
        field.CaretColor = NumberInput.Accepted;
        return field;
    }

    /// <summary>A check box with its caption to the right; the whole of it takes the tap.</summary>
    public static Toggle Toggle(UIBuild ui, Node parent, string name, string caption, float width, float x, float y, float height = 84)
    {
        var frame = ui.Image(parent, name, null, Color.Clear);
        frame.Rect.At(width, height, x, y);
        var side = Math.Min(64, height - 4);
        var box = ui.Image(frame.Node, "Box", UISprites.InputBox);
        box.Rect.Place(new(0, 0.5f), new(0, 0.5f), new(0, 0.5f), Vector2.Zero, new(side, side));
        box.RaycastTarget = false;
        var check = ui.Image(box.Node, "Checkmark", UISprites.IconCheck, new Color(0.25f, 0.7f, 0.3f));
        check.Rect.Stretch(6, 6, 6, 6);
        check.RaycastTarget = false;
        var label = ui.Label(frame.Node, "Label", caption, FontSize, TextColor, TextAlignment.MiddleLeft);
        label.Rect.Stretch(side + 12, 0, 0, 0);
        label.RaycastTarget = false;
        label.Wrap = false;
        var toggle = frame.Node.AddComponent<Toggle>();
        toggle.TargetGraphic = frame;
        toggle.ColorTint = false;
        toggle.Checkmark = check;
        return toggle;
    }

    public static Label Text(UIBuild ui, Node parent, string name, string text, float width, float height, float x, float y,
        TextAlignment alignment = TextAlignment.MiddleLeft)
    {
        var label = ui.Label(parent, name, text, FontSize, TextColor, alignment);
        label.Rect.At(width, height, x, y);
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A text that shrinks (down to <paramref name="minSize"/>) to fit its box however long it grows.</summary>
    public static Label FittedText(UIBuild ui, Node parent, string name, float width, float height, float x, float y, float fontSize, float minSize,
        TextAlignment alignment = TextAlignment.MiddleLeft)
    {
        var label = Text(ui, parent, name, "", width, height, x, y, alignment);
        label.FontSize = fontSize;
        label.BestFit = true;
        label.BestFitMinSize = minSize;
        return label;
    }

    /// <summary>A button as wide and tall as its row (less a small gap), barely tinted, for a row that is one tap.</summary>
    public static Button RowButton(UIBuild ui, Node row, string name, float gap, float tint = 0.06f)
    {
        var button = ui.Button(row, name, null, tint: new Color(1, 1, 1, tint));
        button.Rect.Stretch(0, gap, 0, gap);
        return button;
    }

    /// <summary>A clipped list area that scrolls; returns its content, to which rows are added from the top down.</summary>
    public static RectTransform Rows(UIBuild ui, Node parent, float width, float height, float x, float y)
    {
        var viewport = ui.Image(parent, "Viewport", null, new Color(1, 1, 1, 0.04f));
        viewport.Rect.At(width, height, x, y);
        var content = ui.Node("Content", viewport.Node);
        content.Rect.Place(new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 0));
        var scroll = viewport.Node.AddComponent<ScrollView>();
        scroll.Content = content.Rect;
        return content.Rect;
    }

    /// <summary>A row's root: full width of its list, anchored at the list's top.</summary>
    public static (Node Row, T Item) Row<T>(UIBuild ui, float height) where T : Component, new()
    {
        var row = ui.Node(typeof(T).Name, null);
        row.Rect.Place(new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, height));
        return (row, row.AddComponent<T>());
    }
}
